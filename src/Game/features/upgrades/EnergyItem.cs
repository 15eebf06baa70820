#nullable disable
using Engine;

// One energy item in the energy panel: bought once, it doubles the income of one gardener or one
// piece of equipment. Its icon stays grey and its buy area shows until it is bought; while the
// price is out of reach the buy button gives way to the no-money plate.
// Lifecycle: built by the panel, which binds it with SetData right away; when it starts it hooks
// up its buy button.
public class EnergyItem : BaseComponent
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
    public Image buyBG;
    public Image buyImg;
    public Image levelBG;
    public Image itemIcon;

    public int id;
    public EnergyPanel energyPanel;
    public EnergyConfigItem item;

    protected override void Start()
    {
        buyBtn.onClick.AddListener(BuyOnClick);
    }

    public void SetData(int _id, EnergyPanel panel)
    {
        energyPanel = panel;
        id = _id;
        item = EnergyConfig.m_dic[_id];
        UpdateUI();
    }

    bool Bought => UpgradeLists.Get(DataManager.Instance.energyItemIsUnlockList, id, false);

    public void UpdateUI()
    {
        string price = UpgradeFeedback.Short(item.initialSpend, false);
        buyText1.text = price;
        buyText2.text = price;
        buyText3.text = price;

        titleText.text = item.title;
        addMoneyText.text = TargetTitle() + " x2";
        UpgradeFeedback.SetIcon(itemIcon, item.title);

        bool bought = Bought;
        if (bought) itemIcon.material = Material.None;
        buyBG.engineObject.SetActive(!bought);

        bool unaffordable = new UserString(DataManager.Instance.CurMoney) <= new UserString(item.initialSpend);
        buyBtn.engineObject.SetActive(!unaffordable);
        noMoneyBuyImg.engineObject.SetActive(unaffordable);
    }

    // The name of the gardener or equipment this item boosts.
    string TargetTitle() => item.energyType == EnergyType.equipType
        ? EquipConfig.m_dic.TryGetValue(item.matchingId, out var equip) ? equip.title : ""
        : GardenerConfig.m_dic.TryGetValue(item.matchingId, out var gardener) ? gardener.title : "";

    public void BuyOnClick()
    {
        UpgradeFeedback.PlayBuy();
        var data = DataManager.Instance;
        if (new UserString(data.CurMoney) < new UserString(item.initialSpend)) return;

        data.CurMoney = new UserString(data.CurMoney).SubtractValue(item.initialSpend);
        UpgradeLists.Set(data.energyItemIsUnlockList, id, true, false);

        // Every item for the same target doubles it again: two make ×4.
        if (item.energyType == EnergyType.equipType)
        {
            var buffs = data.energyToEquipBuffList;
            UpgradeLists.Set(buffs, item.matchingId, UpgradeLists.Get(buffs, item.matchingId, 1) * 2, 1);
            UpdateClickAddMoney();
        }
        else
        {
            var buffs = data.energyToGardenerBuffList;
            UpgradeLists.Set(buffs, item.matchingId, UpgradeLists.Get(buffs, item.matchingId, 1) * 2, 1);
            UpdateAutoAddMoney();
        }

        energyPanel.AddEnergyItem();
        energyPanel.UpdateEnergyItemImg();
        data.UserExp += UpgradeFeedback.PurchaseExp;
        data.energyLevelUpCount++;
        UpgradeFeedback.FlyExp(energyPanel.mainPanel, buyBtn.transform, LevelUpPanel.energyPanel);
    }

    public void UpdateClickAddMoney() => UpgradeIncome.UpdateClickAddMoney();

    public void UpdateAutoAddMoney() => UpgradeIncome.UpdateAutoAddMoney();
}
