using System.Globalization;
using Engine;

namespace SimpleSDKNS;

// The ads SDK's persistent component, the game's one way into the SDK.
// Lifecycle: wakes once (a second copy destroys itself at once) and is kept across scene loads;
// its first frame reads the configuration, whose arrival runs the start-up sequence (adapter,
// attribution, device record, "game_start", heartbeat); from then on every frame drives the
// analytics sender, the ad adapter and the attribution helper. It lives for the whole run.
public sealed class SimpleSDK : Component
{
    public const string SDK_VERSION = "v0.3.2";

    public static SimpleSDK? instance => Singletons.TryGet<SimpleSDK>(out var live) && live is { IsAlive: true } ? live : null;

    public static SimpleSDKConfig? config;

    public StaticInfo? staticInfo;
    public bool hasInit;
    public EditorChannel editorChannel = EditorChannel.Editor;

    public const string ObjectName = "SimpleSDK";

    // Set by the app's --debug: the SDK runs in debug mode whatever its file says.
    static bool s_forceDebug;

    static SimpleSDK() => StaticResets.Register(ResetStatics);

    static void ResetStatics()
    {
        config = null;
        s_forceDebug = false;
    }

    bool _duplicate;

    // Makes the SDK's persistent object, as the game's stored template does at start-up; its
    // configuration is read on its first frame. `debug` (the app's --debug) turns debug mode on.
    public static SimpleSDK CreateAtStartup(bool debug = false)
    {
        s_forceDebug = debug;
        var live = instance;
        if (live != null) return live;
        return new EngineObject(ObjectName).AddComponent<SimpleSDK>();
    }

    protected override void Awake()
    {
        if (instance != null)
        {
            _duplicate = true;
            EngineObject.DestroyImmediate(engineObject);
            return;
        }
        EngineObject.DontDestroyOnLoad(engineObject.transform.root.engineObject);
        Singletons.Set(this);
        config = null;
    }

    protected override void Start()
    {
        if (_duplicate) return;
        Init();
    }

    // The engine's loop runs the main-thread dispatcher every frame, before the components'
    // updates, so unlike a plugin's host this object needs no dispatcher component of its own.
    public void Init() => SimpleSDKConfig.GetConfig(this, RunAfterGetConfig);

    public void RunAfterGetConfig(SimpleSDKConfig? startConfig)
    {
        config = startConfig;
        if (startConfig == null)
        {
            Debug.Log("SimpleSDK fail to get any config from file or code");
            return;
        }
        if (s_forceDebug) startConfig.debug = true;

        // The engine log is always on, so debug mode only opens the SDK's own debug lines.
        SimpleSDKBase.debug = startConfig.debug;

        if (startConfig.chn)
        {
            Debug.Log("set to upload log to chn");
            SimpleSDKAnalytics.instance.SetChn();
        }

        var attribution = AttributionHelper.instance;
        var ad = SimpleSDKAd.instance;
        Debug.Log("init sdk with " + SDK_VERSION + " " + attribution.getAttrVersion() + " " + ad.GetMediationType() + " "
            + ad.GetMediationVersion());
        SimpleSDKBase.Log("init sdk with " + SDK_VERSION + startConfig.toString());

        ad.Init(startConfig);
        attribution.InnerInit(this, startConfig);

        staticInfo = new StaticInfo(startConfig.gameName, attribution.GetAttributionDeviceId());

        Log(SimpleSDKEvent.GAME_START, new Dictionary<string, string>
        {
            ["model"] = staticInfo.model,
            ["band"] = staticInfo.band!,
            ["version"] = SDK_VERSION,
            ["debug"] = startConfig.debug ? "True" : "False",
            ["attr_name"] = attribution.getAttrName(),
            ["attr_version"] = attribution.getAttrVersion(),
            ["ad_mediation_type"] = ad.GetMediationType(),
            ["ad_mediation_version"] = ad.GetMediationVersion(),
            ["channel"] = startConfig.ryChannel!,
            ["adtag"] = string.IsNullOrEmpty(startConfig.adtag) ? "" : startConfig.adtag,
        });

        var heartbeat = SimpleSDKHeartbeat.instance;
        heartbeat.host = this;
        heartbeat.nextInterval = heartbeat.interval / 2;
        heartbeat.SendHeartbeat();

        hasInit = true;
    }

    protected override void Update()
    {
        if (!hasInit) return;
        SimpleSDKAnalytics.instance.UpdateSend(this);
        SimpleSDKAd.instance.Update();
        AttributionHelper.instance.update();
    }

    protected override void OnDestroy()
    {
        if (!_duplicate && Singletons.TryGet<SimpleSDK>(out var live) && ReferenceEquals(live, this)) Singletons.Remove<SimpleSDK>();
    }

    public void SetAttributionInfoListener(AttributionHelper.AttributionInfoDelegate? callback) =>
        AttributionHelper.instance.SetAttributionInfoListener(callback);

    public AttributionInfo? GetAttributionInfo() => AttributionHelper.instance.GetAttributionInfo();

    public void Log(string eventName) => Log(eventName, null);

    public void Log(string eventName, Dictionary<string, string>? paramMap) => Log(new SimpleSDKLogItem(eventName, paramMap!));

    public void Log(SimpleSDKLogItem logItem)
    {
        ArgumentNullException.ThrowIfNull(logItem);
        SimpleSDKAnalytics.instance.AddLog(logItem);
    }

    public static StaticInfo? GetStaticInfo() => instance?.staticInfo;
}
