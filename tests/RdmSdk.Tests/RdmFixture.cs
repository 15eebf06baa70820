using System.Globalization;
using Engine.Testing;
using RdmSdkNS;
using SimpleSDKNS;

namespace RdmSdkTests;

// A fresh engine with the SDK's debug logging on, so the "rdm:" lines can be checked.
sealed class RdmFixture : IDisposable
{
    public readonly EngineHarness H;

    public RdmFixture(string? dataDir = null)
    {
        H = EngineHarness.Start(dataDir);
        SimpleSDKBase.debug = true;
    }

    // The server's clock at noon of `date` in the device's zone, so the local date is `date`.
    public static int NoonOf(string date)
    {
        var local = DateTime.ParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture).AddHours(12);
        return (int)new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local)).ToUnixTimeSeconds();
    }

    // One launch whose server-time request answers with `date`, or fails when it is null.
    public static RdmAchievementManager Launch(string? date) =>
        new(null!, (_, ok, fail) =>
        {
            if (date == null) fail(0, "offline");
            else ok(NoonOf(date));
        });

    public void Dispose() => H.Dispose();
}
