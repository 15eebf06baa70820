/*
 * Keeps an object's own state and its component list, and gives access to the tree through the
 * transform: parents and children are reached by `_transform._parent` and `_transform._children`,
 * and `_owner` leads back to the object. A new object starts as an active root of a scene and may
 * then be moved under a parent. Added components are attached, entered in ComponentRegistry and
 * woken by Lifecycle, unless waking is suspended while Instantiate builds a hierarchy. Destroy
 * only queues work in DestroyQueue, so an object stays usable until that queue is processed.
 * Searches walk the tree depth first, from this object or from the roots of the loaded scenes.
 */
namespace Engine;

// An object in a scene: a name, an active flag, a transform with children, and components.
// Lifecycle: created in the active scene (or under a parent); its components wake when it is first
// active in the hierarchy; Destroy takes effect at the end of the frame, children first; afterwards
// every use throws.
public sealed partial class EngineObject
{
    string _name;
    /// <summary>
    /// The object's own switch; `_activeInHierarchy` is the effective state. Under an inactive
    /// parent this can be true while the other is false.
    /// </summary>
    bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _destroyed;
    internal bool _destroyQueued;
    internal Transform _transform;
    internal Scene _scene;
    /// <summary>
    /// Slot 0 holds the transform: the constructor adds it first and EnsureTransform replaces it
    /// there, so code that reorders or removes entries must leave that slot alone.
    /// </summary>
    internal readonly List<Component> _components = new(4);
    internal readonly long _id;
    int _layer;
    string _tag = "Untagged";

    static long s_nextId;

    public EngineObject(string name = "New Object") : this(name, rect: false) { }

    // `rect` makes the object carry a RectTransform from the start, as UI objects do.
    public EngineObject(string name, bool rect)
    {
        _name = name ?? "";
        // The atomic increment keeps ids distinct even if objects are constructed on several
        // threads; the first id is 1.
        _id = Interlocked.Increment(ref s_nextId);
        _scene = SceneManager.SceneForNewObjects;
        _transform = rect ? new RectTransform() : new Transform();
        // The transform needs its owner before anything reads through it, because the guarded
        // members of Component throw while `_owner` is null. It goes into the list directly,
        // without ComponentRegistry.Register or a wake call.
        _transform.Attach(this);
        _components.Add(_transform);
        _scene.AddRoot(this);
        _activeInHierarchy = true;
    }

    // Creates the object under a parent in one step (no world-placement adjustment).
    public EngineObject(string name, Transform? parent, bool rect = false) : this(name, rect)
    {
        // The object is already a root of its scene by now, so SetParent moves it rather than
        // placing it for the first time.
        if (parent != null) _transform.SetParent(parent, false);
    }

    /// <summary>
    /// Stays true while a destroy is merely queued; it turns false once the destroy is carried out.
    /// </summary>
    public bool IsAlive => !_destroyed;

    public string name
    {
        get { ThrowIfDestroyed(); return _name; }
        set { ThrowIfDestroyed(); _name = value ?? ""; }
    }

    public Transform transform { get { ThrowIfDestroyed(); return _transform; } }

    public RectTransform? rectTransform { get { ThrowIfDestroyed(); return _transform as RectTransform; } }

    public Scene scene { get { ThrowIfDestroyed(); return _scene; } }

    public int layer { get { ThrowIfDestroyed(); return _layer; } set { ThrowIfDestroyed(); _layer = value; } }

    public string tag { get { ThrowIfDestroyed(); return _tag; } set { ThrowIfDestroyed(); _tag = value ?? "Untagged"; } }

    public bool activeSelf { get { ThrowIfDestroyed(); return _activeSelf; } }

    public bool activeInHierarchy { get { ThrowIfDestroyed(); return _activeInHierarchy; } }

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        // Setting the same value again does nothing, so no callbacks can come from it. A real
        // change is handed to Lifecycle, which has to bring the effective state into line.
        if (_activeSelf == value) return;
        _activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        ThrowIfDestroyed();
        // An object has one transform, so asking for one returns the existing one or upgrades it
        // instead of adding a second. The cast goes by way of Component because the compiler
        // allows no direct conversion from Transform to T.
        if (typeof(T) == typeof(RectTransform) || typeof(T) == typeof(Transform))
            return (T)(Component)EnsureTransform(typeof(T) == typeof(RectTransform));
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        ThrowIfDestroyed();
        ArgumentNullException.ThrowIfNull(type);
        // Abstract types are refused here because they can't be constructed; the type also needs a
        // public parameterless constructor, or CreateInstance throws.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added", nameof(type));
        if (type == typeof(RectTransform) || type == typeof(Transform))
            return EnsureTransform(type == typeof(RectTransform));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    void AttachComponent(Component c)
    {
        // The owner is set first so that the component can use `engineObject` and `transform` as
        // it wakes. Registering before waking also puts it ahead of components it adds while
        // waking, which keeps the update lists in creation order.
        c.Attach(this);
        _components.Add(c);
        ComponentRegistry.Register(c);
        // On an inactive object, or while Instantiate is building, the component stays asleep
        // until activation or WakeTree reaches it.
        if (_activeInHierarchy && !Lifecycle.WakeSuspended) Lifecycle.Wake(c);
    }

    // Swaps a plain Transform for a RectTransform (keeping parent, children and placement).
    Transform EnsureTransform(bool rect)
    {
        // The swap goes one way: asking for a plain Transform on an object with a RectTransform
        // returns that RectTransform.
        if (!rect || _transform is RectTransform) return _transform;
        var old = _transform;
        var rt = new RectTransform();
        rt.Attach(this);
        rt.TakeOverFrom(old);
        _transform = rt;
        _components[0] = rt;
        // Detached last, after its state has been taken over. From here a saved reference to the
        // old transform reports IsAlive as false and throws from guarded members such as
        // `engineObject`.
        old.Detach();
        return rt;
    }

    /// <summary>
    /// Returns the first live match in the order components were added, with the transform ahead of
    /// the rest. T may be an interface, since it is only constrained to be a class type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i]._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        ThrowIfDestroyed();
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark only quiets the compiler: `component` is null when the result is
        // false.
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        ThrowIfDestroyed();
        // Old contents are dropped, so a caller can reuse one list but can't gather several
        // objects' components into it.
        results.Clear();
        foreach (var c in _components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        return FindInChildren<T>(this, includeInactive);
    }

    static T? FindInChildren<T>(EngineObject o, bool includeInactive) where T : class
    {
        // An inactive object ends the search for its whole branch. Called on an inactive object
        // without `includeInactive`, the search therefore returns null even if that object has a
        // match.
        if (!includeInactive && !o._activeInHierarchy) return null;
        foreach (var c in o._components)
            if (c is T t && !c._destroyed) return t;
        var children = o._transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInChildren<T>(children[i]._owner!, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        ThrowIfDestroyed();
        // Cleared here rather than in CollectInChildren, which calls itself for each child and
        // must keep what it has gathered.
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    static void CollectInChildren<T>(EngineObject o, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !o._activeInHierarchy) return;
        foreach (var c in o._components)
            if (c is T t && !c._destroyed) results.Add(t);
        var children = o._transform._children;
        for (int i = 0; i < children.Count; i++) CollectInChildren(children[i]._owner!, includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        ThrowIfDestroyed();
        // Starts with this object itself and climbs to the root; unlike the search through
        // children, it ignores whether objects are active.
        for (Transform? t = _transform; t != null; t = t._parent)
        {
            var found = t._owner!.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- statics: create, find, destroy, keep ----

    // Builds a hierarchy with waking held back, then places it under `parent` and wakes it,
    // parents before children, so every component sees its whole tree wired when it wakes.
    public static EngineObject Instantiate(Func<EngineObject> build, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(build);
        EngineObject root;
        Lifecycle.SuspendWake();
        try
        {
            root = build();
            // Placed while waking is still held back, so components first wake under their final
            // parent. With a null parent the object stays where `build` left it.
            if (parent != null) root._transform.SetParent(parent, worldPositionStays);
        }
        finally
        {
            // In a finally block because a throwing `build` would otherwise leave waking suspended
            // for later objects. The exception then passes on, and WakeTree is not reached.
            Lifecycle.ResumeWake();
        }
        Lifecycle.WakeTree(root);
        return root;
    }

    // Destroys the object at the end of this frame, or `delay` seconds of game time from now.
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj._destroyed) return;
        DestroyQueue.Enqueue(obj, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component._destroyed) return;
        if (component is Transform)
        {
            Debug.LogError($"Can't destroy the Transform of '{component._owner?._name}'; destroy the object instead");
            return;
        }
        DestroyQueue.Enqueue(component, delay);
    }

    // Destroys at once, running the same callbacks as a deferred destroy; for engine teardown.
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj._destroyed) return;
        // Skips DestroyQueue, so holes left in ComponentRegistry wait for the next
        // DestroyQueue.Process to be closed.
        Lifecycle.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.ThrowIfDestroyed();
        // A child is refused with a warning and stays where it was, whereas a null or destroyed
        // object throws.
        if (obj._transform._parent != null)
        {
            Debug.LogWarning($"DontDestroyOnLoad only works for root objects ('{obj._name}' has a parent)");
            return;
        }
        SceneManager.MoveToPersistent(obj);
    }

    // Finds an active object by name, or by a path "Root/Child/Grandchild" (a leading '/' anchors
    // the first name to a root object).
    public static EngineObject? Find(string nameOrPath) => Find(nameOrPath, includeInactive: false);

    public static EngineObject? Find(string nameOrPath, bool includeInactive)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        if (nameOrPath.Contains('/'))
        {
            // "/UI/Panel" becomes "UI/Panel", giving first "UI" and rest "Panel". "/UI" leaves
            // rest empty, so only a root can match, while plain "UI" takes the search below and
            // matches at any depth.
            var path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/');
            string first = slash < 0 ? path : path[..slash];
            string rest = slash < 0 ? "" : path[(slash + 1)..];
            foreach (var scene in SceneManager.LoadedScenesIncludingPersistent())
            {
                foreach (var root in scene._roots)
                {
                    if (root._destroyed || root._name != first) continue;
                    if (!includeInactive && !root._activeInHierarchy) continue;
                    var t = rest.Length == 0 ? root._transform : root._transform.Find(rest);
                    // Without a match under this root the loop goes on, so a later root of the
                    // same name can still supply the path. The end object's own state is checked
                    // too, as it may be inactive under an active root.
                    if (t != null && (includeInactive || t._owner!._activeInHierarchy)) return t._owner;
                }
            }
            return null;
        }
        foreach (var scene in SceneManager.LoadedScenesIncludingPersistent())
        {
            foreach (var root in scene._roots)
            {
                var found = FindByName(root, nameOrPath, includeInactive);
                if (found != null) return found;
            }
        }
        return null;
    }

    static EngineObject? FindByName(EngineObject o, string name, bool includeInactive)
    {
        if (o._destroyed || (!includeInactive && !o._activeInHierarchy)) return null;
        // The object is tested before its children, and one root's whole tree before the next
        // root. A deep match under the first root thus wins over a later root of that name.
        if (o._name == name) return o;
        var children = o._transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindByName(children[i]._owner!, name, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    // Every object of that name in the loaded scenes (including those kept across loads).
    public static List<EngineObject> FindAll(string name, bool includeInactive = false)
    {
        // The list is new for each call and empty, not null, when nothing matches.
        var found = new List<EngineObject>();
        foreach (var scene in SceneManager.LoadedScenesIncludingPersistent())
            foreach (var root in scene._roots) CollectByName(root, name, includeInactive, found);
        return found;
    }

    static void CollectByName(EngineObject o, string name, bool includeInactive, List<EngineObject> found)
    {
        if (o._destroyed || (!includeInactive && !o._activeInHierarchy)) return;
        if (o._name == name) found.Add(o);
        foreach (var c in o._transform._children) CollectByName(c._owner!, name, includeInactive, found);
    }

    public static EngineObject? FindWithTag(string tag)
    {
        foreach (var scene in SceneManager.LoadedScenesIncludingPersistent())
            foreach (var root in scene._roots)
            {
                var f = FindTag(root, tag);
                if (f != null) return f;
            }
        return null;
    }

    static EngineObject? FindTag(EngineObject o, string tag)
    {
        // Inactive objects hide their whole branch here, and unlike the name searches there is no
        // option to include them.
        if (o._destroyed || !o._activeInHierarchy) return null;
        if (o._tag == tag) return o;
        foreach (var c in o._transform._children)
        {
            var f = FindTag(c._owner!, tag);
            if (f != null) return f;
        }
        return null;
    }

    internal void ThrowIfDestroyed()
    {
        if (_destroyed) throw new InvalidOperationException($"The object '{_name}' has been destroyed but is still being used");
    }

    /// <summary>
    /// Unguarded access, so that error messages and ToString can still name an object that has been
    /// destroyed.
    /// </summary>
    internal string RawName => _name;
    internal bool RawActiveSelf => _activeSelf;

    public override string ToString() => _destroyed ? $"{_name} (destroyed)" : _name;
}
