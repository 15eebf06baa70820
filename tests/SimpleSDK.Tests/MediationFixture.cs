using System.Collections.Concurrent;
using Canopy.Platform.Mediation;
using Engine;
using Engine.Testing;
using SimpleSDKNS;

namespace SimpleSDKTests;

// A fresh engine with a mediation service of given settings (no waits unless asked) and the ad
// adapter made over it; the game's listeners record what reaches them, with the frame and thread.
internal sealed class MediationFixture : IDisposable
{
    public EngineHarness Harness { get; }
    public MediationClient Client { get; }
    public GameAdListener Game { get; } = new();
    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    public MediationFixture(MediationSettings? settings = null, float frameTime = 0.1f)
    {
        Harness = EngineHarness.Start(frameTime: frameTime);
        SimpleSDKBase.debug = true;
        Client = new MediationClient(settings ?? Instant());
        Singletons.Set(Client);
    }

    public static MediationSettings Instant() => new() { LoadLatencySeconds = 0, InitLatencySeconds = 0 };

    public MaxAdapter Adapter => (MaxAdapter)SimpleSDKAd.instance;

    public static SimpleSDKConfig Config(string? key = "placeholder-sdk-key", string? reward = "rw_unit", string? inter = "in_unit", string? banner = "bn_unit", bool debug = false) =>
        new("Canopy", null, null, null, null, "", null, key, reward, inter, banner, 1070, 178, false, null, debug);

    // Starts the adapter with the config and the game's listeners, and waits for the service to start.
    public void InitAdapter(SimpleSDKConfig config)
    {
        var a = Adapter;
        a.SetSimpleSDKRewardedVideoListener(Game);
        a.SetSimpleSDKInterstitialAdListener(Game);
        a.SetSimpleSDKBannerAdListener(Game);
        a.Init(config);
        if (!string.IsNullOrEmpty(config.toponKey))
            Assert.True(Harness.StepUntil(() => Harness.Log.Contains("ss:init the max sdk and setup finish"), 2000, 10), "the service did not start");
    }

    public void StepUntil(Func<bool> condition, string what) =>
        Assert.True(Harness.StepUntil(condition, 5000, 10), what);

    public string[] AnalyticsEvents => SimpleSDKAnalytics.instance.queues.Select(i => i.data["ev"]).ToArray();

    public void Dispose() => Harness.Dispose();
}

// The game's side of the three ad listeners: every call with its arguments, the frame it came in
// and whether it came on the main thread.
internal sealed class GameAdListener : SimpleSDKRewardedVideoListener, SimpleSDKInterstitialAdListener, SimpleSDKBannerAdListener
{
    readonly int _mainThread = Environment.CurrentManagedThreadId;
    public readonly ConcurrentQueue<(string Call, int Frame, bool OnMainThread)> Calls = new();

    void Add(string call) => Calls.Enqueue((call, Time.frameCount, Environment.CurrentManagedThreadId == _mainThread));

    public bool Saw(string call) => Calls.Any(c => c.Call == call);

    public string[] Names => Calls.Select(c => c.Call).ToArray();

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo) => Add($"start {unitId} {callbackInfo.GetNetworkFirmId()}");
    public void onRewardedVideoAdPlayFail(string unitId, string code, string message) => Add($"fail {unitId} {code} '{message}'");
    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo) => Add($"closed {unitId} {isReward}");
    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) => Add($"clicked {unitId}");
    public void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo) => Add($"inter show {unitId}");
    public void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo) => Add($"inter close {unitId}");
    public void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo) => Add($"inter click {unitId}");
    public void onAdImpress(string unitId, CallbackInfo callbackInfo) => Add($"banner impress {unitId}");
    public void onAdClick(string unitId, CallbackInfo callbackInfo) => Add($"banner click {unitId}");
}
