#nullable disable
using Engine;

// One energy item in the energy panel: bought once, it doubles the income of one gardener or one
// piece of equipment. Its icon stays grey and its buy area shows until it is bought; while the
// price is out of reach the buy button gives way to the no-money plate.
// Lifecycle: built by the panel, which binds it with SetData right away; when it starts it hooks
// up its buy button (the panel, not the item, takes the guide step).
public class EnergyItem : UpgradeItem<EnergyConfigItem>
{
    public Text buyText1;
    public Text buyText2;
    public Text buyText3;
    public Image buyBG;
    public Image buyImg;
    public Image levelBG;

    public EnergyPanel energyPanel;

    public void SetData(int _id, EnergyPanel panel)
    {
        energyPanel = panel;
        Bind(_id, EnergyConfig.m_dic);
    }

    public void BuyOnClick() => Purchase();

    // The no-money plate stands in for the hidden buy button: a tap on it is refused visibly.
    protected override void Start()
    {
        base.Start();
        if (noMoneyBuyImg.GetComponent<Button>() is { } plate)
            plate.onClick.AddListener(() => UpgradeFeedback.Refuse(noMoneyBuyImg.transform));
    }

    public void UpdateClickAddMoney() => UpgradeIncome.UpdateClickAddMoney();

    public void UpdateAutoAddMoney() => UpgradeIncome.UpdateAutoAddMoney();

    bool Bought => UpgradeLists.Get(DataManager.Instance.energyItemIsUnlockList, id, false);

    public override void UpdateUI()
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

        bool unaffordable = !CanPay(DataManager.Instance, item.initialSpend);
        buyBtn.engineObject.SetActive(!unaffordable);
        noMoneyBuyImg.engineObject.SetActive(unaffordable);
    }

    // The name of the gardener or equipment this item boosts.
    string TargetTitle() => item.energyType == EnergyType.equipType
        ? EquipConfig.m_dic.TryGetValue(item.matchingId, out var equip) ? equip.title : ""
        : GardenerConfig.m_dic.TryGetValue(item.matchingId, out var gardener) ? gardener.title : "";

    protected override MainPanel MainPanel => energyPanel.mainPanel;
    protected override string Price => item.initialSpend;
    protected override LevelUpPanel ExpType => LevelUpPanel.energyPanel;

    // Every item for the same target doubles it again: two make ×4.
    protected override void Apply(DataManager data)
    {
        UpgradeLists.Set(data.energyItemIsUnlockList, id, true, false);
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
    }

    // The next offer comes in, then every item is redrawn.
    protected override void RedrawPanel()
    {
        energyPanel.AddEnergyItem();
        energyPanel.UpdateEnergyItemImg();
    }

    protected override void CountPurchase(DataManager data) => data.energyLevelUpCount++;
}
