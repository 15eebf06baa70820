using Engine;

namespace PPSDK;

// Mediation settings the game may switch; nothing calls them yet.
public static class MediationHelper
{
    public static void FBSetEnabled() => Debug.Log("set facebook AdvertiserTrackingEnabled");
}
