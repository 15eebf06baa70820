/*
 * Keeps one interstitial ready by chaining loads to the service's events. The first load comes
 * from set-up; after that a hidden or undisplayable ad starts the next load at once, and a failed
 * load starts one after a delay. Each handler tells the base listener first and then changes the
 * retry count or loads again. Both ways into set-up must store the id and hasInit before they call
 * LoadInter.
 */
using System.Globalization;
using Canopy.Platform.Mediation;

namespace SimpleSDKNS;

// The interstitial unit: loads, reloads after a show or a failed display, retries failed loads
// with the same growing wait as rewarded videos. The service's events arrive on its own thread.
public sealed class MaxInterController
{
    public bool hasInit;
    public string placementId = "";
    public BaseIntersitialListener listener;
    public int retryAttempt;

    readonly MediationClient client;
    readonly InterstitialAds ads;

    public MaxInterController()
    {
        listener = new BaseIntersitialListener();
        client = MediationClient.Instance;
        ads = client.Interstitial;
        ads.Loaded += OnInterstitialLoadedEvent;
        ads.LoadFailed += OnInterstitialLoadFailedEvent;
        ads.Displayed += OnInterstitialDisplayedEvent;
        ads.DisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        ads.Hidden += OnInterstitialHiddenEvent;
    }

    public void Init(string? placementId)
    {
        if (placementId == null || placementId.Length < 4) return;
        hasInit = true;
        this.placementId = placementId;
        LoadInter();
    }

    public void LoadInter()
    {
        // Without this check a call before set-up would ask the service to load an empty id.
        if (!hasInit) return;
        SimpleSDKBase.Log("[inter]try to load inter " + placementId);
        ads.Load(placementId);
    }

    public bool HasInterstitial() => hasInit && ads.IsReady(placementId);

    public void ShowInterstitial(string adEntry)
    {
        if (hasInit) ads.Show(placementId);
    }

    public LoadingStatus GetLoadingStatus() => HasInterstitial() ? LoadingStatus.SUCCESS : LoadingStatus.FAILED;

    void OnInterstitialLoadedEvent(string unit)
    {
        listener.onInterstitialAdLoad(unit);
        // Ends the run of failures, so the next failed load waits 2 seconds again.
        retryAttempt = 0;
    }

    void OnInterstitialLoadFailedEvent(string unit, int code)
    {
        listener.onInterstitialAdLoadFail(unit, code.ToString(CultureInfo.InvariantCulture), "");
        retryAttempt++;
        // The count is raised first, so a first failure waits 2 seconds and a third in a row waits
        // 8. LoadInter reads placementId when it runs, not when it is queued.
        AdMainThread.After(MaxRewardController.RetryDelaySeconds(retryAttempt), LoadInter);
    }

    void OnInterstitialDisplayedEvent(string unit) =>
        listener.onInterstitialAdShow(unit, new MaxCallback(client.GetAdInfo(unit)));

    void OnInterstitialAdFailedToDisplayEvent(string unit, int code)
    {
        listener.onInterstitialAdFailedToShow(unit);
        LoadInter();
    }

    void OnInterstitialHiddenEvent(string unit)
    {
        listener.onInterstitialAdClose(unit, new MaxCallback(client.GetAdInfo(unit)));
        // The ad has been used up by its show, so the next one is requested as soon as it closes.
        LoadInter();
    }
}
