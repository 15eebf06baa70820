/*
 * Starts the SDK from the real desktop configuration file, handed over through the loader hook,
 * and checks that ads and attribution come up. The fixture supplies the engine, and StartSdk
 * returns once initialisation has ended.
 */
using Canopy.Platform.Mediation;
using Engine;
using SimpleSDKNS;

namespace SimpleSDKTests;

// The desktop build's "SimpleSDKConfig.json": placeholder keys that turn the stand-ins on, debug off.
[Collection("Engine")]
public sealed class StartupDesktopConfig
{
    static string DesktopFileText()
    {
        // Climbs from the test's output directory towards the root, where Parent is null, so the
        // test runs from any build folder below the one holding assets.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "streaming", SimpleSDKConfig.fileName);
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        throw new FileNotFoundException("the desktop SimpleSDKConfig.json is not in assets/streaming");
    }

    [Fact]
    public void The_desktop_file_starts_the_SDK_with_ads_and_attribution_on_and_debug_off()
    {
        using var f = new StartupFixture();
        // Registered before the SDK starts, with no latency, so the ads load within the step
        // limits below.
        Singletons.Set(new MediationClient(new MediationSettings { Fast = true, LoadLatencySeconds = 0, InitLatencySeconds = 0 }));
        var text = DesktopFileText();
        var sdk = f.StartSdk(_ => SimpleSDKConfig.ParseFileContent(text));

        Assert.True(sdk.hasInit);
        var config = SimpleSDK.config!;
        Assert.False(config.debug);
        Assert.False(config.chn);
        Assert.False(string.IsNullOrEmpty(config.toponKey));
        Assert.False(string.IsNullOrEmpty(config.appsflyerKey));
        Assert.False(f.h.Log.Contains("find error! no appsflyer key has set"));
        Assert.True(f.h.StepUntil(() => SimpleSDKAd.instance.HasReward() && SimpleSDKAd.instance.HasInterstitial(), maxFrames: 10_000, maxWallSeconds: 10));
        Assert.True(f.h.StepUntil(() => AttributionHelper.instance.GetAttributionInfo() != null, maxFrames: 10_000, maxWallSeconds: 10));
    }
}
