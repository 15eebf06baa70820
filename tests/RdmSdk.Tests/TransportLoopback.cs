/*
 * Provides a loopback HTTP server that records requests and answers through a function given by
 * the test, and a component that plays the SDK's host role. The constructor starts listening and
 * runs Serve on a pool thread, which takes one request at a time until Dispose stops the listener.
 * Requests is filled on that thread and read by the test, hence the concurrent queue.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Testing;
using RdmSdkNS;

namespace RdmSdkTests;

// A stand-in reward server on 127.0.0.1: it records each request and answers with the status and
// body the test chooses.
sealed class TransportLoopback : IDisposable
{
    public sealed record Request(string Method, string Path, string ContentType, string Body);

    readonly HttpListener _listener = new();
    readonly Func<Request, (int status, string body)> _answer;
    readonly Task _loop;

    public ConcurrentQueue<Request> Requests { get; } = new();
    public string BaseUrl { get; }

    /// <summary>
    /// The answer function runs on the serving thread, not the test's. The listener is already
    /// started when the constructor returns, so requests may be sent at once.
    /// </summary>
    public TransportLoopback(Func<Request, (int status, string body)> answer)
    {
        _answer = answer;
        BaseUrl = $"http://127.0.0.1:{FreePort()}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    // A URL nothing listens on.
    public static string UnusedUrl() => $"http://127.0.0.1:{FreePort()}/rdm/";

    // A fresh key per test, as the build would supply one.
    public static string NewKey() => RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 16);

    /// <summary>
    /// Port 0 makes the system choose a free port; the probe is stopped before returning so that a
    /// listener can bind to that number.
    /// </summary>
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
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { ctx = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }

            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync().ConfigureAwait(false);
            var request = new Request(ctx.Request.HttpMethod, ctx.Request.Url?.AbsolutePath ?? "", ctx.Request.ContentType ?? "", body);
            // Recorded before the answer is sent, so a test that has seen its answer also finds
            // the request here.
            Requests.Enqueue(request);
            var (status, answer) = _answer(request);
            ctx.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(answer);
            await ctx.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        // Waits at most 2 seconds for the loop to end; a fault inside it surfaces as
        // AggregateException and is dropped.
        try { _loop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }
}

// The component the requests run on, standing in for the SDK's own.
sealed class TransportHost : Component, IRdmReviewHost
{
    public Component runner => this;
    public RdmAchievementManager achievementManager { get; set; } = null!;
    public string gameId { get; set; } = "canopy";
    public string deviceId { get; set; } = "dev-1";
    public string idfa { get; set; } = "ad-1";
    public string aesSecret { get; set; } = "";

    public static TransportHost Make(EngineHarness h, string key)
    {
        // Relies on LoadScene running its callback before it returns, because host is used right
        // after.
        TransportHost? host = null;
        h.LoadScene("RdmTransport", _ => host = new EngineObject("rdmHost").AddComponent<TransportHost>());
        host!.aesSecret = key;
        // No server clock here: the launch's date request is answered as failed.
        host.achievementManager = new RdmAchievementManager(host, (_, _, fail) => fail(0, "offline"));
        return host;
    }
}
