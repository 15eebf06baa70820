using System.Text.Json;
using Engine;

namespace Canopy.Platform.Mediation;

// How the stand-in mediation service behaves: how long loads take (wall clock), how often a
// network fills, whether loads or displays are made to fail, and how long a full-window ad runs.
// Read from "mediation.json" in the data directory when it is there; the app's options or a test
// may set them instead. Fast mode shrinks every wait so tests run quickly.
public sealed class MediationSettings
{
    public const string FileName = "mediation.json";

    public double LoadLatencySeconds { get; set; } = 1.5;
    public double InitLatencySeconds { get; set; } = 0.3;

    // Chance (0 to 1) that a load is filled.
    public double FillRate { get; set; } = 1.0;

    public bool FailLoads { get; set; }
    public bool FailDisplays { get; set; }
    public bool Fast { get; set; }

    public double RewardedSeconds { get; set; } = 5.0;
    public double InterstitialSeconds { get; set; } = 3.0;
    public double CloseButtonAfterSeconds { get; set; } = 2.0;

    public double EffectiveLoadLatency => Fast ? Math.Min(LoadLatencySeconds, 0.02) : LoadLatencySeconds;
    public double EffectiveInitLatency => Fast ? Math.Min(InitLatencySeconds, 0.01) : InitLatencySeconds;
    public double EffectiveRewardedSeconds => Fast ? Math.Min(RewardedSeconds, 0.5) : RewardedSeconds;
    public double EffectiveInterstitialSeconds => Fast ? Math.Min(InterstitialSeconds, 0.3) : InterstitialSeconds;
    public double EffectiveCloseButtonAfter => Fast ? Math.Min(CloseButtonAfterSeconds, 0.2) : CloseButtonAfterSeconds;

    static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // The settings of "mediation.json" in `directory` (the data directory when null); the defaults
    // when there is no such file. A file that can't be read is reported and the defaults are used.
    public static MediationSettings Load(string? directory = null)
    {
        string path;
        try
        {
            path = Path.Combine(directory ?? Application.persistentDataPath, FileName);
            if (!File.Exists(path)) return new MediationSettings();
        }
        catch (Exception)
        {
            return new MediationSettings();
        }
        try
        {
            var settings = JsonSerializer.Deserialize<MediationSettings>(File.ReadAllText(path), s_json) ?? new MediationSettings();
            settings.FillRate = Math.Clamp(settings.FillRate, 0.0, 1.0);
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[mediation] {path} could not be read ({e.Message}); using the default settings");
            return new MediationSettings();
        }
    }
}
