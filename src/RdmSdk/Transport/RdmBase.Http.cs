using System.Collections;
using System.Text;
using Engine;

namespace RdmSdkNS;

// The transport's callbacks: the answer text, or the HTTP status (0 when none came) and the error.
public delegate void SuccessDelegate(string? result);
public delegate void FailDelegate(long code, string errorMsg);

// Requests to the reward server, run as routines of the SDK's component so their callbacks come
// back on the main thread. POST bodies and answers are sealed with the SDK key; the key is the
// caller's and never reaches the log.
public static partial class RdmBase
{
    internal const int PostTimeoutSeconds = 15;
    internal const int GetTimeoutSeconds = 5;
    internal const string PostContentType = "text/plain";

    public static void HttpPostJson(Component host, string url, string jsonBody, string aesSecret, SuccessDelegate? success, FailDelegate? fail)
    {
        if (!CanRun(host, fail, always: false)) return;
        host.StartRoutine(InternalHttpPost(url, jsonBody, aesSecret, success, fail));
    }

    public static void HttpGET(Component host, string url, SuccessDelegate? success, FailDelegate? fail)
    {
        if (!CanRun(host, fail, always: true)) return;
        host.StartRoutine(InternalHttpGet(url, success, fail));
    }

    // Without a live component nothing can be sent; the caller hears so at once instead of waiting.
    static bool CanRun(Component host, FailDelegate? fail, bool always)
    {
        if (host is { IsAlive: true }) return true;
        const string reason = "no component to run the request";
        LogFailure(reason, always);
        fail?.Invoke(0, reason);
        return false;
    }

    public static IEnumerator InternalHttpPost(string url, string jsonBody, string aesSecret, SuccessDelegate? success, FailDelegate? fail)
    {
        var body = AesEncryptorBase64(jsonBody, aesSecret);
        if (body == null)
        {
            // Never send a plain or empty body in place of the sealed one.
            const string reason = "request body could not be encrypted";
            LogFailure(reason, always: false);
            fail?.Invoke(0, reason);
            yield break;
        }

        using var request = WebRequest.Post(url ?? "", Encoding.UTF8.GetBytes(body), PostContentType);
        request.SetRequestHeader("Content-Type", PostContentType);
        request.timeout = PostTimeoutSeconds;
        yield return request.SendWebRequest();

        if (request.result != WebRequestResult.Success)
        {
            var error = request.error ?? "";
            LogFailure(error, always: false);
            fail?.Invoke(request.responseCode, error);
            yield break;
        }
        // Null when the answer does not decrypt; the handler decides what that means.
        success?.Invoke(AesDecryptorBase64(request.text, aesSecret));
    }

    public static IEnumerator InternalHttpGet(string url, SuccessDelegate? success, FailDelegate? fail)
    {
        using var request = WebRequest.Get(url ?? "");
        request.timeout = GetTimeoutSeconds;
        yield return request.SendWebRequest();

        if (request.result != WebRequestResult.Success)
        {
            var error = request.error ?? "";
            LogFailure(error, always: true);
            fail?.Invoke(request.responseCode, error);
            yield break;
        }
        success?.Invoke(request.text);
    }

    // The two failure lines; the clock request writes them in every build.
    static void LogFailure(string error, bool always)
    {
        if (always)
        {
            Debug.Log("rdm: http request failed");
            Debug.Log("rdm:" + error);
        }
        else
        {
            Log(" http request failed");
            Log(error);
        }
    }
}
