using Engine;
using PPSDK;

namespace Game.Tests;

// The advertiser-tracking switch does nothing but say so in the engine log.
[Collection("Engine")]
public sealed class CashLayerMediationHelper
{
    [Fact]
    public void Switching_advertiser_tracking_on_only_writes_its_line_to_the_engine_log()
    {
        using var log = Debug.Capture();
        MediationHelper.FBSetEnabled();
        Assert.Contains(new LogEntry(LogType.Log, "set facebook AdvertiserTrackingEnabled"), log.Entries);
    }
}
