using System.Numerics;

namespace Engine;

// One object of a template: its name, transform, placement, active flag, the components it gets
// (with their settings and explicit references) and its children. A node is a recipe, not an
// object: building it makes a fresh hierarchy each time, and every object built remembers its node
// so a live copy can be built again from it. A node is sealed once a template has built it.
//
//   new Node("Card").Size(900, 1180).Anchor(0.5f, 1f).Pos(0, -200)
//       .With<Panel>()
//       .With<Glow>((g, find) => g.target = find.Get<Image>("title/icon"))
//       .Child(new Node("title").Pos(0, 500));
public sealed class Node
{
    readonly string _name;
    bool _rect;
    bool _active = true;
    bool _sealed;
    int? _layer;
    Vector3? _position;
    Vector2? _anchorMin, _anchorMax, _pivot, _size;
    Vector3? _scale;
    Vector3? _euler;
    internal readonly List<NodeStep> _steps = new(2);
    internal readonly List<Node> _children = new(0);

    // A plain transform, or with `rect` a RectTransform as UI objects have. Any rectangle setter
    // (Size, Anchor, Pivot, Stretch) makes the node a rect node too.
    public Node(string name, bool rect = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
        _rect = rect;
    }

    // A UI object (RectTransform).
    public static Node Ui(string name) => new(name, rect: true);

    public string Name => _name;
    public bool IsRect => _rect;
    public bool IsActive => _active;
    public IReadOnlyList<Node> Children => _children;

    // ---- transform ----

    public Node AsRect() { Edit(); _rect = true; return this; }

    // The anchored position for a rect node, the local position otherwise.
    public Node Pos(float x, float y) => Pos(new Vector3(x, y, 0f));
    public Node Pos(float x, float y, float z) => Pos(new Vector3(x, y, z));
    public Node Pos(Vector3 position) { Edit(); _position = position; return this; }

    public Node Size(float width, float height) { Edit(); _rect = true; _size = new Vector2(width, height); return this; }

    // Both anchors at one point of the parent's rectangle (0..1 on each axis).
    public Node Anchor(float x, float y) => Anchor(new Vector2(x, y), new Vector2(x, y));
    public Node Anchor(float minX, float minY, float maxX, float maxY) => Anchor(new Vector2(minX, minY), new Vector2(maxX, maxY));
    public Node Anchor(Vector2 min, Vector2 max) { Edit(); _rect = true; _anchorMin = min; _anchorMax = max; return this; }

    public Node Pivot(float x, float y) { Edit(); _rect = true; _pivot = new Vector2(x, y); return this; }

    // Fills the parent's rectangle exactly.
    public Node Stretch()
    {
        Anchor(Vector2.Zero, Vector2.One);
        _size = Vector2.Zero;
        _position = Vector3.Zero;
        return this;
    }

    public Node Scale(float uniform) => Scale(uniform, uniform, uniform);
    public Node Scale(float x, float y, float z = 1f) { Edit(); _scale = new Vector3(x, y, z); return this; }

    // Degrees about z, as a 2D layout turns things.
    public Node Rotate(float z) => Rotate(new Vector3(0f, 0f, z));
    public Node Rotate(Vector3 eulerDegrees) { Edit(); _euler = eulerDegrees; return this; }

    public Node Active(bool active = true) { Edit(); _active = active; return this; }
    public Node Inactive() => Active(false);

    public Node Layer(int layer) { Edit(); _layer = layer; return this; }

    // ---- components ----

    public Node With<T>() where T : Component, new() => AddStep(typeof(T), adds: true, null);

    public Node With<T>(Action<T> configure) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(configure);
        return AddStep(typeof(T), adds: true, (c, _) => configure((T)c));
    }

    // `find` reaches other objects of the same build by a path relative to this object
    // ("title/icon", "../closeBtn"): explicit wiring where names alone can't say it.
    public Node With<T>(Action<T, NodeRefs> configure) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(configure);
        return AddStep(typeof(T), adds: true, (c, refs) => configure((T)c, refs));
    }

    // Configures a component the object already has when it is built: one added earlier in this
    // node (by a helper that made it, say) or its transform.
    public Node Configure<T>(Action<T> configure) where T : class
    {
        ArgumentNullException.ThrowIfNull(configure);
        return AddStep(typeof(T), adds: false, (c, _) => configure((T)c));
    }

    public Node Configure<T>(Action<T, NodeRefs> configure) where T : class
    {
        ArgumentNullException.ThrowIfNull(configure);
        return AddStep(typeof(T), adds: false, (c, refs) => configure((T)c, refs));
    }

    Node AddStep(Type type, bool adds, Action<object, NodeRefs>? configure)
    {
        Edit();
        // The transform is not added: the node's kind decides it, and settings configure it.
        if (type == typeof(RectTransform)) { _rect = true; adds = false; }
        else if (type == typeof(Transform)) adds = false;
        if (adds || configure != null) _steps.Add(new NodeStep(type, adds, configure));
        return this;
    }

    // ---- children ----

    public Node Child(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        Edit();
        _children.Add(child);
        return this;
    }

    public Node Child(params Node[] children)
    {
        ArgumentNullException.ThrowIfNull(children);
        foreach (var c in children) Child(c);
        return this;
    }

    public override string ToString() => _name;

    // ---- building ----

    void Edit()
    {
        if (_sealed)
            throw new InvalidOperationException($"The node '{_name}' has already been built from and can't be changed; make a new node instead");
    }

    // Freezes the recipe (and finds loops, which would build forever).
    internal void Seal() => Seal(new HashSet<Node>(ReferenceEqualityComparer.Instance));

    void Seal(HashSet<Node> path)
    {
        // A sealed node can't have gained children since, so its whole tree is sealed and loop-free.
        if (_sealed) return;
        if (!path.Add(this)) throw new InvalidOperationException($"The node '{_name}' contains itself");
        foreach (var c in _children) c.Seal(path);
        path.Remove(this);
        _sealed = true;
    }

    internal void ApplyPlacement(EngineObject o)
    {
        var t = o._transform;
        if (t is RectTransform rt)
        {
            if (_anchorMin is { } min) rt.anchorMin = min;
            if (_anchorMax is { } max) rt.anchorMax = max;
            if (_pivot is { } pivot) rt.pivot = pivot;
            if (_size is { } size) rt.sizeDelta = size;
            if (_position is { } p) rt.anchoredPosition3D = p;
        }
        else if (_position is { } p) t.localPosition = p;
        if (_scale is { } s) t.localScale = s;
        if (_euler is { } e) t.localEulerAngles = e;
        if (_layer is { } layer) o.layer = layer;
    }
}

// One component step of a node: add a component (and maybe configure it), or configure one the
// object already has.
internal sealed record NodeStep(Type Type, bool Adds, Action<object, NodeRefs>? Configure);
