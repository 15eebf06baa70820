/*
 * Checks the sizes a TextLayout reports: preferredWidth, preferredHeight and lineHeight. Most
 * expectations are relations between two layouts, not fixed numbers, so they do not depend on the
 * exact font metrics. Lay and WidthOf build a new TextLayout for each call, so no measurement
 * comes from an earlier layout's cached result.
 */
using static Engine.Tests.TextLayoutKit;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TextLayoutMeasuring
{
    const string Sample = "Gold 12345 风控关闭";

    [Fact]
    public void Measurements_repeat_across_layouts_pixel_scales_and_a_grown_atlas()
    {
        var settings = new TextSettings { fontSize = 44 };
        var first = Lay(Sample, settings);
        Assert.True(first.preferredWidth > 0 && first.preferredHeight > 0);

        // Fill the atlas past its first page.
        var atlas = FontLibrary.Regular.AtlasFor(44);
        // Bakes consecutive CJK characters until a second page exists. The loop does not run if
        // the atlas already has two pages.
        for (int cp = 0x4E00; atlas.pages.Count < 2; cp++) atlas.GetGlyph(cp);

        foreach (var again in new[] { Lay(Sample, settings), Lay(Sample, settings with { pixelScale = 0.5f }), Lay(Sample, settings with { pixelScale = 2.5f }) })
        {
            // Equality is exact: pixelScale and the page a glyph sits on must not leak into the
            // measurements, or text would reflow when the window is resized.
            Assert.Equal(first.preferredWidth, again.preferredWidth);
            Assert.Equal(first.preferredHeight, again.preferredHeight);
        }
    }

    [Fact]
    public void Preferred_width_is_the_longest_line_and_preferred_height_counts_every_line()
    {
        var one = Lay("x");
        var three = Lay("ab\nthe longest line\nc");

        Assert.Equal(WidthOf("the longest line"), three.preferredWidth, 3);
        // Lines after the first add one lineHeight each, so three lines measure one line's height
        // plus two steps.
        Assert.Equal(one.preferredHeight + 2 * one.lineHeight, three.preferredHeight, 3);
        Assert.Equal(3, three.lines.Length);
    }

    [Fact]
    public void Wrapping_changes_the_preferred_height_but_not_the_preferred_width()
    {
        var unwrapped = Lay("one two three four");
        // Wide enough for "three four", so the text breaks once, after "two". The preferred width
        // is still that of the unbroken line.
        var wrapped = Lay("one two three four", rect: new Rect(0, 0, WidthOf("three four") + 1, 400));

        Assert.Equal(unwrapped.preferredWidth, wrapped.preferredWidth);
        Assert.Equal(unwrapped.preferredHeight + unwrapped.lineHeight, wrapped.preferredHeight, 3);
    }

    /// <summary>
    /// Covers an empty string, markup without content, and characters at font size 0. The first two
    /// use the default size of 44.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<color=red></color>")]
    [InlineData("size zero", 0)]
    public void Text_with_nothing_to_show_measures_zero(string text, int fontSize = 44)
    {
        var layout = Lay(text, new TextSettings { fontSize = fontSize });
        Assert.Equal(0, layout.preferredWidth);
        Assert.Equal(0, layout.preferredHeight);
        Assert.Equal(0, layout.quads.Length);
    }

    [Theory]
    [InlineData("A", "V")]
    [InlineData("T", "o")]
    public void Kerned_pairs_sit_closer_than_their_letters_apart(string left, string right)
    {
        // The margin of 1 keeps a mere rounding difference from passing as kerning.
        Assert.True(WidthOf(left + right) < WidthOf(left) + WidthOf(right) - 1);
    }

    [Fact]
    public void Bigger_and_bolder_text_measures_wider()
    {
        float body = WidthOf("Coins 1200");
        Assert.True(WidthOf("Coins 1200", new TextSettings { fontSize = 88 }) > body * 1.9f);
        Assert.True(WidthOf("Coins 1200", new TextSettings { bold = true }) > body);
        Assert.True(WidthOf("风控关闭", new TextSettings { bold = true }) > WidthOf("风控关闭"));
    }
}
