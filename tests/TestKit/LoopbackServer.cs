using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestKit;

// One request as it arrived on the wire; Index counts arrivals from 0, GameTime is the engine's
// clock when it arrived.
public sealed record LoopbackRequest(int Index, string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body, float GameTime)
{
    // The target without its query.
    public string Path => Target.Split('?', 2)[0];

    public string BodyText => Encoding.UTF8.GetString(Body);

    public string ContentType => Headers.TryGetValue("Content-Type", out var type) ? type : "";
}

// What the server answers. With no reason given, the status code's usual phrase is sent. A
// Content-Length among the headers is sent instead of the true one (a lying server); with
// SendsLength false none is sent and the body ends when the connection closes.
public sealed record LoopbackAnswer(int Code, byte[] Body, IReadOnlyDictionary<string, string>? Headers = null, string? Reason = null)
{
    public bool SendsLength { get; init; } = true;

    // The connection stays open after the body until the server is disposed (a stalled answer).
    public bool KeepsOpen { get; init; }

    public LoopbackAnswer(int code, string body = "ok", IReadOnlyDictionary<string, string>? headers = null, string? reason = null)
        : this(code, Encoding.UTF8.GetBytes(body), headers, reason) { }
}

// A small HTTP/1.1 server on 127.0.0.1 (a free port), one request per connection, so tests see
// exactly what a request put on the wire. It answers a path's canned answer if one was set, else
// what the responder returns (200 "ok" without one); a null answer means never answering at all.
public sealed class LoopbackServer : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly Func<LoopbackRequest, LoopbackAnswer?> _respond;
    readonly Dictionary<string, LoopbackAnswer> _canned = new();
    readonly CancellationTokenSource _stop = new();
    readonly List<LoopbackRequest> _received = new();
    readonly ConcurrentBag<TcpClient> _clients = new();

    public LoopbackServer(Func<LoopbackRequest, LoopbackAnswer?>? respond = null)
    {
        _respond = respond ?? (_ => new LoopbackAnswer(200));
        _listener.Start();
        _ = AcceptAsync();
    }

    // The server's root, ending in "/".
    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public IReadOnlyList<LoopbackRequest> Received
    {
        get { lock (_received) return _received.ToArray(); }
    }

    public int Count
    {
        get { lock (_received) return _received.Count; }
    }

    // Answers requests for this path (the target without its query) with the given answer from now on.
    public LoopbackServer Answer(string path, int code, byte[] body)
    {
        lock (_canned) _canned[path] = new LoopbackAnswer(code, body);
        return this;
    }

    // The root of a port nothing listens on: bound for a moment, then released.
    public static string ClosedPortUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            _clients.Add(client);
            _ = ServeAsync(client);
        }
    }

    async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequestAsync(stream).ConfigureAwait(false);
            var response = AnswerFor(request);
            if (response == null) return; // the connection stays open and silent until Dispose

            var headers = response.Headers ?? new Dictionary<string, string>();
            var head = new StringBuilder()
                .Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {response.Code} {response.Reason ?? ReasonFor(response.Code)}\r\n");
            if (response.SendsLength && !headers.Keys.Any(h => h.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)))
                head.Append(CultureInfo.InvariantCulture, $"Content-Length: {response.Body.Length}\r\n");
            head.Append("Connection: close\r\n");
            foreach (var (name, value) in headers) head.Append(name).Append(": ").Append(value).Append("\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token).ConfigureAwait(false);
            await stream.WriteAsync(response.Body, _stop.Token).ConfigureAwait(false);
            if (response.KeepsOpen) return;
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException) { }
    }

    LoopbackAnswer? AnswerFor(LoopbackRequest request)
    {
        lock (_canned)
            if (_canned.TryGetValue(request.Path, out var canned)) return canned;
        return _respond(request);
    }

    // Reads one request and keeps it, numbered in arrival order.
    async Task<LoopbackRequest> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headEnd;
        while ((headEnd = IndexOfBlankLine(buffer)) < 0)
        {
            int n = await stream.ReadAsync(chunk, _stop.Token).ConfigureAwait(false);
            if (n == 0) throw new IOException("the client closed before sending a whole request");
            buffer.AddRange(chunk.AsSpan(0, n));
        }

        var lines = Encoding.ASCII.GetString(buffer.GetRange(0, headEnd).ToArray()).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        int length = headers.TryGetValue("Content-Length", out var cl) ? int.Parse(cl, CultureInfo.InvariantCulture) : 0;
        var body = buffer.Skip(headEnd + 4).ToList();
        while (body.Count < length)
        {
            int n = await stream.ReadAsync(chunk, _stop.Token).ConfigureAwait(false);
            if (n == 0) throw new IOException("the client closed in the middle of the body");
            body.AddRange(chunk.AsSpan(0, n));
        }
        lock (_received)
        {
            var request = new LoopbackRequest(_received.Count, requestLine[0], requestLine[1], headers, body.Take(length).ToArray(), Engine.Time.time);
            _received.Add(request);
            return request;
        }
    }

    static int IndexOfBlankLine(List<byte> bytes)
    {
        for (int i = 0; i + 3 < bytes.Count; i++)
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n') return i;
        return -1;
    }

    // "NotFound" → "Not Found", as the status code's usual phrase.
    static string ReasonFor(int code)
    {
        var name = Enum.GetName((HttpStatusCode)code);
        if (name == null) return "Status";
        if (code == 200) return "OK";
        var phrase = new StringBuilder();
        foreach (char c in name)
        {
            if (char.IsUpper(c) && phrase.Length > 0) phrase.Append(' ');
            phrase.Append(c);
        }
        return phrase.ToString();
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var c in _clients) c.Dispose();
        _stop.Dispose();
    }
}
