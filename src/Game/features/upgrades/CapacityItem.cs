#nullable disable
using System.Globalization;
using Engine;

// One capacity upgrade in the tree form panel: each purchase enlarges the warehouse. An upgrade
// unlocks once the warehouse is bigger than its unlock value; the first purchase of some of them
// grows the tree (the new tree shows when the panel closes).
// Lifecycle: built by the panel, which binds it with SetData right away; when it starts it hooks
// up its buy button and, for upgrade 1 on a first visit, points the guide at it.
public class CapacityItem : BaseComponent
{
    public Text levelText;
    public Text buyText;
    public Text buyText1;
    public Text buyText2;
    public Text addMoneyText;
    public Text titleText;
    public Button buyBtn;
    public Image frontId;
    public Image noMoneyBuyImg;
    public Image itemIcon;

    public int id;
    public CapacityPanel capacityPanel;
    public CapacityConfigItem item;

    // The price of the next purchase as last computed.
    public string curSpendMoney = "100";

    protected override void Start()
    {
        buyBtn.onClick.AddListener(BuyOnClick);
        var data = DataManager.Instance;
        if (id == 1 && data.isRookieGuideCapacity
            && UpgradeFeedback.ShowGuide(capacityPanel.mainPanel, buyBtn.transform, null, FourAddMoneySystemType.Capacity))
        {
            data.isRookieGuideCapacity = false;
            ArchiveLocalRWTool.AsyncSaveArchive();
        }
    }

    public void SetData(int _id, CapacityPanel panel)
    {
        capacityPanel = panel;
        id = _id;
        item = CapacityConfig.m_dic[_id];
        UpdateUI();
    }

    int Level => UpgradeLists.Get(DataManager.Instance.capacityItemLevelList, id, 0);

    public void UpdateUI()
    {
        var data = DataManager.Instance;
        int level = Level;
        levelText.text = level.ToString(CultureInfo.InvariantCulture);

        string price = UpgradeFeedback.Short(GetSpendMoney(), false);
        buyText.text = price;
        buyText1.text = price;
        buyText2.text = price;

        titleText.text = item.title;
        UpgradeFeedback.SetIcon(itemIcon, item.title);
        addMoneyText.text = "+$ " + UpgradeFeedback.Short(item.addMoneySpeed, false);

        // Equal to the unlock value is not enough: the warehouse must be bigger.
        bool locked = id >= 2 && !(new UserString(data.MaxCapacity) > new UserString(item.unlockValue));
        if (locked)
        {
            frontId.engineObject.SetActive(false);
            buyBtn.engineObject.SetActive(false);
        }
        else buyBtn.engineObject.SetActive(true);

        if (level > 0)
        {
            frontId.engineObject.SetActive(true);
            itemIcon.material = Material.None;
        }

        bool buyable = buyBtn.engineObject.activeSelf;
        noMoneyBuyImg.engineObject.SetActive(buyable && new UserString(data.CurMoney) <= new UserString(curSpendMoney));
    }

    public string GetSpendMoney()
    {
        curSpendMoney = UpgradePrice.Next(item.initialSpend, Level);
        return UserString.RemoveDot(curSpendMoney);
    }

    public void BuyOnClick()
    {
        UpgradeFeedback.PlayBuy();
        var data = DataManager.Instance;
        if (new UserString(data.CurMoney) < new UserString(curSpendMoney)) return;

        // Only the first purchase of a tree-changing upgrade grows the tree.
        if (Array.IndexOf(data.treeImgChangeCount, id) >= 0 && Level == 0)
        {
            capacityPanel.isChangeBgOrTree = true;
            data.treeImgCount++;
            Debug.Log("树等级" + data.treeImgCount.ToString(CultureInfo.InvariantCulture));
        }

        data.CurMoney = new UserString(data.CurMoney).SubtractValue(curSpendMoney);
        UpgradeLists.Set(data.capacityItemLevelList, id, Level + 1, 0);
        data.MaxCapacity = new UserString(data.MaxCapacity).AddValue(item.addMoneySpeed);

        capacityPanel.UpdateCapacityItemImg();
        data.UserExp += UpgradeFeedback.PurchaseExp;
        data.capacityLevelUpCount++;
        UpgradeFeedback.FlyExp(capacityPanel.mainPanel, buyBtn.transform, LevelUpPanel.capacityPanel);
    }
}
