using System.Text.Json;
using Engine;

namespace RdmSdkNS;

// The reward server's clock, in seconds. The callbacks stay in their slots after an answer; a
// new request replaces them.
public static partial class RdmApi
{
    // An answer that arrived but cannot be read: no HTTP status explains it, so it gets its own code.
    public const long UnreadableAnswerCode = -2;

    public static GetTimestampSuccess? gts;
    public static GetTimestampFail? gtf;

    public static void GetTimestampFromNetwork(Component component, GetTimestampSuccess gts, GetTimestampFail gtf)
    {
        RdmApi.gts = gts;
        RdmApi.gtf = gtf;
        RdmBase.HttpGET(component, RdmEndpoints.TIME_UTL, SuccessCall, FailCall);
    }

    // {"timestamp": milliseconds}. Anything else is reported as a failure, so the caller does not wait forever.
    public static void SuccessCall(string? result)
    {
        if (TryReadSeconds(result, out var seconds))
        {
            gts?.Invoke(seconds);
            return;
        }
        RdmBase.Log("timestamp answer is not readable");
        gtf?.Invoke(UnreadableAnswerCode, "timestamp answer is not readable");
    }

    public static void FailCall(long code, string errorMsg) => gtf?.Invoke(code, errorMsg);

    static bool TryReadSeconds(string? text, out int seconds)
    {
        seconds = 0;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("timestamp", out var ts)
                || ts.ValueKind != JsonValueKind.Number
                || !ts.TryGetInt64(out var millis))
                return false;
            var s = millis / 1000;
            if (s < int.MinValue || s > int.MaxValue) return false;
            seconds = (int)s;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    static RdmApi() => StaticResets.Register(ResetServerTime);

    static void ResetServerTime()
    {
        gts = null;
        gtf = null;
    }
}
