/*
 * Checks how RdmApi fetches the server's time: the answer carries milliseconds, and the caller
 * gets whole seconds or a failure code. Ask sends one request through a fresh host and steps
 * frames until a callback has filled its Outcome. The callbacks sit in static slots, so a newer
 * request takes over from an earlier one.
 */
using Canopy.Backend;
using RdmSdkNS;
using TestKit;

namespace RdmSdkTests;

[Collection("Engine")]
public sealed class TransportServerTime : IDisposable
{
    readonly RdmFixture _f = new();
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rdm-time-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _f.Dispose();
        try { Directory.Delete(_dataDir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// A clock that stands still lets the test expect an exact second.
    /// </summary>
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    sealed class Outcome
    {
        public int? Seconds;
        public (long code, string msg)? Failed;
        public bool Done => Seconds != null || Failed != null;
    }

    /// <summary>
    /// Returns once an answer is in, so callers can read the Outcome straight away; a request that
    /// gets no answer fails here.
    /// </summary>
    Outcome Ask()
    {
        var host = TransportHost.Make(_f.H, TransportHost.NewKey());
        var outcome = new Outcome();
        RdmApi.GetTimestampFromNetwork(host, s => outcome.Seconds = s, (c, m) => outcome.Failed = (c, m));
        Assert.True(_f.H.StepUntil(() => outcome.Done));
        return outcome;
    }

    [Fact]
    public void The_backends_reward_clock_answers_in_whole_seconds()
    {
        using var backend = BackendHost.StartAsync(new BackendSettings
        {
            DataDir = _dataDir,
            Urls = [BackendSettings.EmbeddedUrl],
            Log = _ => { },
            Clock = new FixedClock(DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_000_123)),
        }).GetAwaiter().GetResult();
        RdmEndpoints.Configure(backend.BaseUrl + "/rdm/");

        var outcome = Ask();

        // 1,700,000,000,123 ms divided by 1000 drops the 123 ms and fits an int.
        Assert.Equal(1_700_000_000, outcome.Seconds);
        Assert.NotNull(RdmApi.gts); // the slots stay filled after the answer
    }

    /// <summary>
    /// An unreadable answer gives -2: a quoted number, a missing field, an array, text that is not
    /// JSON, or a number out of range. The 500 row has a readable body, but the status decides.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"timestamp\":\"1700000000123\"}", -2)]
    [InlineData(200, "{\"time\":1}", -2)]
    [InlineData(200, "[1700000000123]", -2)]
    [InlineData(200, "<html>", -2)]
    [InlineData(200, "{\"timestamp\":1e30}", -2)]
    [InlineData(500, "{\"timestamp\":1700000000123}", 500)]
    public void A_failed_or_unreadable_time_answer_reaches_the_fail_callback(int status, string body, long code)
    {
        using var server = new LoopbackServer(_ => new(status, body));
        RdmEndpoints.Configure(server.Url + "rdm/");

        var outcome = Ask();

        Assert.Null(outcome.Seconds);
        Assert.Equal(code, outcome.Failed!.Value.code);
        Assert.Equal("/rdm/timestamp", Assert.Single(server.Received).Path);
    }

    [Fact]
    public void A_new_request_replaces_the_earlier_callbacks()
    {
        using var server = new LoopbackServer(_ => new(200, "{\"timestamp\":5000}"));
        RdmEndpoints.Configure(server.Url + "rdm");
        int first = 0;
        var host = TransportHost.Make(_f.H, TransportHost.NewKey());
        // No frame runs between this request and the one in Ask, so its callbacks are replaced
        // before any answer is delivered.
        RdmApi.GetTimestampFromNetwork(host, _ => first++, (_, _) => first++);
        var outcome = Ask();

        Assert.Equal(5, outcome.Seconds);
        // Both requests still go out. Waiting for both and then stepping five frames gives the
        // older answer time to arrive, and even then it must not reach the replaced callbacks.
        Assert.True(_f.H.StepUntil(() => server.Received.Count == 2));
        _f.H.Step(5);
        Assert.Equal(0, first);
    }
}
