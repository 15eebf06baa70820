using SimpleSDKNS;

namespace PPSDK;

// A game object that asks for a rewarded video and hears how it went.
public interface IRewardedAdsPlayer : SimpleSDKRewardedVideoListener { }
