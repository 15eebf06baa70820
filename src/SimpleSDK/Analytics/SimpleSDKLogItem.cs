#nullable disable
using System.Globalization;
using System.Text;
using Engine;

namespace SimpleSDKNS;

// One analytics event: its name, parameters, client time and process-wide sequence number, fixed
// when it is logged; the device fields are added when its batch is built. Empty fields are left out.
public sealed class SimpleSDKLogItem
{
    static int logIndex;
    static readonly object lockObj = new();

    public readonly Dictionary<string, string> data = new();

    // Tests hand in a device record here instead of starting the SDK's component.
    internal static Func<StaticInfo> staticInfoOverride;

    public SimpleSDKLogItem(string eventName, Dictionary<string, string> paramMap)
    {
        string value = paramMap == null ? "{}" : ValueText(paramMap);
        FilterAndAdd("value", value);
        FilterAndAdd("ev", eventName);
        FilterAndAdd("clientTs", SimpleSDKBase.GetTimestamp().ToString(CultureInfo.InvariantCulture));
        FilterAndAdd("logIndex", GetIndex().ToString(CultureInfo.InvariantCulture));
    }

    public static int GetIndex()
    {
        lock (lockObj) return logIndex++;
    }

    // Adds the device fields of the running SDK and returns the record; called once, at upload.
    public Dictionary<string, string> ToMap()
    {
        var info = staticInfoOverride != null ? staticInfoOverride() : SimpleSDK.GetStaticInfo();
        if (info == null) return data;
        FilterAndAdd("gameName", info.gameName);
        FilterAndAdd("deviceId", info.deviceid);
        FilterAndAdd("package", info.pn);
        FilterAndAdd("appVersion", info.appVersion);
        FilterAndAdd("platform", info.platform);
        FilterAndAdd("idfa", info.idfa);
        FilterAndAdd("uid", info.uid);
        FilterAndAdd("idfv", info.idfv);
        FilterAndAdd("androidId", info.android_id);
        FilterAndAdd("attrid", info.attrid);
        FilterAndAdd("sessionId", info.sessionId);
        return data;
    }

    public void FilterAndAdd(string key, string value)
    {
        if (string.IsNullOrEmpty(value)) return;
        data[key] = value;
    }

    // The parameters as a JSON object of texts, in the order they were added; entries without a
    // key or a value are dropped, an empty text stays.
    static string ValueText(Dictionary<string, string> paramMap)
    {
        var sb = new StringBuilder();
        SdkJson.WriteObject(sb, paramMap.Where(kv => kv.Key != null && kv.Value != null));
        return sb.ToString();
    }

    static SimpleSDKLogItem() => StaticResets.Register(Reset);

    static void Reset()
    {
        lock (lockObj) logIndex = 0;
        staticInfoOverride = null;
    }
}
