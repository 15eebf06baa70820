/*
 * Tests HttpSendWithRetry through one helper, Run, which sends a request to a loopback server,
 * records each callback in an Outcome and waits for the closing one. The tests differ in how the
 * server answers, in whether the caller accepts the answer and in the number of attempts asked
 * for. They then compare the requests the server counted with the callbacks recorded.
 */
using Engine.Testing;
using SimpleSDKNS;
using TestKit;

namespace SimpleSDKTests;

// HttpSendWithRetry: N attempts `retryInterval` seconds of game time apart, `fail` once at the
// end when none was accepted, `last` exactly once.
[Collection("Engine")]
public sealed class HttpRetry
{
    /// <summary>
    /// Lists are used instead of single values so that a callback made twice, or not at all, shows
    /// in the count.
    /// </summary>
    sealed class Outcome
    {
        public readonly List<string> answers = new();
        public readonly List<(long code, string msg)> fails = new();
        public readonly List<bool> lasts = new();
    }

    static Outcome Run(EngineHarness h, LoopbackServer server, int retryTimes, Func<string, bool> accept)
    {
        // At a quarter of a second per frame, the 5 seconds between attempts pass in 20 frames.
        h.FrameTime = 0.25f;
        var host = HttpTestHost.Make(h);
        var o = new Outcome();
        var bean = new HttpBean(SimpleSDKNS.HttpMethod.POSTJSON, server.Url + "track", "{}");
        // The result of accept decides whether a received answer counts as success. It is recorded
        // first, so rejected answers are kept too.
        SimpleSDKBase.HttpSendWithRetry(host, bean, retryTimes, 5,
            r => { o.answers.Add(r); return accept(r); }, (c, m) => o.fails.Add((c, m)), ok => o.lasts.Add(ok));
        // The closing callback marks the end, so the wait works for success and failure alike.
        Assert.True(h.StepUntil(() => o.lasts.Count > 0, maxFrames: 2000, maxWallSeconds: 30));
        // 60 frames are 15 seconds of game time, three retry intervals, enough for a surplus
        // attempt or callback to appear.
        h.Step(60); // nothing more may follow
        return o;
    }

    [Fact]
    public void Three_failed_attempts_end_in_one_fail_with_the_last_error_then_last_false()
    {
        using var h = EngineHarness.Start();
        using var server = new LoopbackServer(_ => new(500));

        var o = Run(h, server, 3, _ => true);

        Assert.Equal(3, server.Count);
        Assert.Empty(o.answers);
        var fail = Assert.Single(o.fails);
        // The code is -1 and not the status. The 500 of the last attempt is found in the message
        // only.
        Assert.Equal(-1, fail.code);
        Assert.StartsWith("retry time is limited 500 ", fail.msg, StringComparison.Ordinal);
        Assert.Contains("500 Internal Server Error", fail.msg, StringComparison.Ordinal);
        Assert.Equal([false], o.lasts);

        var times = server.Received.Select(r => r.GameTime).ToArray();
        // Zip pairs each time with the next, so three attempts give two gaps, each at least 5
        // seconds of game time.
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 5f, $"attempts {pair.First} and {pair.Second} are less than 5 s apart"));
    }

    [Fact]
    public void An_answer_the_caller_rejects_is_retried_and_ends_as_a_parse_error()
    {
        using var h = EngineHarness.Start();
        using var server = new LoopbackServer();

        var o = Run(h, server, 3, _ => false);

        Assert.Equal(3, server.Count);
        Assert.Equal(["ok", "ok", "ok"], o.answers);
        var fail = Assert.Single(o.fails);
        // The server did answer, so the message differs from the one for failed requests, though
        // the code is -1 in both cases.
        Assert.Equal((-1L, "http is success but parse erorr and retry time is limited"), fail);
        Assert.Equal([false], o.lasts);
    }

    [Fact]
    public void A_success_after_a_failure_stops_the_retries_without_telling_fail()
    {
        using var h = EngineHarness.Start();
        // Only the first request, index 0, gets a 500. The second succeeds, so the third allowed
        // attempt is never made.
        using var server = new LoopbackServer(r => new(r.Index == 0 ? 500 : 200));

        var o = Run(h, server, 3, _ => true);

        Assert.Equal(2, server.Count);
        Assert.Empty(o.fails);
        Assert.Equal([true], o.lasts);
    }

    /// <summary>
    /// The number counts all attempts, not the extra ones after the first: 2 gives two requests,
    /// and 0 still gives one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void A_request_is_tried_retryTimes_times_and_at_least_once(int retryTimes, int attempts)
    {
        using var h = EngineHarness.Start();
        using var server = new LoopbackServer(_ => new(500));

        var o = Run(h, server, retryTimes, _ => true);

        Assert.Equal(attempts, server.Count);
        Assert.Single(o.fails);
        Assert.Equal([false], o.lasts);
    }
}
