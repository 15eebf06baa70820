#nullable disable
using System.Globalization;
using Engine;

// An upgrade row sold by levels (a gardener, an equipment item, a capacity upgrade): its level is
// kept in one of the player data's level lists, the next level costs 15 % more than the last, and
// the row is drawn the same way for all three: level, price, name and icon, what one more level
// adds, the locked and owned looks, and the no-money plate while the price is out of reach.
public abstract class LevelledUpgradeItem<TConfig> : UpgradeItem<TConfig> where TConfig : class
{
    // The price of the next level as last computed.
    public string curSpendMoney = "100";

    // The player data's list of the levels of this kind of upgrade.
    protected abstract List<int> Levels { get; }

    protected abstract string InitialSpend { get; }

    protected abstract string Title { get; }

    // What one more level adds, as the row shows it.
    protected abstract string GainText { get; }

    // A locked row hides its buy button and, until it is owned, its owned mark.
    protected abstract bool Locked { get; }

    // The three price texts of the buy area.
    protected abstract void ShowPrice(string price);

    protected int Level => UpgradeLists.Get(Levels, id, 0);

    protected override string Price => curSpendMoney;

    public string GetSpendMoney()
    {
        curSpendMoney = UpgradePrice.Next(InitialSpend, Level);
        return UserString.RemoveDot(curSpendMoney);
    }

    public override void UpdateUI()
    {
        var data = DataManager.Instance;
        int level = Level;
        levelText.text = level.ToString(CultureInfo.InvariantCulture);
        ShowPrice(UpgradeFeedback.Short(GetSpendMoney(), false));

        titleText.text = Title;
        UpgradeFeedback.SetIcon(itemIcon, Title);
        addMoneyText.text = GainText;

        if (Locked)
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

        // The plate shows exactly when the purchase would be refused: the money against the price itself.
        bool buyable = buyBtn.engineObject.activeSelf;
        noMoneyBuyImg.engineObject.SetActive(buyable && !CanPay(data, curSpendMoney));
    }

    // One more level, then what the new level changes.
    protected override void Apply(DataManager data)
    {
        UpgradeLists.Set(Levels, id, Level + 1, 0);
        AfterLevelUp(data);
    }

    protected abstract void AfterLevelUp(DataManager data);
}
