using SimpleSDKNS;

namespace PPSDK;

// The banner as the game asks for it.
public interface IQbSimpleBannerAds
{
    void ShowBanner(IBannerAdsPlayer player, BannerPos pos);
    void HideBanner();
    void RemoveBanner();
}
