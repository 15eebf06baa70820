using Engine;
using RdmSdkNS;

namespace PPSDK;

// The door every redemption goes through: it starts one only while the reward SDK is open and no
// other is waiting for its answer, and tells the player why not otherwise. A submission refused
// here stores no key and takes no ticket, since its caller stops before either.
public static class PPReviewGate
{
    public const string ClosedText = "Cash out is not available right now, please try again later";
    public const string WaitingText = "Your last request is on its way, please wait";

    static bool s_waiting;

    static PPReviewGate() => StaticResets.Register(() => s_waiting = false);

    public static bool IsWaiting => s_waiting;

    // True when a submission may start now; else the player hears why and false comes back.
    public static bool CanSubmit()
    {
        if (PPSDKHub.Instance.PPAds.CurStatus != RdmStatus.RDM_OPEN)
        {
            GI.AlertMgr.Show(ClosedText);
            return false;
        }
        if (s_waiting)
        {
            GI.AlertMgr.Show(WaitingText);
            return false;
        }
        return true;
    }

    // Submits one step for review (the whole balance when `allAmount`); the gate stays shut until
    // either callback has run.
    public static void Submit(string email, RdmItem item, bool allAmount, ReviewSuccessDelegate success, ReviewFailDelegate fail)
    {
        ArgumentNullException.ThrowIfNull(item);
        s_waiting = true;
        ReviewSuccessDelegate ok = (id, time) =>
        {
            s_waiting = false;
            success(id, time);
        };
        ReviewFailDelegate ko = (code, msg) =>
        {
            s_waiting = false;
            fail(code, msg);
        };
        if (allAmount) RdmApi.SendReviewWithAllAmount(email, email, item.currency, ok, ko);
        else RdmApi.SendReviewByItem(email, email, item, ok, ko);
    }

    // The bound e-mail of a currency, or "".
    public static string BoundMail(string currency) => Prefs.GetString(PPWidgetConfig.mailAccountKey + currency, "");

    // The template of a currency's binding panel.
    public static string BindMailPath(string currency) =>
        currency == PPCurrencyCofig.amazon ? PPWidgetConfig.AMBindMail : PPWidgetConfig.PPBindMail;

    // A value in its shortest decimal form, as the price tags show it.
    public static string Money(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
