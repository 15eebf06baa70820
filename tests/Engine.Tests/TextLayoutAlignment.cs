/*
 * Lays out text in an off-centre rect and checks where the lines and glyphs land. The theory
 * computes the expected x of a line and the expected top of the block from the rect and the
 * layout's own measurements, so it holds for whatever font is loaded. The second test ignores the
 * line metrics and measures the box around the drawn quads instead.
 */
using static Engine.Tests.TextLayoutKit;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TextLayoutAlignment
{
    static readonly Rect Box = new(-150, -40, 300, 200);

    // Column: 0 left, 1 centre, 2 right. Row: 0 upper, 1 middle, 2 lower.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 1, 0)]
    [InlineData(TextAnchor.UpperRight, 2, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, 1)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.MiddleRight, 2, 1)]
    [InlineData(TextAnchor.LowerLeft, 0, 2)]
    [InlineData(TextAnchor.LowerCenter, 1, 2)]
    [InlineData(TextAnchor.LowerRight, 2, 2)]
    public void Lines_sit_where_the_alignment_puts_them_in_the_rect(TextAnchor anchor, int column, int row)
    {
        var layout = Lay("Canopy\nidle", new TextSettings { alignment = anchor }, Box);

        foreach (var line in layout.lines)
        {
            float expectedX = column switch
            {
                0 => Box.xMin,
                1 => Box.center.X - line.width / 2,
                _ => Box.xMax - line.width,
            };
            Assert.Equal(expectedX, line.x, 0.01f);
        }
        float top = layout.lines[0].top, bottom = layout.lines[^1].bottom;
        // Y grows upwards, so top - bottom is the height of the whole block. With a height of 100
        // in Box (y -40 to 160) the expected tops are 160, 110 and 60.
        float expectedTop = row switch
        {
            0 => Box.yMax,
            1 => Box.center.Y + (top - bottom) / 2,
            _ => Box.yMin + (top - bottom),
        };
        Assert.Equal(expectedTop, top, 0.6f); // baselines snap to whole pixels
    }

    [Fact]
    public void Centred_glyphs_are_centred_in_the_rect()
    {
        var layout = Lay("OHO", new TextSettings { alignment = TextAnchor.MiddleCenter, fontSize = 72 }, Box);

        float left = float.MaxValue, right = float.MinValue, low = float.MaxValue, high = float.MinValue;
        foreach (var q in layout.quads)
        {
            (left, right) = (Math.Min(left, q.rect.xMin), Math.Max(right, q.rect.xMax));
            (low, high) = (Math.Min(low, q.rect.yMin), Math.Max(high, q.rect.yMax));
        }
        Assert.Equal(Box.center.X, (left + right) / 2, 2f);
        Assert.InRange((low + high) / 2, Box.center.Y - 3, Box.center.Y + 3);
    }
}
