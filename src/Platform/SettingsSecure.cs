using Canopy.Platform.Attribution;
using Engine;

namespace Canopy.Platform;

// The desktop side of the phone's settings provider "android.provider.Settings$Secure": static
// "getString(contentResolver, name)" answers "android_id" with an id made once per install and
// kept in the data directory (16 lower-case hexadecimal digits, as on a phone); other settings
// are unknown here and give null, as an unset setting does.
public sealed class SettingsSecure : IJavaClassImpl
{
    public const string ClassName = "android.provider.Settings$Secure";
    public const string GetStringMethod = "getString";
    public const string AndroidId = "android_id";

    public object? CallStatic(string method, object?[] args)
    {
        if (method != GetStringMethod) throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}");
        if (args.Length != 2) throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method} takes (resolver, name)");
        if (args[0] == null) throw new JavaException($"java.lang.NullPointerException: {ClassName}.{method}: no content resolver");
        if (args[1] is not string name) throw new JavaException($"java.lang.NullPointerException: {ClassName}.{method}: no setting name");
        return name == AndroidId ? InstallId.Get(AndroidId, () => InstallId.RandomHex(8)) : null;
    }

    public object? GetStatic(string field) => throw new JavaException($"java.lang.NoSuchFieldError: {ClassName}.{field}");

    public IJavaObjectImpl NewInstance(object?[] args) =>
        throw new JavaException($"java.lang.InstantiationException: {ClassName} has static methods only");
}
