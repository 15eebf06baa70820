/*
 * Checks the SDK's start-up from outside, through the event queue, the captured log and the SDK's
 * statics. Most tests call StartSdk, which installs a configuration loader, creates the SDK object
 * and steps frames until it has initialised or logged that it found no configuration. The fixture
 * reports the network as down, so logged events stay queued to be read. Engine and SDK state is
 * static, so the shared collection keeps these tests from running in parallel with others in it.
 */
using Canopy.Platform.Attribution;
using Engine;
using SimpleSDKNS;

namespace SimpleSDKTests;

// The SDK's component and its start-up: configuration, adapter, attribution, device record,
// "game_start", heartbeat, and what happens when there is no configuration.
[Collection("Engine")]
public sealed class StartupSequence : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets a fresh engine,
    /// stepping 0.1 s a frame.
    /// </summary>
    readonly StartupFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_loader_that_supplies_a_configuration_for_a_missing_file_starts_the_SDK()
    {
        // Starts non-null, so the null check below proves that the loader ran and was handed null
        // for the missing file.
        SimpleSDKConfig? fromFile = StartupFixture.Config();
        var sdk = f.StartSdk(c => { fromFile = c; return StartupFixture.Config(adtag: null); });

        Assert.Null(fromFile);
        Assert.True(sdk.hasInit);
        Assert.Same(sdk, SimpleSDK.instance);
        Assert.Equal("Canopy", SimpleSDK.config!.gameName);
        Assert.Equal(f.attribution.GetAttributionId(), SimpleSDK.GetStaticInfo()!.attrid);
        Assert.True(f.h.Log.Contains("init sdk with v0.3.2 v0.1.0-appsflyer max "));
        Assert.True(f.attribution.IsStarted);
        Assert.NotNull(f.h.Find("SimpleSDK/InternalObject")!.GetComponent<AppsflyerReceiver>());
    }

    [Fact]
    public void Game_start_carries_the_device_the_SDK_the_attribution_and_the_channel_in_order()
    {
        var sdk = f.StartSdk(_ => StartupFixture.Config(debug: true, adtag: null));

        var start = Assert.Single(f.Events(SimpleSDKEvent.GAME_START));
        // Keys reads the raw JSON in document order, so this checks order as well as presence.
        Assert.Equal(["model", "version", "debug", "attr_name", "attr_version", "ad_mediation_type", "ad_mediation_version", "channel", "adtag"],
            StartupFixture.Keys(start));
        var value = StartupFixture.Value(start);
        Assert.Equal(sdk.staticInfo!.model, value["model"]);
        Assert.Equal("v0.3.2", value["version"]);
        Assert.Equal("True", value["debug"]);
        Assert.Equal("appsflyer", value["attr_name"]);
        Assert.Equal("v0.1.0-appsflyer", value["attr_version"]);
        Assert.Equal(SimpleSDKAd.instance.GetMediationType(), value["ad_mediation_type"]);
        Assert.Equal("desktop", value["channel"]);
        // The configuration's null adtag is sent as an empty string, and its key is still present.
        Assert.Equal("", value["adtag"]);
    }

    [Fact]
    public void The_first_heartbeat_goes_with_the_start_and_the_next_five_seconds_later()
    {
        f.StartSdk(_ => StartupFixture.Config());
        Assert.Single(f.Events(SimpleSDKEvent.HEARTBEAT));
        Assert.Equal(10, SimpleSDKHeartbeat.instance.nextInterval);

        // At 0.1 s a frame this is 4.9 s, too soon for a second heartbeat; the 52 frames after it
        // bring the total to 10.1 s.
        f.h.Step(49);
        Assert.Single(f.Events(SimpleSDKEvent.HEARTBEAT));
        f.h.Step(52);
        Assert.Equal(2, f.Events(SimpleSDKEvent.HEARTBEAT).Count);
    }

    [Fact]
    public void Without_any_configuration_the_SDK_stays_uninitialised_for_the_run()
    {
        var sdk = f.StartSdk(null);
        // 20 s of engine time, long enough for a late start, a repeated error or a heartbeat to
        // show.
        f.h.Step(200);

        Assert.False(sdk.hasInit);
        Assert.Equal(1, f.h.Log.Count("SimpleSDK fail to get any config from file or code"));
        Assert.Empty(f.Events(SimpleSDKEvent.GAME_START));
        Assert.Empty(f.Events(SimpleSDKEvent.HEARTBEAT));
        Assert.False(f.attribution.IsStarted);

        // Events still queue, but nothing sends them.
        sdk.Log("level_up");
        Assert.Single(f.Events("level_up"));
    }

    [Fact]
    public void A_loader_that_returns_nothing_leaves_the_SDK_off()
    {
        var sdk = f.StartSdk(_ => null);
        Assert.False(sdk.hasInit);
        Assert.Equal(1, f.h.Log.Count("SimpleSDK fail to get any config from file or code"));
    }

    [Fact]
    public void A_second_SDK_object_destroys_itself_at_once_and_the_first_stays()
    {
        var first = f.StartSdk(_ => StartupFixture.Config());
        f.h.LoadScene("Other");

        var copy = new EngineObject("SimpleSDK copy");
        var second = copy.AddComponent<SimpleSDK>();

        // Checked before any frame is stepped, so the copy must be gone by the time AddComponent
        // returns.
        Assert.False(copy.IsAlive);
        Assert.Same(first, SimpleSDK.instance);
        f.h.Step(5);
        Assert.True(first.IsAlive);
        Assert.Single(f.Events(SimpleSDKEvent.GAME_START));
        Assert.Equal(1, f.h.Log.Count("config load finish and callback"));
    }

    [Fact]
    public void The_SDK_object_is_kept_across_scene_loads()
    {
        var sdk = f.StartSdk(_ => StartupFixture.Config());
        f.h.LoadScene("Next");
        f.h.Step(2);
        Assert.True(sdk.IsAlive);
        Assert.NotNull(f.h.Find("SimpleSDK/InternalObject"));
    }

    [Fact]
    public void The_china_switch_moves_uploads_to_the_china_endpoint()
    {
        // Two different ports let the upload URL show which endpoint was chosen.
        SimpleSDKEndpoints.Configure("http://127.0.0.1:1", "http://127.0.0.1:2");
        f.StartSdk(_ => StartupFixture.Config(chn: true));
        Assert.True(f.h.Log.Contains("set to upload log to chn"));
        Assert.StartsWith("http://127.0.0.1:2/", SimpleSDKAnalytics.instance.postUrl);
    }

    [Fact]
    public void The_keys_never_reach_the_log_even_in_debug_mode()
    {
        f.StartSdk(_ => StartupFixture.Config(debug: true));
        // Shows that the configuration was logged at all; otherwise the absence checks below would
        // prove nothing.
        Assert.True(f.h.Log.Contains("ss:init sdk with v0.3.2config[ Canopy"));
        Assert.False(f.h.Log.Contains("adjust-secret"));
        Assert.False(f.h.Log.Contains("placeholder-attribution"));
        Assert.False(f.h.Log.Contains("ry-secret"));
    }

    [Fact]
    public void The_apps_debug_switch_turns_debug_mode_on_whatever_the_file_says()
    {
        // StartSdk passes no debug argument, so the loader and the wait are written out here.
        SimpleSDKConfig.configLoader = _ => StartupFixture.Config(debug: false);
        var sdk = SimpleSDK.CreateAtStartup(debug: true);

        f.h.StepUntil(() => sdk.hasInit, maxFrames: 20);
        Assert.True(SimpleSDK.config!.debug);
        Assert.True(SimpleSDKBase.debug);
        Assert.True(f.attribution.IsDebug);
    }
}
