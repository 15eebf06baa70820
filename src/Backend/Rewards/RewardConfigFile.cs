using System.Text.Json;
using System.Text.Json.Nodes;

namespace Canopy.Backend.Rewards;

// The operator's reward configuration: "reward-config.json" in the data directory, copied there
// from the shipped assets on first start and read again for every request, so an edit applies at
// once. Besides the currencies ("mulit_currency", sent to the game as they stand) it holds the
// switches for trying the game's closed and failure paths: "closed" (every install), "closedDevices"
// (those device ids), "failStatus" (answer that HTTP status instead) and "delayMilliseconds".
public sealed class RewardConfigFile
{
    public const string FileName = "reward-config.json";
    public const string ShippedRelativePath = "assets/backend/" + FileName;

    /// <summary>
    /// This name hides System.IO.Path within the class, which is why the static path methods are
    /// called by their full name.
    /// </summary>
    public string Path { get; }

    public RewardConfigFile(string dataDir) => Path = System.IO.Path.Combine(dataDir, FileName);

    /// <summary>
    /// Resolved against the program's own folder, so the directory the process was started from
    /// does not matter.
    /// </summary>
    public static string ShippedPath => System.IO.Path.Combine(AppContext.BaseDirectory, ShippedRelativePath);

    // Copies the shipped file in when the data directory has none; an operator's file is never replaced.
    public void EnsureExists(string? shippedPath = null)
    {
        if (File.Exists(Path)) return;
        string source = shippedPath ?? ShippedPath;
        // A missing shipped file is not an error here; TryLoad later reports that there is no
        // configuration.
        if (!File.Exists(source)) return;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        // The copy is made under a temporary name in the same folder and then renamed, so a reader
        // does not meet a half-written configuration. The GUID keeps two processes starting
        // together from sharing a temporary file.
        string temp = Path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            File.Copy(source, temp);
            // If another process puts its file in place first, that file stays and the exception
            // is swallowed. An IOException while the target is still absent goes on to the caller.
            try { File.Move(temp, Path, overwrite: false); }
            catch (IOException) when (File.Exists(Path)) { }
        }
        finally
        {
            // After a successful move the temporary file is gone and Delete does nothing. Cleanup
            // failures are ignored so that they do not replace an exception already under way.
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // The file as it stands now, or null with the reason when it is missing or not a valid configuration.
    public RewardConfig? TryLoad(out string? error)
    {
        string text;
        try { text = File.ReadAllText(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder gets a plain message of its own; other read failures, such
            // as denied access, pass on the system's text.
            error = e is FileNotFoundException or DirectoryNotFoundException ? $"no configuration at {Path}" : e.Message;
            return null;
        }
        return RewardConfig.TryParse(text, out error);
    }
}

// One reading of the operator's file, checked against the document rules the game's parser applies.
public sealed class RewardConfig
{
    public bool Closed { get; private init; }
    public IReadOnlySet<string> ClosedDevices { get; private init; } = new HashSet<string>();
    /// <summary>
    /// Zero, the default, means no forced error; otherwise the value is within 400-599.
    /// </summary>
    public int FailStatus { get; private init; }
    public int DelayMilliseconds { get; private init; }
    /// <summary>
    /// Kept as parsed JSON nodes, so fields the checks do not know about still reach the game
    /// unchanged.
    /// </summary>
    public JsonArray Currencies { get; private init; } = [];

    /// <summary>
    /// An unknown (null) device id is closed only by the global switch. Listed ids match exactly,
    /// including case.
    /// </summary>
    public bool IsClosedFor(string? deviceId) => Closed || (deviceId != null && ClosedDevices.Contains(deviceId));

    // The document the game receives: closed installs get "isSuccess" false and no data.
    public string DocumentFor(string? deviceId)
    {
        if (IsClosedFor(deviceId)) return "{\"isSuccess\":false}";
        // A JSON node can have only one parent and Currencies already belongs to the parsed file,
        // so adding it without cloning would throw. The clone also lets this method run repeatedly
        // on one configuration.
        var doc = new JsonObject
        {
            ["isSuccess"] = true,
            ["data"] = new JsonObject { ["mulit_currency"] = Currencies.DeepClone() },
        };
        return doc.ToJsonString();
    }

    /// <summary>
    /// When a name occurs twice the last entry wins, and the comparison is case-sensitive. The cast
    /// to string holds because CheckCurrency has verified that "currency" is a text or null.
    /// </summary>
    public JsonObject? FindCurrency(string name) =>
        Currencies.OfType<JsonObject>().LastOrDefault(c => (string?)c["currency"] == name);

    public static RewardConfig? TryParse(string text, out string? error)
    {
        error = null;
        var root = StrictJson.ParseNode(text, out error);
        if (root == null) return null;
        if (root is not JsonObject top) { error = "the top level is not an object"; return null; }

        bool closed = false;
        var closedDevices = new HashSet<string>(StringComparer.Ordinal);
        int failStatus = 0, delay = 0;
        try
        {
            if (top["closed"] is { } c) closed = c.GetValue<bool>();
            if (top["closedDevices"] is JsonArray devices)
                foreach (var d in devices) closedDevices.Add(d!.GetValue<string>());
            if (top["failStatus"] is { } f) failStatus = f.GetValue<int>();
            if (top["delayMilliseconds"] is { } ms) delay = ms.GetValue<int>();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException)
        {
            error = "a setting has the wrong type (closed: boolean, closedDevices: texts, failStatus and delayMilliseconds: whole numbers)";
            return null;
        }
        if (failStatus != 0 && failStatus is < 400 or > 599) { error = "failStatus must be 0 or an HTTP error status (400-599)"; return null; }
        if (delay is < 0 or > 60_000) { error = "delayMilliseconds must be between 0 and 60000"; return null; }

        if (top["mulit_currency"] is not JsonArray currencies) { error = "\"mulit_currency\" must be an array"; return null; }
        for (int i = 0; i < currencies.Count; i++)
        {
            string? problem = CheckCurrency(currencies[i]);
            if (problem != null) { error = $"currency {i}: {problem}"; return null; }
        }
        return new RewardConfig { Closed = closed, ClosedDevices = closedDevices, FailStatus = failStatus, DelayMilliseconds = delay, Currencies = currencies };
    }

    static string? CheckCurrency(JsonNode? node)
    {
        if (node is not JsonObject c) return "not an object";
        string? p = Text(c, "currency") ?? Text(c, "is_float");
        // The game cannot look up a currency without a name: its parser refuses the whole document.
        if (p == null && c["currency"] == null) p = "\"currency\" must be a text, not null";
        if (p != null) return p;
        if (c["item_configs"] is not JsonArray items) return "\"item_configs\" must be an array";
        foreach (var item in items)
        {
            if (item is not JsonObject it) return "an item is not an object";
            if ((p = Text(it, "item_name") ?? Number(it, "value", whole: false)) != null) return p;
            if (it["item_conditions"] is not JsonArray conds) return "\"item_conditions\" must be an array";
            foreach (var cond in conds)
            {
                if (cond is not JsonObject co) return "a condition is not an object";
                if ((p = Text(co, "name") ?? Number(co, "param", whole: true) ?? Text(co, "op")) != null) return p;
            }
        }
        if (c["pop_rules"] is not JsonArray rules) return "\"pop_rules\" must be an array";
        foreach (var rule in rules)
        {
            if (rule is not JsonObject r) return "a pop rule is not an object";
            if ((p = Text(r, "name") ?? Text(r, "pick_condition") ?? Text(r, "param")) != null) return p;
            foreach (var optional in new[] { "event", "coin_rule_name", "coin_num" })
                if (r.ContainsKey(optional) && r[optional] != null && r[optional]!.GetValueKind() != JsonValueKind.String)
                    return $"\"{optional}\" must be a text";
        }
        if (c["cash_rule"] is not JsonObject cash) return "\"cash_rule\" must be an object";
        if ((p = Text(cash, "name")) != null) return p;
        if (cash["params"] is not JsonArray brackets) return "\"params\" must be an array";
        foreach (var b in brackets)
            if (b is not JsonObject bo || Text(bo, "param") != null) return "each cash-rule bracket needs a text \"param\"";
        return null;
    }

    internal const System.Globalization.NumberStyles DecimalStyle =
        System.Globalization.NumberStyles.AllowLeadingWhite | System.Globalization.NumberStyles.AllowTrailingWhite
        | System.Globalization.NumberStyles.AllowLeadingSign | System.Globalization.NumberStyles.AllowDecimalPoint
        | System.Globalization.NumberStyles.AllowExponent;

    // Null when `key` holds a text (or null), else what is wrong.
    static string? Text(JsonObject o, string key)
    {
        // The indexer returns null both for a missing key and for an explicit null, so ContainsKey
        // is needed to refuse the first and accept the second.
        if (!o.ContainsKey(key)) return $"\"{key}\" is missing";
        var v = o[key];
        return v == null || v.GetValueKind() == JsonValueKind.String ? null : $"\"{key}\" must be a text";
    }

    static string? Number(JsonObject o, string key, bool whole)
    {
        if (Text(o, key) is { } p) return p;
        string? s = (string?)o[key];
        // As the game reads them: whole numbers fit an int, decimals are finite floats (no NaN, no
        // infinity, nothing that overflows to one).
        bool ok = whole
            ? int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _)
            : float.TryParse(s, DecimalStyle, System.Globalization.CultureInfo.InvariantCulture, out float f) && float.IsFinite(f);
        return ok ? null : $"\"{key}\" must hold a {(whole ? "whole" : "finite decimal")} number";
    }
}
