using SimpleSDKNS;

namespace PPSDK;

// The rewarded-video wrapper: remembers who asked last and routes the video's events to them.
public sealed class QbSimpleRewardAds : IQbSimpleRewardAds
{
    public PPSDKHub hub;
    public IRewardedAdsPlayer? curAdsPlayer;
    public QbSimpleRewardedAdListener rewordedAdsListener;
    public string curAdEntry;

    public QbSimpleRewardAds(PPSDKHub hub)
    {
        this.hub = hub;
        curAdEntry = "";
        rewordedAdsListener = new QbSimpleRewardedAdListener(this);
        SimpleSDKAd.instance.SetSimpleSDKRewardedVideoListener(rewordedAdsListener);
    }

    public bool HasReward() => SimpleSDKAd.instance.HasReward();

    // No readiness check: callers ask HasReward first.
    public void ShowReward(IRewardedAdsPlayer player, string adEntry)
    {
        curAdEntry = adEntry;
        curAdsPlayer = player;
        SimpleSDKAd.instance.ShowReward(adEntry);
    }

    public string GetAdEntry() => curAdEntry;

    public void Destroy() => SimpleSDKAd.instance.SetSimpleSDKRewardedVideoListener(new QbSimpleRewardedAdListener(null));
}
