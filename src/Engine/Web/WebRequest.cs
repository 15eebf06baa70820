using System.Net.Http.Headers;
using System.Text;

namespace Engine;

// An HTTP GET or POST with headers, a raw body and a time-out. Configure it, SendWebRequest() once; it
// runs on a background task and finishes on the main thread (through the dispatcher), where its result
// becomes readable. Nothing here is logged, so keys in headers or bodies never reach the log.
public sealed class WebRequest : IDisposable
{
    internal const int DefaultTimeoutSeconds = 30;
    internal const long DefaultMaxResponseBytes = 16L * 1024 * 1024;
    internal const string TooLargeError = "Response too large";

    // One client for the whole game; its own time-out is off because every request has its own.
    static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = System.Net.DecompressionMethods.All,
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    readonly List<KeyValuePair<string, string>> _requestHeaders = new();
    readonly byte[]? _body;
    readonly string? _contentType;
    readonly Lock _lock = new();
#pragma warning disable CA2213 // the request in flight owns its cancel source and disposes it when it ends
    CancellationTokenSource? _cancel;
#pragma warning restore CA2213
    bool _aborted;
    WebRequestOperation? _operation;

    Dictionary<string, string>? _responseHeaders;
    byte[] _data = [];
    string? _text;

    public string url { get; }
    public string method { get; }

    // Seconds before the request gives up; 0 (or less) means the default of 30 s. Never infinite.
    public int timeout { get; set; }

    // The largest answer body accepted, in bytes; 0 (or less) means the default of 16 MiB. A larger
    // answer is refused on its Content-Length, or as soon as the streamed body passes the cap.
    public long maxResponseBytes { get; set; }

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    // The HTTP status, or 0 when no answer arrived.
    public long responseCode { get; private set; }

    // Null on success; "HTTP/1.1 404 Not Found" for HTTP errors, "Request timeout" for a time-out,
    // otherwise what went wrong on the way.
    public string? error { get; private set; }

    // The response body.
    public byte[] data => _data;
    public string text => _text ??= Encoding.UTF8.GetString(_data);

    public bool isDone => _operation?.isDone ?? false;

    WebRequest(string url, string method, byte[]? body, string? contentType)
    {
        ArgumentNullException.ThrowIfNull(url);
        this.url = url;
        this.method = method;
        _body = body;
        _contentType = contentType;
    }

    public static WebRequest Get(string url) => new(url, "GET", null, null);

    public static WebRequest Post(string url, string body, string contentType = "application/json")
    {
        ArgumentNullException.ThrowIfNull(body);
        return new WebRequest(url, "POST", Encoding.UTF8.GetBytes(body), contentType);
    }

    public static WebRequest Post(string url, byte[] body, string contentType)
    {
        ArgumentNullException.ThrowIfNull(body);
        return new WebRequest(url, "POST", body, contentType);
    }

    // Content headers (Content-Type …) go on the body; a GET has none, so they are dropped there.
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(value);
        if (_operation != null) throw new InvalidOperationException($"Headers of {method} {url} cannot change after it was sent.");
        _requestHeaders.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _requestHeaders.Add(new(name, value));
    }

    // A response header by name (case-insensitive), or null.
    public string? GetResponseHeader(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _responseHeaders != null && _responseHeaders.TryGetValue(name, out var v) ? v : null;
    }

    public IReadOnlyDictionary<string, string>? GetResponseHeaders() => _responseHeaders;

    public WebRequestOperation SendWebRequest()
    {
        if (_operation != null) throw new InvalidOperationException($"{method} {url} was already sent.");
        var operation = _operation = new WebRequestOperation(this);

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Deliver(Outcome.Failed(WebRequestResult.ConnectionError, "Malformed URL"));
            return operation;
        }

        var seconds = timeout > 0 ? timeout : DefaultTimeoutSeconds;
        CancellationTokenSource cancel;
        lock (_lock)
        {
            if (_aborted)
            {
                Deliver(Outcome.Failed(WebRequestResult.ConnectionError, "Request aborted"));
                return operation;
            }
            cancel = _cancel = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        }

        var cap = maxResponseBytes > 0 ? maxResponseBytes : DefaultMaxResponseBytes;
        _ = Task.Run(() => RunAsync(uri, cap, cancel));
        return operation;
    }

    // Stops a request in flight; it then finishes as a connection error "Request aborted".
    public void Abort()
    {
        CancellationTokenSource? running;
        lock (_lock)
        {
            if (_aborted) return;
            _aborted = true;
            running = _cancel;
        }
        // Outside the lock: cancelling may run the request's own completion inline.
        try { running?.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    // Aborts a request still in flight; a finished one holds nothing to release.
    public void Dispose()
    {
        if (_operation != null && !_operation.isDone) Abort();
    }

    HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(method == "POST" ? HttpMethod.Post : HttpMethod.Get, uri);
        if (_body != null)
        {
            var content = new ByteArrayContent(_body);
            if (!string.IsNullOrEmpty(_contentType)) content.Headers.TryAddWithoutValidation("Content-Type", _contentType);
            message.Content = content;
        }
        foreach (var (name, value) in _requestHeaders)
        {
            if (IsContentHeader(name))
            {
                if (message.Content == null) continue;
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
            else
            {
                message.Headers.Remove(name);
                message.Headers.TryAddWithoutValidation(name, value);
            }
        }
        if (message.Headers.UserAgent.Count == 0)
            message.Headers.TryAddWithoutValidation("User-Agent", $"{Application.productName}/{Application.version}");
        return message;
    }

    static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase)
        || string.Equals(name, "Expires", StringComparison.OrdinalIgnoreCase)
        || string.Equals(name, "Last-Modified", StringComparison.OrdinalIgnoreCase)
        || string.Equals(name, "Allow", StringComparison.OrdinalIgnoreCase);

    // Every way this can end, an exception included, delivers an outcome, so the callback always runs.
    async Task RunAsync(Uri uri, long cap, CancellationTokenSource cancel)
    {
        Outcome outcome;
        try
        {
            using var message = BuildMessage(uri);
            using var response = await s_client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > cap)
            {
                outcome = Outcome.Failed(WebRequestResult.DataProcessingError, TooLargeError);
            }
            else
            {
                var body = await ReadCappedAsync(response.Content, cap, cancel.Token).ConfigureAwait(false);
                outcome = body == null
                    ? Outcome.Failed(WebRequestResult.DataProcessingError, TooLargeError)
                    : Outcome.From(response, body);
            }
        }
        catch (OperationCanceledException)
        {
            bool aborted;
            lock (_lock) aborted = _aborted;
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, aborted ? "Request aborted" : "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, e.Message);
        }
        catch (Exception e)
        {
            outcome = Outcome.Failed(WebRequestResult.DataProcessingError, e.Message);
        }
        finally
        {
            lock (_lock)
            {
                _cancel = null;
                cancel.Dispose();
            }
        }
        Deliver(outcome);
    }

    // The body as it streams in, or null as soon as it passes the cap; never more than cap bytes are kept.
    static async Task<byte[]?> ReadCappedAsync(HttpContent content, long cap, CancellationToken token)
    {
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var declared = content.Headers.ContentLength ?? 0;
        using var body = new MemoryStream((int)Math.Min(declared, Math.Min(cap, 1 << 20)));
        var chunk = new byte[81920];
        int n;
        while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + n > cap) return null;
            body.Write(chunk, 0, n);
        }
        return body.ToArray();
    }

    // The answer becomes visible on the main thread only, all at once.
    void Deliver(Outcome outcome) => MainThreadDispatcher.Enqueue(() =>
    {
        result = outcome.Result;
        responseCode = outcome.Code;
        error = outcome.Error;
        _data = outcome.Body;
        _text = null;
        _responseHeaders = outcome.Headers;
        _operation!.Finish();
    });

    sealed record Outcome(WebRequestResult Result, long Code, string? Error, byte[] Body, Dictionary<string, string>? Headers)
    {
        public static Outcome Failed(WebRequestResult result, string error) => new(result, 0, error, [], null);

        public static Outcome From(HttpResponseMessage response, byte[] body)
        {
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            Collect(headers, response.Headers);
            Collect(headers, response.Content.Headers);

            int code = (int)response.StatusCode;
            if (code < 400) return new(WebRequestResult.Success, code, null, body, headers);

            var reason = string.IsNullOrEmpty(response.ReasonPhrase) ? response.StatusCode.ToString() : response.ReasonPhrase;
            var error = $"HTTP/{response.Version.Major}.{response.Version.Minor} {code} {reason}";
            return new(WebRequestResult.ProtocolError, code, error, body, headers);
        }

        static void Collect(Dictionary<string, string> into, HttpHeaders headers)
        {
            foreach (var (name, values) in headers) into[name] = string.Join(", ", values);
        }
    }
}
