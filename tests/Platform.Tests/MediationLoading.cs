/*
 * Covers loading and starting the mediation client: readiness, failure codes, latency, the SDK key
 * and the debugger line. Each test builds a recorder with chosen settings, makes one request, and
 * then waits for a named event or reads the engine log.
 */
using Canopy.Platform.Mediation;

namespace Canopy.Platform.Tests;

[Collection("Engine")]
public sealed class MediationLoading
{
    [Fact]
    public void A_filled_load_makes_the_unit_ready_and_is_reported_on_the_service_thread()
    {
        using var m = new MediationRecorder(MediationRecorder.Instant());
        Assert.False(m.Client.Rewarded.IsReady("rw_unit"));

        m.LoadRewarded("rw_unit");

        Assert.True(m.Client.Rewarded.IsReady("rw_unit"));
        // The wait in LoadRewarded guarantees at least one recorded event, so this check cannot
        // pass on an empty list.
        Assert.All(m.EventThreads, t => Assert.NotEqual(m.MainThread, t));
        Assert.Equal("CanopyHouseAds", m.Client.GetAdInfo("rw_unit").NetworkName);
        Assert.Equal("rw_unit", m.Client.GetAdInfo("rw_unit").AdUnitId);
    }

    /// <summary>
    /// A fill rate of 0 gives the no-fill code. The forced failure runs with a fill rate of 1, so
    /// lack of fill cannot be what stopped it.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0, MediationErrorCodes.NoFill)]
    [InlineData(true, 1.0, MediationErrorCodes.ForcedLoadFailure)]
    public void A_load_that_is_not_filled_fails_with_its_code(bool failLoads, double fill, int code)
    {
        using var m = new MediationRecorder(MediationRecorder.Instant(failLoads: failLoads, fill: fill));

        m.Client.Interstitial.Load("in_unit");

        m.WaitFor($"inter.loadFailed in_unit {code}");
        Assert.False(m.Client.Interstitial.IsReady("in_unit"));
    }

    [Fact]
    public void The_load_latency_runs_on_the_wall_clock_not_on_frames()
    {
        using var m = new MediationRecorder(new MediationSettings { LoadLatencySeconds = 30 });

        m.Client.Rewarded.Load("rw_unit");
        m.Harness.Step(200); // 20 s of game time in well under a second of wall time

        Assert.DoesNotContain("rewarded.loaded rw_unit", m.Events);
    }

    [Fact]
    public void The_service_starts_only_with_an_SDK_key_and_says_so_once_started()
    {
        using var m = new MediationRecorder(MediationRecorder.Instant());

        // Without a key, Initialize does not throw: it logs the reason and leaves the client
        // uninitialised, and a later call with a key still succeeds.
        m.Client.Initialize();
        m.Harness.Step(5);
        Assert.False(m.Client.IsInitialized);
        Assert.True(m.Harness.Log.Contains("no SDK key was set"));

        m.Client.SetSdkKey("placeholder-key");
        m.Client.Initialize();
        m.WaitFor("initialised");
        Assert.True(m.Client.IsInitialized);
    }

    [Fact]
    public void The_debugger_writes_one_line_with_the_units_it_knows()
    {
        using var m = new MediationRecorder(MediationRecorder.Instant());
        m.LoadRewarded("rw_unit");

        m.Client.ShowMediationDebugger();

        Assert.True(m.Harness.Log.Contains("rw_unit=ready"));
    }
}
