namespace SimpleSDKNS;

// The ads SDK's ad layer as the rest of the SDK and the game's ad wrappers see it.
public interface AdapterInterface
{
    string GetMediationType();
    string GetMediationVersion();
    void Init(SimpleSDKConfig config);
    void Update();
    void SetSimpleSDKRewardedVideoListener(SimpleSDKRewardedVideoListener listener);
    void SetSimpleSDKInterstitialAdListener(SimpleSDKInterstitialAdListener listener);
    void SetSimpleSDKBannerAdListener(SimpleSDKBannerAdListener listener);
    bool HasReward();
    void ShowReward(string adEntry);
    bool HasInterstitial();
    void ShowInterstitial(string adEntry);
    void ShowOrReShowBanner(BannerPos pos);
    void HideBanner();
    void RemoveBanner();
    Dictionary<string, string> GetLoadingStatusSummary();
}
