namespace SimpleSDKNS;

// The game's listener of rewarded videos; called on the main thread.
public interface SimpleSDKRewardedVideoListener
{
    void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo);
    void onRewardedVideoAdPlayFail(string unitId, string code, string message);
    void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo);
    void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo);
}
