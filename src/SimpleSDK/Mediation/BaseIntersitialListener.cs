/*
 * Receives interstitial reports and splits them two ways: analytics are logged at once on the
 * calling thread, while calls to the game go through AdMainThread.NextFrame. Load results go to
 * analytics only, a close goes to the game only, and shows and clicks go to both. The game
 * therefore hears of an event after its analytics entry was made.
 */
namespace SimpleSDKNS;

// Between the interstitial controller and the game: debug log, ad analytics events, and show,
// close and click handed to the game's listener on the main thread one frame later. Its operations
// may be called from the mediation service's thread.
public sealed class BaseIntersitialListener
{
    public SimpleSDKInterstitialAdListener? simpleSDKInterstitialAdListener;

    public void SetSimpleSDKInterstitialAdListener(SimpleSDKInterstitialAdListener? listener) => simpleSDKInterstitialAdListener = listener;

    public SimpleSDKInterstitialAdListener? GetSimpleSDKInterstitialAdListener() => simpleSDKInterstitialAdListener;

    public void onInterstitialAdLoad(string unitId)
    {
        SimpleSDKBase.Log("[BaseIntersitialListener]Interstitial ad load!" + unitId);
        AdAnalytics.Log(SimpleSDKEvent.BuildAdLoad(SimpleSDKAdType.interstitial, unitId));
    }

    public void onInterstitialAdLoadFail(string unitId, string code, string message)
    {
        SimpleSDKBase.Log("[BaseIntersitialListener]onInterstitialAdLoadFail " + unitId + " " + code + " " + message);
        AdAnalytics.Log(SimpleSDKEvent.BuildAdLoadFail(SimpleSDKAdType.interstitial, unitId, code, message));
    }

    public void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo)
    {
        SimpleSDKBase.Log("[BaseIntersitialListener]Interstitial ad show!" + unitId);
        AdAnalytics.Log(SimpleSDKEvent.BuildAdShow(SimpleSDKAdType.interstitial, unitId, callbackInfo));
        // The lambda reads the listener field when it runs, not when it is queued, so a listener
        // replaced in between gets the call and a cleared one means no call.
        AdMainThread.NextFrame(() => simpleSDKInterstitialAdListener?.onInterstitialAdShow(unitId, callbackInfo));
    }

    /// <summary>
    /// Leaves only a debug line: neither analytics nor the game's listener hears of a failed show,
    /// so game code waiting for a close gets no signal from here.
    /// </summary>
    public void onInterstitialAdFailedToShow(string unitId)
    {
        SimpleSDKBase.Log("[BaseIntersitialListener]Interstitial ad show fail!" + unitId);
    }

    public void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo)
    {
        SimpleSDKBase.Log("[BaseIntersitialListener]Interstitial ad close!");
        // No analytics event is made for a close; the game's callback is its only effect besides
        // the debug line.
        AdMainThread.NextFrame(() => simpleSDKInterstitialAdListener?.onInterstitialAdClose(unitId, callbackInfo));
    }

    public void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo)
    {
        SimpleSDKBase.Log("[BaseIntersitialListener]Interstitial ad click!");
        AdAnalytics.Log(SimpleSDKEvent.BuildAdClick(SimpleSDKAdType.interstitial, unitId, callbackInfo));
        AdMainThread.NextFrame(() => simpleSDKInterstitialAdListener?.onInterstitialAdClick(unitId, callbackInfo));
    }
}
