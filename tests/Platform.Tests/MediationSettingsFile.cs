/*
 * Checks how mediation settings are read from a directory: values from the file, defaults when it
 * is absent, and defaults plus a warning when it cannot be parsed.
 */
using Canopy.Platform.Mediation;

namespace Canopy.Platform.Tests;

[Collection("Engine")]
public sealed class MediationSettingsFile : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so each one starts with an empty directory of its own,
    /// removed in Dispose.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("canopy-mediation-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_settings_file_sets_latency_fill_failures_and_fast_mode()
    {
        File.WriteAllText(Path.Combine(_dir, MediationSettings.FileName),
            """{ "loadLatencySeconds": 4, "fillRate": 0.25, "failDisplays": true, "fast": true, "rewardedSeconds": 6 }""");

        var s = MediationSettings.Load(_dir);

        // failLoads is not in the file, so it must keep its default of false.
        Assert.Equal((4.0, 0.25, true, false), (s.LoadLatencySeconds, s.FillRate, s.FailDisplays, s.FailLoads));
        Assert.True(s.Fast);
        // Fast mode overrides the file's own figures: the 4 s latency falls below 0.1 s and the 6
        // s reward below 1 s.
        Assert.True(s.EffectiveLoadLatency < 0.1 && s.EffectiveRewardedSeconds < 1);
    }

    [Fact]
    public void Without_a_file_the_defaults_are_a_five_second_reward_and_a_three_second_interstitial()
    {
        var s = MediationSettings.Load(_dir);

        Assert.Equal((5.0, 3.0, 2.0, 1.0), (s.EffectiveRewardedSeconds, s.EffectiveInterstitialSeconds, s.EffectiveCloseButtonAfter, s.FillRate));
    }

    [Fact]
    public void An_unreadable_file_gives_the_defaults_and_a_warning()
    {
        // The harness is started before Load so that its log catches the warning.
        using var h = Engine.Testing.EngineHarness.Start();
        File.WriteAllText(Path.Combine(_dir, MediationSettings.FileName), "{ not json");

        var s = MediationSettings.Load(_dir);

        Assert.Equal(1.5, s.LoadLatencySeconds);
        Assert.True(h.Log.Contains("could not be read"));
    }
}
