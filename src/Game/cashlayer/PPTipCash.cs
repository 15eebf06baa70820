#nullable disable
using System.Globalization;
using System.Text;
using Engine;

namespace PPSDK;

// The cash tip of the first day: how much a PayPal step needs to be redeemed at once, the time
// left of the 24 hours, and the way to bind the PayPal account.
// Lifecycle: wakes binding its buttons and quoting the step; starts labelling the account button;
// shows the left time every frame while the countdown runs.
public class PPTipCash : UIComponent
{
    public const string TipFormat = "when you collect ${0} it can be redeem immediately";
    public const string TimeFormat = "Time left:{0:D2}:{1:D2}:{2:D2}";
    static readonly CompositeFormat s_tip = CompositeFormat.Parse(TipFormat);

    public Text cutTimeText;
    public Text tipText;
    public Button accountBtn;
    public Button closeBtn;
    public int index;

    int shownLeft = int.MinValue;

    protected override void Awake()
    {
        closeBtn?.onClick.AddListener(Close);
        accountBtn?.onClick.AddListener(() =>
            GI.UIMgr.Create(PPUtility.LoadTemplate(PPWidgetConfig.PPBindMail), null, PanelMaskMode.Block, _ => { if (IsAlive) RefreshAccount(); }));
        var step = PPSDKHub.Instance.PPAds.GetRdmItemByIndex(PPCurrencyCofig.coin, index);
        if (step != null && tipText != null) tipText.text = string.Format(CultureInfo.InvariantCulture, s_tip, PPReviewGate.Money(step.value));
    }

    protected override void Start() => RefreshAccount();

    void RefreshAccount()
    {
        var label = accountBtn != null && accountBtn.transform.childCount > 0 ? accountBtn.transform.GetChild(0).GetComponent<Text>() : null;
        if (label != null) label.text = PPReviewGate.BoundMail(PPCurrencyCofig.coin).Length == 0 ? "Bind" : "Rebind";
    }

    protected override void Update()
    {
        var countdown = PPCutDownTime.Instance;
        if (countdown == null || !countdown.canCut || countdown.leaveTime < 0 || cutTimeText == null) return;
        // The text changes once a second; it is made again only then.
        if (countdown.leaveTime == shownLeft) return;
        shownLeft = countdown.leaveTime;
        cutTimeText.text = PPUtility.GetCutDownTimeStr(shownLeft, TimeFormat);
    }
}
