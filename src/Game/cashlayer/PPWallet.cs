#nullable disable
using System.Globalization;
using Engine;

namespace PPSDK;

// The wallet: the PayPal, Amazon and prize pages side by side in a paged view. Its close button
// closes it; the prize page's goods wheel is placed into `goodsSlot` when it wakes.
public class WalletPanel : UIComponent
{
    public const string GoodsWheelPath = "PPPrefabs/GetReward";

    public Button closeBtn;
    public Transform goodsSlot;
    public Button ruleBtn;

    protected override void Awake()
    {
        closeBtn?.onClick.AddListener(Close);
        ruleBtn?.onClick.AddListener(ShowRules);
        if (goodsSlot != null && PPUtility.LoadTemplate(GoodsWheelPath) is { } wheel) EngineObject.Instantiate(wheel, goodsSlot);
    }

    static void ShowRules()
    {
        if (GI.UIMgr.Create(PPUtility.LoadTemplate(RulePanel.Path), null, PanelMaskMode.Block, null) is RulePanel rules)
            rules.SetContent(rules.walletRult ?? "");
    }
}

// The wallet's PayPal page: its activity button follows a pending cash-out when there is one,
// else opens the one-shot cash-out.
public class PayPalPage : BaseComponent
{
    public Button activityBtn;

    protected override void Awake() => activityBtn?.onClick.AddListener(OpenActivity);

    static void OpenActivity()
    {
        string path = Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, "").Length == 0 ? PPWidgetConfig.PPCashOut : PPWidgetConfig.PPReviewProgress;
        GI.UIMgr.Create(PPUtility.LoadTemplate(path), null, PanelMaskMode.Block, null);
    }
}

// The wallet's Amazon page; its steps do the work.
public class AmazonPage : BaseComponent { }

// One PayPal step of the wallet: its value, and either its redeem button or the done mark once
// the step was cashed out.
public class PayPalItem : BaseComponent
{
    public const string LaterPlease = "later please";
    public const string NoSuchStep = "设置的金额不存在";

    public Button redeemBtn;
    public Text moneyUnitText;
    public EngineObject completeImage;
    public MoneyCountType moneyCountType;
    public RdmSdkNS.RdmItem item;
    public string overStr;

    protected override void Awake()
    {
        if (completeImage != null) completeImage.SetActive(false);
        redeemBtn?.onClick.AddListener(Redeem);
        item = PPSDKHub.Instance.PPAds?.GetRdmItemByName(PPCurrencyCofig.coin, moneyCountType);
        if (item == null)
        {
            Debug.LogWarning(NoSuchStep);
            return;
        }
        overStr = Prefs.GetString("paypal_" + item.name + "_key", "");
        if (overStr.Length > 0)
        {
            if (completeImage != null) completeImage.SetActive(true);
            redeemBtn?.engineObject.SetActive(false);
        }
        if (moneyUnitText != null) moneyUnitText.text = string.Format(CultureInfo.InvariantCulture, "${0}", item.value);
    }

    void Redeem()
    {
        if (item == null) return;
        bool pending = Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, "").Length > 0;
        if (!pending && PPCutDownTime.Instance is { canCut: true })
        {
            GI.AlertMgr.Show(LaterPlease);
            return;
        }
        var counters = RdmSdkNS.RdmSdk.instance?.achievementManager;
        if (counters != null && item.CanBuy(counters)) PPCashOutFlow.CashOutAll(item);
        else GI.UIMgr.Create(PPUtility.LoadTemplate(PPWidgetConfig.PPCashConditon), item, PanelMaskMode.Block, null);
    }
}

// One Amazon step of the wallet: its value and the button to the Amazon redemption list.
public class AmazonItem : BaseComponent
{
    public Button redeemBtn;
    public Text moneyUnitText;
    public Text descText;
    public MoneyCountType moneyCountType;
    public RdmSdkNS.RdmItem item;

    protected override void Awake()
    {
        redeemBtn?.onClick.AddListener(() => { if (item != null) GI.UIMgr.Create(PPWidgetConfig.AMConversionPanel); });
        item = PPSDKHub.Instance.PPAds?.GetRdmItemByName(PPCurrencyCofig.amazon, moneyCountType);
        if (item == null)
        {
            Debug.LogWarning(PayPalItem.NoSuchStep);
            return;
        }
        if (moneyUnitText != null) moneyUnitText.text = string.Format(CultureInfo.InvariantCulture, "$ {0}", item.value);
    }
}

// A rules text in a scrolling card; "\n" written out in the text becomes a line break.
public class RulePanel : UIComponent
{
    public const string Path = "PPPrefabs/PPRulePanel";
    public const string WalletRules = "1. Cash and gift card balances come from rewards in the garden.\\n2. Each step can be redeemed once its conditions are met.\\n3. A PayPal cash-out is reviewed before it is paid; the review can take a few days.\\n4. Amazon cards are sent to the e-mail you bind.";
    public const string GoodsRules = "1. Goods are collected as puzzle pieces.\\n2. Once a goods' pieces reach its target it can be redeemed.";

    public Text contentText;
    public RectTransform scrollContent;
    public Button closeBtn;
    public string goodsRule;
    public string walletRult;

    // Through the panel manager, so the veil behind goes with the card.
    protected override void Awake() => closeBtn?.onClick.AddListener(Close);

    public void SetContent(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (contentText == null) return;
        contentText.text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        if (scrollContent != null)
            scrollContent.sizeDelta = new System.Numerics.Vector2(scrollContent.sizeDelta.X, contentText.preferredHeight);
    }
}
