/*
 * Turns the configuration text into currencies, each with its cash-out items, pop rules and cash
 * rule. RdmConfigManager passes both the server's answer and the cached text to Parse, and takes
 * null as a reason to fall back or try again. Parse walks from the root to each currency entry and
 * hands its three sections to ParseItems, ParsePopRules and ParseCashRule. These and the small
 * helpers below report a wrong shape by throwing, and Parse turns the expected exceptions into
 * null. Code that calls a section parser directly must handle those exceptions itself.
 */
using System.Globalization;
using System.Text.Json;

namespace RdmSdkNS;

// The reward server's configuration for this start, read from its answer (or the cached copy).
// The document is checked strictly: one wrong key or type rejects the whole of it, so a partly
// read configuration never reaches the game.
public sealed class RdmConfig
{
    /// <summary>
    /// When false, Parse has stopped before reading any currency, so the object exists but
    /// currencyMap is empty; check this before using the map.
    /// </summary>
    public bool isSuccess;
    // Keyed by currency name, in the order the currencies first appear in the document.
    public OrderedDictionary<string, CurrencyConfig> currencyMap = new();

    public RdmConfig(bool isSuccess)
    {
        this.isSuccess = isSuccess;
    }

    /// <summary>
    /// A new list on each call, so changing it leaves currencyMap as it was.
    /// </summary>
    public List<string> GetAllCurrency() => new(currencyMap.Keys);

    // The currency's own list, not a copy; null for a currency the server did not send.
    public List<RdmItem>? GetAllItems(string currency) =>
        currency != null && currencyMap.TryGetValue(currency, out var config) ? config.items : null;

    /// <summary>
    /// Returns null for null text, malformed JSON, a root that is not an object, or a missing or
    /// mistyped key. An answer with isSuccess false is still a valid result, not null.
    /// </summary>
    public static RdmConfig? Parse(string? jsonStr)
    {
        RdmBase.Log("ready to parse " + jsonStr);
        JsonDocument? document = null;
        try
        {
            if (jsonStr != null) document = JsonDocument.Parse(jsonStr);
        }
        catch (JsonException)
        {
            document = null;
        }
        // Elements are only readable until the document is disposed, so everything kept in the
        // config must be strings, numbers or lists built inside this block. A null document is
        // allowed here.
        using (document)
        {
            if (document == null || document.RootElement.ValueKind != JsonValueKind.Object)
            {
                RdmBase.Log("rdm:parse json error " + jsonStr);
                return null;
            }
            // FormatException comes from the helpers and number parsing, OverflowException from
            // whole numbers beyond int, and InvalidOperationException from JsonElement reads that
            // do not fit the element. Other exception types pass through to the caller.
            try
            {
                var root = document.RootElement;
                // Read before "data", so an unsuccessful answer may omit "data" altogether. JSON
                // has separate kinds for true and false, hence the two accepted kinds.
                var config = new RdmConfig(Required(root, "isSuccess", JsonValueKind.True, JsonValueKind.False).GetBoolean());
                if (!config.isSuccess)
                {
                    RdmBase.Log("rdm:get config but isSuccess is false");
                    return config;
                }
                var data = Required(root, "data", JsonValueKind.Object);
                // The key is matched exactly as spelled here; another spelling in the document
                // counts as missing and rejects it.
                foreach (var entry in RequiredArray(data, "mulit_currency"))
                {
                    RequireKind(entry, "mulit_currency", JsonValueKind.Object);
                    // A currency without a name cannot be looked up; the document is unusable.
                    var currency = RequiredString(entry, "currency")
                        ?? throw new FormatException("\"currency\" is null");
                    // Only the text "1" gives true; "true", "0" or null give false, while a bare
                    // number 1 rejects the document.
                    var isFloat = RequiredString(entry, "is_float") == "1";
                    var items = ParseItems(currency, Required(entry, "item_configs", JsonValueKind.Array));
                    var popRules = ParsePopRules(Required(entry, "pop_rules", JsonValueKind.Array));
                    var cashRule = ParseCashRule(Required(entry, "cash_rule", JsonValueKind.Object));
                    // A repeated name replaces the data and keeps the first position.
                    config.currencyMap[currency] = new CurrencyConfig(currency, isFloat, items, popRules, cashRule);
                }
                RdmBase.Log("rdm:get api correct and parse finish " + config);
                return config;
            }
            catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException)
            {
                RdmBase.LogException("rdm:parse json error " + jsonStr, e);
                return null;
            }
        }
    }

    public static List<RdmItem> ParseItems(string currency, JsonElement itemConfigs)
    {
        // Parse has already checked this kind; the check here covers direct calls to this public
        // method.
        RequireKind(itemConfigs, "item_configs", JsonValueKind.Array);
        var items = new List<RdmItem>();
        foreach (var item in itemConfigs.EnumerateArray())
        {
            RequireKind(item, "item_configs", JsonValueKind.Object);
            var name = RequiredString(item, "item_name");
            var value = ParseAmount(RequiredString(item, "value"));
            var conditions = new List<RdmItemCondition>();
            foreach (var condition in RequiredArray(item, "item_conditions"))
            {
                RequireKind(condition, "item_conditions", JsonValueKind.Object);
                // The threshold must be whole-number text: "3" gives 3, "3.0" throws
                // FormatException and "3000000000" throws OverflowException.
                conditions.Add(new RdmItemCondition(
                    RequiredString(condition, "name"),
                    ParseWhole(RequiredString(condition, "param")),
                    RequiredString(condition, "op")));
            }
            items.Add(new RdmItem(currency, name, value, conditions));
        }
        return items;
    }

    public static List<PopRule> ParsePopRules(JsonElement popRules)
    {
        RequireKind(popRules, "pop_rules", JsonValueKind.Array);
        var rules = new List<PopRule>();
        foreach (var rule in popRules.EnumerateArray())
        {
            RequireKind(rule, "pop_rules", JsonValueKind.Object);
            // The first three keys must be present, though they may be null; the last three may be
            // absent. An unknown or null pick_condition becomes ad instead of rejecting the
            // document.
            rules.Add(new PopRule
            {
                name = RequiredString(rule, "name"),
                pickCondition = ParsePickCondition(RequiredString(rule, "pick_condition")),
                param = RequiredString(rule, "param"),
                eventName = GetValue(rule, "event"),
                coinRuleName = GetValue(rule, "coin_rule_name"),
                coinNum = GetValue(rule, "coin_num"),
            });
        }
        return rules;
    }

    public static CashRule ParseCashRule(JsonElement cashRule)
    {
        RequireKind(cashRule, "cash_rule", JsonValueKind.Object);
        var rule = new CashRule { name = RequiredString(cashRule, "name") };
        foreach (var bracket in RequiredArray(cashRule, "params"))
        {
            RequireKind(bracket, "params", JsonValueKind.Object);
            // Bracket texts are kept in document order without being parsed, so a malformed or
            // null one is not noticed here.
            rule.rules.Add(RequiredString(bracket, "param"));
        }
        return rule;
    }

    // Exact names only: "Double" is not "double".
    public static PickCondition ParsePickCondition(string? text) => text switch
    {
        "direct" => PickCondition.direct,
        "double" => PickCondition.doubleRule,
        "nopop" => PickCondition.nopop,
        _ => PickCondition.ad,
    };

    // An optional text: its value when present (null stays null), "" when absent.
    public static string? GetValue(JsonElement obj, string key)
    {
        if (!obj.TryGetProperty(key, out var value)) return "";
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String)
            throw new FormatException($"\"{key}\" is {value.ValueKind}, not a string");
        return value.GetString();
    }

    /// <summary>
    /// Needs obj to be a JSON object, which is why callers check the element first. A key holding
    /// null counts as present and passes only if Null is among the kinds.
    /// </summary>
    static JsonElement Required(JsonElement obj, string key, params JsonValueKind[] kinds)
    {
        if (!obj.TryGetProperty(key, out var value))
            throw new FormatException($"\"{key}\" is missing");
        if (Array.IndexOf(kinds, value.ValueKind) < 0)
            throw new FormatException($"\"{key}\" is {value.ValueKind}, not {string.Join(" or ", kinds)}");
        return value;
    }

    /// <summary>
    /// Checks only that the value is an array; each loop must check its own elements with
    /// RequireKind.
    /// </summary>
    static JsonElement.ArrayEnumerator RequiredArray(JsonElement obj, string key) =>
        Required(obj, key, JsonValueKind.Array).EnumerateArray();

    /// <summary>
    /// JSON null comes back as null, leaving the choice to the caller: a currency name, amount or
    /// threshold refuses it, while an item name or "op" keeps it.
    /// </summary>
    static string? RequiredString(JsonElement obj, string key) =>
        Required(obj, key, JsonValueKind.String, JsonValueKind.Null).GetString();

    static void RequireKind(JsonElement element, string what, JsonValueKind kind)
    {
        if (element.ValueKind != kind)
            throw new FormatException($"an element of \"{what}\" is {element.ValueKind}, not {kind}");
    }

    // "." is the separator on every device. NaN and infinities are refused: compared with a
    // balance they would make an item free or unreachable.
    static float ParseAmount(string? text)
    {
        // Thousands separators are not among the allowed styles, so "1,5" throws instead of being
        // read as 15.
        var value = float.Parse(text ?? throw new FormatException("\"value\" is null"),
            NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture);
        // Text too large for a float, such as "1e40", parses to infinity without an exception, so
        // this check is what rejects it.
        if (!float.IsFinite(value)) throw new FormatException($"\"value\" {text} is not a finite number");
        return value;
    }

    static int ParseWhole(string? text) =>
        int.Parse(text ?? throw new FormatException("\"param\" is null"), NumberStyles.Integer, CultureInfo.InvariantCulture);
}
