/*
 * Checks which font a character is drawn from, what the baked bitmaps contain, and which
 * characters yield a quad. Some tests ask the FontLibrary chain and its atlas directly, others go
 * through Lay and look at the quads. The font names and sizes hold only with the real fonts
 * installed, so the first test asserts that before anything else.
 */
using static Engine.Tests.TextLayoutKit;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TextLayoutGlyphs
{
    [Fact]
    public void Chinese_text_is_drawn_from_the_CJK_font_and_Latin_from_DejaVu()
    {
        var chain = FontLibrary.Regular;
        Assert.False(FontLibrary.usingBuiltInFont, "install fonts-dejavu-core and fonts-wqy-microhei");
        Assert.StartsWith("DejaVuSans", chain.FontFor('G')!.name, StringComparison.Ordinal);

        var atlas = chain.AtlasFor(44);
        foreach (char c in "风控关闭")
        {
            Assert.StartsWith("wqy-", chain.FontFor(c)?.name, StringComparison.Ordinal);
            var glyph = atlas.GetGlyph(c);
            // Thresholds sit well below the 44 pixel size, since CJK characters fill most of their
            // square; a narrow substitute would fail.
            Assert.True(glyph.advance > 30 && glyph.width > 20 && glyph.height > 20 && glyph.texture != null, $"{c}: {glyph}");
        }

        var layout = Lay("风控关闭");
        Assert.Equal("风控关闭", Drawn(layout));
        Assert.All(layout.quads.ToArray(), q => Assert.True(q.rect.width > 20 && q.rect.height > 20));
    }

    // Code points as numbers: a lone surrogate would not survive as theory data in a string.
    [Theory]
    [InlineData(0xE000)]    // private use: no font has it
    [InlineData(0x10FFFD)]
    [InlineData(0xD800)]    // a lone surrogate
    public void A_character_no_font_has_draws_the_missing_glyph_box(int codepoint)
    {
        Assert.False(FontLibrary.Regular.HasGlyph(codepoint));
        // Code points above 0xFFFF need a surrogate pair. The others are cast, because
        // ConvertFromUtf32 throws on a lone surrogate such as 0xD800.
        string text = "a" + (codepoint > 0xFFFF ? char.ConvertFromUtf32(codepoint) : ((char)codepoint).ToString()) + "b";

        var layout = Lay(text);

        // The pair for 0x10FFFD is two chars but must give one box, so the count is three in each
        // case.
        Assert.Equal(3, layout.quads.Length);
        var box = layout.quads[1];
        Assert.True(box.rect.width > 5 && box.rect.height > 5, $"the box is {box.rect}");
        // The box also advances the pen, so b is not drawn on top of it.
        Assert.True(layout.preferredWidth > WidthOf("ab"));
    }

    [Fact]
    public void Glyph_bitmaps_are_white_with_coverage_in_alpha_inside_their_uv_rect()
    {
        var glyph = FontLibrary.Bold.AtlasFor(56).GetGlyph('W');
        var tex = glyph.texture!;
        int x0 = (int)(glyph.uvTopLeft.X * tex.width), y0 = (int)(glyph.uvTopLeft.Y * tex.height);
        int ink = 0;
        for (int y = y0; y < y0 + glyph.height; y++)
            for (int x = x0; x < x0 + glyph.width; x++)
            {
                int i = (y * tex.width + x) * 4;
                // Colour stays white even where alpha is 0, so tinting is a plain multiplication
                // and blended edges pick up no dark fringe.
                Assert.Equal((255, 255, 255), (tex.pixels[i], tex.pixels[i + 1], tex.pixels[i + 2]));
                if (tex.pixels[i + 3] > 128) ink++;
            }
        Assert.True(ink > glyph.width * glyph.height / 5, $"only {ink} inked pixels");
        Assert.True(tex.version > 0);
    }

    [Fact]
    public void Spaces_advance_the_pen_but_draw_nothing()
    {
        var layout = Lay("a  b");
        Assert.Equal("ab", Drawn(layout));
        // quads[1] is the b: the spaces have no quad, but their advance shows as the gap.
        Assert.True(layout.quads[1].rect.xMin - layout.quads[0].rect.xMax > 20);
    }
}
