using Engine;
using Engine.Testing;

namespace SimpleSDKTests;

// The component that hosts the SDK's routines in tests, as the SDK's own component does in the game.
public sealed class HttpTestHost : Component
{
    public Action<HttpTestHost>? onUpdate;

    protected override void Update() => onUpdate?.Invoke(this);

    public static HttpTestHost Make(EngineHarness h)
    {
        HttpTestHost? host = null;
        h.LoadScene("SdkTest", _ => host = new EngineObject("sdkHost").AddComponent<HttpTestHost>());
        return host!;
    }
}
