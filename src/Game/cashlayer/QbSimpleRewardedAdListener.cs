using Engine;
using RdmSdkNS;
using SimpleSDKNS;

namespace PPSDK;

// Where the SDK's rewarded-video events land: the music pauses around the video, a video watched
// to its reward counts for every pending redemption and for the reward SDK, and the event goes on
// to the player of the last show. With no wrapper (an unregistered listener) it does nothing.
public sealed class QbSimpleRewardedAdListener : SimpleSDKRewardedVideoListener
{
    public QbSimpleRewardAds? ads;

    public QbSimpleRewardedAdListener(QbSimpleRewardAds? ads) => this.ads = ads;

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo)
    {
        if (ads == null) return;
        unitId = Entry(unitId);
        GI.AudioMgr?.PauseBGM();
        Player()?.onRewardedVideoAdPlayStart(unitId, callbackInfo);
    }

    public void onRewardedVideoAdPlayFail(string unitId, string code, string message)
    {
        if (ads == null) return;
        unitId = Entry(unitId);
        Player()?.onRewardedVideoAdPlayFail(unitId, code, message);
    }

    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo)
    {
        if (ads == null) return;
        unitId = Entry(unitId);
        GI.AudioMgr?.RestartBGM();
        if (isReward && PPSDKHub.Instance.PPAds.CurStatus == RdmStatus.RDM_OPEN) CountWatchedVideo();
        Player()?.onRewardedVideoAdPlayClosed(unitId, isReward, callbackInfo);
    }

    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo)
    {
        if (ads == null) return;
        unitId = Entry(unitId);
        Player()?.onRewardedVideoAdPlayClicked(unitId, callbackInfo);
    }

    // A player that is gone hears nothing more.
    IRewardedAdsPlayer? Player() => ads?.curAdsPlayer is Component { IsAlive: false } ? null : ads?.curAdsPlayer;

    // The service's unit id reaches the player; only an empty one is replaced by the game's entry.
    static string Entry(string unitId) => unitId == "" ? PPSDKHub.Instance.rewordAds.GetAdEntry() : unitId;

    // Every submitted redemption waits for a number of videos: each one watched counts for all of
    // them, and once in the reward SDK's own counter.
    internal static void CountWatchedVideo()
    {
        var ppAds = PPSDKHub.Instance.PPAds;
        foreach (var currency in new[] { PPCurrencyCofig.coin, PPCurrencyCofig.amazon })
        {
            var items = ppAds.GetAllItems(currency);
            if (items == null) continue;
            foreach (var item in items)
            {
                string submitted = Prefs.GetString(PPWidgetConfig.ItemKey(PPWidgetConfig.startPPThreeDayDateKey, item.currency, item.name), "");
                if (string.IsNullOrEmpty(submitted)) continue;
                string countKey = PPWidgetConfig.ItemKey(PPWidgetConfig.ppAdCountKey, item.currency, item.name);
                Prefs.SetInt(countKey, Prefs.GetInt(countKey, 0) + 1);
            }
        }
        RdmApi.IncShowAdNumber();
    }
}
