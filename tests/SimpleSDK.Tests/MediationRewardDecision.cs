/*
 * Drives a rewarded video from load to close and checks what the game is told. Each test builds
 * its own MediationFixture, starts the adapter and steps the engine until HasReward is true, since
 * only then is there a video to show. How many frames pass before the close button is clicked
 * decides between True and False. Results are read from the calls recorded in f.Game, the harness
 * log and the analytics queue.
 */
using Canopy.Platform.Mediation;
using SimpleSDKNS;

namespace SimpleSDKTests;

// The close of a rewarded video reports whether the reward came while the video was on screen.
// Frames are 0.1 s; the stand-in's rewarded ad runs 5 s with its close button after 2 s.
[Collection("Engine")]
public sealed class MediationRewardDecision
{
    /// <summary>
    /// 52 frames are 5.2 s, just past the end of the 5 s video.
    /// </summary>
    [Fact]
    public void A_video_watched_to_the_end_closes_with_isReward_true_and_reloads()
    {
        using var f = new MediationFixture();
        f.InitAdapter(MediationFixture.Config());
        f.StepUntil(() => f.Adapter.HasReward(), "no rewarded video loaded");
        // Counted before the show, so that a higher count afterwards proves a new load and not the
        // first one.
        int loads = f.Harness.Log.Count("ss:[reward]try to load reward rw_unit");

        f.Adapter.ShowReward("customReward");
        f.Harness.Step(52);
        f.Harness.Click(AdOverlay.Current!.closeButton);
        f.StepUntil(() => f.Game.Saw("closed rw_unit True"), "no rewarded close: " + string.Join(", ", f.Game.Names));

        Assert.Equal(["start rw_unit CanopyHouseAds", "closed rw_unit True"], f.Game.Names);
        Assert.True(f.Harness.Log.Count("ss:[reward]try to load reward rw_unit") > loads);
        Assert.True(f.Harness.Log.Contains("ss:[BaseRewardListener]Reward play close!rw_unit True"));
    }

    /// <summary>
    /// 25 frames are 2.5 s, so the close button is up but the reward has not come.
    /// </summary>
    [Fact]
    public void A_video_closed_before_its_reward_closes_with_isReward_false()
    {
        using var f = new MediationFixture();
        f.InitAdapter(MediationFixture.Config());
        f.StepUntil(() => f.Adapter.HasReward(), "no rewarded video loaded");

        f.Adapter.ShowReward("customReward");
        f.Harness.Step(25);
        f.Harness.Click(AdOverlay.Current!.closeButton);
        f.StepUntil(() => f.Game.Saw("closed rw_unit False"), "no rewarded close: " + string.Join(", ", f.Game.Names));
        // Four more seconds take the clock to 6.5 s, past the full length, so a late reward would
        // show up in the checks below.
        f.Harness.Step(40);

        Assert.False(f.Adapter.rewardCon.isReward);
        Assert.DoesNotContain("closed rw_unit True", f.Game.Names);
    }

    [Fact]
    public void The_reward_of_an_earlier_video_does_not_carry_into_the_next()
    {
        using var f = new MediationFixture();
        f.InitAdapter(MediationFixture.Config());
        f.StepUntil(() => f.Adapter.HasReward(), "no rewarded video loaded");
        f.Adapter.ShowReward("wheel");
        f.Harness.Step(52);
        f.Harness.Click(AdOverlay.Current!.closeButton);
        // Waiting for the close alone is not enough, because the second show needs the reloaded
        // video.
        f.StepUntil(() => f.Game.Saw("closed rw_unit True") && f.Adapter.HasReward(), "the first video did not end and reload");

        f.Adapter.ShowReward("wheel");
        f.Harness.Step(22);
        f.Harness.Click(AdOverlay.Current!.closeButton);
        f.StepUntil(() => f.Game.Saw("closed rw_unit False"), "the second close did not come");

        Assert.Equal(["start rw_unit CanopyHouseAds", "closed rw_unit True", "start rw_unit CanopyHouseAds", "closed rw_unit False"], f.Game.Names);
    }

    [Fact]
    public void Tapping_the_video_reaches_the_game_as_a_click_and_is_logged_as_ad_click()
    {
        using var f = new MediationFixture();
        f.InitAdapter(MediationFixture.Config());
        f.StepUntil(() => f.Adapter.HasReward(), "no rewarded video loaded");
        f.Adapter.ShowReward("customReward");
        f.Harness.Step();

        f.Harness.Click(AdOverlay.Current!.body);
        f.StepUntil(() => f.Game.Saw("clicked rw_unit"), "no click");

        // Single also fails when one tap is logged twice.
        var click = SimpleSDKAnalytics.instance.queues.Single(i => i.data["ev"] == "ad_click");
        Assert.Contains("\"adtype\":\"reward\"", click.data["value"]);
        Assert.Contains("\"network_firm_id\":\"CanopyHouseAds\"", click.data["value"]);
        Assert.Contains("\"adsource_id\":\"rw_unit\"", click.data["value"]);
    }

    [Fact]
    public void A_failed_display_reaches_the_game_as_play_fail_with_the_code_and_an_empty_message()
    {
        var settings = MediationFixture.Instant();
        using var f = new MediationFixture(settings);
        f.InitAdapter(MediationFixture.Config());
        f.StepUntil(() => f.Adapter.HasReward(), "no rewarded video loaded");
        // Set only after the load has succeeded, on the object the fixture already holds, so the
        // display alone fails.
        settings.FailDisplays = true;

        f.Adapter.ShowReward("customReward");
        // Any call ends the wait, so a wrong one is shown by the comparison instead of a timeout.
        f.StepUntil(() => !f.Game.Calls.IsEmpty, "nothing reached the game");

        Assert.Equal([$"fail rw_unit {MediationErrorCodes.ForcedDisplayFailure} ''"], f.Game.Names);
    }
}
