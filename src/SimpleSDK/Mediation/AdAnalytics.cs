namespace SimpleSDKNS;

// Where the ad layer's analytics events go: through the SDK component, or straight into the
// analytics queue when no component lives (the same queue the component adds to).
internal static class AdAnalytics
{
    public static void Log(SimpleSDKLogItem item)
    {
        var sdk = SimpleSDK.instance;
        if (sdk != null) sdk.Log(item);
        else SimpleSDKAnalytics.instance.AddLog(item);
    }
}
