#nullable disable
using System.Globalization;
using Engine;

// One piece of equipment in the equipment panel's list, drawn and bought like a gardener: each
// level adds income per tap. On a first visit the guide pointer on equipment 1 buys its first
// level when tapped.
// Lifecycle: built by the panel, which binds it with SetData right away; when it starts it hooks
// up its buy button and, for equipment 1 on a first visit, points the guide at it.
public class EquipItem : BaseComponent
{
    public Text levelText;
    public Text buyText1;
    public Text buyText2;
    public Text buyText3;
    public Text addMoneyText;
    public Text titleText;
    public Button buyBtn;
    public Image frontId;
    public Image noMoneyBuyImg;
    public Image itemIcon;

    public int id;
    public EquipPanel equipPanel;
    public EquipConfigItem item;

    // The price of the next level as last computed.
    public string curSpendMoney = "100";

    protected override void Start()
    {
        // The button's own click, then the purchase's: two plays at the same moment.
        buyBtn.onClick.AddListener(() =>
        {
            UpgradeFeedback.Play(UpgradeFeedback.BuySound);
            BuyOnClick(null);
        });
        var data = DataManager.Instance;
        if (id == 1 && data.isRookieGuideEquip
            && UpgradeFeedback.ShowGuide(equipPanel.mainPanel, buyBtn.transform, () => BuyOnClick(null), FourAddMoneySystemType.Equip))
        {
            data.isRookieGuideEquip = false;
            ArchiveLocalRWTool.AsyncSaveArchive();
        }
    }

    public void SetData(int _id, EquipPanel panel)
    {
        equipPanel = panel;
        id = _id;
        item = EquipConfig.m_dic[_id];
        UpdateUI();
    }

    int Level => UpgradeLists.Get(DataManager.Instance.equipItemLevelList, id, 0);

    int Multiplier => UpgradeLists.Get(DataManager.Instance.energyToEquipBuffList, id, 1);

    public void UpdateUI()
    {
        var data = DataManager.Instance;
        int level = Level;
        levelText.text = level.ToString(CultureInfo.InvariantCulture);

        string price = UpgradeFeedback.Short(GetSpendMoney(), false);
        buyText1.text = price;
        buyText2.text = price;
        buyText3.text = price;

        titleText.text = item.title;
        UpgradeFeedback.SetIcon(itemIcon, item.title);
        string gain = new UserString(item.addMoneySpeed).MultiplyValue(Multiplier.ToString(CultureInfo.InvariantCulture));
        addMoneyText.text = "+$ " + UpgradeFeedback.Short(gain, true);

        // Each piece waits for the one before it.
        bool locked = id >= 2 && UpgradeLists.Get(data.equipItemLevelList, id - 1, 0) == 0;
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
        if (itemIcon.sprite != null) itemIcon.SetNativeSize();
    }

    public string GetSpendMoney()
    {
        curSpendMoney = UpgradePrice.Next(item.initialSpend, Level);
        return UserString.RemoveDot(curSpendMoney);
    }

    // `result` is the guide panel's result when the guide pointer buys; it is not used.
    public void BuyOnClick(object result)
    {
        UpgradeFeedback.PlayBuy();
        var data = DataManager.Instance;
        if (new UserString(data.CurMoney) < new UserString(curSpendMoney)) return;

        data.CurMoney = new UserString(data.CurMoney).SubtractValue(curSpendMoney);
        UpgradeLists.Set(data.equipItemLevelList, id, Level + 1, 0);
        UpdateClickAddMoney();
        equipPanel.UpdateEquipItemImg();
        data.equipLevelUpCount++;
        data.UserExp += UpgradeFeedback.PurchaseExp;
        UpgradeFeedback.FlyExp(equipPanel.mainPanel, buyBtn.transform, LevelUpPanel.equipPanel);
    }

    public void UpdateClickAddMoney() => UpgradeIncome.UpdateClickAddMoney();
}
