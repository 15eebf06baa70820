using Engine;

namespace RdmSdkNS;

// Where the reward server lives. One base URL ("…/rdm/") carries the three endpoints; the game
// points it at its backend before the SDK starts, tests at their own listener.
public static class RdmEndpoints
{
    public const string DefaultBaseUrl = "http://127.0.0.1:5080/rdm/";
    public const string RulePath = "mulitConfigV2";
    public const string CashPath = "submitV2";
    public const string TimePath = "timestamp";

    static readonly Lock s_lock = new();
    static string s_baseUrl = DefaultBaseUrl;

    // Always ends with "/".
    public static string baseUrl
    {
        get { lock (s_lock) return s_baseUrl; }
    }

    // The configuration request.
    public static string RULE_URL => baseUrl + RulePath;

    // The review (redemption) submission.
    public static string CASH_URL => baseUrl + CashPath;

    // The reward server's clock.
    public static string TIME_UTL => baseUrl + TimePath;

    // Points the SDK at a reward server, e.g. "http://127.0.0.1:40123/rdm/" (the trailing slash
    // may be left off).
    public static void Configure(string url)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"'{url}' is not an absolute http(s) URL", nameof(url));
        var normalized = url.EndsWith('/') ? url : url + "/";
        lock (s_lock) s_baseUrl = normalized;
    }

    static RdmEndpoints() => StaticResets.Register(Reset);

    static void Reset()
    {
        lock (s_lock) s_baseUrl = DefaultBaseUrl;
    }
}
