using Engine;

// One piece of equipment of the table "Equipments": each level adds income per tap.
public class EquipConfigItem
{
    public int id;
    public string title = "";
    public string addMoneySpeed = "0";
    public string initialSpend = "0";
}

// The equipment table, loaded once at start-up and looked up by id (1 upward) by the panels.
public static class EquipConfig
{
    const string Table = "Equipments";

    public static Dictionary<int, EquipConfigItem> m_dic => Singletons.Get(() => new Records()).map;

    // The records live in the singleton registry so a test can start from an empty table.
    sealed class Records { public readonly Dictionary<int, EquipConfigItem> map = new(); }

    public static void LoadConfig(string str) => ConfigTable.Load(str, Table, Parse_Title, Parse_ImageItem);

    public static Dictionary<string, int> Parse_Title(string[] obj) => ConfigTable.ParseTitle(obj);

    public static void Parse_ImageItem(string[] obj, Dictionary<string, int> dic)
    {
        var item = new EquipConfigItem
        {
            id = ConfigTable.Int(obj, dic, "阶段"),
            title = ConfigTable.Cell(obj, dic, "名字"),
            addMoneySpeed = ConfigTable.Amount(obj, dic, "点击一次收益/升级"),
            initialSpend = ConfigTable.Amount(obj, dic, "初始/升级"),
        };
        ConfigTable.Add(m_dic, item.id, item, "阶段");
    }
}
