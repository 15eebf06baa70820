namespace Engine;

// The wake, enable, disable and destroy rules in one place. Every callback into game code is
// guarded: an exception is logged with its stack and the walk goes on with the next one.
internal static class Lifecycle
{
    static Lifecycle() => StaticResets.Register(Reset);

    static int s_wakeSuspended;

    // Raised after an object or component is gone, so engine systems (tweens, the UI) can drop it.
    internal static event Action<EngineObject>? ObjectDestroyed;

    public static bool WakeSuspended => s_wakeSuspended > 0;
    public static void SuspendWake() => s_wakeSuspended++;
    public static void ResumeWake() => s_wakeSuspended--;

    // Awake (once) and OnEnable for one component on an object active in the hierarchy.
    public static void Wake(Component c)
    {
        var owner = c._owner!;
        if (!c._awoken)
        {
            c._awoken = true;
            Guard(c, static x => x.Awake());
        }
        TryEnable(c, owner);
    }

    static void TryEnable(Component c, EngineObject owner)
    {
        if (c._destroyed || owner._destroyed || !owner._activeInHierarchy || !c.RawEnabled || c._enabledCallbacked) return;
        c._enabledCallbacked = true;
        Guard(c, static x => x.OnEnable());
        if (!c._started && !c._destroyed)
        {
            if (c._traits.HasStart) ComponentRegistry.QueueStart(c);
            else c._started = true;
        }
    }

    static void Disable(Component c)
    {
        if (!c._enabledCallbacked) return;
        c._enabledCallbacked = false;
        Guard(c, static x => x.OnDisable());
    }

    // Wakes every active object of a freshly built tree, parents before children.
    public static void WakeTree(EngineObject root)
    {
        if (root._destroyed || !root._activeInHierarchy) return;
        var comps = root._components;
        for (int i = 0; i < comps.Count; i++) Wake(comps[i]);
        var children = root._transform._children;
        for (int i = 0; i < children.Count; i++) WakeTree(children[i]._owner!);
    }

    // Recomputes active-in-hierarchy below `obj` after its own flag or its parent changed.
    public static void RefreshActive(EngineObject obj)
    {
        var parent = obj._transform._parent;
        bool parentActive = parent == null || parent._owner!._activeInHierarchy;
        Apply(obj, parentActive);
    }

    static void Apply(EngineObject obj, bool parentActive)
    {
        if (obj._destroyed) return;
        bool now = parentActive && obj.RawActiveSelf;
        bool was = obj._activeInHierarchy;
        if (now == was) return;
        obj._activeInHierarchy = now;
        var comps = obj._components;
        if (now)
        {
            if (!WakeSuspended)
                for (int i = 0; i < comps.Count; i++) Wake(comps[i]);
        }
        else
        {
            for (int i = 0; i < comps.Count; i++) Disable(comps[i]);
            RoutineScheduler.StopAllOn(obj);
        }
        var children = obj._transform._children;
        for (int i = 0; i < children.Count; i++) Apply(children[i]._owner!, obj._activeInHierarchy);
    }

    public static void RefreshEnabled(Component c)
    {
        var owner = c._owner!;
        if (!owner._activeInHierarchy || !c._awoken) return;
        if (c.RawEnabled) TryEnable(c, owner);
        else Disable(c);
    }

    // Destroys an object and its subtree now: OnDisable where enabled, then OnDestroy children
    // first, then the objects are gone.
    public static void DestroyNow(EngineObject obj)
    {
        if (obj._destroyed) return;
        DisableTree(obj);
        DestroyCallbacks(obj);
        var parent = obj._transform._parent;
        if (parent != null) parent._children.Remove(obj._transform);
        else obj._scene.RemoveRoot(obj);
        obj._transform._parent = null;
        MarkDestroyed(obj);
    }

    static void DisableTree(EngineObject o)
    {
        if (o._destroyed) return;
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++) Disable(comps[i]);
        var children = o._transform._children;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i]._owner!);
    }

    static void DestroyCallbacks(EngineObject o)
    {
        var children = o._transform._children;
        for (int i = 0; i < children.Count; i++) DestroyCallbacks(children[i]._owner!);
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._awoken && !c._destroyed)
            {
                c._awoken = false;
                Guard(c, static x => x.OnDestroy());
            }
        }
    }

    static void MarkDestroyed(EngineObject o)
    {
        var children = o._transform._children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i]._owner!);
        RoutineScheduler.StopAllOn(o);
        foreach (var c in o._components)
        {
            c._destroyed = true;
            ComponentRegistry.Unregister(c);
        }
        o._destroyed = true;
        o._activeInHierarchy = false;
        ObjectDestroyed?.Invoke(o);
    }

    public static void DestroyComponentNow(Component c)
    {
        if (c._destroyed) return;
        Disable(c);
        if (c._awoken)
        {
            c._awoken = false;
            Guard(c, static x => x.OnDestroy());
        }
        c._destroyed = true;
        RoutineScheduler.StopAllHostedBy(c);
        ComponentRegistry.Unregister(c);
        c._owner?._components.Remove(c);
    }

    public static void Guard(Component c, Action<Component> callback)
    {
        try { callback(c); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal static void Reset()
    {
        s_wakeSuspended = 0;
        ObjectDestroyed = null;
    }
}
