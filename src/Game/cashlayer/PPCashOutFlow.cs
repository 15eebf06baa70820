using Engine;
using RdmSdkNS;

namespace PPSDK;

// The whole-balance PayPal cash-out that the condition panel and the wallet's PayPal steps share:
// bind an e-mail first, then mark the amount pending and submit it; on acceptance the step is
// marked done and the confirmation opens.
public static class PPCashOutFlow
{
    public const string SubmitFail = "Submit Fail ";

    public static void CashOutAll(RdmItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        string email = PPReviewGate.BoundMail(PPCurrencyCofig.coin);
        if (email.Length == 0)
        {
            GI.UIMgr.Create(PPUtility.LoadTemplate(PPWidgetConfig.PPBindMail), null, PanelMaskMode.Block, null);
            return;
        }
        // Closed layer or a submission still waiting: told so, and nothing is marked pending.
        if (!PPReviewGate.CanSubmit()) return;
        MarkPending();
        PPReviewGate.Submit(email, item, allAmount: true, (id, time) =>
        {
            Prefs.SetString("paypal_" + item.name + "_key", PPReviewGate.Money(item.value));
            Prefs.Save();
            PPUtility.SendOnCurrentScene(new PPDLREvent.RefreshCashProgress(PPCurrencyCofig.amazon));
            GI.UIMgr.Create(PPUtility.LoadTemplate(PPWidgetConfig.PPCashOutSuccess), null, PanelMaskMode.Block, null);
        }, (code, msg) => Failed(msg));
    }

    // The PayPal balance with two decimals, as the pending marker and the panels show it.
    public static string Balance() =>
        PPSDKHub.Instance.PPAds.GetCash(PPCurrencyCofig.coin).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    public static void MarkPending()
    {
        Prefs.SetString(PPWidgetConfig.CashOutMoneyKey, Balance());
        Prefs.Save();
    }

    public static void Failed(string msg)
    {
        Prefs.SetString(PPWidgetConfig.CashOutMoneyKey, "");
        Prefs.Save();
        GI.AlertMgr.Show(SubmitFail + msg);
    }
}
