namespace PPSDK;

// Interstitials as the game asks for them.
public interface IQbSimpleIntersAds
{
    bool HasInterstitial();
    void ShowInterstitial(IIntersAdsPlayer player, string adEntry);
}
