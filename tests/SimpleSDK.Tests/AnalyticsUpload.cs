/*
 * Runs the analytics sender against a loopback HTTP server and checks which records arrive, in
 * which batches and how often. A test queues records through the fixture, steps the engine so that
 * the sender gets its frames, then parses the bodies the server received. Game time moves only
 * with the steps while the requests take real time, so waits go through StepUntil with limits on
 * frames and, in places, on seconds. The logIndex of a record, counted from 0 in each test, serves
 * as its identity when batches are compared.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using SimpleSDKNS;
using TestKit;

namespace SimpleSDKTests;

// The sender: batches of at most 100 over real HTTP, three attempts, the queue bound.
[Collection("Engine")]
public sealed class AnalyticsUpload
{
    /// <summary>
    /// Gives one list per request, in the order received. The parsed documents are not disposed
    /// here, because the returned elements still read from them.
    /// </summary>
    static List<List<JsonElement>> Batches(LoopbackServer server) =>
        server.Received.Select(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("__logs__").EnumerateArray().ToList()).ToList();

    /// <summary>
    /// The index travels as a JSON string, so it is read as text and then parsed.
    /// </summary>
    static int Index(JsonElement record) => int.Parse(record.GetProperty("logIndex").GetString()!, CultureInfo.InvariantCulture);

    [Fact]
    public void Records_250_go_out_as_100_100_and_50_each_batch_the_frame_after_the_last_one_finished()
    {
        using var server = new LoopbackServer();
        using var f = new AnalyticsFixture(server.Url);
        f.Queue(250);

        // Frame by frame: a batch starts when the queue shrinks; after the first, only in the
        // frame right after the previous upload reported its end.
        var starts = new List<(int frame, bool afterFinish)>();
        // Holds whether the cool-down stood at -1 after the previous frame. It is stored with a
        // start before being updated, so it tells what was true just before the batch left.
        bool finishedBefore = false;
        // Stops once three batches have both left and arrived. The limit of 3000 frames, 50
        // seconds of game time, keeps a stuck sender from looping for good.
        for (int frame = 0; frame < 3000 && (starts.Count < 3 || server.Count < 3); frame++)
        {
            // The count is taken before and after a single step, so a drop marks the frame in
            // which a batch was taken: 250 to 150, then 50, then 0.
            int before = f.analytics.queues.Count;
            f.h.Step();
            if (f.analytics.queues.Count < before)
            {
                starts.Add((frame, finishedBefore));
                // Game time stands still while the request is on the wire, so the cool-down
                // cannot run out before the answer is back, however slow the machine.
                Assert.True(SpinWait.SpinUntil(() => Engine.MainThreadDispatcher.PendingCount > 0, TimeSpan.FromSeconds(10)));
            }
            finishedBefore = f.analytics.sendCoolDown == -1;
        }
        Assert.True(f.h.StepUntil(() => f.analytics.sendCoolDown == -1 || server.Count == 3));

        Assert.Equal([100, 100, 50], Batches(server).Select(b => b.Count));
        // Joined together, the batches must read 0 to 249 without a sort, so a lost, repeated or
        // reordered record fails here.
        Assert.Equal(Enumerable.Range(0, 250), Batches(server).SelectMany(b => b).Select(Index));
        Assert.Equal(3, starts.Count);
        // The first batch leaves after about 3 seconds, which at 60 frames a second means between
        // frames 174 and 186.
        Assert.InRange(starts[0].frame * (1f / 60f), 3f - 0.1f, 3f + 0.1f);
        // The first start is left out, as no upload had finished before it.
        Assert.True(starts[1].afterFinish && starts[2].afterFinish, "a batch waited for the cool-down instead of following the finished one: " + string.Join(" ", starts));
    }

    [Fact]
    public void A_batch_carries_the_log_headers_and_the_device_fields()
    {
        using var server = new LoopbackServer();
        using var f = new AnalyticsFixture(server.Url);
        // Both the event name and the parameter lie outside ASCII, so the checks below also show
        // that such text survives the trip.
        f.analytics.AddLog(new SimpleSDKLogItem("名前", new Dictionary<string, string> { ["k"] = "é" }));

        Assert.True(f.h.StepUntil(() => server.Count == 1, maxFrames: 1000));

        var request = Assert.Single(server.Received);
        Assert.Equal(SimpleSDKEndpoints.TrackPath, request.Path);
        Assert.Equal("POST", request.Method);
        Assert.Equal("application/json;charset=utf-8", request.Headers["Content-Type"]);
        Assert.Equal("0.6.0", request.Headers["x-log-apiversion"]);
        // The header gives the size in bytes, written as a plain decimal number.
        Assert.Equal(request.Body.Length.ToString(CultureInfo.InvariantCulture), request.Headers["x-log-bodyrawsize"]);
        Assert.Equal(request.Body.Length, Encoding.ASCII.GetString(request.Body).Length);
        var record = Assert.Single(Batches(server).Single());
        Assert.Equal("名前", record.GetProperty("ev").GetString());
        Assert.Equal(f.info.deviceid, record.GetProperty("deviceId").GetString());
        Assert.Equal(f.info.sessionId, record.GetProperty("sessionId").GetString());
        Assert.Equal("Canopy", record.GetProperty("gameName").GetString());
    }

    [Fact]
    public void The_1001st_record_queued_offline_is_refused_and_the_first_1000_go_out_when_the_network_returns()
    {
        using var server = new LoopbackServer();
        using var f = new AnalyticsFixture(server.Url);
        // The network goes down before anything is queued, so no record can leave and the queue
        // reaches its bound of exactly 1000.
        f.network = Engine.NetworkReachability.NotReachable;
        f.Queue(1000);

        Assert.False(f.analytics.AddLog(new SimpleSDKLogItem("one_too_many", null!)));
        // Twenty seconds of game time pass, well beyond the 3 seconds after which a first batch
        // would leave online.
        f.h.Step(60 * 20);
        Assert.Equal(0, server.Count);
        Assert.Equal(1000, f.analytics.queues.Count);

        f.network = Engine.NetworkReachability.ReachableViaCarrierDataNetwork;
        // 1000 records in batches of 100 make ten requests. The queue must be empty too, so that
        // no eleventh batch is still waiting.
        Assert.True(f.h.StepUntil(() => server.Count == 10 && f.analytics.queues.IsEmpty, maxFrames: 5000, maxWallSeconds: 30));
        // Six more seconds give a surplus request the chance to show up before the records are
        // counted.
        f.h.Step(60 * 6);

        var records = Batches(server).SelectMany(b => b).ToList();
        Assert.Equal(Enumerable.Range(0, 1000), records.Select(Index).Order());
        Assert.DoesNotContain(records, r => r.GetProperty("ev").GetString() == "one_too_many");
    }

    [Fact]
    public void A_batch_that_fails_three_times_is_dropped_and_the_next_one_still_goes()
    {
        // Every upload holding the first record fails; the others succeed.
        using var server = new LoopbackServer(r => new(r.BodyText.Contains("\"logIndex\":\"0\"", StringComparison.Ordinal) ? 500 : 200));
        // Quarter-second frames let the waits between attempts pass in far fewer steps.
        using var f = new AnalyticsFixture(server.Url, frameTime: 0.25f);
        // 150 records make two batches: 0 to 99, which holds the failing record, and 100 to 149.
        // Three attempts for the first and one for the second give the four requests counted
        // below.
        f.Queue(150);

        Assert.True(f.h.StepUntil(() => server.Count >= 4 && f.analytics.queues.IsEmpty, maxFrames: 2000, maxWallSeconds: 30));
        // Another 50 seconds of game time, in which a fourth attempt at the failed batch would
        // reach the server.
        f.h.Step(200);

        var batches = Batches(server);
        Assert.Equal(4, batches.Count);
        Assert.Equal(3, batches.Count(b => b.Select(Index).SequenceEqual(Enumerable.Range(0, 100))));
        Assert.Single(batches, b => b.Select(Index).SequenceEqual(Enumerable.Range(100, 50)));
        Assert.Empty(f.analytics.queues);
    }

    [Fact]
    public void With_nothing_queued_no_request_is_made()
    {
        using var server = new LoopbackServer();
        using var f = new AnalyticsFixture(server.Url, frameTime: 0.25f);

        f.h.Step(200);

        Assert.Equal(0, server.Count);
    }

    [Fact]
    public void The_china_switch_sends_to_the_china_endpoint()
    {
        using var primary = new LoopbackServer();
        using var china = new LoopbackServer();
        using var f = new AnalyticsFixture(primary.Url);
        // The fixture was given the primary address alone, so both endpoints are set here, before
        // the switch is made and a record is queued.
        SimpleSDKEndpoints.Configure(primary.Url, china.Url);
        f.analytics.SetChn();
        f.Queue(1);

        Assert.True(f.h.StepUntil(() => china.Count == 1, maxFrames: 1000));
        Assert.Equal(0, primary.Count);
    }
}
