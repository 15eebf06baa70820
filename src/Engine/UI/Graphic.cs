using System.Numerics;

namespace Engine;

// The base of everything a canvas draws: a colour, whether it catches pointer rays, a material,
// and a mesh it writes in its own rectangle's space (OnPopulateMesh). Lifecycle: it needs no
// registration; the UI system finds it by walking each canvas's hierarchy every frame, draws it
// while it is enabled and active, and rebuilds its mesh only when it was marked dirty or its
// rectangle or placement changed. A subclass overrides OnPopulateMesh (and mainTexture) and calls
// SetVerticesDirty whenever something it draws from changes.
public abstract class Graphic : Component, IColorTarget
{
    Color _color = Color.white;
    Material? _material;
    bool _raycastTarget = true;

    // The mesh in window pixels, as last built, and what it was built for; the same vertices in
    // the graphic's own space, so a graphic that only moved is placed again without rebuilding.
    internal UIVertex[] _vertices = [];
    internal UIVertex[] _localVertices = [];
    internal int[] _indices = [];
    internal MeshSpan[] _spans = [];
    internal int _vertexCount;
    internal int _spanCount;
    internal bool _dirty = true;
    internal bool _built;
    internal Matrix4x4 _builtMatrix;
    internal Rect _builtRect;
    internal Rect _bounds;
    // The largest vertex alpha of the built mesh: at 0 the graphic draws nothing and is not submitted.
    internal float _maxAlpha;

    // A shade multiplied in at drawing time (a pressed or disabled button), leaving `color` alone.
    internal Color _tint = Color.white;

    public Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            _dirty = true;
        }
    }

    // Whether pointer rays stop at this graphic (and reach its handlers).
    public bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    // Null (none) draws as is; Material.Grayscale draws in grey.
    public Material? material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            _dirty = true;
        }
    }

    // The texture the mesh starts drawing with; null draws plain colour.
    public virtual Texture2D? mainTexture => null;

    // The canvas this graphic is drawn on (the nearest one above it).
    public Canvas? canvas => GetComponentInParent<Canvas>();

    // The multiplier a pressed or disabled selectable shades this graphic with.
    public Color tint => _tint;

    internal void SetTint(Color value) => _tint = value;

    // Asks for the mesh to be built again before the next drawing.
    public void SetVerticesDirty() => _dirty = true;

    public void SetAllDirty() => _dirty = true;

    public virtual void SetNativeSize() { }

    // Writes the mesh for `rect` (this graphic's rectangle in its own space). The default draws the
    // rectangle in the colour.
    protected internal virtual void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        mesh.AddRect(rect.min, rect.max, Vector2.Zero, Vector2.One, color);
    }

    // Whether a ray at `localPoint` (inside the rectangle, in its own space) hits; a subclass can
    // refuse parts of its rectangle.
    public virtual bool Raycast(Vector2 localPoint) => true;

    protected internal override void Awake()
    {
        if (engineObject.rectTransform == null) engineObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => _dirty = true;

    // Builds the mesh through `mesh` and keeps it in window pixels.
    internal void Rebuild(MeshBuilder mesh, in Matrix4x4 world, Rect rect)
    {
        mesh.Begin(mainTexture);
        OnPopulateMesh(mesh, rect);
        bool gray = _material != null && _material.grayscale;

        int n = mesh._vertexCount;
        if (_vertices.Length < n)
        {
            int size = Math.Max(n, _vertices.Length * 2);
            _vertices = new UIVertex[size];
            _localVertices = new UIVertex[size];
        }
        float maxAlpha = 0f;
        var src = mesh._vertices;
        for (int i = 0; i < n; i++)
        {
            var v = src[i];
            if (gray) v.color = Gray(v.color);
            _localVertices[i] = v;
            if (v.color.a > maxAlpha) maxAlpha = v.color.a;
        }
        _vertexCount = n;
        _maxAlpha = maxAlpha;
        Place(world);

        int ni = mesh._indexCount;
        if (_indices.Length < ni) _indices = new int[Math.Max(ni, _indices.Length * 2)];
        Array.Copy(mesh._indices, _indices, ni);

        int ns = mesh._spanCount;
        if (_spans.Length < ns) _spans = new MeshSpan[Math.Max(ns, 2)];
        Array.Copy(mesh._spans, _spans, ns);
        _spanCount = ns;

        _builtRect = rect;
        _dirty = false;
        _built = true;
    }

    // True when the mesh as built still serves at `world`: only the placement moved (the same
    // turn and scale, which text lays its glyphs out for), and nothing else changed.
    internal bool OnlyMoved(in Matrix4x4 world, in Rect rect) =>
        _built && !_dirty && _builtRect == rect
        && world.M11 == _builtMatrix.M11 && world.M12 == _builtMatrix.M12 && world.M13 == _builtMatrix.M13 && world.M14 == _builtMatrix.M14
        && world.M21 == _builtMatrix.M21 && world.M22 == _builtMatrix.M22 && world.M23 == _builtMatrix.M23 && world.M24 == _builtMatrix.M24
        && world.M31 == _builtMatrix.M31 && world.M32 == _builtMatrix.M32 && world.M33 == _builtMatrix.M33 && world.M34 == _builtMatrix.M34;

    // Moves the mesh built in the graphic's own space into window pixels at `world`.
    internal void Place(in Matrix4x4 world)
    {
        int n = _vertexCount;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var local = _localVertices;
        var placed = _vertices;
        for (int i = 0; i < n; i++)
        {
            var v = local[i];
            var p = Vector2.Transform(v.position, world);
            v.position = p;
            placed[i] = v;
            if (p.X < minX) minX = p.X;
            if (p.X > maxX) maxX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.Y > maxY) maxY = p.Y;
        }
        _bounds = n > 0 ? Rect.MinMaxRect(minX, minY, maxX, maxY) : default;
        _builtMatrix = world;
    }

    static Color Gray(Color c)
    {
        float l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        return new Color(l, l, l, c.a);
    }

    // The triangles last built, in window pixels (for tests and tools).
    public ReadOnlySpan<UIVertex> builtVertices => _vertices.AsSpan(0, _vertexCount);
}
