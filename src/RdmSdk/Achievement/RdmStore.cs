using System.Globalization;
using Engine;

namespace RdmSdkNS;

// The SDK's entries in the preferences store, each under "RDM_" + its name, with a registry
// of every key written ("key#type," per key, in first-write order) so that the whole state can
// be read back and uploaded without knowing the names.
public static class RdmStore
{
    public const string keyPrefix = "RDM_";
    public const string ALL_KEYS = "RDM_all_keys";

    internal const int TypeInt = 1;
    internal const int TypeString = 2;
    internal const int TypeFloat = 3;

    public static string GetString(string name, string defaultValue) => Prefs.GetString(keyPrefix + name, defaultValue);
    public static int GetInt(string name, int defaultValue) => Prefs.GetInt(keyPrefix + name, defaultValue);
    public static float GetFloat(string name, float defaultValue) => Prefs.GetFloat(keyPrefix + name, defaultValue);

    public static void SetString(string name, string value) => InnerSetString(keyPrefix + name, value);
    public static void SetInt(string name, int value) => InnerSetInt(keyPrefix + name, value);
    public static void SetFloat(string name, float value) => InnerSetFloat(keyPrefix + name, value);

    public static void AddInt(string name, int value) => SetInt(name, GetInt(name, 0) + value);
    public static void AddFloat(string name, float value) => SetFloat(name, GetFloat(name, 0f) + value);

    public static void Save() => Prefs.Save();

    public static void InnerSetInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        RecordKey(key, TypeInt);
    }

    public static void InnerSetString(string key, string value)
    {
        Prefs.SetString(key, value);
        RecordKey(key, TypeString);
    }

    public static void InnerSetFloat(string key, float value)
    {
        Prefs.SetFloat(key, value);
        RecordKey(key, TypeFloat);
    }

    public static void RecordKey(string key, int type)
    {
        RdmBase.Log("add key " + key);
        var element = key + "#" + type + ",";
        var registry = Prefs.GetString(ALL_KEYS, "");
        if (HasElement(registry, element)) return;
        registry += element;
        RdmBase.Log("save " + ALL_KEYS + " " + registry);
        Prefs.SetString(ALL_KEYS, registry);
    }

    // Matched at element boundaries: "RDM_a#1," must not count as present inside "XRDM_a#1,".
    static bool HasElement(string registry, string element) =>
        registry.StartsWith(element, StringComparison.Ordinal)
        || registry.Contains("," + element, StringComparison.Ordinal);

    // Full key → value text for every registered key, in registry order. Numbers are written
    // culture-independently, floats in their shortest round-trip form (0.1, not 0.100000001).
    public static Dictionary<string, string> GetAll()
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var element in Prefs.GetString(ALL_KEYS, "").Split(','))
        {
            if (element.Length == 0) continue;
            int hash = element.LastIndexOf('#');
            if (hash < 0) continue;
            var key = element[..hash];
            if (!int.TryParse(element.AsSpan(hash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int type)) continue;
            switch (type)
            {
                case TypeInt:
                    all[key] = Prefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
                    break;
                case TypeFloat:
                    all[key] = Prefs.GetFloat(key, 0f).ToString("R", CultureInfo.InvariantCulture);
                    break;
                case TypeString:
                    all[key] = Prefs.GetString(key, "");
                    break;
            }
        }
        return all;
    }
}
