using Engine;
using RdmSdkNS;

// "Load/RdmSdk": the reward SDK's persistent object; its component keeps itself across scenes and
// destroys any second copy.
[Template("Load/RdmSdk")]
static class RdmSdkTemplate
{
    public static Node Build() => new Node(RdmSdk.ObjectName).With<RdmSdk>();
}
