/*
 * Sends single requests through SimpleSDKBase.HttpSend and checks both ends: what the loopback
 * server received and which callback ran. Each test makes a host component to carry the request
 * and, except where that host is destroyed, steps frames until a callback has set a local
 * variable. Those variables start as null or false, so the wait can tell that the callback has
 * run.
 */
using Engine.Testing;
using SimpleSDKNS;
using TestKit;

namespace SimpleSDKTests;

[Collection("Engine")]
public sealed class HttpRequests
{
    [Fact]
    public void A_json_post_carries_the_body_the_json_type_and_the_extra_headers()
    {
        using var h = EngineHarness.Start();
        using var server = new LoopbackServer();
        var host = HttpTestHost.Make(h);
        string? answer = null;
        var bean = new HttpBean(SimpleSDKNS.HttpMethod.POSTJSON, server.Url + "track", "{\"a\":\"é\"}",
            new Dictionary<string, string> { ["x-log-apiversion"] = "0.6.0" });

        // The fail callback does nothing, so a failed request leaves the answer null and shows up
        // as a StepUntil that returns false.
        SimpleSDKBase.HttpSend(host, bean, r => answer = r, (_, _) => { });

        Assert.True(h.StepUntil(() => answer != null));
        Assert.Equal("ok", answer);
        var got = Assert.Single(server.Received);
        Assert.Equal("POST", got.Method);
        Assert.Equal("/track", got.Path);
        Assert.Equal("application/json;charset=utf-8", got.Headers["Content-Type"]);
        Assert.Equal("0.6.0", got.Headers["x-log-apiversion"]);
        // The é must come back unchanged, so the body's text encoding is checked along with its
        // content.
        Assert.Equal("{\"a\":\"é\"}", got.BodyText);
    }

    [Fact]
    public void A_get_sends_its_headers_and_no_body()
    {
        using var h = EngineHarness.Start();
        using var server = new LoopbackServer();
        var host = HttpTestHost.Make(h);
        bool done = false;
        // The bean is given a body on purpose, to show that a GET leaves it out while still
        // sending the extra headers.
        var bean = new HttpBean(SimpleSDKNS.HttpMethod.GET, server.Url + "q", "ignored",
            new Dictionary<string, string> { ["x-token"] = "t1" });

        SimpleSDKBase.HttpSend(host, bean, _ => done = true, (_, _) => { });

        Assert.True(h.StepUntil(() => done));
        var got = Assert.Single(server.Received);
        Assert.Equal("GET", got.Method);
        Assert.Equal("t1", got.Headers["x-token"]);
        Assert.Empty(got.Body);
    }

    [Fact]
    public void An_error_status_is_logged_and_reported_with_its_code()
    {
        using var h = EngineHarness.Start();
        // The server answers 503 to whatever it gets. A complete HTTP answer with such a status
        // still has to end in fail, not in success.
        using var server = new LoopbackServer(_ => new(503));
        var host = HttpTestHost.Make(h);
        (long code, string msg)? failed = null;
        bool succeeded = false;

        SimpleSDKBase.HttpSend(host, new HttpBean(SimpleSDKNS.HttpMethod.GET, server.Url, ""),
            _ => succeeded = true, (c, m) => failed = (c, m));

        Assert.True(h.StepUntil(() => failed != null));
        Assert.False(succeeded);
        // The status arrives as the code and is also named in the message. That same message goes
        // to the log after the "qb:" prefix.
        Assert.Equal(503, failed!.Value.code);
        Assert.Contains("503", failed.Value.msg, StringComparison.Ordinal);
        Assert.True(h.Log.Contains("qb: http request failed"));
        Assert.True(h.Log.Contains("qb:" + failed.Value.msg));
    }

    [Fact]
    public void An_unreachable_server_ends_in_fail_with_code_zero()
    {
        using var h = EngineHarness.Start();
        var host = HttpTestHost.Make(h);
        (long code, string msg)? failed = null;

        // Nothing listens on that port, so there is no HTTP status to pass on. The code is then 0,
        // and the message is the only thing that describes the error.
        SimpleSDKBase.HttpSend(host, new HttpBean(SimpleSDKNS.HttpMethod.POSTJSON, LoopbackServer.ClosedPortUrl() + "nothing", "{}"),
            _ => { }, (c, m) => failed = (c, m));

        Assert.True(h.StepUntil(() => failed != null));
        Assert.Equal(0, failed!.Value.code);
        Assert.False(string.IsNullOrEmpty(failed.Value.msg));
    }

    [Fact]
    public void A_request_without_a_live_host_fails_at_once_instead_of_throwing()
    {
        using var h = EngineHarness.Start();
        var host = HttpTestHost.Make(h);
        // The host is destroyed immediately, so it is already gone when HttpSend is called and
        // cannot run the request.
        Engine.EngineObject.DestroyImmediate(host.engineObject);
        (long code, string msg)? failed = null;

        SimpleSDKBase.HttpSend(host, new HttpBean(SimpleSDKNS.HttpMethod.GET, "http://127.0.0.1:1/", ""), _ => { }, (c, m) => failed = (c, m));

        // No frame is stepped after the call, so fail must have been called before HttpSend
        // returned.
        Assert.NotNull(failed);
    }
}
