using System.Numerics;

namespace Engine;

// Where a graphic writes its triangles when it is rebuilt: vertices in the graphic's own rectangle
// space (the pivot is the origin, y up, in canvas units), and triangles over them. The UI system
// moves the result into window pixels and keeps it until the graphic changes again.
// A graphic that draws from several textures (text over several glyph pages) calls SetTexture
// before the vertices of each; triangles only join vertices added after the last SetTexture.
public sealed class MeshBuilder
{
    internal UIVertex[] _vertices = new UIVertex[64];
    internal int[] _indices = new int[96];
    internal MeshSpan[] _spans = new MeshSpan[2];
    internal int _vertexCount;
    internal int _indexCount;
    internal int _spanCount;

    public int vertexCount => _vertexCount;
    public int indexCount => _indexCount;

    internal void Begin(Texture2D? texture)
    {
        _vertexCount = 0;
        _indexCount = 0;
        _spanCount = 0;
        OpenSpan(texture);
    }

    // The texture the following vertices are drawn with (null: plain colour).
    public void SetTexture(Texture2D? texture)
    {
        ref var open = ref _spans[_spanCount - 1];
        if (ReferenceEquals(open.texture, texture)) return;
        if (open.vertexCount == 0)
        {
            open.texture = texture;
            return;
        }
        OpenSpan(texture);
    }

    void OpenSpan(Texture2D? texture)
    {
        if (_spanCount == _spans.Length) Array.Resize(ref _spans, _spans.Length * 2);
        _spans[_spanCount++] = new MeshSpan { texture = texture, firstVertex = _vertexCount, firstIndex = _indexCount };
    }

    // Adds a vertex and returns its index for AddTriangle.
    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount] = new UIVertex(position, uv, color);
        _spans[_spanCount - 1].vertexCount++;
        return _vertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        ref var span = ref _spans[_spanCount - 1];
        int first = span.firstVertex;
        if (a < first || b < first || c < first || a >= _vertexCount || b >= _vertexCount || c >= _vertexCount)
            throw new ArgumentOutOfRangeException(nameof(a), "a triangle joins vertices added since the last SetTexture");
        if (_indexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[_indexCount++] = a - first;
        _indices[_indexCount++] = b - first;
        _indices[_indexCount++] = c - first;
        span.indexCount += 3;
    }

    // An axis-aligned quad from its lower-left to its upper-right corner, with the texture
    // rectangle from its top-left to its bottom-right corner (v = 0 at the texture's top).
    public void AddRect(Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        int bl = AddVertex(min, new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
        int tl = AddVertex(new Vector2(min.X, max.Y), uvTopLeft, color);
        int tr = AddVertex(max, new Vector2(uvBottomRight.X, uvTopLeft.Y), color);
        int br = AddVertex(new Vector2(max.X, min.Y), uvBottomRight, color);
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }

    // A quad from four corners in order bottom-left, top-left, top-right, bottom-right.
    public void AddQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        int a = AddVertex(bl, new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
        int b = AddVertex(tl, uvTopLeft, color);
        int c = AddVertex(tr, new Vector2(uvBottomRight.X, uvTopLeft.Y), color);
        int d = AddVertex(br, uvBottomRight, color);
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}

// One texture's share of a graphic's mesh; indices are relative to its first vertex.
internal struct MeshSpan
{
    public Texture2D? texture;
    public int firstVertex;
    public int vertexCount;
    public int firstIndex;
    public int indexCount;
}
