using Engine;

// The game's localised texts, by key.
public interface ILanguageManager
{
    string GetText(string key);
}

// Looks texts up in the text table "Language/en" (a CSV of key,text under the built-in resources;
// the first line names the columns). English is the only table so far. A key the table lacks
// gives the key itself and one warning per key, so a missing text shows as its key and never
// breaks a screen. Lifecycle: made at first use; the table is read at the first lookup.
public sealed class LanguageManager : ILanguageManager
{
    public const string TablePath = "Language/en";

    Dictionary<string, string>? _texts;
    readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public static LanguageManager Instance => Singletons.Get(() => new LanguageManager());

    public string GetText(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var texts = _texts ??= LoadTable();
        if (texts.TryGetValue(key, out var text)) return text;
        if (_warned.Add(key)) Debug.LogWarning("LanguageManager: no text for the key \"" + key + "\" in " + TablePath);
        return key;
    }

    static Dictionary<string, string> LoadTable()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var table = Resources.Load<TextAsset>(TablePath);
        if (table == null) return texts;
        var lines = table.text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            var fields = Quillan.Utility.SplitOfCsv(line);
            var key = fields[0].Trim();
            if (key.Length == 0) continue;
            var text = fields.Count > 1 ? fields[1] : "";
            if (!texts.TryAdd(key, text)) Debug.LogWarning($"LanguageManager: the key \"{key}\" is in {TablePath} twice; the first text is kept");
        }
        return texts;
    }
}
