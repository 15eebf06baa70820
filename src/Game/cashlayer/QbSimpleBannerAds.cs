using SimpleSDKNS;

namespace PPSDK;

// The banner wrapper: remembers who showed it last and routes its events to them.
public sealed class QbSimpleBannerAds : IQbSimpleBannerAds
{
    public PPSDKHub hub;
    public IBannerAdsPlayer? curAdsPlayer;
    public QbSimpleBannerAdListener adsListener;

    public QbSimpleBannerAds(PPSDKHub hub)
    {
        this.hub = hub;
        adsListener = new QbSimpleBannerAdListener(this);
        SimpleSDKAd.instance.SetSimpleSDKBannerAdListener(adsListener);
    }

    public void ShowBanner(IBannerAdsPlayer player, BannerPos pos)
    {
        curAdsPlayer = player;
        SimpleSDKAd.instance.ShowOrReShowBanner(pos);
    }

    public void HideBanner() => SimpleSDKAd.instance.HideBanner();

    public void RemoveBanner() => SimpleSDKAd.instance.RemoveBanner();

    public void Destroy() => SimpleSDKAd.instance.SetSimpleSDKBannerAdListener(new QbSimpleBannerAdListener(null));
}
