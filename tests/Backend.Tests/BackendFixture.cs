/*
 * Gives the backend tests a live server, an HTTP client and builders for upload bodies.
 * InitializeAsync must finish before Host, TrackUrl or PostAsync is used, since Host is null until
 * then. The host shares the fixture's data folder, clock and log list, so a test can move the time
 * or read what was logged. Uploads writes its JSON by hand, which lets tests put in text that a
 * serializer would not produce.
 */
using System.Net.Http.Headers;
using System.Text;
using Canopy.Backend;

namespace Backend.Tests;

// A real backend on a free loopback port with a database in a temporary folder of its own.
public sealed class BackendFixture : IAsyncLifetime
{
    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "canopy-backend-" + Guid.NewGuid().ToString("N"));
    public List<string> Log { get; } = [];
    public FixedClock Clock { get; } = new(new DateTimeOffset(2026, 3, 14, 9, 26, 53, TimeSpan.Zero));
    public BackendHost Host { get; private set; } = null!;
    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(20) };

    public async Task InitializeAsync() => Host = await StartAsync();

    /// <summary>
    /// Can be called again for another host on the same folder, clock and log; that host is not
    /// kept in Host, so the caller must dispose of it. Log lines can come from server threads, so
    /// the list is locked here and readers should take the same lock.
    /// </summary>
    public Task<BackendHost> StartAsync() => BackendHost.StartAsync(new BackendSettings
    {
        DataDir = DataDir,
        Urls = [BackendSettings.EmbeddedUrl],
        Clock = Clock,
        Log = line => { lock (Log) Log.Add(line); },
    });

    /// <summary>
    /// The host stops before its folder is deleted, because open database files can block the
    /// deletion.
    /// </summary>
    public async Task DisposeAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }

    public string TrackUrl => Host.BaseUrl + "/logstores/sdklog/track";

    // An upload exactly as the ads SDK sends it; `omit` leaves one header out, `overrides` changes one.
    public Task<HttpResponseMessage> PostAsync(string body, string? omit = null, (string Name, string Value)? overrides = null, bool chunked = false) =>
        PostAsync(Encoding.UTF8.GetBytes(body), omit, overrides, chunked);

    /// <summary>
    /// The raw size header counts bytes, not characters, and is filled in before omit and overrides
    /// apply.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(byte[] bytes, string? omit = null, (string Name, string Value)? overrides = null, bool chunked = false)
    {
        var headers = new Dictionary<string, string>
        {
            ["Content-Type"] = "application/json;charset=utf-8",
            ["x-log-apiversion"] = "0.6.0",
            ["x-log-bodyrawsize"] = bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        // Removal comes before the override, so naming the same header in both puts it back with
        // the new value.
        if (omit != null) headers.Remove(omit);
        if (overrides is { } o) headers[o.Name] = o.Value;

        var request = new HttpRequestMessage(HttpMethod.Post, TrackUrl) { Content = new ByteArrayContent(bytes) };
        request.Content.Headers.ContentType = null;
        foreach (var (name, value) in headers)
        {
            // HttpClient accepts Content-Type only among the content's headers; adding without
            // validation lets malformed values through to the server.
            if (name == "Content-Type") request.Content.Headers.TryAddWithoutValidation(name, value);
            else request.Headers.TryAddWithoutValidation(name, value);
        }
        // A chunked request carries no Content-Length, so the server cannot learn the body's size
        // from that header.
        if (chunked)
        {
            request.Headers.TransferEncodingChunked = true;
            request.Content.Headers.ContentLength = null;
        }
        return Http.SendAsync(request);
    }
}

public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>
    /// Tests may set this to move the backend's time; only GetUtcNow is overridden, so timers made
    /// from this provider still run in real time.
    /// </summary>
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}

// Upload bodies in the SDK's own shape.
public static class Uploads
{
    /// <summary>
    /// Only value is escaped, as it is JSON text inside a JSON string: {"a":1} is sent as
    /// "{\"a\":1}". The event name, device id and extra go in raw, and extra must start with its
    /// own comma.
    /// </summary>
    public static string Record(string ev, int logIndex, string value = "{}", string deviceId = "dev-42", string? extra = null) =>
        "{\"value\":" + Quote(value) + ",\"ev\":\"" + ev + "\",\"clientTs\":\"1766469000\",\"logIndex\":\"" + logIndex
        + "\",\"gameName\":\"Canopy\",\"deviceId\":\"" + deviceId + "\",\"package\":\"com.tolvex.canopy\",\"appVersion\":\"0.1.0\""
        + ",\"platform\":\"android\",\"androidId\":\"a-7\",\"sessionId\":\"s-1\"" + (extra ?? "") + "}";

    public static string Batch(params string[] records) => "{\"__logs__\":[" + string.Join(",", records) + "]}";

    // JSON text of a string, escaped the way the SDK writes it (pure ASCII).
    public static string Quote(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in s)
        {
            if (c == '"') sb.Append("\\\"");
            else if (c == '\\') sb.Append("\\\\");
            else if (c < 32 || c > 126) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
}
