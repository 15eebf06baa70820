namespace Engine;

// The engine's own Java class, always on the bridge as a phone build has it: its static field
// "currentActivity" is the activity the game runs in, which Java calls that need the host (the
// phone's vibration, the app's facts) take as their first argument. On the desktop the activity
// stands for the game's window and answers "getPackageName".
internal sealed class EnginePlayer : IJavaClassImpl
{
    public static readonly EnginePlayer Class = new();

    static readonly Activity s_activity = new();

    public object? CallStatic(string method, object?[] args) =>
        throw new JavaException("java.lang.NoSuchMethodError: " + JavaBridge.EnginePlayerClass + "." + method);

    public object? GetStatic(string field) => field switch
    {
        JavaBridge.CurrentActivityField => s_activity,
        _ => throw new JavaException("java.lang.NoSuchFieldError: " + JavaBridge.EnginePlayerClass + "." + field),
    };

    public IJavaObjectImpl NewInstance(object?[] args) =>
        throw new JavaException("java.lang.InstantiationException: " + JavaBridge.EnginePlayerClass);

    sealed class Activity : IJavaObjectImpl
    {
        public object? Call(string method, object?[] args) => method switch
        {
            "getPackageName" => Application.identifier,
            _ => throw new JavaException("java.lang.NoSuchMethodError: android.app.Activity." + method),
        };

        public object? Get(string field) => throw new JavaException("java.lang.NoSuchFieldError: android.app.Activity." + field);
    }
}
