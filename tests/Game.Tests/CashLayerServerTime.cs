using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;
using Engine.Testing;
using PPSDK;

namespace Game.Tests;

// The time server client against a small loopback server: its answer, an empty answer, no server.
[Collection("Engine")]
public sealed class CashLayerServerTime : IDisposable
{
    readonly EngineHarness h = PanelsTestScene.Start();
    readonly HttpListener _server = new();
    readonly string _url;
    string _body = "";

    public CashLayerServerTime()
    {
        int port = FreePort();
        _url = $"http://127.0.0.1:{port}/";
        _server.Prefixes.Add(_url);
        _server.Start();
        _ = Task.Run(Serve);
    }

    public void Dispose()
    {
        _server.Close();
        h.Dispose();
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (_server.IsListening)
        {
            HttpListenerContext context;
            try { context = await _server.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            var bytes = Encoding.UTF8.GetBytes(_body);
            context.Response.StatusCode = context.Request.Url!.AbsolutePath == "/timestamp" ? 200 : 404;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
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
