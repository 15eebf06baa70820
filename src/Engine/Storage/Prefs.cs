using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

// The preferences store: typed keys (int, float, text) kept in memory and written to
// <data>/prefs.json only by Save(). Loaded on first use from the data directory (an unreadable
// file falls back to its backup); forgotten when the data directory changes or on reset.
public static class Prefs
{
    static Prefs() => StaticResets.Register(ResetForTests);

    internal const string FileName = "prefs.json";
    const int FormatVersion = 1;

    enum Kind : byte { Int, Float, String }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? String);

    static readonly Lock s_lock = new();
    static Dictionary<string, Entry>? s_entries;
    static string? s_path;

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));
    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    // A key holds one type: reading it as another type gives the default, as engines do.
    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, Kind.Int, out var e) ? e.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, Kind.Float, out var e) ? e.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, Kind.String, out var e) ? e.String! : defaultValue;

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock) return Loaded().ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock) Loaded().Remove(key);
    }

    public static void DeleteAll()
    {
        lock (s_lock) Loaded().Clear();
    }

    // Writes every value to the file (atomically, the previous file kept as its backup). A failed
    // write is logged and the values stay in memory, so a later Save can try again.
    public static void Save()
    {
        lock (s_lock)
        {
            var entries = Loaded();
            try { SafeFile.WriteAllBytes(s_path!, Serialize(entries)); }
            catch (Exception e)
            {
                Debug.LogError($"Preferences could not be saved to {s_path}: {e.Message}");
            }
        }
    }

    // Forgets the values in memory; the next access loads them again from the current data directory.
    internal static void Unload()
    {
        lock (s_lock)
        {
            s_entries = null;
            s_path = null;
        }
    }

    internal static void ResetForTests() => Unload();

    static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock) Loaded()[key] = entry;
    }

    static bool TryGet(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock)
        {
            if (Loaded().TryGetValue(key, out entry) && entry.Kind == kind) return true;
        }
        entry = default;
        return false;
    }

    // Under s_lock.
    static Dictionary<string, Entry> Loaded()
    {
        if (s_entries != null) return s_entries;
        s_path = Path.Combine(Application.persistentDataPath, FileName);
        s_entries = SafeFile.TryRead(s_path, Deserialize, out var read) ? read : new Dictionary<string, Entry>(StringComparer.Ordinal);
        return s_entries;
    }

    // {"version":1,"entries":{"key":{"type":"int|float|string","value":…}}}. Floats are written in
    // their shortest exact form (non-finite ones as text), so every float reads back bit for bit.
    static byte[] Serialize(Dictionary<string, Entry> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // Texts stay readable in the file (it is never embedded in a web page).
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartObject("entries");
            foreach (var (key, entry) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case Kind.Int:
                        json.WriteString("type", "int");
                        json.WriteNumber("value", entry.Int);
                        break;
                    case Kind.Float:
                        json.WriteString("type", "float");
                        if (float.IsFinite(entry.Float)) json.WriteNumber("value", entry.Float);
                        else json.WriteString("value", entry.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString("type", "string");
                        json.WriteString("value", entry.String);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // Throws on anything that is not a preferences file, so SafeFile tries the backup.
    static Dictionary<string, Entry> Deserialize(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var item in doc.RootElement.GetProperty("entries").EnumerateObject())
        {
            var type = item.Value.GetProperty("type").GetString();
            var value = item.Value.GetProperty("value");
            entries[item.Name] = type switch
            {
                "int" => new Entry(Kind.Int, value.GetInt32(), 0f, null),
                "float" => new Entry(Kind.Float, 0, ReadFloat(value), null),
                "string" => new Entry(Kind.String, 0, 0f, value.GetString() ?? ""),
                _ => throw new JsonException($"Unknown preference type '{type}' for '{item.Name}'."),
            };
        }
        return entries;
    }

    static float ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.String
            ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : value.GetSingle();
}
