/*
 * Checks the vertices, texture coordinates and triangle counts that images produce when sliced,
 * filled, fitted or plain. Build applies a test's setup while the scene loads and then steps one
 * frame, after which builtVertices holds the mesh and Renderer.frame what was drawn. The
 * constructor fixes the window at the reference size, and the hand-worked pixel positions depend
 * on that. Fill tests compare bounds or area, while the sliced tests rely on the exact order of
 * the vertices.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// The triangles an Image writes for each of its types, in window pixels (at the reference size,
// so one unit is one pixel and a 200 × 100 image centred in the window spans 440..640 × 1120..1220).
[Collection("Engine")]
public sealed class UiImageMesh : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    readonly Texture2D _texture = new(64, 64, "sheet");
    Image _image = null!;

    /// <summary>
    /// Field initialisers run before this body, so the harness has already started when the size is
    /// set.
    /// </summary>
    public UiImageMesh() => Screen.SetSize(1080, 2340);

    public void Dispose() => h.Dispose();

    Image Build(Action<Image> setup, float w = 200, float h2 = 100)
    {
        h.LoadScene("Mesh", _ =>
        {
            _image = UiKit.Image(UiKit.Canvas(), "img", 0, 0, w, h2);
            setup(_image);
        });
        h.Step();
        return _image;
    }

    /// <summary>
    /// The borders are 10 pixels at the sides and 20 at the bottom and top, and one sprite pixel
    /// covers one unit.
    /// </summary>
    Sprite Framed() => Sprite.Create(_texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 1f, new Vector4(10, 20, 10, 20), "frame");

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_rest()
    {
        var img = Build(i => { i.sprite = Framed(); i.type = Image.Type.Sliced; });

        var v = img.builtVertices;
        // Four columns by four rows of shared vertices bound nine cells, and two triangles for
        // each make 18.
        Assert.Equal(16, v.Length);
        Assert.Equal(18, UiKit.TriangleCount(img));
        float[] xs = [440, 450, 630, 640], ys = [1120, 1140, 1200, 1220];
        // Vertices run left to right within a row, and rows from the bottom up.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
                Assert.Equal(new Vector2(xs[col], ys[row]), v[row * 4 + col].position);
        // The corner cells sample only the border pixels of the sprite.
        Assert.Equal(new Vector2(10 / 64f, 44 / 64f), v[5].uv);
    }

    [Fact]
    public void A_sliced_image_smaller_than_its_borders_shrinks_them_together()
    {
        // The borders want 20 × 40 pixels but have 10 × 20, so both axes shrink by half. The image
        // spans 535..545 × 1160..1180 and its middle cells collapse.
        var img = Build(i => { i.sprite = Framed(); i.type = Image.Type.Sliced; }, w: 10, h2: 20);

        var v = img.builtVertices;
        Assert.Equal(535f, v[0].position.X);
        Assert.Equal(540f, v[1].position.X); // half of each 10 px side border
        Assert.Equal(1170f, v[4].position.Y); // half of the 20 px bottom border
        Assert.Equal(8, UiKit.TriangleCount(img)); // only the four corner cells have area
    }

    /// <summary>
    /// Rows hold method, origin, amount and the expected corners. The origin is a plain int because
    /// its meaning depends on the method, hence the casts. The last row fills 0.1 of 100 pixels
    /// from the top, y 1210 to 1220.
    /// </summary>
    public static TheoryData<Image.FillMethod, int, float, Vector2, Vector2> Bars => new()
    {
        { Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0.5f, new(440, 1120), new(540, 1220) },
        { Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.25f, new(590, 1120), new(640, 1220) },
        { Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.5f, new(440, 1120), new(640, 1170) },
        { Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, 0.1f, new(440, 1210), new(640, 1220) },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void A_filled_bar_covers_its_share_from_the_origin(Image.FillMethod method, int origin, float amount, Vector2 min, Vector2 max)
    {
        var img = Build(i => { i.type = Image.Type.Filled; i.fillMethod = method; i.fillOrigin = origin; i.fillAmount = amount; });

        var (lo, hi) = UiKit.Bounds(img.builtVertices);
        Assert.Equal(min, lo);
        Assert.Equal(max, hi);
    }

    [Fact]
    public void A_half_horizontal_fill_samples_half_the_sprite()
    {
        var img = Build(i =>
        {
            i.sprite = Sprite.Create(_texture, new Rect(16, 0, 32, 64), new Vector2(0.5f, 0.5f));
            i.type = Image.Type.Filled;
            i.fillMethod = Image.FillMethod.Horizontal;
            i.fillAmount = 0.5f;
        });

        // The sprite covers texture x 16 to 48, so its left half ends at 32. Fewer pixels are
        // sampled, not the whole sprite squeezed.
        var us = img.builtVertices.ToArray().Select(v => v.uv.X).Distinct().Order();
        Assert.Equal([16 / 64f, 32 / 64f], us);
    }

    /// <summary>
    /// The fan turns about the centre, starting at the middle of the bottom edge. Each corner it
    /// passes adds a triangle: a half fill passes two corners and needs three, three quarters
    /// passes three and needs four. A full fill is a plain quad again, with two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(0.25f, 0.25f, 2)]
    [InlineData(0.125f, 0.125f, 1)]
    [InlineData(0.5f, 0.5f, 3)]
    [InlineData(0.75f, 0.75f, 4)]
    [InlineData(1f, 1f, 2)]
    public void A_radial_fill_at_whole_eighths_covers_that_share_of_the_picture(float amount, float share, int triangles)
    {
        var img = Build(i => { i.type = Image.Type.Filled; i.fillMethod = Image.FillMethod.Radial360; i.fillAmount = amount; });

        // One eighth ends exactly at a corner: the triangle is 100 × 50 / 2 = 2500, an eighth of
        // 20000. That holds although the image is not square, so shares are not true angles.
        Assert.Equal(share * 200 * 100, UiKit.Area(img), 1);
        Assert.Equal(triangles, UiKit.TriangleCount(img));
    }

    [Theory]
    [InlineData(true, 440f)]  // clockwise from the bottom: the lower-left quarter
    [InlineData(false, 540f)] // the other way: the lower-right quarter
    public void A_quarter_radial_fill_sweeps_in_its_direction(bool clockwise, float left)
    {
        var img = Build(i => { i.type = Image.Type.Filled; i.fillMethod = Image.FillMethod.Radial360; i.fillAmount = 0.25f; i.fillClockwise = clockwise; });

        var (lo, hi) = UiKit.Bounds(img.builtVertices);
        Assert.Equal(new Vector2(left, 1120), lo);
        Assert.Equal(new Vector2(left + 100, 1170), hi);
    }

    [Fact]
    public void Nothing_is_drawn_at_zero_fill()
    {
        Build(i => { i.type = Image.Type.Filled; i.fillAmount = 0f; });
        Assert.Equal(0, Renderer.frame.vertexCount);
    }

    [Fact]
    public void A_changed_fill_rebuilds_the_mesh_in_the_next_frame()
    {
        var img = Build(i => { i.type = Image.Type.Filled; i.fillMethod = Image.FillMethod.Horizontal; i.fillAmount = 1f; });

        // Ten steps outlast the 0.1 s tween, so the fill has reached exactly 0.5 and the right
        // edge is at 440 + 100.
        img.DoFillAmount(0.5f, 0.1f);
        h.Step(10);

        Assert.Equal(540f, UiKit.Bounds(img.builtVertices).max.X);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_towards_the_pivot()
    {
        var img = Build(i =>
        {
            // The height limits the fit: 100 / 64 is smaller than 200 / 32, and 32 pixels at that
            // scale are 50 wide.
            i.sprite = Sprite.Create(_texture, new Rect(0, 0, 32, 64), new Vector2(0.5f, 0.5f));
            i.preserveAspect = true;
            i.rectTransform!.pivot = new Vector2(0f, 0.5f);
        });

        // 200 × 100 from x = 540 (pivot at the left edge); a 1:2 sprite becomes 50 × 100 at the left.
        Assert.Equal((new Vector2(540, 1120), new Vector2(590, 1220)), UiKit.Bounds(img.builtVertices));
    }

    [Fact]
    public void Native_size_is_the_sprite_in_pixels()
    {
        var img = Build(i => i.sprite = Sprite.Create(_texture, new Rect(0, 0, 48, 24), new Vector2(0.5f, 0.5f)));

        // Takes effect at once, without a step, and uses the sprite's 48 × 24 rectangle rather
        // than the 64 × 64 texture.
        img.SetNativeSize();

        Assert.Equal(new Vector2(48, 24), img.rectTransform!.sizeDelta);
        // sizeDelta equals the real size only while both anchors coincide.
        Assert.Equal(img.rectTransform.anchorMin, img.rectTransform.anchorMax);
    }

    [Fact]
    public void Without_a_sprite_an_image_is_a_plain_colour_rectangle()
    {
        Build(i => i.color = Color.red);

        var cmd = Assert.Single(Renderer.frame.commands);
        // A null texture marks an untextured command, so the vertex colour alone decides what is
        // seen.
        Assert.Null(cmd.texture);
        Assert.All(Renderer.frame.vertices.ToArray(), v => Assert.Equal(Color.red, v.color));
    }
}
