using Canopy.Platform.Attribution;
using Engine;

namespace Canopy.Platform;

// The desktop side of the ads SDK's native class "com.tolvex.simpleenginesdk.SimpleSDKEngineBase":
// static "getAppVersion(activity)" gives the app's version and "getGaid(activity)" the advertising
// id, which on the desktop is an id made once per install and kept in the data directory. As on
// the phone, the host activity must be given.
public sealed class SimpleSDKEngineBase : IJavaClassImpl
{
    public const string ClassName = "com.tolvex.simpleenginesdk.SimpleSDKEngineBase";
    public const string GetAppVersionMethod = "getAppVersion";
    public const string GetGaidMethod = "getGaid";
    public const string GaidIdName = "gaid";

    public object? CallStatic(string method, object?[] args)
    {
        switch (method)
        {
            case GetAppVersionMethod:
                RequireActivity(method, args);
                return Application.version;
            case GetGaidMethod:
                RequireActivity(method, args);
                return InstallId.Get(GaidIdName, () => Guid.NewGuid().ToString("D"));
            default:
                throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}");
        }
    }

    public object? GetStatic(string field) => throw new JavaException($"java.lang.NoSuchFieldError: {ClassName}.{field}");

    public IJavaObjectImpl NewInstance(object?[] args) =>
        throw new JavaException($"java.lang.InstantiationException: {ClassName} has static methods only");

    static void RequireActivity(string method, object?[] args)
    {
        if (args.Length != 1) throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method} takes (activity)");
        if (args[0] == null) throw new JavaException($"java.lang.NullPointerException: {ClassName}.{method}: no activity");
    }
}
