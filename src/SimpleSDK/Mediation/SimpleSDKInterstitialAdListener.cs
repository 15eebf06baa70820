namespace SimpleSDKNS;

// The game's listener of interstitials; called on the main thread.
public interface SimpleSDKInterstitialAdListener
{
    void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo);
    void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo);
    void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo);
}
