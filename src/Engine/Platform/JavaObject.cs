namespace Engine;

// A Java object: made by its class name and constructor arguments (or handed back by another
// call), used through its methods and fields, then disposed.
public sealed class JavaObject : IDisposable
{
    IJavaObjectImpl? _impl;

    public string className { get; }

    public JavaObject(string className, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(className);
        this.className = className;
        var cls = JavaBridge.Find(className);
        var plain = JavaBridge.Unwrap(args);
        _impl = (IJavaObjectImpl?)JavaBridge.Invoke(className, "<init>", () => cls.NewInstance(plain))
            ?? throw new JavaException($"java.lang.InstantiationException: {className}");
    }

    // An object a call returned; its name says where it came from.
    internal JavaObject(string origin, IJavaObjectImpl impl)
    {
        className = origin;
        _impl = impl;
    }

    internal IJavaObjectImpl Impl => _impl ?? throw new ObjectDisposedException(nameof(JavaObject), $"The Java object {className} was disposed.");

    public void Call(string method, params object?[] args) => CallRaw(method, args);

    public T? Call<T>(string method, params object?[] args) =>
        JavaBridge.Convert<T>(CallRaw(method, args), className, method);

    public T? Get<T>(string field)
    {
        ArgumentNullException.ThrowIfNull(field);
        var impl = Impl;
        return JavaBridge.Convert<T>(JavaBridge.Invoke(className, field, () => impl.Get(field)), className, field);
    }

    object? CallRaw(string method, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(method);
        var impl = Impl;
        var plain = JavaBridge.Unwrap(args);
        return JavaBridge.Invoke(className, method, () => impl.Call(method, plain));
    }

    public void Dispose() => _impl = null;
}
