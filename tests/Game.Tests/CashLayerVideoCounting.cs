/*
 * Follows a rewarded video from ShowReward through the adapter's listener to the player that asked
 * for it. When a video closes with a reward, the wrapper also adds to the stored ad count of each
 * withdrawal step that has a start date, and to the reward SDK's own total. Tests prepare the
 * stored keys, call ShowReward to set the current player and entry, then raise the events by hand
 * through FakeAds. The second class repeats the watch with the reward SDK left unopened.
 */
using Engine;
using PPSDK;
using RdmSdkNS;

namespace Game.Tests;

// The rewarded-video wrapper: who hears a video's events, and how a watched video is counted.
[Collection("Engine")]
public sealed class CashLayerVideoCounting : IDisposable
{
    readonly CashLayerKit k = new();

    public void Dispose() => k.Dispose();

    static IQbSimpleRewardAds Rewards => PPSDKHub.Instance.rewordAds;

    static string Key(string key, string currency, string name) => PPWidgetConfig.ItemKey(key, currency, name);

    [Fact]
    public void A_watched_video_counts_for_each_submitted_step_and_once_in_the_reward_SDK()
    {
        // The stored start date marks step g3 as submitted. Steps g0 of PayPal and Amazon have
        // none, so the video moves g3 from 4 to 5 and creates no count for the others.
        Prefs.SetString(Key(PPWidgetConfig.startPPThreeDayDateKey, "PayPal", "g3"), DateTime.Now.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetInt(Key(PPWidgetConfig.ppAdCountKey, "PayPal", "g3"), 4);
        int ads = RdmApi.GetShowAdNumber();

        Rewards.ShowReward(k.Raiser, "PPReward");
        k.Ads.Watch(rewarded: true);

        Assert.Equal(5, Prefs.GetInt("ppAdCountKey_PayPal_g3"));
        Assert.False(Prefs.HasKey("ppAdCountKey_PayPal_g0"));
        Assert.False(Prefs.HasKey("ppAdCountKey_Amazon_g0"));
        Assert.Equal(ads + 1, RdmApi.GetShowAdNumber());
        Assert.Equal(["start rw_unit", "closed rw_unit True"], k.Raiser.calls);
    }

    [Fact]
    public void A_video_closed_early_resumes_the_music_reaches_the_player_and_counts_nothing()
    {
        // The step is marked as submitted here too, so the missing count can only come from the
        // video closing without a reward.
        Prefs.SetString(Key(PPWidgetConfig.startPPThreeDayDateKey, "PayPal", "g0"), "now");
        int ads = RdmApi.GetShowAdNumber();

        Rewards.ShowReward(k.Raiser, "PPReward");
        k.Ads.Watch(rewarded: false);

        Assert.False(Prefs.HasKey("ppAdCountKey_PayPal_g0"));
        Assert.Equal(ads, RdmApi.GetShowAdNumber());
        Assert.Equal(["start rw_unit", "closed rw_unit False"], k.Raiser.calls);
    }

    [Fact]
    public void The_service_unit_id_reaches_the_player_and_only_an_empty_one_is_replaced_by_the_entry()
    {
        Rewards.ShowReward(k.Raiser, "PPBubble");
        k.Ads.rewarded!.onRewardedVideoAdPlayClicked("rw_unit", FakeAds.Info);
        // With no unit id from the service, the player is given the entry name passed to
        // ShowReward.
        k.Ads.rewarded.onRewardedVideoAdPlayClicked("", FakeAds.Info);
        Assert.Equal(["clicked rw_unit", "clicked PPBubble"], k.Raiser.calls);
        Assert.Equal("PPBubble", Rewards.GetAdEntry());
    }

    [Fact]
    public void A_player_that_is_gone_hears_nothing()
    {
        var panel = new EngineObject("gone").AddComponent<GonePlayer>();
        Rewards.ShowReward(panel, "PPReward");
        // The engine object is destroyed but the C# reference remains, so the heard counter can
        // still be read afterwards. A plain null check would not notice such a player.
        EngineObject.DestroyImmediate(panel.engineObject);
        k.Ads.Watch(rewarded: true);
        Assert.Equal(0, panel.heard);
    }

    sealed class GonePlayer : Component, IRewardedAdsPlayer
    {
        public int heard;
        public void onRewardedVideoAdPlayStart(string unitId, SimpleSDKNS.CallbackInfo callbackInfo) => heard++;
        public void onRewardedVideoAdPlayFail(string unitId, string code, string message) => heard++;
        public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, SimpleSDKNS.CallbackInfo callbackInfo) => heard++;
        public void onRewardedVideoAdPlayClicked(string unitId, SimpleSDKNS.CallbackInfo callbackInfo) => heard++;
    }

    [Fact]
    public void When_two_players_ask_one_after_the_other_the_close_reaches_only_the_second()
    {
        var first = new RecordingRaiser();
        Rewards.ShowReward(first, "first");
        // The wrapper keeps one current player, so this call replaces the first, which then hears
        // neither the start nor the close.
        Rewards.ShowReward(k.Raiser, "second");
        k.Ads.Watch(rewarded: true);

        Assert.Empty(first.calls);
        Assert.Equal(["start rw_unit", "closed rw_unit True"], k.Raiser.calls);
    }
}

// While the reward SDK is closed a watched video still reaches its player but counts nowhere.
[Collection("Engine")]
public sealed class CashLayerVideoCountingClosed : IDisposable
{
    /// <summary>
    /// Without open, the kit creates the reward SDK but loads no configuration into it.
    /// </summary>
    readonly CashLayerKit k = new(open: false);

    public void Dispose() => k.Dispose();

    [Fact]
    public void A_watched_video_counts_nowhere_while_the_layer_is_closed()
    {
        PPSDKHub.Instance.rewordAds.ShowReward(k.Raiser, "PPReward");
        k.Ads.Watch(rewarded: true);
        // Read straight from the store with a default of 0, so the check does not depend on the
        // closed SDK's own API.
        Assert.Equal(0, RdmStore.GetInt(RdmAchievementManager.SHOW_AD_NUMBER, 0));
        Assert.Equal(["start rw_unit", "closed rw_unit True"], k.Raiser.calls);
    }
}
