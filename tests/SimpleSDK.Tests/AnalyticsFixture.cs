using Engine;
using Engine.Testing;
using SimpleSDKNS;

namespace SimpleSDKTests;

// A fresh engine with the analytics sender pointed at `baseUrl`, driven every frame by a test
// host as the SDK's component drives it, and a device record standing in for the started SDK.
public sealed class AnalyticsFixture : IDisposable
{
    public EngineHarness h { get; }
    public HttpTestHost host { get; }
    public SimpleSDKAnalytics analytics { get; }
    public StaticInfo info { get; }
    public NetworkReachability network = NetworkReachability.ReachableViaLocalAreaNetwork;

    public AnalyticsFixture(string baseUrl, float frameTime = 1f / 60f)
    {
        h = EngineHarness.Start(frameTime: frameTime);
        SimpleSDKBase.reachabilityOverride = () => network;
        SimpleSDKEndpoints.Configure(baseUrl);
        info = new StaticInfo("Canopy", "attr-7");
        SimpleSDKLogItem.staticInfoOverride = () => info;
        analytics = SimpleSDKAnalytics.instance;
        host = HttpTestHost.Make(h);
        host.onUpdate = self => analytics.UpdateSend(self);
    }

    public void Queue(int count, string ev = "test_event")
    {
        for (int i = 0; i < count; i++)
            Assert.True(analytics.AddLog(new SimpleSDKLogItem(ev, new Dictionary<string, string> { ["n"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) })));
    }

    public void Dispose() => h.Dispose();
}
