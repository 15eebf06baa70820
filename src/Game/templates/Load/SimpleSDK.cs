using Engine;
using SimpleSDKNS;

// "Load/SimpleSDK": the ads SDK's persistent object; its component keeps itself across scenes and
// destroys any second copy.
[Template("Load/SimpleSDK")]
static class SimpleSDKTemplate
{
    public static Node Build() => new Node(SimpleSDK.ObjectName).With<SimpleSDK>();
}
