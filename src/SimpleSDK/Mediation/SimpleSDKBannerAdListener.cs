namespace SimpleSDKNS;

// The game's listener of the banner.
public interface SimpleSDKBannerAdListener
{
    void onAdImpress(string unitId, CallbackInfo callbackInfo);
    void onAdClick(string unitId, CallbackInfo callbackInfo);
}
