using System.Text.Json;
using Canopy.Platform;
using Canopy.Platform.Attribution;
using Engine;
using Engine.Testing;
using SimpleSDKNS;

namespace SimpleSDKTests;

// A fresh engine with the desktop Java classes registered, an attribution service of given
// settings, and the network reported down so logged events stay in the queue for the test to read.
internal sealed class StartupFixture : IDisposable
{
    public EngineHarness h { get; }
    public AttributionClient attribution { get; }

    public StartupFixture(AttributionSettings? settings = null, float frameTime = 0.1f, string? dataDir = null)
    {
        h = EngineHarness.Start(dataDir, frameTime: frameTime);
        JavaClasses.RegisterAll();
        SimpleSDKBase.reachabilityOverride = () => NetworkReachability.NotReachable;
        attribution = new AttributionClient(settings ?? new AttributionSettings { DelaySeconds = 0 });
        Singletons.Set(attribution);
        // The test project packs no configuration file, so only a loader can supply one.
        Assert.False(File.Exists(Path.Combine(Application.streamingAssetsPath, SimpleSDKConfig.fileName)));
    }

    public static SimpleSDKConfig Config(string? attributionKey = "placeholder-attribution", bool debug = false, bool chn = false,
        string? channel = "desktop", string? adtag = null) =>
        new("Canopy", "adjust-secret", attributionKey, "ry-secret", channel, "", null, null, null, null, null, 1070, 178, chn, adtag, debug);

    // The SDK's object as the game's template makes it, with `loader` as the game's hook.
    public SimpleSDK StartSdk(SimpleSDKConigLoader? loader)
    {
        SimpleSDKConfig.configLoader = loader;
        var sdk = SimpleSDK.CreateAtStartup();
        h.StepUntil(() => sdk.hasInit || h.Log.Contains("fail to get any config"), maxFrames: 20);
        return sdk;
    }

    public List<SimpleSDKLogItem> Events(string name) =>
        SimpleSDKAnalytics.instance.queues.Where(i => i.data["ev"] == name).ToList();

    public static Dictionary<string, string> Value(SimpleSDKLogItem item) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(item.data["value"])!;

    public static List<string> Keys(SimpleSDKLogItem item)
    {
        using var doc = JsonDocument.Parse(item.data["value"]);
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
    }

    public void Dispose() => h.Dispose();
}
