#nullable disable
using System.Globalization;
using Engine;

// One gardener in the gardener panel's list: its icon (grey until owned), name, level, the income
// one more level adds and the price of the next level on the buy button. Buying pays the price,
// raises the level, recomputes passive income and sends an experience token to the level bar.
// Lifecycle: built by the panel, which binds it with SetData right away; when it starts it hooks
// up its buy button and, for gardener 1 on a first visit, points the guide at it.
public class GardenerItem : BaseComponent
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
    public GardenerPanel gardenerPanel;
    public GardenerConfigItem item;

    // The price of the next level as last computed.
    public string curSpendMoney = "100";

    protected override void Start()
    {
        buyBtn.onClick.AddListener(BuyOnClick);
        var data = DataManager.Instance;
        if (id == 1 && data.isRookieGuideGardener
            && UpgradeFeedback.ShowGuide(gardenerPanel.mainPanel, buyBtn.transform, null, FourAddMoneySystemType.Gardener))
        {
            data.isRookieGuideGardener = false;
            ArchiveLocalRWTool.AsyncSaveArchive();
        }
    }

    public void SetData(int _id, GardenerPanel panel)
    {
        gardenerPanel = panel;
        id = _id;
        item = GardenerConfig.m_dic[_id];
        UpdateUI();
    }

    int Level => UpgradeLists.Get(DataManager.Instance.gardenerItemLevelList, id, 0);

    int Multiplier => UpgradeLists.Get(DataManager.Instance.energyToGardenerBuffList, id, 1);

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
        string gain = new UserString(item.addMoneySpeed).MultiplyValue(Multiplier.ToString(CultureInfo.InvariantCulture));
        addMoneyText.text = "+$ " + UpgradeFeedback.Short(gain, true);

        // Each gardener waits for the one before it.
        bool locked = id >= 2 && UpgradeLists.Get(data.gardenerItemLevelList, id - 1, 0) == 0;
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

        data.CurMoney = new UserString(data.CurMoney).SubtractValue(curSpendMoney);
        UpgradeLists.Set(data.gardenerItemLevelList, id, Level + 1, 0);
        UpdateAutoAddMoney();
        gardenerPanel.UpdateGardenerItemImg();
        data.gardenerLevelUpCount++;
        data.UserExp += UpgradeFeedback.PurchaseExp;
        UpgradeFeedback.FlyExp(gardenerPanel.mainPanel, buyBtn.transform, LevelUpPanel.gardenerPanel);
    }

    public void UpdateAutoAddMoney() => UpgradeIncome.UpdateAutoAddMoney();
}
