using Canopy.Platform.Attribution;
using Engine;

namespace SimpleSDKNS;

// The attribution helper over the attribution service: starts it at the SDK's start-up with the
// receiver object under the SDK's own object, and turns its conversion data into the record.
public sealed class AppsflyerHelper : AttributionHelper
{
    public const string ReceiverObjectName = "InternalObject";

    public static AppsflyerHelper afInstance => Singletons.Get(() => new AppsflyerHelper());

    AppsflyerHelper() { }

    public override string getAttrName() => "appsflyer";

    public override string getAttrVersion() => "v0.1.0-appsflyer";

    public override string GetAttributionDeviceId() => AttributionClient.Instance.GetAttributionId();

    public override void InnerInit(Component host, SimpleSDKConfig config)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(config);
        if (string.IsNullOrEmpty(config.appsflyerKey)) Debug.LogError("find error! no appsflyer key has set");

        var receiverObject = FindSubObject(host.engineObject);
        var receiver = receiverObject.AddComponent<AppsflyerReceiver>();

        var client = AttributionClient.Instance;
        client.SetIsDebug(config.debug);
        client.SetCollectAndroidId(true);
        client.RequestResponse += code => client.Log("AppsFlyerOnRequestResponse", " status code " + code);
        client.InitSdk(config.appsflyerKey ?? "", config.appleid, receiver);
        client.StartSdk();
    }

    // The direct child "InternalObject" of `go`, made when there is none.
    public EngineObject FindSubObject(EngineObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).engineObject;
            if (child.name == ReceiverObjectName)
            {
                Debug.Log("find InternalObject auto");
                return child;
            }
        }
        Debug.Log("add InternalObject auto");
        return new EngineObject(ReceiverObjectName, t);
    }

    // Conversion data to the record. Data without "af_status", or with a field that is not a
    // text, gives no record.
    public void Callback(Dictionary<string, object?> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!map.ContainsKey("af_status"))
        {
            Debug.LogWarning("attribution data without af_status; no attribution record");
            return;
        }
        AttributionInfo record;
        try
        {
            if (GetStringFromDict(map, "af_status") == "Non-organic")
            {
                record = new AttributionInfo(GetStringFromDict(map, "media_source"), GetStringFromDict(map, "campaign"),
                    GetStringFromDict(map, "af_siteId"), null);
            }
            else
            {
                record = new AttributionInfo("Organic", "", "", "");
            }
        }
        catch (FormatException e)
        {
            Debug.LogWarning("attribution data unreadable, no attribution record: " + e.Message);
            return;
        }
        info = record;
        CallOnce();
    }

    // The text under `key`; a missing key or a null gives empty (null), which the "attr_on" event
    // then leaves out. A value that is not a text is a FormatException.
    public static string? GetStringFromDict(Dictionary<string, object?> map, string key)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!map.TryGetValue(key, out var value) || value == null) return null;
        return value as string ?? throw new FormatException($"\"{key}\" holds a {value.GetType().Name}, not a text");
    }
}
