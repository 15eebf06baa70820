using Engine;

namespace PPSDK;

// The ad network's advertiser-tracking switch: it only writes its line to the engine log, and
// nothing in the game calls it.
public static class MediationHelper
{
    public static void FBSetEnabled() => Debug.Log("set facebook AdvertiserTrackingEnabled");
}
