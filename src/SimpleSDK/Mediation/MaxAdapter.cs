/*
 * Joins the SDK to the mediation service through one controller per ad format. The constructor
 * makes the controllers, which subscribe to the service's events; Init then configures and starts
 * the service, and its initialised event leads to SetUpAd, which hands out the unit ids. Until
 * then the controllers' hasInit flags stay false, so the Has calls answer false and the show and
 * hide calls do nothing. Listeners can be set at any time after construction, because they are
 * stored in the controllers' own base listeners.
 */
using Canopy.Platform.Mediation;

namespace SimpleSDKNS;

// The ad layer over the MAX mediation service: starts the service with the SDK's configuration,
// sets up the three ad units once it is up, and forwards the game's calls to their controllers.
public sealed class MaxAdapter : AdapterInterface
{
    public MaxRewardController rewardCon;
    public MaxInterController interCon;
    public MaxBannerController bannerCon;

    public MaxAdapter()
    {
        rewardCon = new MaxRewardController();
        interCon = new MaxInterController();
        bannerCon = new MaxBannerController();
    }

    public string GetMediationType() => SimpleSDKMediation.TYPE;

    public string GetMediationVersion() => SimpleSDKMediation.VERSION;

    public void Init(SimpleSDKConfig config)
    {
        // Without a key the service is not started and no unit is set up, so the game's later
        // calls fall through the controllers' hasInit checks.
        if (string.IsNullOrEmpty(config.toponKey))
        {
            SimpleSDKBase.Log("skip init max");
            return;
        }
        var client = MediationClient.Instance;
        // Subscribed before Initialize is called, so the event cannot be missed even if the
        // service raises it at once.
        client.SdkInitialized += () =>
        {
            SimpleSDKBase.Log("init the MAX sdk success");
            if (config.debug) client.ShowMediationDebugger();
            SetUpAd(config.rewardPlacementId, config.interstitialPlacementId, config.bannePlacementId);
            SimpleSDKBase.Log("init the max sdk and setup finish");
        };
        // The key and the logging level are handed over before Initialize so that they are in
        // place when the service starts.
        client.SetSdkKey(config.toponKey);
        client.SetVerboseLogging(config.debug);
        client.Initialize();
    }

    // Sets up the units and starts their first loads (on the service's thread, from its
    // initialised event).
    public void SetUpAd(string? reward, string? inter, string? banner)
    {
        // An id that is null or shorter than four characters leaves its unit switched off: "abc"
        // is skipped, "abcd" is used. One unit can be off while the others run.
        if (reward != null && reward.Length >= 4)
        {
            rewardCon.hasInit = true;
            // The id must be stored before LoadReward, which passes this field to the service.
            rewardCon.placementId = reward;
            rewardCon.LoadReward();
        }
        if (inter != null && inter.Length >= 4)
        {
            interCon.hasInit = true;
            interCon.placementId = inter;
            interCon.LoadInter();
        }
        bannerCon.Init(banner);
    }

    public void Update() { }

    public void SetSimpleSDKRewardedVideoListener(SimpleSDKRewardedVideoListener listener) =>
        rewardCon.listener.SetSimpleSDKRewardedVideoListener(listener);

    public void SetSimpleSDKInterstitialAdListener(SimpleSDKInterstitialAdListener listener) =>
        interCon.listener.SetSimpleSDKInterstitialAdListener(listener);

    public void SetSimpleSDKBannerAdListener(SimpleSDKBannerAdListener listener) =>
        bannerCon.listener.SetSimpleSDKBannerAdListener(listener);

    public bool HasReward() => rewardCon.HasReward();

    public void ShowReward(string adEntry) => rewardCon.ShowReward(adEntry);

    public bool HasInterstitial() => interCon.HasInterstitial();

    public void ShowInterstitial(string adEntry) => interCon.ShowInterstitial(adEntry);

    public void ShowOrReShowBanner(BannerPos pos) => bannerCon.ShowOrReShowBanner(pos);

    public void HideBanner() => bannerCon.HideBanner();

    public void RemoveBanner() => bannerCon.RemoveBanner();

    /// <summary>
    /// For reward and inter, FAILED means only that no ad is ready at this moment, which includes
    /// the time before set-up. The banner entry is fixed.
    /// </summary>
    public Dictionary<string, string> GetLoadingStatusSummary() => new()
    {
        ["reward"] = rewardCon.GetLoadingStatus().ToString(),
        ["inter"] = interCon.GetLoadingStatus().ToString(),
        ["banner"] = LoadingStatus.SUCCESS.ToString(),
    };
}
