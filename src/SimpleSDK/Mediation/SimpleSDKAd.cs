using Engine;

namespace SimpleSDKNS;

// The one ad adapter of the process, made on first use (its controllers then register with the
// mediation service). Held in the singleton registry so a test can start clean.
public static class SimpleSDKAd
{
    public static AdapterInterface instance => Singletons.Get(AdapterFactory.GetAdapter);
}
