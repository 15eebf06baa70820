namespace Quillan;

// The base of every per-frame framework object (timers, clowns, the clown controller).
// Lifecycle: registered with the current scene when constructed (pending), started at the next
// scene update (Start, then a slot in the update container), updated once per scene update in slot
// order, destroyed by Destroy (slot freed, OnDestroy, flag set). A scene that is left drops its objects.
// The scene reads the object's roles (INotify / IChainNotify and its ChainPoint) while the base
// constructor runs, so a subclass sets its chain point through an initialiser, which runs first.
public abstract class SceneObject
{
    internal bool m_destroyed;
    internal int m_innerUpdateIndex = -1;
    internal int m_innerObserverIndex = -1;
    internal LinkNode<SceneObject>? m_node;

    // The scene it registered with; destroying it later touches that scene's containers only,
    // even when another scene is current by then.
    internal BaseScene? m_scene;

    protected SceneObject()
    {
        var scene = SceneController.Instance.CurScene
            ?? throw new QuillanFrameworkException($"{GetType().Name} was created with no current scene");
        scene.Add(this);
    }

    public bool IsDestroyed => m_destroyed;

    public bool IsStarted => m_innerUpdateIndex != -1;

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void OnDestroy() { }

    public virtual void Destroy()
    {
        if (m_destroyed) return;
        m_scene?.Remove(this);
        OnDestroy();
        m_destroyed = true;
    }

    // Goes through the object's own Destroy, so subclasses that unhook themselves first (clowns) do.
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.m_destroyed) return;
        obj.Destroy();
    }

    // Alive objects are equal only to themselves; all absent or destroyed objects are equal.
    public static bool CompareBase(SceneObject? a, SceneObject? b)
    {
        bool aliveA = a is not null && !a.m_destroyed;
        bool aliveB = b is not null && !b.m_destroyed;
        if (aliveA && aliveB) return ReferenceEquals(a, b);
        return aliveA == aliveB;
    }

    public static bool operator ==(SceneObject? a, SceneObject? b) => CompareBase(a, b);

    public static bool operator !=(SceneObject? a, SceneObject? b) => !CompareBase(a, b);

    public override bool Equals(object? obj) => obj switch
    {
        SceneObject other => CompareBase(this, other),
        null => m_destroyed,
        _ => false,
    };

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
