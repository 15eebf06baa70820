using Engine;

// The table "UserLevelConfig": the experience needed to leave each player level.
public static class UserLevelConfig
{
    const string Table = "UserLevelConfig";

    // Level → experience needed.
    public static Dictionary<int, int> m_dic => Singletons.Get(() => new Records()).map;

    // The records live in the singleton registry so a test can start from an empty table.
    sealed class Records { public readonly Dictionary<int, int> map = new(); }

    public static void LoadConfig(string str) => ConfigTable.Load(str, Table, Parse_Title, Parse_ImageItem);

    public static Dictionary<string, int> Parse_Title(string[] obj) => ConfigTable.ParseTitle(obj);

    public static void Parse_ImageItem(string[] obj, Dictionary<string, int> dic)
    {
        int level = ConfigTable.Int(obj, dic, "等级");
        int exp = ConfigTable.Int(obj, dic, "经验");
        ConfigTable.Add(m_dic, level, exp, "等级");
    }
}
