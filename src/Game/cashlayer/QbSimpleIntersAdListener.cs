using SimpleSDKNS;

namespace PPSDK;

// Where the SDK's interstitial events land: the music pauses while the ad covers the game, and
// the event goes on to the player of the last show.
public sealed class QbSimpleIntersAdListener : SimpleSDKInterstitialAdListener
{
    public QbSimpleIntersAds? ads;

    // A player that is gone hears nothing more.
    IIntersAdsPlayer? Player() => ads?.curAdsPlayer is Engine.Component { IsAlive: false } ? null : ads?.curAdsPlayer;

    public QbSimpleIntersAdListener(QbSimpleIntersAds? ads) => this.ads = ads;

    public void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo)
    {
        if (ads == null) return;
        GI.AudioMgr?.PauseBGM();
        Player()?.onInterstitialAdShow(unitId, callbackInfo);
    }

    public void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo)
    {
        if (ads == null) return;
        GI.AudioMgr?.RestartBGM();
        Player()?.onInterstitialAdClose(unitId, callbackInfo);
    }

    public void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo) =>
        Player()?.onInterstitialAdClick(unitId, callbackInfo);
}
