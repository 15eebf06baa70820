namespace Engine;

// The registry of process-wide singletons (managers, SDK hubs): each is created on first use, or
// set when its component wakes, and lives until Reset, which a test calls to start clean.
// Reset disposes the disposable ones, newest first. Safe to use from any thread.
public static class Singletons
{
    static Singletons() => StaticResets.Register(Reset, ResetOrder.First);

    static readonly Lock s_lock = new();
    static readonly Dictionary<Type, object> s_instances = new();
    static readonly List<object> s_order = new();
    static readonly HashSet<Type> s_creating = new();

    public static int Count
    {
        get { lock (s_lock) return s_instances.Count; }
    }

    // The instance of T, made by `create` the first time (once, even when threads race).
    // `create` may ask for other singletons, but not for T itself.
    public static T Get<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (s_lock)
        {
            if (s_instances.TryGetValue(typeof(T), out var existing)) return (T)existing;
            if (!s_creating.Add(typeof(T)))
                throw new InvalidOperationException($"The singleton {typeof(T).Name} asked for itself while being created.");
            try
            {
                var created = create() ?? throw new InvalidOperationException($"Creating the singleton {typeof(T).Name} returned null.");
                // `create` may have set the instance itself (a component that wakes sets it).
                if (s_instances.TryGetValue(typeof(T), out existing)) return (T)existing;
                Add(typeof(T), created);
                return created;
            }
            finally
            {
                s_creating.Remove(typeof(T));
            }
        }
    }

    // Makes `value` the instance of T, replacing any earlier one (which is not disposed).
    public static void Set<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (s_lock)
        {
            if (s_instances.Remove(typeof(T), out var old)) s_order.Remove(old);
            Add(typeof(T), value);
        }
    }

    public static bool TryGet<T>(out T? value) where T : class
    {
        lock (s_lock)
        {
            if (s_instances.TryGetValue(typeof(T), out var existing))
            {
                value = (T)existing;
                return true;
            }
        }
        value = null;
        return false;
    }

    // Forgets the instance of T without disposing it (a component being destroyed clears itself).
    public static bool Remove<T>() where T : class
    {
        lock (s_lock)
        {
            if (!s_instances.Remove(typeof(T), out var old)) return false;
            s_order.Remove(old);
            return true;
        }
    }

    // Drops every instance; the disposable ones are disposed newest first. A Dispose that throws
    // is logged and the rest are still disposed.
    public static void Reset()
    {
        object[] dropped;
        lock (s_lock)
        {
            dropped = s_order.ToArray();
            s_order.Clear();
            s_instances.Clear();
        }
        // One object may stand for several types; it is disposed once.
        var disposed = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (int i = dropped.Length - 1; i >= 0; i--)
        {
            if (dropped[i] is not IDisposable disposable || !disposed.Add(disposable)) continue;
            try { disposable.Dispose(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    static void Add(Type type, object value)
    {
        s_instances[type] = value;
        s_order.Add(value);
    }
}
