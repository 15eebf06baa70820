using Canopy.Platform.Mediation;

namespace SimpleSDKNS;

// The served ad's details over the mediation service's ad info of the unit.
public sealed class MaxCallback : CallbackInfo
{
    readonly MediationAdInfo adInfo;

    internal MaxCallback(MediationAdInfo adInfo) => this.adInfo = adInfo;

    public string GetNetworkFirmId() => adInfo.NetworkName;

    public string GetNetworkPlacement() => "";

    public string GetAdSourceId() => adInfo.AdUnitId;

    public Dictionary<string, string> GetAdditionInfo() => new();
}
