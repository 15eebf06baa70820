using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

// The base of every behaviour on an engine object.
// Lifecycle: Awake when its object is first active in the hierarchy (at once if it already is),
// OnEnable/OnDisable as it becomes enabled and active or stops being so, Start before its first
// Update, then Update and LateUpdate every frame while enabled and active, OnDestroy at the end of
// the frame it is destroyed in. It also hosts routines.
public abstract class Component
{
    internal EngineObject? _owner;
    internal bool _destroyed;
    internal bool _destroyQueued;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCallbacked; // OnEnable ran and OnDisable has not yet
    internal bool _pendingStart;
    bool _enabled = true;
    internal readonly TypeTraits _traits;

    protected Component()
    {
        _traits = TypeTraits.Of(GetType());
    }

    internal void Attach(EngineObject owner) => _owner = owner;

    internal void Detach()
    {
        _destroyed = true;
    }

    public bool IsAlive => !_destroyed && _owner != null && !_owner._destroyed;

    public EngineObject engineObject { get { ThrowIfDestroyed(); return _owner!; } }

    public Transform transform { get { ThrowIfDestroyed(); return _owner!._transform; } }

    public RectTransform? rectTransform { get { ThrowIfDestroyed(); return _owner!._transform as RectTransform; } }

    public string name { get { ThrowIfDestroyed(); return _owner!.name; } set { ThrowIfDestroyed(); _owner!.name = value; } }

    public bool enabled
    {
        get { ThrowIfDestroyed(); return _enabled; }
        set
        {
            ThrowIfDestroyed();
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.RefreshEnabled(this);
        }
    }

    internal bool RawEnabled => _enabled;

    // Enabled and on an object active in the hierarchy.
    public bool isActiveAndEnabled => IsAlive && _enabled && _owner!._activeInHierarchy;

    public T? GetComponent<T>() where T : class => engineObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => engineObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => engineObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => engineObject.GetComponentInParent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- routines hosted by this component ----

    // Runs the routine's first step at once; it then resumes once a frame after Update
    // until it ends, is stopped, or this component's object is deactivated or destroyed.
    public Routine StartRoutine(IEnumerator routine)
    {
        ThrowIfDestroyed();
        ArgumentNullException.ThrowIfNull(routine);
        return RoutineScheduler.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        RoutineScheduler.Stop(this, routine);
    }

    public void StopRoutine(IEnumerator? routine)
    {
        if (routine == null) return;
        RoutineScheduler.Stop(this, routine);
    }

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    internal void ThrowIfDestroyed()
    {
        if (_destroyed || _owner == null || _owner._destroyed)
            throw new InvalidOperationException(
                $"The {GetType().Name} of '{_owner?.RawName ?? "?"}' has been destroyed but is still being used");
    }

    public override string ToString() => $"{_owner?.RawName ?? "?"} ({GetType().Name})";
}

// Which per-frame callbacks a component type overrides, found once per type, so the frame only
// walks components that have something to do.
internal sealed class TypeTraits
{
    static readonly ConcurrentDictionary<Type, TypeTraits> s_cache = new();

    public readonly bool HasStart;
    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;

    TypeTraits(Type t)
    {
        HasStart = Overrides(t, nameof(Component.Start));
        HasUpdate = Overrides(t, nameof(Component.Update));
        HasLateUpdate = Overrides(t, nameof(Component.LateUpdate));
    }

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    public static TypeTraits Of(Type t) => s_cache.GetOrAdd(t, static x => new TypeTraits(x));
}
