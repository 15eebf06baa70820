using SimpleSDKNS;

namespace PPSDK;

// The interstitial wrapper: remembers who asked last and routes the ad's events to them.
public sealed class QbSimpleIntersAds : IQbSimpleIntersAds
{
    public PPSDKHub hub;
    public IIntersAdsPlayer? curAdsPlayer;
    public QbSimpleIntersAdListener intersAdsListener;

    public QbSimpleIntersAds(PPSDKHub hub)
    {
        this.hub = hub;
        intersAdsListener = new QbSimpleIntersAdListener(this);
        SimpleSDKAd.instance.SetSimpleSDKInterstitialAdListener(intersAdsListener);
    }

    public bool HasInterstitial() => SimpleSDKAd.instance.HasInterstitial();

    public void ShowInterstitial(IIntersAdsPlayer player, string adEntry)
    {
        curAdsPlayer = player;
        SimpleSDKAd.instance.ShowInterstitial(adEntry);
    }

    public void Destroy() => SimpleSDKAd.instance.SetSimpleSDKInterstitialAdListener(new QbSimpleIntersAdListener(null));
}
