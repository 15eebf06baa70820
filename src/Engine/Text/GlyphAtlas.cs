using System.Numerics;

namespace Engine;

// Where a baked glyph is and how it sits on the baseline, in the atlas's pixels. `bearingX` is
// the bitmap's left edge from the pen, `bearingY` its top edge above the baseline (y up).
// A glyph with no ink (a space) has width and height 0 and no texture.
public readonly record struct GlyphInfo(
    Texture2D? texture, int page, Vector2 uvTopLeft, Vector2 uvBottomRight,
    int width, int height, int bearingX, int bearingY, float advance);

// The baked glyphs of one font chain at one pixel size. Glyphs are rasterised the first time a
// text needs them and shelf-packed into RGBA pages (white, coverage in alpha); when a page is
// full another is added, so glyphs already placed never move. Outlined text also asks for each
// glyph's ring: the glyph grown by the outline's radius, baked once and packed on the same pages,
// so an outline costs one quad per glyph. Lives as long as its chain.
public sealed class GlyphAtlas
{
    const int Padding = 1;

    sealed class Page
    {
        public required Texture2D texture;
        public readonly List<Shelf> shelves = new();
        public int nextY = Padding;
    }

    struct Shelf
    {
        public int y, height, x;
    }

    readonly List<Page> _pages = new();
    readonly List<Texture2D> _textures = new();
    readonly Dictionary<int, GlyphInfo> _glyphs = new();
    readonly Dictionary<(int packed, int quarters), GlyphInfo> _rings = new();
    readonly int _pageSize;
    byte[] _scratch = new byte[4096];

    internal GlyphAtlas(FontChain chain, int pixelSize, int pageSize = 0)
    {
        this.chain = chain;
        this.pixelSize = pixelSize;
        _pageSize = pageSize > 0 ? pageSize : PageSizeFor(pixelSize);
    }

    public FontChain chain { get; }
    public int pixelSize { get; }
    public IReadOnlyList<Texture2D> pages => _textures;
    public int glyphCount => _glyphs.Count;

    // Pages hold about eight rows of glyphs: 256 px for small text up to 2048 for huge.
    internal static int PageSizeFor(int pixelSize) =>
        Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, pixelSize) * 8), 256, 2048);

    // The glyph that draws a code point (the chain's missing-glyph box when no font has it).
    public GlyphInfo GetGlyph(int codepoint)
    {
        lock (TextSync.gate) return Get(chain.Resolve(codepoint));
    }

    // A resolved (face, glyph), baked on first use. Callers hold the gate.
    internal GlyphInfo Get(int packed)
    {
        if (_glyphs.TryGetValue(packed, out var info)) return info;
        info = Bake(FontChain.FaceOf(packed), FontChain.GlyphOf(packed));
        _glyphs[packed] = info;
        return info;
    }

    // Outline radii are baked in quarter pixels, up to this many pixels.
    internal const float MaxRingRadius = 32f;

    // The glyph grown by `radius` pixels all round (anti-aliased), for drawing an outline under the
    // glyph in one quad. Its bitmap is larger than the glyph's by the radius rounded up plus one on
    // every side, and its bearings say so. Callers hold the gate.
    internal GlyphInfo GetRing(int packed, float radius)
    {
        var glyph = Get(packed);
        int quarters = (int)MathF.Round(Math.Clamp(float.IsFinite(radius) ? radius : 0f, 0f, MaxRingRadius) * 4f);
        if (glyph.texture == null || quarters == 0) return glyph;
        if (_rings.TryGetValue((packed, quarters), out var ring)) return ring;
        ring = BakeRing(glyph, quarters / 4f);
        _rings[(packed, quarters)] = ring;
        return ring;
    }

    GlyphInfo BakeRing(GlyphInfo glyph, float radius)
    {
        var src = glyph.texture!;
        int sx = (int)MathF.Round(glyph.uvTopLeft.X * src.width), sy = (int)MathF.Round(glyph.uvTopLeft.Y * src.height);
        int w = glyph.width, h = glyph.height;
        int pad = (int)MathF.Ceiling(radius) + 1;
        int rw = w + 2 * pad, rh = h + 2 * pad;

        // Each ring pixel takes the strongest ink within the radius, weighted by how far inside it
        // lies: full up to the radius, fading over the pixel after it, so the ring's edge is smooth.
        // Every inked pixel stamps its weighted disc into the ring (the ring's margin holds it whole).
        var steps = new List<int>();
        var weights = new List<int>();
        for (int dy = -pad; dy <= pad; dy++)
            for (int dx = -pad; dx <= pad; dx++)
            {
                float weight = Math.Clamp(radius + 1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight <= 0f) continue;
                steps.Add(dy * rw + dx);
                weights.Add((int)MathF.Round(weight * 256f));
            }

        var offset = steps.ToArray();
        var strength = weights.ToArray();
        var best = new int[rw * rh];
        var pixels = src.pixels;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                int v = pixels[((sy + j) * src.width + sx + i) * 4 + 3];
                if (v == 0) continue;
                int centre = (j + pad) * rw + i + pad;
                for (int k = 0; k < offset.Length; k++)
                {
                    int value = v * strength[k];
                    ref int slot = ref best[centre + offset[k]];
                    if (value > slot) slot = value;
                }
            }

        var ringInk = new byte[rw * rh];
        for (int i = 0; i < ringInk.Length; i++) ringInk[i] = (byte)Math.Min(255, (best[i] + 128) >> 8);

        return Store(ringInk, rw, rh, glyph.bearingX - pad, glyph.bearingY + pad, glyph.advance);
    }

    // Packs a coverage bitmap into a page (as alpha) and says where it went.
    GlyphInfo Store(ReadOnlySpan<byte> ink, int w, int h, int bearingX, int bearingY, float advance)
    {
        var (page, px, py) = Place(w, h);
        var tex = page.texture;
        var dst = tex.pixels;
        for (int j = 0; j < h; j++)
        {
            int row = ((py + j) * tex.width + px) * 4 + 3;
            for (int i = 0; i < w; i++) dst[row + i * 4] = ink[j * w + i];
        }
        tex.Apply();

        var uv0 = new Vector2((float)px / tex.width, (float)py / tex.height);
        var uv1 = new Vector2((float)(px + w) / tex.width, (float)(py + h) / tex.height);
        return new GlyphInfo(tex, _textures.IndexOf(tex), uv0, uv1, w, h, bearingX, bearingY, advance);
    }

    GlyphInfo Bake(int face, int glyph)
    {
        var font = chain.Face(face);
        float scale = font.ScaleFor(pixelSize);
        int bold = chain.IsEmboldened(face) ? Math.Max(1, (int)MathF.Round(FontChain.EmboldenEm * pixelSize)) : 0;
        float advance = font.Advance(glyph) * scale + bold;
        if (font.IsEmpty(glyph)) return new GlyphInfo(null, -1, default, default, 0, 0, 0, 0, advance);

        font.GetBitmapBox(glyph, scale, out int x0, out int y0, out int x1, out int y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return new GlyphInfo(null, -1, default, default, 0, 0, 0, 0, advance);

        int fullW = w + bold;
        int size = fullW * h;
        if (_scratch.Length < size * 2) _scratch = new byte[Math.Max(size * 2, _scratch.Length * 2)];
        var raster = _scratch.AsSpan(0, size);
        raster.Clear();
        font.Rasterize(glyph, scale, raster, w, h, fullW);
        if (bold > 0) Embolden(raster, _scratch.AsSpan(size, size), w, h, fullW, bold);

        return Store(raster, fullW, h, x0, -y0, advance);
    }

    // Thickens a glyph sideways by `radius` pixels: each pixel takes the strongest of itself and
    // the `radius` pixels to its left.
    static void Embolden(Span<byte> raster, Span<byte> temp, int w, int h, int stride, int radius)
    {
        raster.CopyTo(temp);
        for (int j = 0; j < h; j++)
        {
            var src = temp.Slice(j * stride, stride);
            var dst = raster.Slice(j * stride, stride);
            for (int i = 0; i < stride; i++)
            {
                byte m = 0;
                for (int k = Math.Max(0, i - radius); k <= Math.Min(i, w - 1); k++) if (src[k] > m) m = src[k];
                dst[i] = m;
            }
        }
    }

    // Shelf packing: the best-fitting open shelf of any page, else a new shelf, else a new page.
    (Page page, int x, int y) Place(int w, int h)
    {
        Page? best = null;
        int bestShelf = -1, bestWaste = int.MaxValue;
        foreach (var page in _pages)
        {
            int size = page.texture.width;
            for (int s = 0; s < page.shelves.Count; s++)
            {
                var shelf = page.shelves[s];
                int waste = shelf.height - h;
                if (waste < 0 || waste > h / 3 + 2 || shelf.x + w + Padding > size) continue;
                if (waste < bestWaste) (best, bestShelf, bestWaste) = (page, s, waste);
            }
        }
        if (best != null)
        {
            var shelf = best.shelves[bestShelf];
            int x = shelf.x;
            shelf.x += w + Padding;
            best.shelves[bestShelf] = shelf;
            return (best, x, shelf.y);
        }

        foreach (var page in _pages)
        {
            int size = page.texture.width;
            if (page.nextY + h + Padding <= size && w + 2 * Padding <= size)
                return OpenShelf(page, w, h);
        }
        return OpenShelf(AddPage(w, h), w, h);
    }

    static (Page, int, int) OpenShelf(Page page, int w, int h)
    {
        var shelf = new Shelf { y = page.nextY, height = h, x = Padding + w + Padding };
        page.shelves.Add(shelf);
        page.nextY += h + Padding;
        return (page, Padding, shelf.y);
    }

    Page AddPage(int w, int h)
    {
        // A glyph bigger than a normal page gets a page of its own size.
        int size = Math.Max(_pageSize, (int)BitOperations.RoundUpToPowerOf2((uint)(Math.Max(w, h) + 2 * Padding)));
        var tex = new Texture2D(size, size, $"glyphs {chain.name} {pixelSize}px #{_pages.Count}") { smooth = true };
        var px = tex.pixels;
        for (int i = 0; i < px.Length; i += 4) px[i] = px[i + 1] = px[i + 2] = 255;
        tex.Apply();
        var page = new Page { texture = tex };
        _pages.Add(page);
        _textures.Add(tex);
        return page;
    }
}
