using System.Globalization;

namespace Engine;

// The Java bridge: the registry of desktop classes behind JavaClass and JavaObject, by Java class
// name. The engine brings only its own player class (EnginePlayerClass); the app registers its
// stand-ins at start-up, and they stay until reset. Safe to use from any thread.
public static class JavaBridge
{
    static JavaBridge() => StaticResets.Register(ResetForTests);

    // The engine's player class and its static field holding the current activity.
    public const string EnginePlayerClass = "com.canopy.engine.EnginePlayer";
    public const string CurrentActivityField = "currentActivity";

    static readonly Lock s_lock = new();
    static readonly Dictionary<string, IJavaClassImpl> s_classes = new(StringComparer.Ordinal);

    // Registering a name again replaces its class.
    public static void Register(string className, IJavaClassImpl impl)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ArgumentNullException.ThrowIfNull(impl);
        lock (s_lock) s_classes[className] = impl;
    }

    public static bool IsRegistered(string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        lock (s_lock) return s_classes.ContainsKey(className);
    }

    internal static void ResetForTests()
    {
        lock (s_lock) s_classes.Clear();
    }

    internal static IJavaClassImpl Find(string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        lock (s_lock)
        {
            if (s_classes.TryGetValue(className, out var impl)) return impl;
        }
        if (className == EnginePlayerClass) return EnginePlayer.Class;
        throw new JavaException("java.lang.ClassNotFoundException: " + className);
    }

    // Runs a call into a stand-in; whatever it throws reaches the game as a JavaException.
    internal static object? Invoke(string className, string member, Func<object?> call)
    {
        try { return call(); }
        catch (JavaException) { throw; }
        catch (Exception e)
        {
            throw new JavaException($"java.lang.RuntimeException: {className}.{member}: {e.Message}", e);
        }
    }

    // Bridge objects are handed to stand-ins as their desktop sides.
    internal static object?[] Unwrap(object?[]? args)
    {
        if (args == null || args.Length == 0) return [];
        var copy = new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            copy[i] = args[i] switch
            {
                JavaObject o => o.Impl,
                JavaClass c => c.Impl,
                var other => other,
            };
        }
        return copy;
    }

    // A stand-in's result as the type the game asked for: null stays null (the default for
    // value types), objects come back wrapped, numbers convert.
    internal static T? Convert<T>(object? value, string className, string member)
    {
        if (value is null) return default;
        if (value is T same) return same;
        if (typeof(T) == typeof(JavaObject) && value is IJavaObjectImpl impl)
            return (T)(object)new JavaObject(className + "." + member, impl);

        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            if (target.IsEnum) return (T)Enum.ToObject(target, value);
            return (T)System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            throw new JavaException(
                $"java.lang.ClassCastException: {className}.{member} returned {value.GetType().Name}, not {target.Name}", e);
        }
    }
}

// The desktop side of one Java class: the app registers one per class name the game uses.
public interface IJavaClassImpl
{
    object? CallStatic(string method, object?[] args);
    object? GetStatic(string field);
    IJavaObjectImpl NewInstance(object?[] args);
}

// The desktop side of one Java object, made by its class's NewInstance.
public interface IJavaObjectImpl
{
    object? Call(string method, object?[] args);
    object? Get(string field);
}
