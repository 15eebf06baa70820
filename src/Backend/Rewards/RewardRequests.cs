/*
 * Turns decrypted request bodies into typed requests and decides whether a redemption is accepted.
 * The endpoints pass the plain JSON text to a TryParse method; null means the shape is wrong and
 * becomes a 400 answer. A parsed ReviewRequest then goes to ReviewJudge.Judge with a freshly
 * loaded RewardConfig, and the returned reason, or null, decides the answer that is stored and
 * sent. The judgement depends only on its two arguments: repeated request ids and pending steps
 * are checked by the endpoint around it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Canopy.Backend.Rewards;

// The configuration request: six texts (idfa and channel may be empty or null on devices without them).
public sealed record ConfigRequest(string GameId, string System, string PackageName, string DeviceId, string? Idfa, string? Channel)
{
    public static ConfigRequest? TryParse(string text)
    {
        if (Parse(text) is not JsonObject o) return null;
        string? gameId = Text(o, "gameId"), system = Text(o, "system"), package = Text(o, "packageName"), device = Text(o, "deviceId");
        if (gameId == null || system == null || package == null || device == null) return null;
        if (!TextOrNull(o, "idfa", out var idfa) || !TextOrNull(o, "channel", out var channel)) return null;
        return new ConfigRequest(gameId, system, package, device, idfa, channel);
    }

    /// <summary>
    /// The parse error is dropped, since callers only ask whether they got an object.
    /// </summary>
    internal static JsonNode? Parse(string text) => StrictJson.ParseNode(text, out _);

    /// <summary>
    /// A missing key, a JSON null and a value of another type all give null; an empty text is
    /// returned as it is.
    /// </summary>
    internal static string? Text(JsonObject o, string key) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    /// <summary>
    /// Separates null from absent: the key must be there, so {"idfa":null} gives true with a null
    /// value, while {} or {"idfa":5} gives false.
    /// </summary>
    internal static bool TextOrNull(JsonObject o, string key, out string? value)
    {
        value = null;
        if (!o.ContainsKey(key)) return false;
        if (o[key] == null) return true;
        value = Text(o, key);
        return value != null;
    }
}

// The redemption request: identity, "cashInfo" and the player's counter map.
public sealed record ReviewRequest(
    string GameId, string PackageName, string System, string DeviceId, string? Idfa,
    double Amount, string Account, string Email, string ItemName, double ItemValue, string ItemCurrency,
    IReadOnlyDictionary<string, string> Achievement, string AchievementJson)
{
    // The client's name for this submission, when it gives one ("requestId"): the same name
    // sent again gets the first answer again.
    public string? RequestId { get; init; }

    public static ReviewRequest? TryParse(string text)
    {
        if (ConfigRequest.Parse(text) is not JsonObject o) return null;
        string? gameId = ConfigRequest.Text(o, "gameId"), package = ConfigRequest.Text(o, "packageName"),
            system = ConfigRequest.Text(o, "system"), device = ConfigRequest.Text(o, "deviceId");
        if (gameId == null || package == null || system == null || device == null) return null;
        if (!ConfigRequest.TextOrNull(o, "idfa", out var idfa)) return null;
        // An absent "requestId" is fine and stays null, but one that is present as null, empty or
        // not a text refuses the request.
        string? requestId = o.ContainsKey("requestId") ? ConfigRequest.Text(o, "requestId") : null;
        if (o.ContainsKey("requestId") && string.IsNullOrEmpty(requestId)) return null;
        if (o["cashInfo"] is not JsonObject cash || o["achievement"] is not JsonObject ach) return null;

        string? account = ConfigRequest.Text(cash, "paypalAccount"), email = ConfigRequest.Text(cash, "email"),
            item = ConfigRequest.Text(cash, "itemName"), currency = ConfigRequest.Text(cash, "itemCurrency");
        if (account == null || email == null || item == null || currency == null) return null;
        if (Number(cash, "amount") is not { } amount || Number(cash, "itemValue") is not { } value) return null;

        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, node) in ach)
        {
            // One counter that is not a text refuses the whole request: "5" passes, 5 does not. A
            // text that is no number passes here and later counts as 0.
            if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return null;
            map[key] = v.GetValue<string>();
        }
        // The order here is package before system, the reverse of ConfigRequest; both are strings,
        // so the compiler would not notice a swap.
        return new ReviewRequest(gameId, package, system, device, idfa, amount, account, email, item, value, currency, map, ach.ToJsonString())
        {
            RequestId = requestId,
        };
    }

    /// <summary>
    /// Takes JSON numbers only, so the text "5" gives null, as does a number that reads as
    /// infinity.
    /// </summary>
    static double? Number(JsonObject o, string key) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d) && double.IsFinite(d) ? d : null;

    // A counter from the map ("RDM_" + name); missing or unreadable counters count as 0.
    public int Counter(string name) =>
        Achievement.TryGetValue("RDM_" + name, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
}

// The server's judgement of a redemption: accepted, or refused with a short reason.
public static class ReviewJudge
{
    public const string AllAmount = "AllAmount";
    /// <summary>
    /// A condition on any other name sees a count of 0, even if the request carries such a counter.
    /// </summary>
    static readonly string[] KnownCounters = ["active_day", "cp_level", "show_ad_number"];

    // Null when accepted, else the reason sent back as "msg".
    public static string? Judge(ReviewRequest r, RewardConfig config)
    {
        // The checks run in order and the first that fails supplies the reason.
        if (config.IsClosedFor(r.DeviceId)) return "redemption is closed";
        if (string.IsNullOrWhiteSpace(r.Email) && string.IsNullOrWhiteSpace(r.Account)) return "no account";
        var currency = config.FindCurrency(r.ItemCurrency);
        if (currency == null) return "unknown currency " + r.ItemCurrency;

        // Nothing that is not a finite number is compared: NaN would make every comparison pass.
        if (!double.IsFinite(r.Amount) || !double.IsFinite(r.ItemValue)) return "not a number";

        if (r.ItemName == AllAmount)
        {
            // No configured item is looked up for this name; the request's own value is compared
            // with its amount.
            if (r.ItemValue <= 0) return "nothing to redeem";
            // The small margin absorbs rounding in doubles: 9.9999995 covers 10, 9.99 does not.
            return r.Amount + 1e-6 < r.ItemValue ? "balance too low" : null;
        }

        var item = (currency["item_configs"] as JsonArray)?.OfType<JsonObject>()
            .FirstOrDefault(i => (string?)i["item_name"] == r.ItemName);
        if (item == null) return "unknown item " + r.ItemName;
        // The price comes from the configuration, parsed with the same style its check used; the
        // request's itemValue plays no part here.
        if (!double.TryParse((string?)item["value"], RewardConfig.DecimalStyle, CultureInfo.InvariantCulture, out double cost)
            || !double.IsFinite(cost))
            return "the item's value is not a number";
        if (r.Amount + 1e-6 < cost) return "balance too low";
        foreach (var cond in (item["item_conditions"] as JsonArray)?.OfType<JsonObject>() ?? [])
        {
            string name = (string?)cond["name"] ?? "";
            if (!int.TryParse((string?)cond["param"], NumberStyles.Integer, CultureInfo.InvariantCulture, out int need))
                return $"{name} has no whole-number condition";
            // With param "7" and "RDM_active_day" at "5", the reason reads "active_day 5 of 7"; a
            // count equal to the param passes.
            int have = KnownCounters.Contains(name) ? r.Counter(name) : 0;
            if (have < need) return $"{name} {have} of {need}";
        }
        return null;
    }
}
