using Engine;
using RdmSdkNS;
using SimpleSDKNS;

namespace PPSDK;

// The single door between the game and the two SDKs. The first touch brings the SDK objects to
// life (or takes the live ones), makes the three ad wrappers and the reward bridge; it then lives
// for the whole run (a registry reset lets a test start over).
public sealed class PPSDKHub
{
    public string version;
    public IQbSimpleRewardAds rewordAds;
    public IQbSimpleIntersAds intersAds;
    public IQbSimpleBannerAds bannerAds;
    public IRdmPPAds PPAds;
    // Only the developer screen sets it; nothing raises it.
    public Action<string>? ShowPPFailed;
    public Action? InitPPComplated;
    public Action? InitFailed;

    public static PPSDKHub Instance => Singletons.Get(static () => new PPSDKHub());

    PPSDKHub()
    {
        version = "max3.0_2021.03.23";
        Load();
        // Init fills the four fields; these keep the compiler sure of it.
        rewordAds = null!;
        intersAds = null!;
        bannerAds = null!;
        PPAds = null!;
        Init();
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    // A hub for tests: the wrappers and reward layer given (interstitials and banners only when
    // given), no SDK objects behind them, installed as the registry's hub.
    PPSDKHub(IQbSimpleRewardAds rewardAds, IRdmPPAds layer, IQbSimpleIntersAds? inters, IQbSimpleBannerAds? banners)
    {
        version = "max3.0_2021.03.23";
        rewordAds = rewardAds;
        PPAds = layer;
        intersAds = inters!;
        bannerAds = banners!;
    }

    internal static PPSDKHub InstallForTests(IQbSimpleRewardAds rewardAds, IRdmPPAds layer,
        IQbSimpleIntersAds? intersAds = null, IQbSimpleBannerAds? bannerAds = null)
    {
        ArgumentNullException.ThrowIfNull(rewardAds);
        ArgumentNullException.ThrowIfNull(layer);
        var hub = new PPSDKHub(rewardAds, layer, intersAds, bannerAds);
        Singletons.Set(hub);
        return hub;
    }

    // Tells the reward layer the player's new level. Before the hub exists there is nobody to tell:
    // the layer's opening reports the level then.
    public static void ReportLevel(int level)
    {
        if (Singletons.TryGet<PPSDKHub>(out var hub)) hub?.PPAds?.SetLevel(level);
    }

    // Both SDK objects come from their stored templates, unless a live one is already there (the
    // app makes the ads SDK's at start-up): each would destroy a second copy of itself anyway.
    public void Load()
    {
        if (SimpleSDK.instance == null) Instantiate(PPUtility.LoadTemplate("Load/SimpleSDK"));
        if (RdmSdk.instance == null) Instantiate(PPUtility.LoadTemplate("Load/RdmSdk"));
    }

    static void Instantiate(Template? template)
    {
        if (template != null) EngineObject.Instantiate(template);
    }

    public void Init()
    {
        rewordAds = new QbSimpleRewardAds(this);
        intersAds = new QbSimpleIntersAds(this);
        bannerAds = new QbSimpleBannerAds(this);
        var bridge = new RdmPPAds(this);
        PPAds = bridge;
        bridge.Init();
    }

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode) { }

    public void Destroy()
    {
        (rewordAds as QbSimpleRewardAds)?.Destroy();
        (intersAds as QbSimpleIntersAds)?.Destroy();
        (bannerAds as QbSimpleBannerAds)?.Destroy();
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }
}
