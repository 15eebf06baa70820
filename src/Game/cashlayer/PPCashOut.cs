#nullable disable
using System.Globalization;
using System.Text;
using Engine;
using Quillan;

namespace PPSDK;

// The one-shot cash-out: the whole PayPal balance to the bound account, whatever its amount. A
// cash-out already pending leads to its review progress instead.
// Lifecycle: starts showing the balance and the bound e-mail; closes on its close button or once
// a submission was accepted.
public class PPCashOut : UIComponent
{
    public const string TipFormat = "You have collect <color=#FBE448>${0}</color> please confirm your paypal account";
    static readonly CompositeFormat s_tip = CompositeFormat.Parse(TipFormat);

    public Button closeBtn;
    public Button cashoutBtn;
    public Button reBindBtn;
    public Text moneyText;
    public Text TipText;
    public Text mailText;

    protected override void Awake()
    {
        closeBtn?.onClick.AddListener(Close);
        cashoutBtn?.onClick.AddListener(CashOut);
        reBindBtn?.onClick.AddListener(Rebind);
    }

    protected override void Start()
    {
        string balance = PPCashOutFlow.Balance();
        if (TipText != null) TipText.text = string.Format(CultureInfo.InvariantCulture, s_tip, balance);
        if (moneyText != null) moneyText.text = "$" + balance;
        RefreshMail();
    }

    void RefreshMail()
    {
        if (mailText != null) mailText.text = PPReviewGate.BoundMail(PPCurrencyCofig.coin);
    }

    void Rebind() =>
        GI.UIMgr.Create(PPUtility.LoadTemplate(PPWidgetConfig.PPBindMail), null, PanelMaskMode.Block, _ => { if (IsAlive) RefreshMail(); });

    void CashOut()
    {
        if (Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, "").Length > 0)
        {
            GI.UIMgr.Create(PPUtility.LoadTemplate(PPWidgetConfig.PPReviewProgress), null, PanelMaskMode.Block, null);
            return;
        }
        string mail = mailText != null ? mailText.text : "";
        if (mail.Length == 0)
        {
            Rebind();
            return;
        }
        if (!PPReviewGate.CanSubmit()) return;
        PPCashOutFlow.MarkPending();
        var whole = new RdmSdkNS.RdmItem(PPCurrencyCofig.coin, "AllAmount", 0f);
        PPReviewGate.Submit(mail, whole, allAmount: true, (id, time) =>
        {
            PPUtility.SendOnCurrentScene(new PPDLREvent.RefreshCashProgress(PPCurrencyCofig.coin));
            SceneController.Instance.CurScene?.StartRoutine(PPUtility.GetSeverTime(now =>
            {
                Prefs.SetString(PPWidgetConfig.startPPReviewDateKey, PPUtility.DateText(now));
                Prefs.Save();
                GI.UIMgr.Create(PPUtility.LoadTemplate(PPWidgetConfig.PPReviewProgress), null, PanelMaskMode.Block, null);
                Close();
            }));
        }, (code, msg) => PPCashOutFlow.Failed(msg));
    }
}
