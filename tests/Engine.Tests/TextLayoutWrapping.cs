/*
 * Checks where lines break and which lines are kept. Rect sizes are derived from measured text, so
 * the cases name what should fit instead of giving widths in units. LineTexts gives the shown
 * lines without trailing spaces, while totalLineCount and preferredHeight also cover lines that
 * truncation removed.
 */
using static Engine.Tests.TextLayoutKit;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TextLayoutWrapping
{
    // The rect is as wide as `fits` plus a hair; the lines are what must come out.
    [Theory]
    [InlineData("one two three four", "three four", "one two|three four")]
    [InlineData("one   two", "one", "one|two")]
    [InlineData("first line\nsecond", "first line", "first line|second")]
    [InlineData("abcdefghij", "abcd", "abcd|efgh|ij")]
    [InlineData("say abcdefghij", "abcd", "say|abcd|efgh|ij")]
    [InlineData("风控关闭风控关闭", "风控关", "风控关|闭风控|关闭")]
    [InlineData("hello 风控关闭", "hello 风控", "hello 风控|关闭")]
    [InlineData("风控关闭。", "风控关闭", "风控关|闭。")]
    public void Lines_wrap_at_spaces_between_CJK_characters_and_inside_overlong_words(string text, string fits, string expected)
    {
        // The half unit keeps float rounding from pushing the fitting text over the edge, yet is
        // too small to admit another character.
        float width = WidthOf(fits) + 0.5f;
        var layout = Lay(text, rect: new Rect(0, 0, width, 1000));

        // In the last case four characters fit, but the full stop may not begin a line, so the
        // character before it moves down too.
        Assert.Equal(expected.Split('|'), LineTexts(layout));
        // For "one   two" this also shows that spaces left at a break are not counted in the
        // line's width.
        foreach (var line in layout.lines) Assert.True(line.width <= width, $"a line is {line.width} wide in {width}");
        Assert.Equal(layout.lines.Length, layout.totalLineCount);
    }

    [Fact]
    public void A_glyph_wider_than_the_rect_gets_a_line_of_its_own()
    {
        var layout = Lay("WW", rect: new Rect(0, 0, 5, 1000));

        // A line takes at least one glyph even when that glyph does not fit; otherwise wrapping
        // could never advance.
        Assert.Equal(["W", "W"], LineTexts(layout));
        Assert.All(layout.lines.ToArray(), line => Assert.True(line.width > 5));
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_rect()
    {
        var layout = Lay("one two three four", new TextSettings { horizontalOverflow = HorizontalWrapMode.Overflow }, new Rect(0, 0, 50, 1000));

        Assert.Single(layout.lines.ToArray());
        Assert.Equal(layout.preferredWidth, layout.lines[0].width);
    }

    [Theory]
    [InlineData(VerticalWrapMode.Overflow, 3)]
    [InlineData(VerticalWrapMode.Truncate, 2)]
    public void Truncation_drops_the_lines_that_do_not_fit(VerticalWrapMode mode, int shown)
    {
        var probe = Lay("a");
        // Room for two lines plus one unit of slack, so the third cannot fit.
        float twoLines = probe.preferredHeight + probe.lineHeight + 1;
        var layout = Lay("a\nb\nc", new TextSettings { verticalOverflow = mode }, new Rect(0, 0, 400, twoLines));

        Assert.Equal(shown, layout.lines.Length);
        // Truncation changes only what is shown: the total and the preferred height still count
        // three lines.
        Assert.Equal(3, layout.totalLineCount);
        Assert.Equal("abc"[..shown], Drawn(layout));
        Assert.Equal(probe.preferredHeight + 2 * probe.lineHeight, layout.preferredHeight, 3);
    }

    [Fact]
    public void Line_spacing_spreads_the_baselines()
    {
        var single = Lay("a\nb");
        var double_ = Lay("a\nb", new TextSettings { lineSpacing = 2 });

        // The first baseline has the larger y, so this order gives a positive gap.
        float gap1 = single.lines[0].baseline - single.lines[1].baseline;
        float gap2 = double_.lines[0].baseline - double_.lines[1].baseline;
        Assert.Equal(2 * gap1, gap2, 1.01f); // each baseline snaps to a whole pixel
    }
}
