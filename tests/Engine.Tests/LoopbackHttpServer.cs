/*
 * Accepts connections in a background loop, reads a request from each, records it and sends back
 * what the responder delegate returns. The constructor starts both the listener and the loop, so
 * Url can be used as soon as it returns. An accepted client gets its own ServeAsync task, so the
 * responder can be called from several threads at once. The tasks share one cancellation token,
 * and Dispose ends them by cancelling it and closing the sockets.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests;

// What the test server received: one request, as it arrived on the wire.
sealed record ReceivedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body);

// What the test server answers; null from the responder means never answering at all.
sealed record CannedResponse(int Code, string Reason, string Body, IReadOnlyDictionary<string, string>? Headers = null);

// A small HTTP/1.1 server on 127.0.0.1 (a free port), one request per connection, so tests see
// exactly what a request put on the wire and can answer anything, or nothing.
sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose; the real number is known only after Start, which is why Url
    /// reads it from LocalEndpoint.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly Func<ReceivedRequest, CannedResponse?> _respond;
    readonly CancellationTokenSource _stop = new();
    readonly ConcurrentQueue<ReceivedRequest> _received = new();
    /// <summary>
    /// Clients are kept so that Dispose can close them, including those left without an answer.
    /// </summary>
    readonly ConcurrentBag<TcpClient> _clients = new();

    public LoopbackHttpServer(Func<ReceivedRequest, CannedResponse?> respond)
    {
        _respond = respond;
        _listener.Start();
        _ = AcceptAsync();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>
    /// A snapshot: requests that arrive later do not show up in a list already taken.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Received => _received.ToArray();

    // A port nothing listens on: bound for a moment, then released.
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
            // The filtered exceptions are what a cancelled or stopped listener raises, so they end
            // the loop quietly.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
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
            var request = await ReadRequestAsync(stream);
            // Recorded before the responder runs, so a request that gets no answer is still seen
            // in Received.
            _received.Enqueue(request);
            var response = _respond(request);
            if (response == null) return; // the connection stays open and silent until Dispose

            // Content-Length counts bytes, not characters: "é" is one character but two bytes in
            // UTF-8.
            var body = Encoding.UTF8.GetBytes(response.Body);
            var head = new StringBuilder()
                .Append(FormattableString.Invariant($"HTTP/1.1 {response.Code} {response.Reason}\r\n"))
                .Append(FormattableString.Invariant($"Content-Length: {body.Length}\r\n"))
                .Append("Connection: close\r\n");
            foreach (var (name, value) in response.Headers ?? new Dictionary<string, string>()) head.Append(name).Append(": ").Append(value).Append("\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
            // Closes only the sending side, after the last byte, so the client sees the end of the
            // response that "Connection: close" announced.
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException) { }
    }

    async Task<ReceivedRequest> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headEnd;
        // TCP may split the head anywhere, even inside the blank line, so the whole buffer is
        // searched again after each read.
        while ((headEnd = IndexOfBlankLine(buffer)) < 0)
        {
            int n = await stream.ReadAsync(chunk, _stop.Token);
            if (n == 0) throw new IOException("the client closed before sending a whole request");
            buffer.AddRange(chunk.AsSpan(0, n));
        }

        // The range stops before the blank line, so the split leaves no empty last entry.
        var lines = Encoding.ASCII.GetString(buffer.GetRange(0, headEnd).ToArray()).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        // Without a Content-Length the body is taken as empty.
        int length = headers.TryGetValue("Content-Length", out var cl) ? int.Parse(cl, System.Globalization.CultureInfo.InvariantCulture) : 0;
        // Skips the four bytes of \r\n\r\n. The read that completed the head may already have
        // brought in part of the body, so that part is kept.
        var body = buffer.Skip(headEnd + 4).ToList();
        while (body.Count < length)
        {
            int n = await stream.ReadAsync(chunk, _stop.Token);
            if (n == 0) throw new IOException("the client closed in the middle of the body");
            body.AddRange(chunk.AsSpan(0, n));
        }
        return new ReceivedRequest(requestLine[0], requestLine[1], headers, body.Take(length).ToArray());
    }

    static int IndexOfBlankLine(List<byte> bytes)
    {
        // With fewer than four bytes the loop does not run and the result is -1, meaning read
        // more.
        for (int i = 0; i + 3 < bytes.Count; i++)
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n') return i;
        return -1;
    }

    public void Dispose()
    {
        // Cancelling comes first so that pending accepts and reads end as cancellations; the
        // source goes last because Cancel needs it alive. A task that asks for the token
        // afterwards gets ObjectDisposedException, which both filters accept.
        _stop.Cancel();
        _listener.Stop();
        foreach (var c in _clients) c.Dispose();
        _stop.Dispose();
    }
}
