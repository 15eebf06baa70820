using System.Security.Cryptography;
using Engine;
using Engine.Testing;
using RdmSdkNS;

namespace RdmSdkTests;

// The component the requests run on, standing in for the SDK's own.
sealed class TransportHost : Component, IRdmReviewHost
{
    public Component runner => this;
    public RdmAchievementManager achievementManager { get; set; } = null!;
    public string gameId { get; set; } = "canopy";
    public string deviceId { get; set; } = "dev-1";
    public string idfa { get; set; } = "ad-1";
    public string aesSecret { get; set; } = "";

    // A fresh key per test, as the build would supply one.
    public static string NewKey() => RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 16);

    public static TransportHost Make(EngineHarness h, string key)
    {
        TransportHost? host = null;
        h.LoadScene("RdmTransport", _ => host = new EngineObject("rdmHost").AddComponent<TransportHost>());
        host!.aesSecret = key;
        // No server clock here: the launch's date request is answered as failed.
        host.achievementManager = new RdmAchievementManager(host, (_, _, fail) => fail(0, "offline"));
        return host;
    }
}
