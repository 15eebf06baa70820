/*
 * Checks how the base listeners pass ad events on to the game's listener and what they log on the
 * way. One test goes through the running service; the others call a base listener directly, so
 * that each frame of delay can be counted. Rewarded and interstitial calls are delayed and look up
 * the game's listener at delivery, while banner calls arrive within the call itself. Debug lines
 * and analytics events are written at once in either case, whether or not a game listener is set.
 */
using Canopy.Platform.Mediation;
using Engine;
using SimpleSDKNS;

namespace SimpleSDKTests;

// The base listeners hand the service's events to the game on the main thread, one frame after
// the dispatcher picks them up, to whichever listener is set at that moment.
[Collection("Engine")]
public sealed class MediationListenerDelivery
{
    /// <summary>
    /// Stands for the service's event data in the tests that call a listener directly.
    /// </summary>
    static readonly MaxCallback Info = new(new MediationAdInfo("rw_unit", "CanopyHouseAds", "", "c1", 0.01));

    [Fact]
    public void Service_events_reach_the_game_on_the_main_thread()
    {
        using var f = new MediationFixture();
        f.InitAdapter(MediationFixture.Config());
        f.StepUntil(() => f.Adapter.HasReward(), "no rewarded video loaded");
        f.Adapter.ShowReward("customReward");

        // The text includes the network's name, so this also shows that the callback info arrived
        // with the event.
        f.StepUntil(() => f.Game.Saw("start rw_unit CanopyHouseAds"), "no start");

        Assert.All(f.Game.Calls, c => Assert.True(c.OnMainThread));
    }

    [Fact]
    public void A_call_waits_one_frame_after_the_dispatcher_and_goes_to_the_listener_set_by_then()
    {
        using var f = new MediationFixture();
        var listener = new BaseRewardListener();
        var late = new GameAdListener();

        listener.onRewardedVideoAdPlayClosed("rw_unit", true, Info);
        // Set after the event but before its delivery; the call still arrives, so the listener is
        // looked up late and not captured with the event.
        listener.SetSimpleSDKRewardedVideoListener(late);
        f.Harness.Step();               // the dispatcher starts the wait
        Assert.Empty(late.Calls);
        f.Harness.Step();               // one frame later

        Assert.Equal(["closed rw_unit True"], late.Names);
        Assert.Same(late, listener.GetSimpleSDKRewardedVideoListener());
    }

    [Fact]
    public void With_no_game_listener_the_delayed_call_is_skipped_silently()
    {
        using var f = new MediationFixture();
        var listener = new BaseIntersitialListener();

        // No game listener was set on this object, so both delayed calls find nobody to tell.
        listener.onInterstitialAdShow("in_unit", Info);
        listener.onInterstitialAdClose("in_unit", Info);
        f.Harness.Step(3);

        Assert.DoesNotContain(f.Harness.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
        // Showing writes an analytics event and closing does not, so two calls leave one entry.
        Assert.Equal(["ad_show"], f.AnalyticsEvents);
    }

    [Fact]
    public void Banner_impressions_and_clicks_reach_the_game_at_once()
    {
        using var f = new MediationFixture();
        var listener = new BaseBannerListener();
        listener.SetSimpleSDKBannerAdListener(f.Game);

        listener.onAdImpress("bn_unit", Info);
        listener.onAdClick("bn_unit", Info);

        // No frame was stepped since the calls, so a delayed delivery would leave this list empty.
        Assert.Equal(["banner impress bn_unit", "banner click bn_unit"], f.Game.Names);
        Assert.Equal(["ad_show", "ad_click"], f.AnalyticsEvents);
    }

    /// <summary>
    /// A null event name means that the call writes only its debug line, as a failed play does.
    /// </summary>
    [Theory]
    [InlineData("load", "ad_load", "ss:[BaseRewardListener]Reward had load rw_unit")]
    [InlineData("loadFail", "ad_load_fail", "ss:[BaseRewardListener]onRewardedVideoAdLoadFail rw_unit 204 ")]
    [InlineData("start", "ad_show", "ss:[BaseRewardListener]Reward play start!rw_unit")]
    [InlineData("fail", null, "ss:[BaseRewardListener]Reward play fail!rw_unit")]
    [InlineData("click", "ad_click", "ss:[BaseRewardListener]Reward play click!rw_unit")]
    public void Each_rewarded_event_writes_its_debug_line_and_its_analytics_event(string call, string? ev, string line)
    {
        using var f = new MediationFixture();
        var l = new BaseRewardListener();
        switch (call)
        {
            case "load": l.onRewardedVideoAdLoaded("rw_unit"); break;
            case "loadFail": l.onRewardedVideoAdLoadFail("rw_unit", "204", ""); break;
            case "start": l.onRewardedVideoAdPlayStart("rw_unit", Info); break;
            case "fail": l.onRewardedVideoAdPlayFail("rw_unit", "-5002", ""); break;
            case "click": l.onRewardedVideoAdPlayClicked("rw_unit", Info); break;
        }

        Assert.True(f.Harness.Log.Contains(line), line);
        // The whole list is compared, so a second or unexpected event fails the test as well.
        Assert.Equal(ev == null ? [] : [ev], f.AnalyticsEvents);
    }
}
