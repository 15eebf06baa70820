/*
 * Checks an upload in two steps and yields either a complete object or a reason for the refusal.
 * CheckHeaders must pass first, because Parse reads the declared size with a call that throws on
 * bad input. Parse then checks the size, the JSON and each record through ReadRecord, and stops at
 * the first fault. The constructor is private, so an instance comes only from Parse, and
 * AnalyticsStore.AddBatch relies on that when it looks up keys and parses numbers.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Canopy.Backend.Analytics;

// One upload of the ads SDK's analytics sender, checked against its wire format: the log
// service's headers and a {"__logs__": [record, …]} body whose records are flat maps of texts.
public sealed class AnalyticsUpload
{
    public const string ApiVersion = "0.6.0";
    /// <summary>
    /// TrackEndpoint applies this limit, to the declared length and again while reading; Parse does
    /// not check it.
    /// </summary>
    public const int MaxBodyBytes = 1024 * 1024;

    // Every record the SDK builds carries these; the device fields are optional (empty ones are left out).
    static readonly string[] RequiredKeys = ["value", "ev", "clientTs", "logIndex"];

    /// <summary>
    /// Records, and the fields inside each, keep the order in which they were sent.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<KeyValuePair<string, string>>> Records { get; }

    AnalyticsUpload(List<IReadOnlyList<KeyValuePair<string, string>>> records) => Records = records;

    // Checks the headers that come before the body; null when they are right, else why not.
    public static string? CheckHeaders(string? contentType, string? apiVersion, string? bodyRawSize)
    {
        if (string.IsNullOrEmpty(contentType)) return "missing Content-Type";
        if (!MediaTypeHeaderValue.TryParse(contentType, out var media)
            || !string.Equals(media.MediaType, "application/json", StringComparison.OrdinalIgnoreCase))
            return "Content-Type must be application/json";
        // The charset may be left out; when given it must be utf-8, in any case and with or
        // without quotes.
        if (media.CharSet != null && !string.Equals(media.CharSet.Trim('"'), "utf-8", StringComparison.OrdinalIgnoreCase))
            return "the body must be utf-8";
        if (string.IsNullOrEmpty(apiVersion)) return "missing x-log-apiversion";
        if (apiVersion != ApiVersion) return "unsupported x-log-apiversion";
        if (string.IsNullOrEmpty(bodyRawSize)) return "missing x-log-bodyrawsize";
        // Digits only and within a long, which is just what Parse needs for its own long.Parse not
        // to throw.
        if (!long.TryParse(bodyRawSize, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            return "x-log-bodyrawsize must be a decimal byte count";
        return null;
    }

    // Parses the body; null with a reason when its size or shape is wrong. Nothing partial comes out.
    public static AnalyticsUpload? Parse(ReadOnlySpan<byte> body, string bodyRawSize, out string? error)
    {
        error = null;
        long declared = long.Parse(bodyRawSize, NumberStyles.None, CultureInfo.InvariantCulture);
        if (declared != body.Length) { error = "x-log-bodyrawsize does not match the body"; return null; }

        JsonDocument doc;
        try
        {
            // The expected body nests three deep: object, array, record. Nesting inside "value"
            // does not count, since it arrives as a text; a body deeper than 8 is reported as not
            // JSON.
            var reader = new Utf8JsonReader(body, new JsonReaderOptions { MaxDepth = 8 });
            doc = JsonDocument.ParseValue(ref reader);
            // ParseValue stops after one JSON value, so the rest is looked at here: a final
            // newline passes, a second object is refused.
            if (reader.BytesConsumed != body.Length && !OnlyWhitespace(body[(int)reader.BytesConsumed..]))
            { error = "trailing data after the JSON body"; doc.Dispose(); return null; }
        }
        catch (JsonException) { error = "the body is not JSON"; return null; }

        using (doc)
        {
            if (StrictJson.Check(doc.RootElement) is { } strict) { error = strict; return null; }
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "the body must be a JSON object"; return null; }
            if (!root.TryGetProperty("__logs__", out var logs) || logs.ValueKind != JsonValueKind.Array)
            { error = "the body needs a \"__logs__\" array"; return null; }

            // An empty array is accepted and gives an upload with no records.
            var records = new List<IReadOnlyList<KeyValuePair<string, string>>>(logs.GetArrayLength());
            int n = 0;
            foreach (var item in logs.EnumerateArray())
            {
                var record = ReadRecord(item, out error);
                // Counts from 0, so a fault in the second record reads "record 1: …".
                if (record == null) { error = $"record {n}: {error}"; return null; }
                records.Add(record);
                n++;
            }
            return new AnalyticsUpload(records);
        }
    }

    /// <summary>
    /// Returns the record's fields in the order sent, or null with a reason that Parse prefixes
    /// with the record's number.
    /// </summary>
    static List<KeyValuePair<string, string>>? ReadRecord(JsonElement item, out string? error)
    {
        error = null;
        if (item.ValueKind != JsonValueKind.Object) { error = "not an object"; return null; }
        var fields = new List<KeyValuePair<string, string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in item.EnumerateObject())
        {
            // Numbers must come as texts too: "clientTs": "5" passes, "clientTs": 5 does not.
            if (p.Value.ValueKind != JsonValueKind.String) { error = $"\"{Clip(p.Name)}\" is not a text"; return null; }
            // AddBatch builds a dictionary from these fields, which would throw on a repeated key.
            // Names are compared exactly, so keys that differ in case are different keys.
            if (!seen.Add(p.Name)) { error = $"\"{Clip(p.Name)}\" appears twice"; return null; }
            string text;
            // A lone surrogate escape ("\ud800") is valid JSON but no text.
            try { text = p.Value.GetString()!; }
            catch (InvalidOperationException) { error = $"\"{Clip(p.Name)}\" is not a valid text"; return null; }
            fields.Add(new(p.Name, text));
        }
        foreach (var key in RequiredKeys)
            if (!seen.Contains(key)) { error = $"missing \"{key}\""; return null; }
        // First cannot fail for the required keys, whose presence was checked just above.
        string Get(string key) => fields.First(f => f.Key == key).Value;
        if (Get("ev").Length == 0) { error = "empty \"ev\""; return null; }
        // No sign, point or blank is allowed, so "-1", "1.5" and an empty text are refused, as is
        // a number beyond a long.
        if (!long.TryParse(Get("clientTs"), NumberStyles.None, CultureInfo.InvariantCulture, out _))
        { error = "\"clientTs\" is not whole seconds"; return null; }
        if (!long.TryParse(Get("logIndex"), NumberStyles.None, CultureInfo.InvariantCulture, out _))
        { error = "\"logIndex\" is not a whole number"; return null; }
        try
        {
            // The text of "value" is itself JSON, so it is parsed a second time, only to check it;
            // the record keeps the text as sent.
            using var value = JsonDocument.Parse(Get("value"));
            if (value.RootElement.ValueKind != JsonValueKind.Object) { error = "\"value\" is not a JSON object"; return null; }
            if (StrictJson.Check(value.RootElement) is { } strict) { error = "\"value\": " + strict; return null; }
        }
        catch (JsonException) { error = "\"value\" is not a JSON object"; return null; }
        return fields;
    }

    /// <summary>
    /// Accepts only the four whitespace bytes JSON allows, and is true for an empty rest.
    /// </summary>
    static bool OnlyWhitespace(ReadOnlySpan<byte> rest)
    {
        foreach (var b in rest)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    // Reasons go back to the sender; a key it sent is echoed only briefly.
    static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
