/*
 * Checks how a canvas turns layout units into window pixels, by comparing built vertices with
 * positions worked out by hand. The layout tests load a scene, step the harness so that layout and
 * meshes are built, and then read the bounds; the blend test asks the scaler directly and needs no
 * frame. The window size is global state behind Screen, so a test sets it before the step whose
 * result it reads.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class UiCanvasScaling : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    // A 200 × 100 badge anchored to the top-right corner, 20 units in from the right and 30 down.
    Image Badge()
    {
        Image badge = null!;
        h.LoadScene("Scale", _ =>
        {
            var canvas = UiKit.Canvas();
            badge = UiKit.Image(canvas, "badge", -20, -30, 200, 100);
            var rt = badge.rectTransform!;
            // Anchors and pivot all sit at the top right, so (-20, -30) runs from the canvas
            // corner to the badge's own corner.
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
        });
        h.Step();
        return badge;
    }

    [Theory]
    [InlineData(540, 1170)]
    [InlineData(1080, 2340)]
    [InlineData(720, 1280)]
    public void A_rect_anchored_top_right_ends_at_the_scaled_pixel(int width, int height)
    {
        Screen.SetSize(width, height);
        var badge = Badge();

        // At 540 × 1170 s is 0.5, so the badge spans x 430 to 530 and y 1105 to 1155.
        float s = height / 2340f;
        var (min, max) = UiKit.Bounds(badge.builtVertices);
        Assert.Equal(width - 20 * s, max.X, 3);
        Assert.Equal(height - 30 * s, max.Y, 3);
        Assert.Equal(width - 220 * s, min.X, 3);
        Assert.Equal(height - 130 * s, min.Y, 3);
        var canvas = badge.canvas!;
        Assert.Equal(s, canvas.scaleFactor, 5);
        Assert.Equal(width / s, canvas.rectTransform!.rect.width, 2);
        Assert.Equal(2340f, canvas.rectTransform!.rect.height, 2);
    }

    [Fact]
    public void A_resized_window_moves_the_layout_in_the_next_frame()
    {
        var badge = Badge();
        Screen.SetSize(1080, 2340);
        h.Step();

        var (_, max) = UiKit.Bounds(badge.builtVertices);
        Assert.Equal(new Vector2(1060, 2310), max);
    }

    [Theory]
    [InlineData(0f, 1080, 1170, 1f)]   // match the width: 1080 px across is 1080 units
    [InlineData(1f, 1080, 1170, 0.5f)] // match the height
    [InlineData(0.5f, 1080, 1170, 0.70710677f)] // halfway in log space
    public void The_scaler_blends_width_and_height(float match, int width, int height, float expected)
    {
        h.LoadScene("Blend", _ => UiKit.Canvas().GetComponent<CanvasScaler>()!.matchWidthOrHeight = match);
        // The 0.5 row is the geometric mean of both ratios, sqrt(1 × 0.5) = 0.7071; a plain
        // average would give 0.75.
        Assert.Equal(expected, EngineObject.Find("Canvas")!.GetComponent<CanvasScaler>()!.ScaleFor(width, height), 5);
    }

    [Fact]
    public void A_canvas_without_a_scaler_draws_one_unit_per_pixel()
    {
        Image dot = null!;
        h.LoadScene("Plain", _ =>
        {
            var o = new EngineObject("Plain");
            var canvas = o.AddComponent<Canvas>();
            dot = UiKit.Image(canvas, "dot", 0, 0, 10, 10);
        });
        h.Step();

        // The window is 540 × 1170 here, so its centre is (270, 585) and the dot reaches 5 pixels
        // each way.
        Assert.Equal((new Vector2(265, 580), new Vector2(275, 590)), UiKit.Bounds(dot.builtVertices));
    }
}
