using System.Globalization;
using Engine;

// Whether an energy item boosts a gardener or a piece of equipment.
public enum EnergyType
{
    gardenerType = 0,
    equipType = 1,
}

// One energy item of the table "EnergyConfig": bought once, it doubles its target's income.
public class EnergyConfigItem
{
    public int id;
    public string title = "";
    public EnergyType energyType;
    // Id of the boosted gardener or equipment.
    public int matchingId;
    public string initialSpend = "0";
}

// The energy table, loaded once at start-up and looked up by id (1 upward) by the energy panel.
public static class EnergyConfig
{
    const string Table = "EnergyConfig";

    public static Dictionary<int, EnergyConfigItem> m_dic => Singletons.Get(() => new Records()).map;

    // The records live in the singleton registry so a test can start from an empty table.
    sealed class Records { public readonly Dictionary<int, EnergyConfigItem> map = new(); }

    public static void LoadConfig(string str) => ConfigTable.Load(str, Table, Parse_Title, Parse_ImageItem);

    public static Dictionary<string, int> Parse_Title(string[] obj) => ConfigTable.ParseTitle(obj);

    public static void Parse_ImageItem(string[] obj, Dictionary<string, int> dic)
    {
        var item = new EnergyConfigItem
        {
            id = ConfigTable.Int(obj, dic, "阶段"),
            title = ConfigTable.Cell(obj, dic, "名字"),
            energyType = ParseType(ConfigTable.Cell(obj, dic, "对应园丁/装备")),
            matchingId = ConfigTable.Int(obj, dic, "对应园丁或装备序号"),
            initialSpend = ConfigTable.Amount(obj, dic, "花费"),
        };
        ConfigTable.Add(m_dic, item.id, item, "阶段");
    }

    // The enumerator's name (case-sensitive) or its number; anything else stops the table.
    static EnergyType ParseType(string cell)
    {
        if (int.TryParse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out int number))
        {
            if (Enum.IsDefined(typeof(EnergyType), number)) return (EnergyType)number;
        }
        else if (cell == nameof(EnergyType.gardenerType)) return EnergyType.gardenerType;
        else if (cell == nameof(EnergyType.equipType)) return EnergyType.equipType;
        throw new ConfigTableException($"column \"对应园丁/装备\" holds \"{cell}\", not gardenerType or equipType");
    }
}
