/*
 * Keeps the tree of scene objects and works out where each one stands in the world. Only local
 * values are stored: world matrices, rotations and scales are computed at each read by walking the
 * _parent links up to the root, so nothing needs refreshing when an ancestor moves. SetParent and
 * TakeOverFrom change the links and keep both sides in step: a child's _parent names the transform
 * whose _children holds it, and an object without a parent stands in its scene's root list.
 * EulerMath turns the stored quaternions into degrees and back for the angle properties.
 */
using System.Numerics;

namespace Engine;

// An object's placement: local position, rotation and scale relative to its parent, and its place
// among its siblings. It lives and dies with its object.
// World matrices use row vectors: world = scale * rotation * translation * parent's world.
public class Transform : Component
{
    internal Transform? _parent;
    internal readonly List<Transform> _children = new(0);
    internal Vector3 m_localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    public Transform? parent
    {
        get { ThrowIfDestroyed(); return _parent; }
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            ThrowIfDestroyed();
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount { get { ThrowIfDestroyed(); return _children.Count; } }

    public Transform GetChild(int index)
    {
        ThrowIfDestroyed();
        // The cast turns a negative index into a huge number, so one comparison rejects both ends.
        if ((uint)index >= (uint)_children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{_owner!.RawName}' has {_children.Count} children, not a child {index}");
        return _children[index];
    }

    // ---- local placement ----

    public virtual Vector3 localPosition
    {
        get { ThrowIfDestroyed(); return m_localPosition; }
        set { ThrowIfDestroyed(); m_localPosition = value; }
    }

    public Quaternion localRotation
    {
        get { ThrowIfDestroyed(); return _localRotation; }
        // Normalised because the matrix and rotation code expects unit length, which repeated
        // products would slowly lose.
        set { ThrowIfDestroyed(); _localRotation = Quaternion.Normalize(value); }
    }

    public Vector3 localScale
    {
        get { ThrowIfDestroyed(); return _localScale; }
        set { ThrowIfDestroyed(); _localScale = value; }
    }

    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    // ---- world placement ----

    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            ThrowIfDestroyed();
            var m = localMatrix;
            for (var p = _parent; p != null; p = p._parent) m *= p.localMatrix;
            return m;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// The parent's whole world matrix applies, so its scale counts too: local (1,0,0) under a root
    /// at (10,0,0) with scale 2 reads (12,0,0), and setting (12,0,0) there stores (1,0,0) again.
    /// </summary>
    public Vector3 position
    {
        get => _parent == null ? localPosition : Vector3.Transform(localPosition, _parent.localToWorldMatrix);
        set
        {
            ThrowIfDestroyed();
            localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get
        {
            ThrowIfDestroyed();
            var q = _localRotation;
            // Concatenate applies its first argument first, so the own rotation comes before the
            // parent's, then the grandparent's.
            for (var p = _parent; p != null; p = p._parent) q = Quaternion.Concatenate(q, p._localRotation);
            return q;
        }
        set
        {
            ThrowIfDestroyed();
            // Undoes the parent's world rotation after `value`, so that the getter, which applies
            // the parent last, arrives back at `value`.
            localRotation = _parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.rotation));
        }
    }

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    // World scale, ignoring any skew from rotated, non-uniformly scaled parents.
    public Vector3 lossyScale
    {
        get
        {
            ThrowIfDestroyed();
            var s = _localScale;
            // Multiplied axis by axis: (1,2,1) under a parent of (3,3,3) reads (3,6,3).
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    /// <summary>
    /// Only rotation applies, so a direction keeps its length whatever the position and scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    public void Translate(Vector3 delta) => position += delta;

    // ---- hierarchy ----

    // Moves this object under `newParent` (null makes it a root of its scene). With
    // `worldPositionStays` its world position, rotation and scale are kept; otherwise its local ones.
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        ThrowIfDestroyed();
        if (newParent != null) newParent.ThrowIfDestroyed();
        if (ReferenceEquals(newParent, _parent)) return;
        // The walk starts at the new parent itself, so parenting an object to itself is refused
        // too. A loop in the links would keep every walk up the tree from ending.
        for (var p = newParent; p != null; p = p._parent)
            if (ReferenceEquals(p, this))
                throw new InvalidOperationException($"Can't parent '{_owner!.RawName}' under its own descendant '{newParent!._owner!.RawName}'");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            // Read before the links change, since all three are computed through the old parent.
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        var owner = _owner!;
        // The object leaves its old list while _parent and _scene still say which list that is.
        if (_parent != null) _parent._children.Remove(this);
        else owner._scene.RemoveRoot(owner);

        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            var scene = newParent._owner!._scene;
            // Descendants carry their own _scene, so the whole subtree must follow into the
            // parent's scene. An object made a root stays in the scene it was in.
            if (!ReferenceEquals(scene, owner._scene)) SetSceneRecursive(owner, scene);
        }
        else owner._scene.AddRoot(owner);

        if (worldPositionStays)
        {
            rotation = worldRot;
            // The local scale is the world scale divided by the new parent's: 6 under a parent of
            // 2 becomes 3.
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            position = worldPos;
        }
        // Both calls come last, when links, scene and placement are already those of the new
        // parent.
        OnParentChanged();
        Lifecycle.RefreshActive(owner);
    }

    /// <summary>
    /// A parent flattened to 0 on an axis can't be divided out, so the world value is kept as the
    /// local one there.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// Only the _scene field needs changing, as descendants are held by their parents and not by a
    /// scene's root list.
    /// </summary>
    static void SetSceneRecursive(EngineObject o, Scene scene)
    {
        o._scene = scene;
        foreach (var c in o._transform._children) SetSceneRecursive(c._owner!, scene);
    }

    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex()
    {
        ThrowIfDestroyed();
        return _parent != null ? _parent._children.IndexOf(this) : _owner!._scene._roots.IndexOf(_owner);
    }

    public void SetSiblingIndex(int index)
    {
        ThrowIfDestroyed();
        if (_parent != null) Move(_parent._children, this, index);
        else Move(_owner!._scene._roots, _owner, index);
    }

    /// <summary>
    /// The index is clamped after the removal, against the shortened list, so Count means the end:
    /// moving A in [A, B, C] to 5 leaves [B, C], clamps to 2 and gives [B, C, A]. SetAsLastSibling
    /// relies on this when it passes int.MaxValue.
    /// </summary>
    static void Move<T>(List<T> list, T item, int index)
    {
        list.Remove(item);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    // A child by name, or a path of names "Child/Grandchild"; inactive children are included.
    public Transform? Find(string path)
    {
        ThrowIfDestroyed();
        ArgumentNullException.ThrowIfNull(path);
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            // The first match in sibling order is taken and the search doesn't come back to try a
            // later child of the same name.
            foreach (var c in t._children)
                if (!c._owner!._destroyed && c._owner.RawName == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// An object counts as a child of itself, since the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    // Used when a plain Transform is swapped for a RectTransform.
    internal virtual void TakeOverFrom(Transform old)
    {
        _parent = old._parent;
        _children.AddRange(old._children);
        // Without this the children would still walk up through the old transform.
        foreach (var c in _children) c._parent = this;
        if (_parent != null)
        {
            // Takes the old one's slot, so the sibling order stays. A root needs no such step,
            // because the scene's root list holds objects and not transforms.
            int i = _parent._children.IndexOf(old);
            _parent._children[i] = this;
        }
        // Copied field to field, which passes by the virtual localPosition setter.
        m_localPosition = old.m_localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        old._children.Clear();
        old._parent = null;
    }
}

/// <summary>
/// Angles are not stored as given, only the rotation is, so another triple for the same rotation
/// may come back: (-90,0,0) reads (270,0,0), and (120,0,0) reads (60,180,180).
/// </summary>
internal static class EulerMath
{
    const float Deg = 180f / MathF.PI;
    const float Rad = MathF.PI / 180f;

    // Degrees, applied z then x then y, as engines do.
    public static Quaternion FromEuler(Vector3 e) => Quaternion.CreateFromYawPitchRoll(e.Y * Rad, e.X * Rad, e.Z * Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about Y, pitch about X, roll about Z).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // Within about 0.26 degrees of straight up or down, yaw and roll turn about the same axis
        // and can't be told apart, so yaw takes the whole turn: pitch 90, yaw 50, roll 20 reads
        // yaw 30, roll 0. The branch also keeps Asin from an argument rounded past 1, which would
        // give NaN.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch * Deg), Wrap(yaw * Deg), Wrap(roll * Deg));
    }

    /// <summary>
    /// Brings an angle into 0 to 360, with 360 left out. The remainder keeps its sign, so -90
    /// becomes 270; a rounding error such as -0.0001 would become 359.9999 and is snapped to 0.
    /// </summary>
    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        if (deg > 359.9995f) deg = 0f;
        return deg;
    }
}
