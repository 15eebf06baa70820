using System.Collections;
using Engine;

// Loads the five economy tables from the bundle "AssetBundles/config" once, synchronously, while
// the persistent GameManager wakes, and offers general readers for text files shipped with the
// game. The game cannot run without the tables: a missing bundle, a missing table or a broken one
// is logged as an error naming it and remembered in LoadFailed / LoadFailedMessage for the
// start-up screen to show; nothing is thrown into the start-up.
public sealed class ConfigManager
{
    public const string ConfigBundle = "AssetBundles/config";

    // The tables in loading order: asset name in the bundle and the table class's loader.
    static readonly (string asset, Action<string> load)[] s_tables =
    [
        ("GardenersConfig", GardenerConfig.LoadConfig),
        ("Equipments", EquipConfig.LoadConfig),
        ("CapacityConfig", CapacityConfig.LoadConfig),
        ("EnergyConfig", EnergyConfig.LoadConfig),
        ("UserLevelConfig", UserLevelConfig.LoadConfig),
    ];

    bool _initialised;
    string? _failure;

    public static ConfigManager Instance => Singletons.Get(() => new ConfigManager());

    // True when the economy tables could not all be loaded; the game must not start its economy then.
    public static bool LoadFailed => Instance._failure != null;

    // What is missing or broken, in words for the player's screen and the log; empty when loaded.
    public static string LoadFailedMessage => Instance._failure ?? "";

    // Loads the economy tables. A second call in the same process does nothing.
    public void Init() => Init(ConfigBundle);

    // The same from another bundle path (tests load broken bundles through it).
    internal void Init(string bundlePath)
    {
        if (_initialised) return;
        _initialised = true;

        var problems = new List<string>();
        if (AssetsManager.Instance.LoadAssetBundle(bundlePath) == null)
        {
            problems.Add($"the bundle \"{bundlePath}\" is missing or unreadable");
        }
        else
        {
            foreach (var (asset, load) in s_tables)
            {
                var text = AssetsManager.Instance.GetTextAsset(bundlePath, asset);
                if (text == null)
                {
                    problems.Add($"the table \"{asset}\" is missing from \"{bundlePath}\"");
                    continue;
                }
                try { load(text.text); }
                catch (Exception e) when (e is ConfigTableException or FormatException or OverflowException)
                {
                    problems.Add($"the table \"{asset}\" is broken: {e.Message}");
                }
            }
        }

        if (problems.Count == 0) return;
        _failure = "The game data could not be loaded: " + string.Join("; ", problems) + ". Please reinstall the game.";
        Debug.LogError(_failure);
    }

    // A waiting routine: reads a text file of the streaming-assets folder off the main thread and
    // passes its text (empty when the file is missing) to the callback.
    public IEnumerator ReadConfig(string _path, Action<string>? _callback)
    {
        var fullPath = AssetsManager.Instance.GetPlatformPath_StreamingAssetsFile(_path);
        var read = Task.Run(() => File.Exists(fullPath) ? File.ReadAllText(fullPath) : "");
        yield return new WaitUntil(() => read.IsCompleted);

        var text = read.IsCompletedSuccessfully ? read.Result : "";
        if (text.Length == 0) Debug.LogWarning("file not exit or empty:" + fullPath);
        _callback?.Invoke(text);
    }

    // The text of a text asset of a bundle; empty (with a warning) when there is none.
    public string ReadConfigByAB(string _abPath, string _path)
    {
        var text = AssetsManager.Instance.GetTextAsset(_abPath, _path)?.text ?? "";
        if (text.Length == 0) Debug.LogWarning("file not exit or empty:" + _path);
        return text;
    }

    // The text of a text asset among the built-in resources; empty when there is none.
    public string ReadJsonFile(string _path)
    {
        var asset = Resources.Load<TextAsset>(_path);
        string text;
        if (asset != null)
        {
            text = asset.text;
        }
        else
        {
            Debug.LogError("not found json file");
            text = "";
        }
        if (text.Length == 0) Debug.LogWarning("file not exit or empty");
        return text;
    }

    // A generic table: line 1 the titles, every further non-empty line a row of title → field.
    public List<Dictionary<string, string>> ParseConfig(string _content)
    {
        ArgumentNullException.ThrowIfNull(_content);
        var rows = new List<Dictionary<string, string>>();
        var lines = ConfigTable.SplitLines(_content);
        if (lines.Count == 0) return rows;

        var titles = ParseTitle(ConfigTable.SplitFields(lines[0]));
        for (int n = 1; n < lines.Count; n++)
        {
            if (lines[n].Length == 0) continue;
            var row = ParseContent(ConfigTable.SplitFields(lines[n]), titles);
            if (row != null) rows.Add(row);
        }
        return rows;
    }

    // Column index written as decimal text ("0", "1", …) → title.
    static Dictionary<string, string> ParseTitle(string[] fields)
    {
        var titles = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < fields.Length; i++) titles[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = fields[i];
        return titles;
    }

    // A row without its first field is dropped; fields beyond the titles are dropped with a warning.
    static Dictionary<string, string>? ParseContent(string[] fields, Dictionary<string, string> titles)
    {
        if (fields[0].Length == 0) return null;
        var row = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < fields.Length; i++)
        {
            if (titles.TryGetValue(i.ToString(System.Globalization.CultureInfo.InvariantCulture), out var title)) row[title] = fields[i];
            else Debug.LogWarning("The table format error");
        }
        return row;
    }
}
