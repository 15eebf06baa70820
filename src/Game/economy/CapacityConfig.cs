using Engine;

// One capacity upgrade of the table "CapacityConfig": each purchase enlarges the warehouse.
public class CapacityConfigItem
{
    public int id;
    public string title = "";
    // Warehouse capacity added by each purchase.
    public string addMoneySpeed = "0";
    public string initialSpend = "0";
    // The warehouse capacity that must be exceeded before this upgrade can be bought (ids 2 up).
    public string unlockValue = "0";
}

// The capacity table, loaded once at start-up and looked up by id (1 upward) by the tree panel.
public static class CapacityConfig
{
    const string Table = "CapacityConfig";

    public static Dictionary<int, CapacityConfigItem> m_dic => Singletons.Get(() => new Records()).map;

    // The records live in the singleton registry so a test can start from an empty table.
    sealed class Records { public readonly Dictionary<int, CapacityConfigItem> map = new(); }

    public static void LoadConfig(string str) => ConfigTable.Load(str, Table, Parse_Title, Parse_ImageItem);

    public static Dictionary<string, int> Parse_Title(string[] obj) => ConfigTable.ParseTitle(obj);

    public static void Parse_ImageItem(string[] obj, Dictionary<string, int> dic)
    {
        var item = new CapacityConfigItem
        {
            id = ConfigTable.Int(obj, dic, "阶段"),
            title = ConfigTable.Cell(obj, dic, "名字"),
            addMoneySpeed = ConfigTable.Amount(obj, dic, "树容量"),
            initialSpend = ConfigTable.Amount(obj, dic, "花费"),
            unlockValue = ConfigTable.Amount(obj, dic, "解锁下一个等级容量要求"),
        };
        ConfigTable.Add(m_dic, item.id, item, "阶段");
    }
}
