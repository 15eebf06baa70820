using System.Globalization;

// The two incomes the upgrades make: passive income per second from the gardeners and income per
// tap from the equipment, each the sum over its table of the row's income × (multiplier × level).
// Gardener, equipment and energy purchases all recompute them the same way, through the player
// data's setters, so the main screen and the panels' totals redraw at once.
public static class UpgradeIncome
{
    public static string Passive()
    {
        var data = DataManager.Instance;
        var sum = "0";
        for (int id = 1; id <= GardenerConfig.m_dic.Count; id++)
            sum = Add(sum, GardenerConfig.m_dic[id].addMoneySpeed, UpgradeLists.Get(data.energyToGardenerBuffList, id, 1), UpgradeLists.Get(data.gardenerItemLevelList, id, 0));
        return sum;
    }

    public static string PerTap()
    {
        var data = DataManager.Instance;
        var sum = "0";
        for (int id = 1; id <= EquipConfig.m_dic.Count; id++)
            sum = Add(sum, EquipConfig.m_dic[id].addMoneySpeed, UpgradeLists.Get(data.energyToEquipBuffList, id, 1), UpgradeLists.Get(data.equipItemLevelList, id, 0));
        return sum;
    }

    public static void UpdateAutoAddMoney() => DataManager.Instance.AutoAddMoneySpeed = Passive();

    public static void UpdateClickAddMoney() => DataManager.Instance.ClickAddMoneySpeed = PerTap();

    static string Add(string sum, string income, long multiplier, long level)
    {
        string times = (multiplier * level).ToString(CultureInfo.InvariantCulture);
        return new UserString(sum).AddValue(new UserString(income).MultiplyValue(times));
    }
}
