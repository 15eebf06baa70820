namespace Canopy.Platform.Attribution;

// The object the attribution service hands its answers to, always on the main thread.
public interface IConversionDataReceiver
{
    void onConversionDataSuccess(string conversionData);
    void onConversionDataFail(string error);
    void onAppOpenAttribution(string attributionData);
    void onAppOpenAttributionFailure(string error);
}
