using Engine;

namespace SimpleSDKNS;

// The attribution side of the SDK: learns how the install was acquired and hands that record to
// the game once per run, whichever comes first, the record or the game's callback. Later records
// replace `info` but are never delivered again.
public abstract class AttributionHelper
{
    public delegate void AttributionInfoDelegate(AttributionInfo info);

    public AttributionInfo? info;
    public AttributionInfoDelegate? attributionInfoDelegate;
    public bool hasCall;

    public static AttributionHelper instance => AppsflyerHelper.afInstance;

    public abstract string getAttrName();
    public abstract string getAttrVersion();

    // Called once a frame by the SDK's component; nothing to do by default.
    public virtual void update() { }

    public abstract void InnerInit(Component host, SimpleSDKConfig config);
    public abstract string GetAttributionDeviceId();

    public void Init(Component host, SimpleSDKConfig config) => InnerInit(host, config);

    public void SetAttributionInfoListener(AttributionInfoDelegate? callback)
    {
        attributionInfoDelegate = callback;
        if (info != null) CallOnce();
    }

    public AttributionInfo? GetAttributionInfo() => info;

    public void CallOnce()
    {
        var callback = attributionInfoDelegate;
        if (callback == null || hasCall || info == null) return;
        // A callback that throws still counts as served: the game hears the record once per run.
        try { callback(info); }
        catch (Exception e) { Debug.LogException(e); }

        var param = new Dictionary<string, string>
        {
            ["attr_name"] = getAttrName(),
            ["attr_version"] = getAttrVersion(),
            ["attr_id"] = GetAttributionDeviceId(),
            ["network"] = info.network!,
            ["campaign"] = info.campaign!,
            ["adgroup"] = info.adgroup!,
            ["createive"] = info.createive!,
        };
        var sdk = SimpleSDK.instance;
        if (sdk != null) sdk.Log(SimpleSDKEvent.ATTR_ON, param);
        else SimpleSDKAnalytics.instance.AddLog(new SimpleSDKLogItem(SimpleSDKEvent.ATTR_ON, param));
        hasCall = true;
    }

    // Builds without the attribution service report the component's editor channel.
    public void EditorCallBack()
    {
        var channel = SimpleSDK.instance?.editorChannel ?? EditorChannel.Editor;
        info = new AttributionInfo(channel.ToString(), "editor", "editor", "editor");
        CallOnce();
    }

    public static AttributionHelper GetInstance() => instance;
}
