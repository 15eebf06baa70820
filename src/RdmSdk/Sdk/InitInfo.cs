using SimpleSDKNS;

namespace RdmSdkNS;

// Who is asking: the install's identity as the reward server sees it, taken from the ads SDK's
// device record once the attribution network is known.
public struct InitInfo
{
    public string gameId;
    public string system;
    public string idfa;
    public string gameVersion;
    public string deviceId;
    public string channel;
    public string packageName;

    public InitInfo(StaticInfo staticInfo, string channel)
    {
        ArgumentNullException.ThrowIfNull(staticInfo);
        gameId = staticInfo.gameName;
        system = "android";
        idfa = staticInfo.idfa;
        gameVersion = "";
        deviceId = staticInfo.deviceid;
        this.channel = channel;
        packageName = staticInfo.pn;
    }
}
