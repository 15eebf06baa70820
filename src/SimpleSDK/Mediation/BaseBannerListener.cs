/*
 * Receives the banner's load, failure, impression and click reports and turns each into a debug
 * line and an analytics event. Only impressions and clicks go on to the game, synchronously and on
 * the calling thread. With no listener set, the analytics are still recorded.
 */
namespace SimpleSDKNS;

// Between the banner controller and the game: debug log and ad analytics events; impressions and
// clicks reach the game's listener at once.
public sealed class BaseBannerListener
{
    public SimpleSDKBannerAdListener? simpleSDKBannerAdListener;

    public void SetSimpleSDKBannerAdListener(SimpleSDKBannerAdListener? listener) => simpleSDKBannerAdListener = listener;

    public SimpleSDKBannerAdListener? GetSimpleSDKBannerAdListener() => simpleSDKBannerAdListener;

    /// <summary>
    /// Load results stop at analytics; the game's listener is not told of a success or a failure.
    /// </summary>
    public void onAdLoad(string unitId)
    {
        SimpleSDKBase.Log("[BaseBannerListener]banner ad load!");
        AdAnalytics.Log(SimpleSDKEvent.BuildAdLoad(SimpleSDKAdType.banner, unitId));
    }

    public void onAdLoadFail(string unitId, string code, string message)
    {
        SimpleSDKBase.Log("[BaseBannerListener]banner ad load!" + code + " " + message);
        AdAnalytics.Log(SimpleSDKEvent.BuildAdLoadFail(SimpleSDKAdType.banner, unitId, code, message));
    }

    public void onAdImpress(string unitId, CallbackInfo callbackInfo)
    {
        SimpleSDKBase.Log("[BaseBannerListener]banner ad impress!");
        // Recorded before the game is called, so an exception thrown by its listener cannot lose
        // the event.
        AdAnalytics.Log(SimpleSDKEvent.BuildAdShow(SimpleSDKAdType.banner, unitId, callbackInfo));
        simpleSDKBannerAdListener?.onAdImpress(unitId, callbackInfo);
    }

    public void onAdClick(string unitId, CallbackInfo callbackInfo)
    {
        SimpleSDKBase.Log("[BaseBannerListener]banner ad click!");
        AdAnalytics.Log(SimpleSDKEvent.BuildAdClick(SimpleSDKAdType.banner, unitId, callbackInfo));
        simpleSDKBannerAdListener?.onAdClick(unitId, callbackInfo);
    }
}
