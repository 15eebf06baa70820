using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ArtGen.Kit;

// A packed atlas: the texture's straight-alpha pixels and where each sprite sits in it.
public sealed record BuiltAtlas(string name, int width, int height, byte[] pixels, IReadOnlyList<PlacedSprite> sprites)
{
    public byte[] EncodePng() => PngFile.Encode(pixels, width, height);

    // The metadata the engine's atlas loader reads: rectangles from the texture's top-left,
    // borders as [left, bottom, right, top], pivots from the bottom-left. One sprite a line.
    public string MetadataJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"texture\": ").Append(JsonSerializer.Serialize(name + ".png")).Append(",\n  \"sprites\": [\n");
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var b = s.art.border;
            sb.Append("    { \"name\": ").Append(JsonSerializer.Serialize(s.art.name))
              .Append(", \"x\": ").Append(s.x).Append(", \"y\": ").Append(s.y)
              .Append(", \"w\": ").Append(s.art.width).Append(", \"h\": ").Append(s.art.height)
              .Append(", \"border\": [").Append(b.left).Append(", ").Append(b.bottom).Append(", ")
              .Append(b.right).Append(", ").Append(b.top).Append(']')
              .Append(", \"pivot\": [").Append(Number(s.art.pivot.x)).Append(", ").Append(Number(s.art.pivot.y)).Append("] }")
              .Append(i + 1 < sprites.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    static string Number(float v) => v.ToString("0.######", CultureInfo.InvariantCulture);
}

public sealed record PlacedSprite(SpriteArt art, int x, int y, byte[] pixels);

// Draws an atlas's sprites, packs them with padding, repeats each sprite's edge pixels into the
// padding and gives fully transparent pixels the colour of their neighbours, so bilinear sampling
// at a sprite's edge (or a 9-slice seam) never pulls in another sprite or a dark fringe.
public static class AtlasBuilder
{
    public const int Padding = 4;   // free pixels between two sprites
    public const int Extrude = 2;   // of which each side repeats its edge this far
    const int BleedPasses = 4;

    public static BuiltAtlas Build(AtlasArt atlas)
    {
        var name = atlas.path.Split('/')[^1];
        var arts = atlas.Sprites().ToList();
        var duplicate = arts.GroupBy(a => a.name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new InvalidOperationException($"{atlas.path}: two sprites named '{duplicate.Key}'");
        foreach (var a in arts) Check(atlas.path, a);

        // Sprites draw independently, so they may draw at once; the result does not depend on order.
        var drawn = new byte[arts.Count][];
        Parallel.For(0, arts.Count, i => drawn[i] = Raster.Render(arts[i].width, arts[i].height, arts[i].draw));

        var (width, height, places) = AtlasPacker.Pack(arts.Select(a => (a.width, a.height)).ToList(), Padding / 2);
        var pixels = new byte[width * height * 4];
        var placed = new List<PlacedSprite>(arts.Count);
        for (int i = 0; i < arts.Count; i++)
        {
            Blit(pixels, width, drawn[i], arts[i].width, arts[i].height, places[i].x, places[i].y);
            placed.Add(new PlacedSprite(arts[i], places[i].x, places[i].y, drawn[i]));
        }
        for (int i = 0; i < arts.Count; i++)
            ExtrudeEdges(pixels, width, places[i].x, places[i].y, arts[i].width, arts[i].height, Extrude);
        Bleed(pixels, width, height, BleedPasses);
        return new BuiltAtlas(name, width, height, pixels, placed);
    }

    static void Check(string atlas, SpriteArt a)
    {
        if (a.width <= 0 || a.height <= 0) throw new InvalidOperationException($"{atlas}/{a.name}: empty size");
        var b = a.border;
        if (b.left < 0 || b.right < 0 || b.top < 0 || b.bottom < 0 || b.left + b.right >= a.width || b.top + b.bottom >= a.height)
            throw new InvalidOperationException($"{atlas}/{a.name}: border {b} leaves no middle in {a.width}×{a.height}");
    }

    static void Blit(byte[] dst, int dstWidth, byte[] src, int w, int h, int x, int y)
    {
        for (int row = 0; row < h; row++)
            Buffer.BlockCopy(src, row * w * 4, dst, ((y + row) * dstWidth + x) * 4, w * 4);
    }

    // Copies the outermost rows and columns outwards by `n` pixels (corners included).
    static void ExtrudeEdges(byte[] px, int stride, int x, int y, int w, int h, int n)
    {
        for (int dy = -n; dy < h + n; dy++)
        {
            int sy = y + Math.Clamp(dy, 0, h - 1);
            for (int dx = -n; dx < w + n; dx++)
            {
                if (dx >= 0 && dx < w && dy >= 0 && dy < h) continue;
                int sx = x + Math.Clamp(dx, 0, w - 1);
                Buffer.BlockCopy(px, (sy * stride + sx) * 4, px, ((y + dy) * stride + x + dx) * 4, 4);
            }
        }
    }

    // Fully transparent pixels take the mean colour of their coloured neighbours (alpha stays 0),
    // growing outwards a pixel a pass.
    static void Bleed(byte[] px, int width, int height, int passes)
    {
        var known = new bool[width * height];
        for (int i = 0; i < known.Length; i++) known[i] = px[i * 4 + 3] != 0;
        var next = new List<(int index, byte r, byte g, byte b)>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (known[i]) continue;
                int r = 0, g = 0, b = 0, count = 0;
                for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                {
                    int j = ny * width + nx;
                    if (!known[j]) continue;
                    r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2];
                    count++;
                }
                if (count > 0) next.Add((i, (byte)((r + count / 2) / count), (byte)((g + count / 2) / count), (byte)((b + count / 2) / count)));
            }
            if (next.Count == 0) break;
            foreach (var (i, r, g, b) in next)
            {
                px[i * 4] = r; px[i * 4 + 1] = g; px[i * 4 + 2] = b;
                known[i] = true;
            }
        }
    }
}
