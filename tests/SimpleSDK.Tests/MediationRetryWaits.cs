/*
 * Checks how long the rewarded controller waits before it loads again after failures. The formula
 * is tested directly, then the waits are measured in a running engine by counting the log line
 * written for each load attempt and reading game time around it. The settings object given to the
 * fixture is changed during a test to make loads or displays start or stop failing. Load latency
 * is zero, so the measured time is almost wholly the wait.
 */
using Canopy.Platform.Mediation;
using Engine;
using SimpleSDKNS;

namespace SimpleSDKTests;

// Failed loads are tried again after 2^min(6, n) seconds of game time; a success starts over at 2;
// reloads after a show or a failed display come at once. Frames are 0.25 s of game time here.
[Collection("Engine")]
public sealed class MediationRetryWaits
{
    /// <summary>
    /// Each load attempt logs this line, so a rise in its count marks a new attempt.
    /// </summary>
    const string TryLoad = "ss:[reward]try to load reward rw_unit";

    /// <summary>
    /// The exponent stops at 6: five failures give 32 s, six give 64 s, and seven or forty still
    /// give 64 s.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(40, 64)]
    public void The_wait_after_n_failures_in_a_row_is_two_to_the_min_of_six_and_n(int failures, int seconds) =>
        Assert.Equal(seconds, MaxRewardController.RetryDelaySeconds(failures));

    [Fact]
    public void Seven_failed_rewarded_loads_in_a_row_wait_2_4_8_16_32_64_and_64_seconds_of_game_time()
    {
        using var f = new MediationFixture(new MediationSettings { LoadLatencySeconds = 0, FailLoads = true }, frameTime: 0.25f);
        var con = f.Adapter.rewardCon;
        var waits = new List<float>();

        con.Init("rw_unit");
        for (int n = 1; n <= 7; n++)
        {
            f.StepUntil(() => con.retryAttempt == n, $"failure {n} never came");
            // The count has to be read after the failure and before its retry. The shortest wait
            // of 2 s is eight frames, which leaves time for that.
            int loads = f.Harness.Log.Count(TryLoad);
            float failedAt = Time.time;
            f.StepUntil(() => f.Harness.Log.Count(TryLoad) > loads, $"no load after failure {n}");
            waits.Add(Time.time - failedAt);
        }

        int[] expected = [2, 4, 8, 16, 32, 64, 64];
        // The margins are just over one frame below and three frames above, so a 2 s wait passes
        // from 1.74 to 2.76 s.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(waits[i], expected[i] - 0.26f, expected[i] + 0.76f);
        // Every failure is logged, the eighth attempt's perhaps too by now.
        Assert.InRange(SimpleSDKAnalytics.instance.queues.Count(e => e.data["ev"] == "ad_load_fail"), 7, 8);
    }

    [Fact]
    public void A_success_between_failures_resets_the_next_wait_to_two_seconds_and_a_failed_display_reloads_at_once()
    {
        var settings = new MediationSettings { LoadLatencySeconds = 0, FailLoads = true };
        using var f = new MediationFixture(settings, frameTime: 0.25f);
        var con = f.Adapter.rewardCon;
        con.Init("rw_unit");
        // After three failures a fourth without a reset would wait 16 s, so the 2 s measured at
        // the end can only come from the reset.
        f.StepUntil(() => con.retryAttempt == 3, "three failures never came");
        settings.FailLoads = false;
        f.StepUntil(() => con.retryAttempt == 0 && f.Client.Rewarded.IsReady("rw_unit"), "the retry never loaded");

        // Both must fail now: the display, to cause the reload, and then that reload, to start a
        // new wait.
        settings.FailLoads = true;
        settings.FailDisplays = true;
        int loads = f.Harness.Log.Count(TryLoad);
        con.ShowReward("customReward");
        f.StepUntil(() => f.Harness.Log.Count(TryLoad) > loads, "no reload after the failed display");
        // The failed reload counts as failure 1, so the success in between had cleared the earlier
        // three and the failed display added none.
        f.StepUntil(() => con.retryAttempt == 1, "the reload did not fail");
        loads = f.Harness.Log.Count(TryLoad);
        float failedAt = Time.time;
        f.StepUntil(() => f.Harness.Log.Count(TryLoad) > loads, "no retry");

        Assert.InRange(Time.time - failedAt, 2f - 0.26f, 2f + 0.76f);
    }
}
