using System.Collections;
using Engine;

namespace SimpleSDKNS;

// The SDK's shared utilities: its debug logger, the HTTP sender, delayed runs, the clock, the
// network check and the reading of files packed with the app. Everything runs on the main thread
// as routines of the host component the caller passes (the SDK's own component).
public static class SimpleSDKBase
{
    public delegate void SuccessDelegate(string result);
    public delegate void FailDelegate(long code, string errorMsg);
    public delegate void DelayRunDelegate();

    public static bool debug;
    public static string prefix = "ss:";

    // Tests replace the platform's reachability here; the app never does.
    internal static Func<NetworkReachability>? reachabilityOverride;

    static SimpleSDKBase() => StaticResets.Register(Reset);

    static void Reset()
    {
        debug = false;
        prefix = "ss:";
        reachabilityOverride = null;
    }

    public static void Log(string s)
    {
        if (!debug) return;
        Debug.Log(prefix + s);
    }

    public static void Log(string s, Exception e)
    {
        if (!debug) return;
        Debug.Log(prefix + s);
        if (e != null) Debug.LogException(e);
    }

    public static int GetTimestamp() => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    internal static NetworkReachability Reachability =>
        reachabilityOverride?.Invoke() ?? Application.internetReachability;

    // A service on this machine (the embedded backend) needs no network, so a machine whose only
    // interface is loopback still reaches it.
    public static bool IsNetworkOk() => Reachability is NetworkReachability.ReachableViaLocalAreaNetwork
        or NetworkReachability.ReachableViaCarrierDataNetwork
        || (reachabilityOverride == null && IsLoopback(SimpleSDKEndpoints.analyticsUrl));

    static bool IsLoopback(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.IsLoopback || (System.Net.IPAddress.TryParse(u.Host, out var ip) && System.Net.IPAddress.IsLoopback(ip)));

    // Calls `run` after `seconds` of game time. A host that is gone runs nothing.
    public static void DelayRun(Component host, int seconds, DelayRunDelegate run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (host is not { IsAlive: true })
        {
            Log("delay run dropped: its host is gone");
            return;
        }
        host.StartRoutine(DelayRoutine(seconds, run));
    }

    static IEnumerator DelayRoutine(int seconds, DelayRunDelegate run)
    {
        yield return new WaitForSeconds(seconds);
        run();
    }

    // Sends the request as a routine of `host`; the answer comes to `success` or `fail`, never as
    // an exception. Without a live host nothing can be sent and `fail` hears so at once.
    public static void HttpSend(Component host, HttpBean httpBean, SuccessDelegate? success, FailDelegate? fail)
    {
        ArgumentNullException.ThrowIfNull(httpBean);
        if (host is not { IsAlive: true })
        {
            Debug.Log("qb: http request failed");
            Debug.Log("qb:no host to send the request");
            fail?.Invoke(0, "no host to send the request");
            return;
        }
        host.StartRoutine(RequestRoutine(httpBean, success, fail));
    }

    static IEnumerator RequestRoutine(HttpBean httpBean, SuccessDelegate? success, FailDelegate? fail)
    {
        using var request = httpBean.BuildRequest();
        yield return request.SendWebRequest();
        if (request.result != WebRequestResult.Success)
        {
            var error = request.error ?? "";
            Debug.Log("qb: http request failed");
            Debug.Log("qb:" + error);
            fail?.Invoke(request.responseCode, error);
            yield break;
        }
        success?.Invoke(request.text);
    }

    public static void HttpSendWithRetry(Component host, HttpBean httpBean, int retryTimes, int retryInterval,
        HttpRetryManager.RetrySuccessDelegate? success, HttpRetryManager.RetryFailDelegate? fail, HttpRetryManager.LastRun? last)
    {
        new HttpRetryManager(host, httpBean, retryTimes, retryInterval, success, fail, last).Send();
    }

    // Reads a file packed with the app and hands its text (null when there is none) to `fileContent`.
    public static IEnumerator ReadStreamAssetsFile(string fileName, Action<string?> fileContent) =>
        ReadStreamAssetsFile(Application.streamingAssetsPath, fileName, fileContent);

    internal static IEnumerator ReadStreamAssetsFile(string folder, string fileName, Action<string?> fileContent)
    {
        ArgumentNullException.ThrowIfNull(fileContent);
        var path = Path.Combine(folder, fileName);
        string? text = null;
        if (path.Contains("://", StringComparison.Ordinal))
        {
            using var request = WebRequest.Get(path);
            yield return request.SendWebRequest();
            if (request.result == WebRequestResult.Success) text = request.text;
        }
        else
        {
            try
            {
                if (File.Exists(path)) text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("SimpleSDK cannot read " + path + ": " + e.Message);
            }
        }
        fileContent(text);
    }
}
