using Engine;
using Engine.Testing;
using PPSDK;
using TestKit;

namespace Game.Tests;

// The time server client against a small loopback server: its answer, an empty answer, no server.
[Collection("Engine")]
public sealed class CashLayerServerTime : IDisposable
{
    readonly EngineHarness h = PanelsTestScene.Start();
    readonly LoopbackServer _server;
    readonly string _url;
    string _body = "";

    public CashLayerServerTime()
    {
        _server = new LoopbackServer(r => new LoopbackAnswer(r.Path == "/timestamp" ? 200 : 404, _body));
        _url = _server.Url;
    }

    public void Dispose()
    {
        _server.Dispose();
        h.Dispose();
    }

    DateTime? Ask(string url)
    {
        PPUtility.TimeServerUrl = url;
        DateTime? answer = null;
        GI.RoutineMgr.StartRoutine(PPUtility.GetSeverTime(d => answer = d));
        Assert.True(h.StepUntil(() => answer != null, 100000, 15));
        return answer;
    }

    [Fact]
    public void The_server_answer_is_read_as_milliseconds_since_1970_in_local_time()
    {
        _body = "{\"timestamp\":\"0\"}";
        Assert.Equal(DateTime.UnixEpoch.ToLocalTime(), Ask(_url + "timestamp"));
    }

    [Fact]
    public void An_empty_answer_gives_the_device_clock_in_UTC()
    {
        var before = DateTime.UtcNow;
        var answer = Ask(_url + "timestamp")!.Value;
        Assert.InRange(answer, before, DateTime.UtcNow);
        Assert.False(h.Log.Contains("the time server's answer is not a timestamp"));
    }

    [Fact]
    public void An_HTTP_error_is_logged_and_gives_the_device_clock_in_UTC()
    {
        var before = DateTime.UtcNow;
        var answer = Ask(_url + "elsewhere")!.Value;
        Assert.InRange(answer, before, DateTime.UtcNow);
        Assert.Contains(h.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("404", StringComparison.Ordinal));
    }

    [Fact]
    public void The_date_request_passes_the_server_date_as_year_month_day()
    {
        _body = "{\"timestamp\":\"1616500800000\"}";
        PPUtility.TimeServerUrl = _url + "timestamp";
        string? date = null;
        PPUtility.GetSeverDateRequest(d => date = d);
        Assert.True(h.StepUntil(() => date != null, 100000, 15));
        Assert.Equal(DateTime.UnixEpoch.ToLocalTime().AddSeconds(1616500800).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), date);
    }
}
