using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Canopy.Platform.Attribution;

// What the stand-in attribution service answers: organic by default, or a named network and
// campaign, a failure, or nothing at all. Read from "attribution.json" in the data directory when
// it is there; the app's options or a test may set them instead.
public sealed class AttributionSettings
{
    public const string FileName = "attribution.json";

    [JsonConverter(typeof(JsonStringEnumConverter<AttributionAnswer>))]
    public AttributionAnswer Answer { get; set; } = AttributionAnswer.Organic;

    // Wall-clock time from the service's start to its answer.
    public double DelaySeconds { get; set; } = 0.5;

    // The non-organic answer's network, campaign and site id.
    public string MediaSource { get; set; } = "simnetwork_int";
    public string Campaign { get; set; } = "canopy_launch";
    public string SiteId { get; set; } = "site_001";

    static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // The settings of "attribution.json" in `directory` (the data directory when null); the defaults
    // when there is no such file. A file that can't be read is reported and the defaults are used.
    public static AttributionSettings Load(string? directory = null)
    {
        string path;
        try
        {
            path = Path.Combine(directory ?? Application.persistentDataPath, FileName);
            if (!File.Exists(path)) return new AttributionSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return new AttributionSettings();
        }
        try
        {
            var settings = JsonSerializer.Deserialize<AttributionSettings>(File.ReadAllText(path), s_json) ?? new AttributionSettings();
            if (!(settings.DelaySeconds >= 0)) settings.DelaySeconds = 0;
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{AttributionClient.LogPrefix}{path} could not be read ({e.Message}); using the default settings");
            return new AttributionSettings();
        }
    }
}

public enum AttributionAnswer
{
    Organic,
    NonOrganic,
    Fail,
    Never,
}
