#nullable disable
using Engine;

// What every upgrade row has alike: the parts of its tile, the table row it shows, the first-run
// guide step of row 1, and the purchase: check the money, pay, apply it, redraw the panel, earn
// experience and send the experience token from the buy button to the level bar.
// Lifecycle: built by its panel, which binds it with SetData right away; when it starts it hooks
// up its buy button and, on a first visit, points the guide at row 1's buy button.
public abstract class UpgradeItem<TConfig> : BaseComponent where TConfig : class
{
    public Text levelText;
    public Text addMoneyText;
    public Text titleText;
    public Button buyBtn;
    public Image frontId;
    public Image noMoneyBuyImg;
    public Image itemIcon;

    public int id;
    public TConfig item;

    // The main screen of the panel this row is in (the guide and the experience token need it).
    protected abstract MainPanel MainPanel { get; }

    // What the purchase costs now.
    protected abstract string Price { get; }

    // Where the experience token lands; it decides the offer asked for.
    protected abstract LevelUpPanel ExpType { get; }

    // The first-run guide step row 1 takes while GuidePending is set; rows without one keep null.
    protected virtual FourAddMoneySystemType? GuideType => null;

    protected virtual bool GuidePending { get => false; set { } }

    // Called when the guide pointer is tapped; null when tapping it only closes the guide.
    protected virtual Action GuideCallback => null;

    protected override void Start()
    {
        buyBtn.onClick.AddListener(OnBuyButton);
        if (id == 1 && GuideType is { } type && GuidePending
            && UpgradeFeedback.ShowGuide(MainPanel, buyBtn.transform, GuideCallback, type))
        {
            GuidePending = false;
            ArchiveLocalRWTool.AsyncSaveArchive();
        }
    }

    // Binds the row to its entry of the table and draws it.
    protected void Bind(int _id, Dictionary<int, TConfig> table)
    {
        id = _id;
        item = table[_id];
        UpdateUI();
    }

    public abstract void UpdateUI();

    // The buy button's click.
    protected virtual void OnBuyButton() => Purchase();

    // Too little money: beyond the click, the refusal knock and a shake of the buy area.
    protected void Purchase()
    {
        UpgradeFeedback.PlayBuy();
        var data = DataManager.Instance;
        string price = Price;
        if (!CanPay(data, price))
        {
            UpgradeFeedback.Refuse(buyBtn.transform, noMoneyBuyImg != null ? noMoneyBuyImg.transform : null);
            return;
        }

        BeforePay(data);
        data.CurMoney = new UserString(data.CurMoney).SubtractValue(price);
        Apply(data);
        RedrawPanel();
        data.UserExp += UpgradeFeedback.PurchaseExp;
        CountPurchase(data);
        UpgradeFeedback.FlyExp(MainPanel, buyBtn.transform, ExpType);
    }

    // The one test of affordability the row's looks and its purchase share, so they always agree:
    // the money against the price itself (not its short label), refused only when it is less.
    public static bool CanPay(DataManager data, string price) => !(new UserString(data.CurMoney) < new UserString(price));

    // What happens once the purchase is affordable, before the money is taken.
    protected virtual void BeforePay(DataManager data) { }

    // What the purchase gives once paid for.
    protected abstract void Apply(DataManager data);

    protected abstract void RedrawPanel();

    // Each kind of upgrade counts its purchases for its offers.
    protected abstract void CountPurchase(DataManager data);
}
