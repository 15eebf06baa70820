/*
 * Checks how the game asks a server for the time and what it falls back on. A test sets the
 * answer's body, and sometimes the zone, then calls Ask, which points the client at a URL, runs
 * its routine and steps frames until the callback has given a date. Failures end the same way as
 * successes, with a date, so the error cases can use the same wait.
 */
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
        // The body is read at each request, not when the server is built, so a test can set it any
        // time before asking. Any path but /timestamp gives a 404.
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
        // Null means the callback has not run yet; the frames below are what move the routine on.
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

    // Nine hours east of UTC, so an answer in UTC shows as a jump of nine hours.
    static readonly TimeZoneInfo s_tokyo = TimeZoneInfo.CreateCustomTimeZone("Test/Plus9", TimeSpan.FromHours(9), "Plus9", "Plus9");

    /// <summary>
    /// The argument must be a UTC time: ConvertTimeFromUtc throws for one marked as local.
    /// </summary>
    static DateTime InZone(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, s_tokyo);

    [Fact]
    public void An_answer_is_given_in_the_devices_zone()
    {
        PPUtility.s_zone = s_tokyo;
        // This is 12:00 UTC on 23 March 2021, so nine hours east it reads 21:00.
        _body = "{\"timestamp\":\"1616500800000\"}";
        Assert.Equal(new DateTime(2021, 3, 23, 21, 0, 0), Ask(_url + "timestamp"));
    }

    /// <summary>
    /// The cases are a blank body, a value that is not a number, and a 404 from an unknown path.
    /// </summary>
    [Theory]
    [InlineData("timestamp", "")]
    [InlineData("timestamp", "{\"timestamp\":\"soon\"}")]
    [InlineData("elsewhere", "")]
    public void Without_a_usable_answer_the_device_clock_is_given_in_the_same_zone(string path, string body)
    {
        PPUtility.s_zone = s_tokyo;
        _body = body;
        // The device clock runs on during the request, so the answer must lie between a reading
        // taken before it and one taken after, with a second to spare on each side.
        var before = InZone(DateTime.UtcNow).AddSeconds(-1);
        var answer = Ask(_url + path)!.Value;
        Assert.InRange(answer, before, InZone(DateTime.UtcNow).AddSeconds(1));
    }

    [Fact]
    public void An_empty_answer_is_no_warning()
    {
        Ask(_url + "timestamp");
        Assert.False(h.Log.Contains("the time server's answer is not a timestamp"));
    }

    [Fact]
    public void An_HTTP_error_is_logged()
    {
        Ask(_url + "elsewhere");
        Assert.Contains(h.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("404", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_date_reads_back_to_the_same_second()
    {
        var date = new DateTime(2027, 1, 2, 3, 4, 5);
        Assert.True(PPUtility.TryParseDateText(PPUtility.DateText(date), out var back));
        Assert.Equal(date, back);
        // Text that holds no date gives false instead of throwing.
        Assert.False(PPUtility.TryParseDateText("", out _));
    }

    [Fact]
    public void The_date_request_passes_the_server_date_as_year_month_day()
    {
        _body = "{\"timestamp\":\"1616500800000\"}";
        PPUtility.TimeServerUrl = _url + "timestamp";
        string? date = null;
        // This call starts its own routine, so only frames are needed here, not StartRoutine.
        PPUtility.GetSeverDateRequest(d => date = d);
        Assert.True(h.StepUntil(() => date != null, 100000, 15));
        // The day depends on the device's zone: 12:00 UTC is already 24 March at UTC+12, so the
        // expected text is worked out in local time, not written down.
        Assert.Equal(DateTime.UnixEpoch.ToLocalTime().AddSeconds(1616500800).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), date);
    }
}
