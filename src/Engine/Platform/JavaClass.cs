namespace Engine;

// A Java class by name, for its static methods and fields. Lifecycle: made when the game needs
// the class (an unknown name throws ClassNotFoundException at once), used, then disposed.
public sealed class JavaClass : IDisposable
{
    IJavaClassImpl? _impl;

    public string className { get; }

    public JavaClass(string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        this.className = className;
        _impl = JavaBridge.Find(className);
    }

    internal IJavaClassImpl Impl => _impl ?? throw new ObjectDisposedException(nameof(JavaClass), $"The Java class {className} was disposed.");

    public void CallStatic(string method, params object?[] args) => CallStaticRaw(method, args);

    public T? CallStatic<T>(string method, params object?[] args) =>
        JavaBridge.Convert<T>(CallStaticRaw(method, args), className, method);

    public T? GetStatic<T>(string field)
    {
        ArgumentNullException.ThrowIfNull(field);
        var impl = Impl;
        return JavaBridge.Convert<T>(JavaBridge.Invoke(className, field, () => impl.GetStatic(field)), className, field);
    }

    object? CallStaticRaw(string method, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(method);
        var impl = Impl;
        var plain = JavaBridge.Unwrap(args);
        return JavaBridge.Invoke(className, method, () => impl.CallStatic(method, plain));
    }

    public void Dispose() => _impl = null;
}
