using Engine;

namespace Canopy.Platform;

// The desktop classes behind the Java class names the game and its SDKs call, registered on the
// engine's Java bridge once at start-up (before the first scene loads).
public static class JavaClasses
{
    public static void RegisterAll()
    {
        JavaBridge.Register(VibratorTool.ClassName, new VibratorTool());
        JavaBridge.Register(SimpleSDKEngineBase.ClassName, new SimpleSDKEngineBase());
        JavaBridge.Register(SettingsSecure.ClassName, new SettingsSecure());
    }
}
