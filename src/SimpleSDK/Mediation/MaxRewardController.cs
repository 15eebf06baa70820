/*
 * Runs the rewarded unit as a cycle driven by the service's events: load, show, reward, close,
 * load again. The isReward flag carries the outcome between handlers: display clears it, the
 * reward event sets it, and the hidden event reports it to the base listener. The retryAttempt
 * count links failed loads in the same way, growing with each failure and cleared by a success.
 * Details of the served ad are looked up by unit id whenever an event needs them.
 */
using System.Globalization;
using Canopy.Platform.Mediation;

namespace SimpleSDKNS;

// The rewarded video unit: loads it, reloads after every show or display failure, retries failed
// loads after 2, 4, 8 … 64 seconds of game time, and tells the base listener what the service
// reports. The service's events arrive on its own thread.
public sealed class MaxRewardController
{
    public bool hasInit;
    public string placementId = "";
    public BaseRewardListener listener;
    public int retryAttempt;
    public bool isReward;

    readonly MediationClient client;
    readonly RewardedAds ads;

    /// <summary>
    /// Each controller adds its own handlers to the shared client's events, so a second controller
    /// would report and reload everything twice.
    /// </summary>
    public MaxRewardController()
    {
        listener = new BaseRewardListener();
        client = MediationClient.Instance;
        ads = client.Rewarded;
        ads.Loaded += OnRewardedAdLoadedEvent;
        ads.LoadFailed += OnRewardedAdLoadFailedEvent;
        ads.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        ads.Displayed += OnRewardedAdDisplayedEvent;
        ads.Clicked += OnRewardedAdClickedEvent;
        ads.Hidden += OnRewardedAdHiddenEvent;
        ads.ReceivedReward += OnRewardedAdReceivedRewardEvent;
    }

    // The wait before the next load after `failures` failed loads in a row.
    public static int RetryDelaySeconds(int failures) => 1 << Math.Min(6, failures);

    public void Init(string? placementId)
    {
        if (placementId == null || placementId.Length < 4) return;
        hasInit = true;
        this.placementId = placementId;
        LoadReward();
    }

    public void LoadReward()
    {
        SimpleSDKBase.Log("[reward]try to load reward " + placementId);
        ads.Load(placementId);
    }

    /// <summary>
    /// hasInit is tested first, so the service is not asked about an empty id before set-up.
    /// </summary>
    public bool HasReward() => hasInit && ads.IsReady(placementId);

    public void ShowReward(string adEntry)
    {
        if (hasInit) ads.Show(placementId);
    }

    public LoadingStatus GetLoadingStatus() => HasReward() ? LoadingStatus.SUCCESS : LoadingStatus.FAILED;

    void OnRewardedAdLoadedEvent(string unit)
    {
        listener.onRewardedVideoAdLoaded(unit);
        retryAttempt = 0;
    }

    void OnRewardedAdLoadFailedEvent(string unit, int code)
    {
        listener.onRewardedVideoAdLoadFail(unit, code.ToString(CultureInfo.InvariantCulture), "");
        retryAttempt++;
        // With the count already raised, the first failure gives 1 << 1 = 2 seconds, the fifth 1
        // << 5 = 32, and the sixth and later stay at 1 << 6 = 64.
        AdMainThread.After(RetryDelaySeconds(retryAttempt), LoadReward);
    }

    void OnRewardedAdFailedToDisplayEvent(string unit, int code)
    {
        listener.onRewardedVideoAdPlayFail(unit, code.ToString(CultureInfo.InvariantCulture), "");
        LoadReward();
    }

    void OnRewardedAdDisplayedEvent(string unit)
    {
        listener.onRewardedVideoAdPlayStart(unit, Callback(unit));
        // Clears the result of the previous video. Without this, a video closed early after a
        // rewarded one would still be reported as rewarded.
        isReward = false;
    }

    void OnRewardedAdClickedEvent(string unit) => listener.onRewardedVideoAdPlayClicked(unit, Callback(unit));

    /// <summary>
    /// Only the fact of a reward is kept; label and amount are not passed on.
    /// </summary>
    void OnRewardedAdReceivedRewardEvent(string unit, string label, int amount) => isReward = true;

    void OnRewardedAdHiddenEvent(string unit)
    {
        // Reports the flag before the reload, while it still belongs to the video that was just
        // closed.
        listener.onRewardedVideoAdPlayClosed(unit, isReward, Callback(unit));
        LoadReward();
    }

    MaxCallback Callback(string unit) => new(client.GetAdInfo(unit));
}
