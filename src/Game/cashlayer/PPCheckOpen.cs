using Engine;
using RdmSdkNS;

namespace PPSDK;

// Shows its object only when the reward layer is open as the object wakes; later status changes
// are not followed.
public class PPCheckOpen : Component
{
    protected override void Awake()
    {
        engineObject.SetActive(false);
        if (RdmSdk.rdmStatus == RdmStatus.RDM_OPEN) engineObject.SetActive(true);
    }
}
