#nullable disable
using System.Globalization;
using Engine;

// One capacity upgrade in the tree form panel: each purchase enlarges the warehouse. An upgrade
// unlocks once the warehouse is bigger than its unlock value; the first purchase of some of them
// grows the tree (the new tree shows when the panel closes).
// Lifecycle: built by the panel, which binds it with SetData right away; when it starts it hooks
// up its buy button and, for upgrade 1 on a first visit, points the guide at it.
public class CapacityItem : LevelledUpgradeItem<CapacityConfigItem>
{
    public Text buyText;
    public Text buyText1;
    public Text buyText2;

    public CapacityPanel capacityPanel;

    public void SetData(int _id, CapacityPanel panel)
    {
        capacityPanel = panel;
        Bind(_id, CapacityConfig.m_dic);
    }

    public void BuyOnClick() => Purchase();

    protected override MainPanel MainPanel => capacityPanel.mainPanel;
    protected override List<int> Levels => DataManager.Instance.capacityItemLevelList;
    protected override string InitialSpend => item.initialSpend;
    protected override string Title => item.title;
    protected override LevelUpPanel ExpType => LevelUpPanel.capacityPanel;
    protected override FourAddMoneySystemType? GuideType => FourAddMoneySystemType.Capacity;

    protected override bool GuidePending
    {
        get => DataManager.Instance.isRookieGuideCapacity;
        set => DataManager.Instance.isRookieGuideCapacity = value;
    }

    protected override string GainText => "+$ " + UpgradeFeedback.Short(item.addMoneySpeed, false);

    // Equal to the unlock value is not enough: the warehouse must be bigger.
    protected override bool Locked =>
        id >= 2 && !(new UserString(DataManager.Instance.MaxCapacity) > new UserString(item.unlockValue));

    protected override void ShowPrice(string price)
    {
        buyText.text = price;
        buyText1.text = price;
        buyText2.text = price;
    }

    // Only the first purchase of a tree-changing upgrade grows the tree.
    protected override void BeforePay(DataManager data)
    {
        if (Array.IndexOf(data.treeImgChangeCount, id) < 0 || Level != 0) return;
        capacityPanel.isChangeBgOrTree = true;
        data.treeImgCount++;
        Debug.Log("树等级" + data.treeImgCount.ToString(CultureInfo.InvariantCulture));
    }

    protected override void AfterLevelUp(DataManager data) =>
        data.MaxCapacity = new UserString(data.MaxCapacity).AddValue(item.addMoneySpeed);

    protected override void RedrawPanel() => capacityPanel.UpdateCapacityItemImg();

    protected override void CountPurchase(DataManager data) => data.capacityLevelUpCount++;
}
