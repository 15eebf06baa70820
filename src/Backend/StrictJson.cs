using System.Text.Json;
using System.Text.Json.Nodes;

namespace Canopy.Backend;

// JSON from outside (request bodies, the operator's file) read strictly: a key given twice, or a
// name or text that is not valid Unicode (invalid UTF-8, a lone surrogate escape) refuses the whole
// document. Reasons never quote what was sent, so they are safe to answer and to log.
internal static class StrictJson
{
    public const string DuplicateKey = "a key appears twice";
    public const string InvalidText = "a name or text is not valid Unicode";

    // Parses a whole document; null with the reason when it is not JSON or breaks the rules above.
    public static JsonNode? ParseNode(string text, out string? error, int maxDepth = 32)
    {
        try
        {
            using (var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = maxDepth }))
            {
                error = Check(doc.RootElement);
                if (error != null) return null;
            }
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = maxDepth });
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return null;
        }
    }

    // Null when every name and text in the element decodes and no object has a key twice, else why not.
    public static string? Check(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in element.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException) { return InvalidText; }
                    if (!seen.Add(name)) return DuplicateKey;
                    if (Check(p.Value) is { } inner) return inner;
                }
                return null;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (Check(item) is { } inner) return inner;
                return null;
            case JsonValueKind.String:
                try { _ = element.GetString(); }
                catch (InvalidOperationException) { return InvalidText; }
                return null;
            default:
                return null;
        }
    }

    // A text with its control and line-breaking characters written as \uXXXX, so it stays one line.
    public static string EscapeControls(string text)
    {
        if (!text.Any(NeedsEscape)) return text;
        var sb = new System.Text.StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (NeedsEscape(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085';
}
