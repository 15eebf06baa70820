using Engine;
using SimpleSDKNS;

namespace RdmSdkNS;

// The reward SDK's logger: lines carry "rdm:" and are written only while the ads SDK's debug
// flag is on, so a release build stays quiet.
public static partial class RdmBase
{
    public static void Log(string s)
    {
        if (SimpleSDKBase.debug) Debug.Log("rdm:" + s);
    }

    public static void LogException(string s, Exception e)
    {
        if (!SimpleSDKBase.debug) return;
        Debug.Log("rdm:" + s);
        Debug.Log(e.ToString());
    }
}
