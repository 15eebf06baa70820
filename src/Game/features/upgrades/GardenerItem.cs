#nullable disable
using System.Globalization;
using Engine;

// One gardener in the gardener panel's list: its icon (grey until owned), name, level, the income
// one more level adds and the price of the next level on the buy button. Buying pays the price,
// raises the level, recomputes passive income and sends an experience token to the level bar.
// Each gardener waits for the one before it.
// Lifecycle: built by the panel, which binds it with SetData right away; when it starts it hooks
// up its buy button and, for gardener 1 on a first visit, points the guide at it.
public class GardenerItem : LevelledUpgradeItem<GardenerConfigItem>
{
    public Text buyText;
    public Text buyText1;
    public Text buyText2;

    public GardenerPanel gardenerPanel;

    public void SetData(int _id, GardenerPanel panel)
    {
        gardenerPanel = panel;
        Bind(_id, GardenerConfig.m_dic);
    }

    public void BuyOnClick() => Purchase();

    public void UpdateAutoAddMoney() => UpgradeIncome.UpdateAutoAddMoney();

    int Multiplier => UpgradeLists.Get(DataManager.Instance.energyToGardenerBuffList, id, 1);

    protected override MainPanel MainPanel => gardenerPanel.mainPanel;
    protected override List<int> Levels => DataManager.Instance.gardenerItemLevelList;
    protected override string InitialSpend => item.initialSpend;
    protected override string Title => item.title;
    protected override LevelUpPanel ExpType => LevelUpPanel.gardenerPanel;
    protected override FourAddMoneySystemType? GuideType => FourAddMoneySystemType.Gardener;

    protected override bool GuidePending
    {
        get => DataManager.Instance.isRookieGuideGardener;
        set => DataManager.Instance.isRookieGuideGardener = value;
    }

    protected override string GainText =>
        "+$ " + UpgradeFeedback.Short(new UserString(item.addMoneySpeed).MultiplyValue(Multiplier.ToString(CultureInfo.InvariantCulture)), true);

    protected override bool Locked => id >= 2 && UpgradeLists.Get(Levels, id - 1, 0) == 0;

    protected override void ShowPrice(string price)
    {
        buyText.text = price;
        buyText1.text = price;
        buyText2.text = price;
    }

    protected override void AfterLevelUp(DataManager data) => UpdateAutoAddMoney();

    protected override void RedrawPanel() => gardenerPanel.UpdateGardenerItemImg();

    protected override void CountPurchase(DataManager data) => data.gardenerLevelUpCount++;
}
