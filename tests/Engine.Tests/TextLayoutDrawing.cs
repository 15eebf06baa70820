/*
 * Checks what TextLayout.Emit writes to a DrawList, and the outline bitmaps behind it. Lay
 * produces the quads, Emit turns each into four vertices, and the tests compare those vertices
 * with the quads they came from. The last test goes below the layout to the font atlas and reads
 * the pixels of a baked ring.
 */
using System.Numerics;
using static Engine.Tests.TextLayoutKit;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TextLayoutDrawing
{
    static readonly Color Dark = Color.FromRgba32(0x3A, 0x2E, 0x2A);

    [Fact]
    public void Emitted_quads_are_moved_by_the_matrix_tinted_and_clipped()
    {
        var layout = Lay("ab", new TextSettings { color = new Color(1, 0.5f, 1) });
        var list = new DrawList();
        var clip = new Rect(0, 0, 100, 100);

        layout.Emit(list, Matrix4x4.CreateTranslation(300, 200, 0), new Color(1, 1, 1, 0.5f), clip);

        // Two glyphs, four vertices each.
        Assert.Equal(8, list.vertexCount);
        var q = layout.quads[0];
        var bottomLeft = list.vertices[0];
        Assert.Equal(new Vector2(q.rect.xMin + 300, q.rect.yMin + 200), bottomLeft.position);
        // Vertex 0 is the lower-left corner. It takes its v from uvBottomRight because v grows
        // downwards in the texture while y grows upwards in the layout.
        Assert.Equal(new Vector2(q.uvTopLeft.X, q.uvBottomRight.Y), bottomLeft.uv);
        // The tint multiplies the text colour channel by channel, so only the alpha changes here,
        // to 0.5.
        Assert.Equal(new Color(1, 0.5f, 1, 0.5f), bottomLeft.color);
        Assert.All(list.commands, c => Assert.Equal(clip, c.clip));
        Assert.Same(q.texture, list.commands[0].texture);
    }

    [Fact]
    public void An_outline_is_each_glyphs_ring_in_its_colour_drawn_before_the_glyphs()
    {
        var layout = Lay("ab", new TextSettings { outlineWidth = 2, outlineColor = Dark });
        var list = new DrawList();

        layout.Emit(list, Matrix4x4.Identity, Color.white, null);

        // Two glyphs, a ring and a fill for each, four vertices per quad: 16. The rings of the
        // whole text come first, so no ring covers a neighbouring letter's fill.
        Assert.Equal(2 * 2 * 4, list.vertexCount);
        var verts = list.vertices;
        for (int quad = 0; quad < 4; quad++)
            Assert.Equal(quad < 2 ? Dark : Color.white, verts[quad * 4].color);
        // The ring reaches at least the outline's width past the glyph on every side.
        var glyph = layout.quads[0];
        var ring = glyph.outlineRect;
        Assert.True(ring.xMin <= glyph.rect.xMin - 2 && ring.xMax >= glyph.rect.xMax + 2);
        Assert.True(ring.yMin <= glyph.rect.yMin - 2 && ring.yMax >= glyph.rect.yMax + 2);
        Assert.Equal(new Vector2(ring.xMin, ring.yMin), verts[0].position);
    }

    [Fact]
    public void A_ring_is_the_glyph_grown_by_the_radius_with_a_soft_edge_and_is_baked_once()
    {
        var atlas = FontLibrary.Bold.AtlasFor(40);
        int packed = FontLibrary.Bold.Resolve('I');
        GlyphInfo glyph, ring;
        // Glyph and ring are fetched under the gate that guards the atlas.
        lock (TextSync.gate)
        {
            glyph = atlas.Get(packed);
            ring = atlas.GetRing(packed, 2.5f);
            Assert.Equal(ring, atlas.GetRing(packed, 2.55f)); // the same quarter pixel
            // A radius of zero yields the plain glyph, not a separate bitmap.
            Assert.Equal(glyph, atlas.GetRing(packed, 0f));
        }
        // The ring's bitmap has four pixels of margin on each side, so glyph column i is ring
        // column i + 4 and the bearings shift by the same four.
        Assert.Equal(glyph.width + 2 * 4, ring.width);
        Assert.Equal(glyph.bearingX - 4, ring.bearingX);
        Assert.Equal(glyph.bearingY + 4, ring.bearingY);

        // Along the middle row: solid where the glyph is and up to 2.5 px beyond it, fading in the
        // pixel after that, empty further out.
        var tex = ring.texture!;
        // The uv times the texture size gives the bitmap's corner in the page; rounding absorbs
        // float error. The ring is eight pixels taller, so its middle row is the glyph's middle
        // row.
        int x0 = (int)MathF.Round(ring.uvTopLeft.X * tex.width), y = (int)MathF.Round(ring.uvTopLeft.Y * tex.height) + ring.height / 2;
        byte At(int i) => tex.pixels[(y * tex.width + x0 + i) * 4 + 3];
        var gtex = glyph.texture!;
        int gx = (int)MathF.Round(glyph.uvTopLeft.X * gtex.width), gy = (int)MathF.Round(glyph.uvTopLeft.Y * gtex.height) + glyph.height / 2;
        int inkStart = Enumerable.Range(0, glyph.width).First(i => gtex.pixels[(gy * gtex.width + gx + i) * 4 + 3] == 255);
        int firstInk = Enumerable.Range(0, glyph.width).First(i => gtex.pixels[(gy * gtex.width + gx + i) * 4 + 3] > 0);
        int edge = inkStart + 4; // the first solid ink pixel, in the ring's bitmap
        Assert.Equal(255, At(edge));
        Assert.Equal(255, At(edge - 2));
        // Three pixels out, a radius of 2.5 covers about half the pixel, so alpha should be near
        // 128.
        Assert.InRange(At(edge - 3), 100, 155);
        Assert.Equal(0, At(firstInk)); // four pixels out from the faintest ink

    }
}
