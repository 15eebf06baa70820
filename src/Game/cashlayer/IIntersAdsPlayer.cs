using SimpleSDKNS;

namespace PPSDK;

// A game object that asks for an interstitial and hears how it went.
public interface IIntersAdsPlayer : SimpleSDKInterstitialAdListener { }
