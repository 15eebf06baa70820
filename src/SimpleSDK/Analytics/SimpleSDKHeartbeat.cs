using System.Globalization;
using Engine;

namespace SimpleSDKNS;

// Shows the log service that the game still runs: one "heartbeat" at start-up, then after 10, 20,
// 40, 80, 160, 320 and from then on every 300 seconds of game time.
public sealed class SimpleSDKHeartbeat
{
    public static SimpleSDKHeartbeat instance => Singletons.Get(() => new SimpleSDKHeartbeat());

    public int nextInterval = 10;
    public int interval = 10;
    public int maxInterval = 300;
    public Component? host;

    SimpleSDKHeartbeat() { }

    public void StartToSend(Component host)
    {
        this.host = host;
        nextInterval = interval / 2;
        SendHeartbeat();
    }

    public void SendHeartbeat()
    {
        var param = new Dictionary<string, string>
        {
            ["passTime"] = ((int)Time.time).ToString(CultureInfo.InvariantCulture),
        };
        var sdk = SimpleSDK.instance;
        if (sdk != null) sdk.Log(SimpleSDKEvent.HEARTBEAT, param);
        else SimpleSDKAnalytics.instance.AddLog(new SimpleSDKLogItem(SimpleSDKEvent.HEARTBEAT, param));

        nextInterval = nextInterval < maxInterval ? 2 * nextInterval : maxInterval;
        if (host != null) SimpleSDKBase.DelayRun(host, nextInterval, SendHeartbeat);
    }
}
