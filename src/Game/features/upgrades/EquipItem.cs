#nullable disable
using System.Globalization;
using Engine;

// One piece of equipment in the equipment panel's list, drawn and bought like a gardener: each
// level adds income per tap, and each piece waits for the one before it. On a first visit the
// guide pointer on equipment 1 buys its first level when tapped.
// Lifecycle: built by the panel, which binds it with SetData right away; when it starts it hooks
// up its buy button and, for equipment 1 on a first visit, points the guide at it.
public class EquipItem : LevelledUpgradeItem<EquipConfigItem>
{
    public Text buyText1;
    public Text buyText2;
    public Text buyText3;

    public EquipPanel equipPanel;

    public void SetData(int _id, EquipPanel panel)
    {
        equipPanel = panel;
        Bind(_id, EquipConfig.m_dic);
    }

    // `result` is the guide panel's result when the guide pointer buys; it is not used.
    public void BuyOnClick(object result) => Purchase();

    public void UpdateClickAddMoney() => UpgradeIncome.UpdateClickAddMoney();

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (itemIcon.sprite != null) itemIcon.SetNativeSize();
    }

    // The button's own click, then the purchase's: two plays at the same moment.
    protected override void OnBuyButton()
    {
        UpgradeFeedback.Play(UpgradeFeedback.BuySound);
        BuyOnClick(null);
    }

    int Multiplier => UpgradeLists.Get(DataManager.Instance.energyToEquipBuffList, id, 1);

    protected override MainPanel MainPanel => equipPanel.mainPanel;
    protected override List<int> Levels => DataManager.Instance.equipItemLevelList;
    protected override string InitialSpend => item.initialSpend;
    protected override string Title => item.title;
    protected override LevelUpPanel ExpType => LevelUpPanel.equipPanel;
    protected override FourAddMoneySystemType? GuideType => FourAddMoneySystemType.Equip;
    protected override Action GuideCallback => () => BuyOnClick(null);

    protected override bool GuidePending
    {
        get => DataManager.Instance.isRookieGuideEquip;
        set => DataManager.Instance.isRookieGuideEquip = value;
    }

    protected override string GainText =>
        "+$ " + UpgradeFeedback.Short(new UserString(item.addMoneySpeed).MultiplyValue(Multiplier.ToString(CultureInfo.InvariantCulture)), true);

    protected override bool Locked => id >= 2 && UpgradeLists.Get(Levels, id - 1, 0) == 0;

    protected override void ShowPrice(string price)
    {
        buyText1.text = price;
        buyText2.text = price;
        buyText3.text = price;
    }

    protected override void AfterLevelUp(DataManager data) => UpdateClickAddMoney();

    protected override void RedrawPanel() => equipPanel.UpdateEquipItemImg();

    protected override void CountPurchase(DataManager data) => data.equipLevelUpCount++;
}
