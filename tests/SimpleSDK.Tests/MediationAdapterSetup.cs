/*
 * Checks what the ad adapter does with its configuration: which units it loads, what its loading
 * summary says and how banners and failed displays are handled. Each test builds a
 * MediationFixture, usually runs InitAdapter with a config that differs in one value, and steps
 * frames until the log or the adapter shows the expected state. Where something must not happen,
 * the test first waits for a related event or steps a fixed number of frames, so that the absence
 * means something.
 */
using Canopy.Platform.Mediation;
using Engine;
using SimpleSDKNS;

namespace SimpleSDKTests;

// What the adapter sets up from the configuration, and how it answers before and after.
[Collection("Engine")]
public sealed class MediationAdapterSetup
{
    [Fact]
    public void Before_the_service_starts_the_summary_is_failed_failed_success_and_shows_do_nothing()
    {
        using var f = new MediationFixture();
        var a = SimpleSDKAd.instance;

        // The banner reports SUCCESS with nothing loaded, while the other two stay FAILED until
        // their units load.
        Assert.Equal(new Dictionary<string, string> { ["reward"] = "FAILED", ["inter"] = "FAILED", ["banner"] = "SUCCESS" }, a.GetLoadingStatusSummary());
        a.ShowReward("customReward");
        a.ShowInterstitial("inter");
        a.ShowOrReShowBanner(BannerPos.BOTTOM);
        // Gives an overlay three frames to appear before its absence is checked.
        f.Harness.Step(3);
        Assert.Null(AdOverlay.Current);
        Assert.Equal(("max", "v3-max-v20210524"), (a.GetMediationType(), a.GetMediationVersion()));
        Assert.Same(a, SimpleSDKAd.instance);
    }

    [Fact]
    public void Without_an_SDK_key_the_service_is_never_started()
    {
        using var f = new MediationFixture();

        f.InitAdapter(MediationFixture.Config(key: ""));
        // InitAdapter waits for the service only when the config has a key, so the frames in which
        // a start could happen are stepped here.
        f.Harness.Step(10);

        Assert.True(f.Harness.Log.Contains("ss:skip init max"));
        Assert.False(f.Client.IsInitialized);
        Assert.False(f.Adapter.HasReward());
    }

    [Fact]
    public void Once_started_every_unit_loads_and_the_summary_turns_to_success()
    {
        using var f = new MediationFixture();
        f.InitAdapter(MediationFixture.Config(debug: true));

        f.StepUntil(() => f.Adapter.HasReward() && f.Adapter.HasInterstitial(), "the units did not load");

        Assert.Equal(new Dictionary<string, string> { ["reward"] = "SUCCESS", ["inter"] = "SUCCESS", ["banner"] = "SUCCESS" }, f.Adapter.GetLoadingStatusSummary());
        Assert.True(f.Harness.Log.Contains("ss:init the MAX sdk success"));
        Assert.True(f.Harness.Log.Contains(MediationClient.LogPrefix + "debugger:"));
        // The banner's load is not covered by the wait above and may be logged later, so the three
        // ad_load events need a wait of their own.
        f.StepUntil(() => f.AnalyticsEvents.Count(e => e == "ad_load") == 3, "not every load was logged");
    }

    [Fact]
    public void A_rewarded_unit_id_of_three_characters_is_never_loaded()
    {
        using var f = new MediationFixture();
        f.InitAdapter(MediationFixture.Config(reward: "abc"));
        // The loaded interstitial proves that set-up has gone through, so a missing rewarded load
        // is not merely late.
        f.StepUntil(() => f.Adapter.HasInterstitial(), "the interstitial did not load");
        f.Harness.Step(20);

        Assert.False(f.Adapter.rewardCon.hasInit);
        Assert.False(f.Harness.Log.Contains("[reward]try to load reward"));
        Assert.False(f.Client.Rewarded.IsReady("abc"));
        f.Adapter.ShowReward("customReward");
        f.Harness.Step(3);
        Assert.Null(AdOverlay.Current);
    }

    [Fact]
    public void A_banner_asked_for_at_the_top_shows_at_the_bottom_centre_and_remove_only_hides_it()
    {
        using var f = new MediationFixture();
        f.InitAdapter(MediationFixture.Config());

        f.Adapter.ShowOrReShowBanner(BannerPos.TOP);
        var view = f.Client.Banner.ViewOf("bn_unit")!;

        // TOP was asked for, but the view sits at the bottom centre; the anchor (0.5, 0) is the
        // middle of the lower edge.
        Assert.Equal(BannerPosition.BottomCenter, view.position);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), view.strip.anchorMin);
        Assert.Equal(Color.white, view.strip.engineObject.GetComponent<Image>()!.color);
        f.Adapter.RemoveBanner();
        Assert.True(view.IsAlive);
        // Removing deactivates the engine object and keeps the view, so the next show turns the
        // same view back on.
        Assert.False(view.engineObject.activeSelf);
        f.Adapter.ShowOrReShowBanner(BannerPos.BOTTOM);
        Assert.True(view.engineObject.activeSelf);
    }

    [Fact]
    public void An_interstitial_display_failure_is_only_logged_and_the_unit_reloads()
    {
        // Held in a local because the test switches display failures on later, once a unit has
        // loaded normally.
        var settings = MediationFixture.Instant();
        using var f = new MediationFixture(settings);
        f.InitAdapter(MediationFixture.Config());
        f.StepUntil(() => f.Adapter.HasInterstitial(), "no interstitial loaded");
        settings.FailDisplays = true;
        // Taken before the show, so that the first load is not mistaken for the reload.
        int loads = f.Harness.Log.Count("ss:[inter]try to load inter in_unit");

        f.Adapter.ShowInterstitial("inter");
        f.StepUntil(() => f.Harness.Log.Contains("ss:[BaseIntersitialListener]Interstitial ad show fail!in_unit"), "no display failure");
        f.StepUntil(() => f.Adapter.HasInterstitial(), "the unit did not reload");
        f.Harness.Step(3);

        // None of the game's listener methods was called, so the game learns nothing of the failed
        // display.
        Assert.Empty(f.Game.Calls);
        Assert.True(f.Harness.Log.Count("ss:[inter]try to load inter in_unit") > loads);
    }
}
