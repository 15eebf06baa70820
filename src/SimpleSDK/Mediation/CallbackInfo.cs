namespace SimpleSDKNS;

// What an ad event tells about the ad that was served.
public interface CallbackInfo
{
    string GetNetworkFirmId();
    string GetNetworkPlacement();
    string GetAdSourceId();
    Dictionary<string, string> GetAdditionInfo();
}
