using SimpleSDKNS;

namespace PPSDK;

// Where the SDK's banner events land: straight on to the player of the last show.
public sealed class QbSimpleBannerAdListener : SimpleSDKBannerAdListener
{
    public QbSimpleBannerAds? ads;

    public QbSimpleBannerAdListener(QbSimpleBannerAds? ads) => this.ads = ads;

    // A player that is gone hears nothing more.
    IBannerAdsPlayer? Player() => ads?.curAdsPlayer is Engine.Component { IsAlive: false } ? null : ads?.curAdsPlayer;

    public void onAdImpress(string unitId, CallbackInfo callbackInfo) => Player()?.onAdImpress(unitId, callbackInfo);

    public void onAdClick(string unitId, CallbackInfo callbackInfo) => Player()?.onAdClick(unitId, callbackInfo);
}
