/*
 * Shows rewarded and interstitial ads through a recorder, steps engine frames to move the ad's
 * clock, and clicks the overlay's own objects. State on the overlay is read directly after the
 * steps, but client events arrive from another thread, so tests wait for each by name before
 * judging the record. A rewarded unit must be loaded before Show, or the show fails with a code.
 */
using Canopy.Platform.Mediation;
using Engine;

namespace Canopy.Platform.Tests;

// A shown ad takes over the window: countdown, a close button after 2 s, the reward only at the end.
// Frames are 0.1 s here, so 10 frames are one second of the ad.
[Collection("Engine")]
public sealed class MediationFullWindowAds
{
    [Fact]
    public void A_rewarded_ad_counts_down_five_seconds_and_shows_its_close_button_after_two()
    {
        using var m = new MediationRecorder(MediationRecorder.Instant());
        m.LoadRewarded("rw_unit");

        m.Client.Rewarded.Show("rw_unit");
        var ad = m.Overlay;
        var canvas = ad.engineObject.GetComponent<Canvas>()!;

        Assert.Equal(AdOverlay.SortingOrder, canvas.sortingOrder);
        Assert.Equal(5, ad.secondsLeft);
        Assert.False(ad.closeButton.activeSelf);
        Assert.False(m.Client.Rewarded.IsReady("rw_unit")); // the ad is used up by the show
        // 19 frames are 1.9 s, just short of the 2 s delay. Two more make 2.1 s, when the button
        // is up and the 2.9 s remaining read as 3.
        m.Harness.Step(19);
        Assert.False(ad.closeButton.activeSelf);
        m.Harness.Step(2);
        Assert.True(ad.closeButton.activeSelf);
        Assert.Equal(3, ad.secondsLeft);
        m.WaitFor("rewarded.displayed rw_unit");
        Assert.DoesNotContain("rewarded.reward rw_unit", m.Events);
    }

    [Fact]
    public void Watching_to_the_end_then_closing_raises_the_reward_before_hidden()
    {
        using var m = new MediationRecorder(MediationRecorder.Instant());
        m.LoadRewarded("rw_unit");
        m.Client.Rewarded.Show("rw_unit");
        var ad = m.Overlay;

        // 5.2 s, just past the 5 s end, so the ad is finished before the click.
        m.Harness.Step(52);
        Assert.True(ad.finished);
        m.Harness.Click(ad.closeButton);
        m.WaitFor("rewarded.hidden rw_unit");

        // Load events are left out, and the exact comparison below then proves the order and that
        // nothing was raised twice.
        var events = m.Events.Where(e => e.StartsWith("rewarded.", StringComparison.Ordinal) && !e.Contains("loaded")).ToArray();
        Assert.Equal(["rewarded.displayed rw_unit", "rewarded.reward rw_unit", "rewarded.hidden rw_unit"], events);
        // The overlay is checked one frame after the hidden event, by which time both the static
        // reference and the engine object must be gone.
        m.Harness.Step();
        Assert.Null(AdOverlay.Current);
        Assert.Null(m.Harness.Find(AdOverlay.ObjectName));
    }

    [Fact]
    public void Closing_before_the_end_earns_nothing()
    {
        using var m = new MediationRecorder(MediationRecorder.Instant());
        m.LoadRewarded("rw_unit");
        m.Client.Rewarded.Show("rw_unit");
        var ad = m.Overlay;

        // 2.5 s: the close button is up, but the reward is not yet due.
        m.Harness.Step(25);
        m.Harness.Click(ad.closeButton);
        m.WaitFor("rewarded.hidden rw_unit");
        // Six more seconds carry the clock beyond the full 5 s, so a reward still running on after
        // the close would show up in the record.
        m.Harness.Step(60);

        Assert.DoesNotContain("rewarded.reward rw_unit", m.Events);
    }

    [Fact]
    public void Tapping_the_ad_body_raises_clicked_and_keeps_the_ad_on_screen()
    {
        using var m = new MediationRecorder(MediationRecorder.Instant());
        m.LoadRewarded("rw_unit");
        m.Client.Rewarded.Show("rw_unit");
        var ad = m.Overlay;
        m.Harness.Step();

        m.Harness.Click(ad.body);

        m.WaitFor("rewarded.clicked rw_unit");
        Assert.True(ad.IsAlive);
    }

    /// <summary>
    /// Without a load the show fails as not ready. The forced failure needs a loaded ad first,
    /// otherwise the missing ad could be the reason for the failure instead of the setting.
    /// </summary>
    [Theory]
    [InlineData(false, MediationErrorCodes.AdNotReady)]
    [InlineData(true, MediationErrorCodes.ForcedDisplayFailure)]
    public void A_show_that_cannot_display_raises_display_failed_and_shows_nothing(bool failDisplays, int code)
    {
        using var m = new MediationRecorder(MediationRecorder.Instant(failDisplays: failDisplays));
        if (failDisplays) m.LoadRewarded("rw_unit");

        m.Client.Rewarded.Show("rw_unit");

        m.WaitFor($"rewarded.displayFailed rw_unit {code}");
        Assert.Null(AdOverlay.Current);
        Assert.DoesNotContain("rewarded.displayed rw_unit", m.Events);
    }

    [Fact]
    public void An_interstitial_runs_three_seconds_and_closes_without_a_reward()
    {
        using var m = new MediationRecorder(MediationRecorder.Instant());
        m.Client.Interstitial.Load("in_unit");
        m.WaitFor("inter.loaded in_unit");

        m.Client.Interstitial.Show("in_unit");
        var ad = m.Overlay;
        Assert.Equal((AdFormat.Interstitial, 3), (ad.format, ad.secondsLeft));
        // 3.2 s, just past the interstitial's 3 s.
        m.Harness.Step(32);
        Assert.True(ad.finished);
        m.Harness.Click(ad.closeButton);

        m.WaitFor("inter.hidden in_unit");
        Assert.Equal(["inter.loaded in_unit", "inter.displayed in_unit", "inter.hidden in_unit"], m.Events.Where(e => e.StartsWith("inter.", StringComparison.Ordinal)));
    }
}
