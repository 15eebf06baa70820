using Engine;

// One gardener of the table "GardenersConfig": each level adds passive income per second.
public class GardenerConfigItem
{
    public int id;
    public string title = "";
    public string addMoneySpeed = "0";
    public string initialSpend = "0";
}

// The gardener table, loaded once at start-up and looked up by id (1 upward) by the panels.
public static class GardenerConfig
{
    const string Table = "GardenersConfig";

    public static Dictionary<int, GardenerConfigItem> m_dic => Singletons.Get(() => new Records()).map;

    // The records live in the singleton registry so a test can start from an empty table.
    sealed class Records { public readonly Dictionary<int, GardenerConfigItem> map = new(); }

    public static void LoadConfig(string str) => ConfigTable.Load(str, Table, Parse_Title, Parse_ImageItem);

    public static Dictionary<string, int> Parse_Title(string[] obj) => ConfigTable.ParseTitle(obj);

    public static void Parse_ImageItem(string[] obj, Dictionary<string, int> dic)
    {
        var item = new GardenerConfigItem
        {
            id = ConfigTable.Int(obj, dic, "阶段"),
            title = ConfigTable.Cell(obj, dic, "名字"),
            addMoneySpeed = ConfigTable.Amount(obj, dic, "被动收益/升级"),
            initialSpend = ConfigTable.Amount(obj, dic, "初始/升级"),
        };
        ConfigTable.Add(m_dic, item.id, item, "阶段");
    }
}
