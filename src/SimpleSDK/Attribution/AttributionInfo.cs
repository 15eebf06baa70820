using System.Text;
using System.Text.Json;

namespace SimpleSDKNS;

// How this install was acquired: the ad network (or "Organic"), campaign, ad group and creative.
public sealed class AttributionInfo
{
    public string? network;
    public string? campaign;
    public string? adgroup;
    public string? createive;

    public AttributionInfo() { }

    public AttributionInfo(string? network, string? campaign, string? adgroup, string? createive)
    {
        this.network = network;
        this.campaign = campaign;
        this.adgroup = adgroup;
        this.createive = createive;
    }

    public static string NullOrString(string? s) => string.IsNullOrEmpty(s) ? "" : s;

    // For debugging screens: the four fields, empty ones as "".
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("network", NullOrString(network));
            w.WriteString("campaign", NullOrString(campaign));
            w.WriteString("adgroup", NullOrString(adgroup));
            w.WriteString("createive", NullOrString(createive));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // For debugging screens: a missing key reads "unknow", a null one empty. Text that is not a
    // JSON object, or a field that is not a text, is a FormatException.
    public static AttributionInfo FromJson(string str)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(str ?? ""); }
        catch (JsonException e) { throw new FormatException("the attribution text is not JSON: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the attribution text is not a JSON object");
            return new AttributionInfo(Field(root, "network"), Field(root, "campaign"), Field(root, "adgroup"), Field(root, "createive"));
        }
    }

    static string? Field(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var v)) return "unknow";
        return v.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String => v.GetString(),
            _ => throw new FormatException($"\"{key}\" holds {v.GetRawText()}, not a text"),
        };
    }
}
