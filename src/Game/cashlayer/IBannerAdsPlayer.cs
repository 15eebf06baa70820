using SimpleSDKNS;

namespace PPSDK;

// A game object that shows the banner and hears its impressions and clicks.
public interface IBannerAdsPlayer : SimpleSDKBannerAdListener { }
