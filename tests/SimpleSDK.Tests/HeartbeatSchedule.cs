using System.Globalization;
using SimpleSDKNS;
using TestKit;

namespace SimpleSDKTests;

// The heartbeat: one at start-up, then 10, 20, 40, 80, 160, 320 and then 300 seconds of game time apart.
[Collection("Engine")]
public sealed class HeartbeatSchedule : IDisposable
{
    // Offline, so the heartbeats stay in the queue where the test can read them.
    readonly AnalyticsFixture f = new(LoopbackServer.ClosedPortUrl() + "nothing", frameTime: 0.5f);

    public HeartbeatSchedule() => f.network = Engine.NetworkReachability.NotReachable;

    public void Dispose() => f.Dispose();

    List<int> PassTimes() => f.analytics.queues
        .Where(i => i.data["ev"] == SimpleSDKEvent.HEARTBEAT)
        .Select(i => int.Parse(System.Text.Json.JsonDocument.Parse(i.data["value"]).RootElement.GetProperty("passTime").GetString()!, CultureInfo.InvariantCulture))
        .ToList();

    [Fact]
    public void Heartbeats_come_at_doubling_waits_capped_at_300_seconds_of_game_time()
    {
        f.h.Step(20); // 10 s of game time before the SDK starts

        SimpleSDKHeartbeat.instance.StartToSend(f.host);
        f.h.Step(2 * (10 + 20 + 40 + 80 + 160 + 320 + 300 + 300) + 1);

        var times = PassTimes();
        Assert.Equal(10, times[0]);
        Assert.Equal([10, 20, 40, 80, 160, 320, 300, 300], times.Zip(times.Skip(1), (a, b) => b - a));
        Assert.Equal(300, SimpleSDKHeartbeat.instance.nextInterval);
    }

    [Fact]
    public void Heartbeats_follow_game_time_so_a_paused_game_sends_none()
    {
        SimpleSDKHeartbeat.instance.StartToSend(f.host);
        Engine.Time.timeScale = 0f;
        f.h.Step(2 * 60);

        Assert.Single(PassTimes());

        Engine.Time.timeScale = 1f;
        f.h.Step(2 * 10);
        Assert.Equal([0, 10], PassTimes());
    }
}
