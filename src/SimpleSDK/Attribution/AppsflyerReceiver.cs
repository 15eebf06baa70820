using Canopy.Platform.Attribution;
using Engine;

namespace SimpleSDKNS;

// Receives the attribution service's answers (on the main thread) and hands the conversion data
// to the helper. Lives on "InternalObject" under the SDK's object, for the whole run.
internal sealed class AppsflyerReceiver : Component, IConversionDataReceiver
{
    public void onConversionDataSuccess(string conversionData)
    {
        Debug.Log("callback " + conversionData);
        var map = AttributionClient.Instance.ConversionDataToDictionary(conversionData);
        AppsflyerHelper.afInstance.Callback(map);
    }

    public void onConversionDataFail(string error) => Debug.Log("callback onConversionDataFail" + error);

    public void onAppOpenAttribution(string attributionData) => Debug.Log("callback onAppOpenAttribution" + attributionData);

    public void onAppOpenAttributionFailure(string error) => Debug.Log("callback error onAppOpenAttributionFailure" + error);
}
