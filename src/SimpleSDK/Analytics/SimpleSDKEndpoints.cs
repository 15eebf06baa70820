using Engine;

namespace SimpleSDKNS;

// Where the analytics log service lives. These are settings, not constants of the SDK: the app
// fills them in at start-up (the embedded backend with its own port, or `--backend URL`) before
// the SDK starts; until then they point at a backend on this machine's default port.
public static class SimpleSDKEndpoints
{
    public const string TrackPath = "/logstores/sdklog/track";
    public const string DefaultBaseUrl = "http://127.0.0.1:5080";

    static readonly Lock s_lock = new();
    static string s_baseUrl = DefaultBaseUrl;
    static string s_chnBaseUrl = DefaultBaseUrl;

    // Base URL ("http://host:port") of the primary log service.
    public static string baseUrl
    {
        get { lock (s_lock) return s_baseUrl; }
    }

    // Base URL of the China log service, used when the configuration's `chn` is on.
    public static string chnBaseUrl
    {
        get { lock (s_lock) return s_chnBaseUrl; }
    }

    public static string analyticsUrl => Join(baseUrl);
    public static string chnAnalyticsUrl => Join(chnBaseUrl);

    // Points the SDK at a log service; with no China URL given both endpoints are the same one.
    // An analytics sender that already exists follows at once (keeping its China choice).
    public static void Configure(string primaryBaseUrl, string? chinaBaseUrl = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(primaryBaseUrl);
        if (!Uri.TryCreate(primaryBaseUrl, UriKind.Absolute, out _))
            throw new ArgumentException($"'{primaryBaseUrl}' is not an absolute URL", nameof(primaryBaseUrl));
        var china = string.IsNullOrWhiteSpace(chinaBaseUrl) ? primaryBaseUrl : chinaBaseUrl;
        lock (s_lock)
        {
            s_baseUrl = primaryBaseUrl;
            s_chnBaseUrl = china;
        }
        if (Singletons.TryGet<SimpleSDKAnalytics>(out var live) && live != null) live.RefreshEndpoints();
    }

    static SimpleSDKEndpoints() => StaticResets.Register(Reset);

    static void Reset()
    {
        lock (s_lock)
        {
            s_baseUrl = DefaultBaseUrl;
            s_chnBaseUrl = DefaultBaseUrl;
        }
    }

    static string Join(string root) => root.TrimEnd('/') + TrackPath;
}
