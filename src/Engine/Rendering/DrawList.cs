using System.Numerics;

namespace Engine;

// A vertex of the 2D draw list: a position in window pixels (origin bottom-left, y up, like the
// engine's screen space), a texture coordinate (0..1, v = 0 at the texture's top row) and a colour.
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;

    public UIVertex(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}

// One batch of triangles sharing a texture and a clip rectangle.
public readonly record struct DrawCommand(Texture2D? texture, int firstIndex, int indexCount, Rect? clip);

// What the UI submits each frame for the backend to draw, in painter's order (first drawn first).
// The arrays grow to the largest frame seen and are reused, so steady frames allocate nothing.
public sealed class DrawList
{
    UIVertex[] _vertices = new UIVertex[1024];
    int[] _indices = new int[1536];
    readonly List<DrawCommand> _commands = new(64);
    int _vertexCount;
    int _indexCount;

    public ReadOnlySpan<UIVertex> vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<int> indices => _indices.AsSpan(0, _indexCount);
    public IReadOnlyList<DrawCommand> commands => _commands;
    public int vertexCount => _vertexCount;

    // Raw arrays for backends that hand them to the GPU API without copying.
    internal UIVertex[] VertexArray => _vertices;
    internal int[] IndexArray => _indices;

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _commands.Clear();
    }

    // Adds triangles; `indices` refer to `verts` (0-based). Consecutive batches with the same
    // texture and clip are merged into one command.
    public void Add(Texture2D? texture, ReadOnlySpan<UIVertex> verts, ReadOnlySpan<int> indices, Rect? clip = null)
    {
        if (verts.Length == 0 || indices.Length == 0) return;
        EnsureRoom(verts.Length, indices.Length);
        int baseVertex = _vertexCount;
        verts.CopyTo(_vertices.AsSpan(_vertexCount));
        _vertexCount += verts.Length;
        int first = _indexCount;
        for (int i = 0; i < indices.Length; i++) _indices[_indexCount++] = baseVertex + indices[i];

        int last = _commands.Count - 1;
        if (last >= 0)
        {
            var prev = _commands[last];
            if (ReferenceEquals(prev.texture, texture) && prev.clip == clip && prev.firstIndex + prev.indexCount == first)
            {
                _commands[last] = prev with { indexCount = prev.indexCount + indices.Length };
                return;
            }
        }
        _commands.Add(new DrawCommand(texture, first, indices.Length, clip));
    }

    // The same, with every vertex colour multiplied by `tint` on the way in (a canvas group's
    // fade, a pressed button's shade), so the caller's cached vertices stay as they are.
    public void Add(Texture2D? texture, ReadOnlySpan<UIVertex> verts, ReadOnlySpan<int> indices, Rect? clip, Color tint)
    {
        if (tint == Color.white)
        {
            Add(texture, verts, indices, clip);
            return;
        }
        if (verts.Length == 0 || indices.Length == 0) return;
        int start = _vertexCount;
        Add(texture, verts, indices, clip);
        var dst = _vertices.AsSpan(start, verts.Length);
        for (int i = 0; i < dst.Length; i++)
        {
            var c = dst[i].color;
            dst[i].color = new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
        }
    }

    // Moves everything drawn so far by `by` pixels, clip rectangles included (a shaking screen).
    internal void Translate(Vector2 by)
    {
        for (int i = 0; i < _vertexCount; i++) _vertices[i].position += by;
        for (int i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            if (c.clip is Rect r) _commands[i] = c with { clip = new Rect(r.x + by.X, r.y + by.Y, r.width, r.height) };
        }
    }

    static readonly int[] s_quad = [0, 1, 2, 0, 2, 3];

    // A quad from its four corners (bottom-left, top-left, top-right, bottom-right) and the
    // matching texture rectangle (u0, v0 top-left to u1, v1 bottom-right).
    public void AddQuad(Texture2D? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color, Rect? clip = null)
    {
        Span<UIVertex> v = stackalloc UIVertex[4];
        v[0] = new UIVertex(bl, new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
        v[1] = new UIVertex(tl, uvTopLeft, color);
        v[2] = new UIVertex(tr, new Vector2(uvBottomRight.X, uvTopLeft.Y), color);
        v[3] = new UIVertex(br, uvBottomRight, color);
        Add(texture, v, s_quad, clip);
    }

    void EnsureRoom(int verts, int indices)
    {
        if (_vertexCount + verts > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + verts));
        if (_indexCount + indices > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
    }
}

// The frame's draw list, filled by the UI after the frame's logic and read by the backend's Render.
public static class Renderer
{
    static Renderer() => StaticResets.Register(Reset);

    public static DrawList frame { get; } = new();

    // True in a frame that loaded a scene: the list still holds the last frame's picture (the new
    // scene's objects start in the next frame), and a window keeps what it shows.
    public static bool frameKept { get; internal set; }

    internal static void Reset()
    {
        frame.Clear();
        frameKept = false;
    }
}
