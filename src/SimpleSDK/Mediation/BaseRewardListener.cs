/*
 * Passes on what MaxRewardController's event handlers report, to as many as three places. Load
 * results stop at the debug log and the analytics, since the game's listener interface has no
 * method for them. Start, fail, close and click also go to the game, each as an action queued with
 * AdMainThread.NextFrame. The log and analytics calls run at once on the calling thread, so they
 * are made before the game hears of the event.
 */
namespace SimpleSDKNS;

// Between the rewarded controller and the game: writes the debug log, logs the ad analytics
// events, and hands start, fail, close and click to the game's listener on the main thread one
// frame later. Its operations may be called from the mediation service's thread.
public sealed class BaseRewardListener
{
    /// <summary>
    /// Read when a queued action runs, not when the event arrives. A listener set or replaced in
    /// between therefore receives the event, and with null the event ends at the log and analytics.
    /// </summary>
    public SimpleSDKRewardedVideoListener? simpleSDKRewardedVideoListener;

    public void SetSimpleSDKRewardedVideoListener(SimpleSDKRewardedVideoListener? listener) => simpleSDKRewardedVideoListener = listener;

    public SimpleSDKRewardedVideoListener? GetSimpleSDKRewardedVideoListener() => simpleSDKRewardedVideoListener;

    public void onRewardedVideoAdLoaded(string unitId)
    {
        SimpleSDKBase.Log("[BaseRewardListener]Reward had load " + unitId);
        AdAnalytics.Log(SimpleSDKEvent.BuildAdLoad(SimpleSDKAdType.reward, unitId));
    }

    /// <summary>
    /// MaxRewardController passes an empty message, so the code is what tells one failure from
    /// another.
    /// </summary>
    public void onRewardedVideoAdLoadFail(string unitId, string code, string message)
    {
        SimpleSDKBase.Log("[BaseRewardListener]onRewardedVideoAdLoadFail " + unitId + " " + code + " " + message);
        AdAnalytics.Log(SimpleSDKEvent.BuildAdLoadFail(SimpleSDKAdType.reward, unitId, code, message));
    }

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo)
    {
        SimpleSDKBase.Log("[BaseRewardListener]Reward play start!" + unitId);
        AdAnalytics.Log(SimpleSDKEvent.BuildAdShow(SimpleSDKAdType.reward, unitId, callbackInfo));
        AdMainThread.NextFrame(() => simpleSDKRewardedVideoListener?.onRewardedVideoAdPlayStart(unitId, callbackInfo));
    }

    public void onRewardedVideoAdPlayFail(string unitId, string code, string message)
    {
        SimpleSDKBase.Log("[BaseRewardListener]Reward play fail!" + unitId);
        // A failed show is written to the debug log and told to the game, but builds no analytics
        // event here.
        AdMainThread.NextFrame(() => simpleSDKRewardedVideoListener?.onRewardedVideoAdPlayFail(unitId, code, message));
    }

    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo)
    {
        SimpleSDKBase.Log("[BaseRewardListener]Reward play close!" + unitId + " " + (isReward ? "True" : "False"));
        // The action holds this call's own isReward value, so the controller resetting its flag
        // for the next ad cannot change what the game is told.
        AdMainThread.NextFrame(() => simpleSDKRewardedVideoListener?.onRewardedVideoAdPlayClosed(unitId, isReward, callbackInfo));
    }

    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo)
    {
        SimpleSDKBase.Log("[BaseRewardListener]Reward play click!" + unitId);
        AdAnalytics.Log(SimpleSDKEvent.BuildAdClick(SimpleSDKAdType.reward, unitId, callbackInfo));
        AdMainThread.NextFrame(() => simpleSDKRewardedVideoListener?.onRewardedVideoAdPlayClicked(unitId, callbackInfo));
    }
}
