/*
 * Runs the demo's rewarded ad from load to close, checking both its outcome and its log line.
 */
using Canopy.Platform.Mediation;

namespace Canopy.Platform.Tests;

[Collection("Engine")]
public sealed class MediationDemoRun
{
    /// <summary>
    /// At 0.1 s a frame, 52 frames pass the ad's 5 s end, while 25 frames (2.5 s) only pass the 2 s
    /// close-button delay.
    /// </summary>
    [Theory]
    [InlineData(52, true, "demo ad: reward earned")]
    [InlineData(25, false, "demo ad: closed early, no reward")]
    public void The_demo_shows_a_rewarded_ad_as_soon_as_it_loads_and_logs_how_it_ended(int framesBeforeClose, bool rewarded, string line)
    {
        using var m = new MediationRecorder(MediationRecorder.Instant());
        var demo = MediationDemo.ShowRewarded(m.Client);

        Assert.True(m.Harness.StepUntil(() => AdOverlay.Current != null, 2000, 10));
        m.Harness.Step(framesBeforeClose);
        m.Harness.Click(m.Overlay.closeButton);
        Assert.True(m.Harness.StepUntil(() => demo.outcome != null, 2000, 10));

        Assert.Equal(rewarded, demo.outcome);
        Assert.True(m.Harness.Log.Contains(line));
    }
}
