/*
 * Runs a real HTTP listener on a free loopback port, so that tests can inspect what was sent and
 * choose the status of the answer. The constructor binds the port and starts one background loop,
 * which reads a request in full, numbers it, queues it and then answers, one request at a time.
 * Tests read the queue and the count from their own thread while the loop writes them, hence the
 * concurrent queue and the interlocked counter. Disposing stops the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SimpleSDKTests;

// A small HTTP server on 127.0.0.1 for the SDK's requests: it keeps every request it got and
// answers with the status the test chooses for each request (by its 0-based arrival number or content).
public sealed class HttpLoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Func<Request, int> _statusFor;
    readonly Task _loop;
    int _count;

    public sealed record Request(int Index, string Method, string Path, Dictionary<string, string> Headers, byte[] Body, float GameTime)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);
    }

    public ConcurrentQueue<Request> Requests { get; } = new();
    public string BaseUrl { get; }
    public int Count => Volatile.Read(ref _count);

    /// <summary>
    /// The spare int only gives the private constructor a signature of its own; a null function is
    /// passed on as null and ends up as status 200.
    /// </summary>
    public HttpLoopbackServer(Func<int, int>? statusFor = null)
        : this(statusFor == null ? null : (Func<Request, int>)(r => statusFor(r.Index)), 0) { }

    // Answers each request with the status its content calls for.
    public static HttpLoopbackServer ByContent(Func<Request, int> statusFor) => new(statusFor, 0);

    HttpLoopbackServer(Func<Request, int>? statusFor, int _)
    {
        _statusFor = statusFor ?? (_ => 200);
        int port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    // A port nothing listens on: requests there fail with a connection error.
    public static string UnusedUrl() => $"http://127.0.0.1:{FreePort()}/nothing";

    /// <summary>
    /// Binding to port 0 makes the system pick a free port. The probe has to stop before the number
    /// is returned, or the listener could not bind it.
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
            // Stopping the listener makes this pending wait throw, which is the loop's normal way
            // out.
            try { ctx = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }

            using var body = new MemoryStream();
            await ctx.Request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (string? name in ctx.Request.Headers.AllKeys)
                if (name != null) headers[name] = ctx.Request.Headers[name] ?? "";
            // Increment returns the new count, so the first request gets index 0 and the second
            // index 1.
            int index = Interlocked.Increment(ref _count) - 1;
            var request = new Request(index, ctx.Request.HttpMethod, ctx.Request.Url?.AbsolutePath ?? "", headers, body.ToArray(), Engine.Time.time);
            // Queued before the answer goes out, so a test that has seen the answer finds its
            // request here.
            Requests.Enqueue(request);

            ctx.Response.StatusCode = _statusFor(request);
            var answer = Encoding.UTF8.GetBytes("ok");
            await ctx.Response.OutputStream.WriteAsync(answer).ConfigureAwait(false);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }
}
