using System.Globalization;
using Engine;

namespace Canopy.Platform;

// The desktop side of the phone's vibration class "com.example.vibrate.VibratorTool": its
// "setVibrator(activity, duration)" (on an object made with no arguments, or called statically)
// shakes the game view for `duration` milliseconds. As on the phone, the activity must be given
// and the duration must be a whole number; a zero or negative duration does nothing.
public sealed class VibratorTool : IJavaClassImpl
{
    public const string ClassName = "com.example.vibrate.VibratorTool";
    public const string SetVibratorMethod = "setVibrator";

    public object? CallStatic(string method, object?[] args) => Dispatch(method, args);

    public object? GetStatic(string field) => throw new JavaException($"java.lang.NoSuchFieldError: {ClassName}.{field}");

    public IJavaObjectImpl NewInstance(object?[] args)
    {
        if (args.Length != 0) throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.<init> takes no arguments");
        return new Instance();
    }

    static object? Dispatch(string method, object?[] args)
    {
        if (method != SetVibratorMethod) throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}");
        if (args.Length != 2) throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method} takes (activity, duration)");
        if (args[0] == null) throw new JavaException($"java.lang.NullPointerException: {ClassName}.{method}: no activity");
        Handheld.Shake(Milliseconds(args[1]));
        return null;
    }

    static long Milliseconds(object? duration) => duration switch
    {
        long l => l,
        int i => i,
        short s => s,
        byte b => b,
        _ => throw new JavaException(
            $"java.lang.IllegalArgumentException: {ClassName}.{SetVibratorMethod}: the duration {Convert.ToString(duration, CultureInfo.InvariantCulture)} is not a whole number"),
    };

    sealed class Instance : IJavaObjectImpl
    {
        public object? Call(string method, object?[] args) => Dispatch(method, args);

        public object? Get(string field) => throw new JavaException($"java.lang.NoSuchFieldError: {ClassName}.{field}");
    }
}
