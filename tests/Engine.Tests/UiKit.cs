using System.IO.Compression;
using System.Numerics;

namespace Engine.Tests;

// Small builders for UI tests: a canvas at the reference scale, images placed in canvas units
// from the canvas centre, and what the frame's draw list holds.
internal static class UiKit
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, Transform? parent = null)
    {
        var o = new EngineObject(name, parent, rect: true);
        var canvas = o.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        o.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 2340);
        return canvas;
    }

    // An image of w × h units whose centre is (x, y) units from its parent's centre.
    public static Image Image(Component parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var o = new EngineObject(name, parent.transform, rect: true);
        var rt = o.rectTransform!;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        var image = o.AddComponent<Image>();
        image.color = color ?? Color.white;
        return image;
    }

    // An image covering its parent.
    public static Image Cover(Component parent, string name, Color? color = null)
    {
        var image = Image(parent, name, 0, 0, 0, 0, color);
        image.rectTransform!.Stretch();
        return image;
    }

    public static T Button<T>(Component parent, string name, float x, float y, float w = 200, float h = 120) where T : Component, new()
    {
        var image = Image(parent, name, x, y, w, h);
        return image.engineObject.AddComponent<T>();
    }

    // A canvas-unit offset from the centre of a 540 × 1170 window (half the reference) in pixels.
    public static Vector2 Px(float x, float y) => new(270 + x * 0.5f, 585 + y * 0.5f);

    // The colour of each quad drawn this frame, in drawing order (every image here is one quad).
    public static List<Color> QuadColors()
    {
        var v = Renderer.frame.vertices;
        var colors = new List<Color>();
        for (int i = 0; i < v.Length; i += 4) colors.Add(v[i].color);
        return colors;
    }

    public static (Vector2 min, Vector2 max) Bounds(ReadOnlySpan<UIVertex> vertices)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.position);
            max = Vector2.Max(max, v.position);
        }
        return (min, max);
    }

    // The area covered by a graphic's triangles (window pixels squared).
    public static float Area(Graphic g)
    {
        var verts = g.builtVertices;
        var indices = g._indices;
        float area = 0;
        for (int s = 0; s < g._spanCount; s++)
        {
            var span = g._spans[s];
            for (int i = 0; i < span.indexCount; i += 3)
            {
                var a = verts[span.firstVertex + indices[span.firstIndex + i]].position;
                var b = verts[span.firstVertex + indices[span.firstIndex + i + 1]].position;
                var c = verts[span.firstVertex + indices[span.firstIndex + i + 2]].position;
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            }
        }
        return area;
    }

    public static int TriangleCount(Graphic g)
    {
        int n = 0;
        for (int s = 0; s < g._spanCount; s++) n += g._spans[s].indexCount / 3;
        return n;
    }
}

// Writes small RGBA PNG files for loader tests (stored as zlib-compressed scanlines, filter 0).
internal static class TinyPng
{
    public static byte[] Encode(int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        var raw = new byte[(width * 4 + 1) * height];
        int k = 0;
        for (int y = 0; y < height; y++)
        {
            raw[k++] = 0;
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw[k++] = r; raw[k++] = g; raw[k++] = b; raw[k++] = a;
            }
        }
        using var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Write(string path, int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Encode(width, height, pixel));
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc(body));
        s.Write(crc);
    }

    static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte x in data)
        {
            c ^= x;
            for (int i = 0; i < 8; i++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
