using Engine;

namespace Canopy.Platform.Mediation;

// A way to watch the stand-in's rewarded ad in the running game without the ads SDK: loads a demo
// unit, shows it as soon as it is ready, and logs how it ended ("reward earned" or "closed early").
// Lifecycle: a small component kept across scene loads; it destroys itself once the ad has closed.
public sealed class MediationDemo : Component
{
    public const string ObjectName = "MediationDemo";
    public const string DemoUnit = "demo_rewarded";

    MediationClient _client = null!;
    bool _shown;
    volatile bool _rewarded;

    // What the last demo ended with: null while it runs, else true when the reward was earned.
    public bool? outcome { get; private set; }

    public static MediationDemo ShowRewarded(MediationClient? client = null)
    {
        var o = new EngineObject(ObjectName);
        EngineObject.DontDestroyOnLoad(o);
        var demo = o.AddComponent<MediationDemo>();
        demo._client = client ?? MediationClient.Instance;
        var ads = demo._client.Rewarded;
        ads.ReceivedReward += demo.OnReward;
        ads.Hidden += demo.OnHidden;
        ads.Load(DemoUnit);
        return demo;
    }

    protected override void Update()
    {
        if (_shown || !_client.Rewarded.IsReady(DemoUnit)) return;
        _shown = true;
        _client.Rewarded.Show(DemoUnit);
    }

    void OnReward(string unit, string label, int amount)
    {
        if (unit == DemoUnit) _rewarded = true;
    }

    // On the service's thread: the result is reported on the main thread.
    void OnHidden(string unit)
    {
        if (unit != DemoUnit) return;
        bool rewarded = _rewarded;
        MainThreadDispatcher.Enqueue(() =>
        {
            outcome = rewarded;
            Debug.Log(MediationClient.LogPrefix + (rewarded ? "demo ad: reward earned" : "demo ad: closed early, no reward"));
            _client.Rewarded.ReceivedReward -= OnReward;
            _client.Rewarded.Hidden -= OnHidden;
            if (IsAlive) EngineObject.Destroy(engineObject);
        });
    }
}
