using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Tests;

// The UI's draw list painted into a real (offscreen) SDL frame.
[Collection("Engine")]
public sealed unsafe class UiDrawListPainting : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("canopy-ui-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // The window's own size, letterboxed or not, leaves the game area 540 × 1170.
    [Theory]
    [InlineData(540, 1170)]
    [InlineData(600, 1170)]
    [InlineData(540, 1300)]
    public void Images_textures_fades_and_masks_reach_the_frame(int windowWidth, int windowHeight)
    {
        using var game = OffscreenGame.Open(windowWidth, windowHeight);
        using var painter = new DrawListPainter();
        game.Backend.Painter = painter;
        // A 2 × 1 texture: green on the left, blue on the right, drawn pixel-exact.
        var sheet = new Texture2D(2, 1, [0, 255, 0, 255, 0, 0, 255, 255], "sheet") { smooth = false };
        var glass = new Texture2D(1, 1, [255, 0, 0, 128], "glass") { smooth = false };
        game.Harness.LoadScene("Paint", _ =>
        {
            var root = new EngineObject("Canvas", rect: true);
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>().referenceResolution = CanvasManager.ReferenceResolution;
            // Red in the top-left corner: 200 × 200 units is 100 × 100 pixels at half size.
            Place(root, "red", new Vector2(0, 1), new Vector2(100, -100), 200, 200).color = Color.red;
            Place(root, "sprite", new Vector2(0.5f, 0.5f), Vector2.Zero, 200, 100).sprite = Sprite.Create(sheet);
            // A white bar 800 units wide, clipped by a mask 200 wide, at the bottom centre.
            var window = Place(root, "window", new Vector2(0.5f, 0), new Vector2(0, 200), 200, 200);
            window.color = Color.clear;
            window.engineObject.AddComponent<RectMask>();
            Place(window, "bar", new Vector2(0.5f, 0.5f), Vector2.Zero, 800, 50);
            // Black at half strength through a canvas group, at the right edge.
            var faded = Place(root, "faded", new Vector2(1, 0.5f), new Vector2(-100, 0), 200, 200);
            faded.color = Color.black;
            faded.engineObject.AddComponent<CanvasGroup>().alpha = 0.5f;
            // Red texels at half alpha in the bottom-left corner blend with the sky as they would unpremultiplied.
            Place(root, "glass", new Vector2(0, 0), new Vector2(100, 100), 200, 200).sprite = Sprite.Create(glass);
        });
        game.Frame();
        var path = Path.Combine(_dir, "ui.png");

        game.Backend.SaveScreenshot(path);

        using var png = Png.Load(path);
        Assert.Equal((255, 0, 0), png.Pixel(50, 50));
        Assert.Equal((0x7F, 0xD3, 0xF7), png.Pixel(150, 150)); // sky outside it
        Assert.Equal((0, 255, 0), png.Pixel(250, 585));
        Assert.Equal((0, 0, 255), png.Pixel(290, 585));
        Assert.Equal((255, 255, 255), png.Pixel(270, 1170 - 100));
        Assert.Equal((255, 255, 255), png.Pixel(319, 1170 - 100));
        Assert.Equal((0x7F, 0xD3, 0xF7), png.Pixel(330, 1170 - 100)); // the bar beyond the mask
        var (r, g, b) = png.Pixel(500, 585);
        Assert.InRange(r, 0x3C, 0x43);
        Assert.InRange(g, 0x66, 0x6D);
        Assert.InRange(b, 0x78, 0x7E);
        (r, g, b) = png.Pixel(50, 1170 - 50);
        Assert.InRange(r, 189, 193);
        Assert.InRange(g, 103, 107);
        Assert.InRange(b, 121, 125);
        Assert.Equal(2, painter.TextureCount);
    }

    // Colour times alpha, rounded, in the GPU's blue-green-red-alpha order.
    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)]
    [InlineData(200, 100, 50, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(255, 3, 1, 1, 1, 0, 0)]
    [InlineData(101, 254, 77, 51, 20, 51, 15)]
    public void Textures_are_uploaded_premultiplied(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb)
    {
        var output = new byte[8];
        TextureResampler.PremultiplyToBgra([r, g, b, a, r, g, b, a], output);
        Assert.Equal(new byte[] { pb, pg, pr, a, pb, pg, pr, a }, output);
    }

    // A texture drawn texel for pixel is sampled nearest, the same texture stretched in the same
    // frame is still filtered, and one mostly drawn at half size gets a copy shrunk to that size.
    [Fact]
    public void Sampling_follows_how_each_draw_maps_texels_to_pixels()
    {
        using var game = OffscreenGame.Open();
        using var painter = new DrawListPainter();
        game.Backend.Painter = painter;
        // Two texels, red and blue, filtered when scaled.
        var pair = new Texture2D(2, 1, [255, 0, 0, 255, 0, 0, 255, 255], "pair");
        // 4 × 4: the left half white, the right half black.
        var halves = new Texture2D(4, 4, "halves");
        for (int i = 0; i < 16; i++)
        {
            byte v = (byte)(i % 4 < 2 ? 255 : 0);
            halves.pixels[i * 4] = halves.pixels[i * 4 + 1] = halves.pixels[i * 4 + 2] = v;
            halves.pixels[i * 4 + 3] = 255;
        }
        game.Harness.LoadScene("Sampling", _ =>
        {
            var root = new EngineObject("Canvas", rect: true);
            root.AddComponent<Canvas>();
            // 1:1 canvas units to pixels, so sizes below are pixels.
            Place(root, "exact", new Vector2(0, 1), new Vector2(101, -99.5f), 2, 1).sprite = Sprite.Create(pair);
            Place(root, "stretched", new Vector2(0, 1), new Vector2(200, -300), 100, 20).sprite = Sprite.Create(pair);
            Place(root, "half", new Vector2(0, 1), new Vector2(301, -501), 2, 2).sprite = Sprite.Create(halves);
            // The same opaque texels at half strength still blend.
            var faded = Place(root, "faded", new Vector2(0, 1), new Vector2(401, -99.5f), 2, 1);
            faded.sprite = Sprite.Create(pair);
            faded.color = new Color(1, 1, 1, 0.5f);
        });
        // Enough frames for the half-size draw to win the texture a copy.
        for (int i = 0; i < 15; i++) game.Frame();
        painter.WaitForCopies();
        game.Frame();
        var path = Path.Combine(_dir, "sampling.png");

        game.Backend.SaveScreenshot(path);

        using var png = Png.Load(path);
        // Exactly a red and a blue pixel.
        Assert.Equal((255, 0, 0), png.Pixel(100, 99));
        Assert.Equal((0, 0, 255), png.Pixel(101, 99));
        var (r, g, b) = (0, 0, 0);
        (r, g, b) = png.Pixel(400, 99);
        Assert.InRange(r, 189, 193);
        Assert.InRange(g, 104, 107);
        Assert.InRange(b, 121, 125);
        // Filtered: the middle of the stretched pair is a blend.
        (r, _, b) = png.Pixel(200, 300);
        Assert.InRange(r, 80, 175);
        Assert.InRange(b, 80, 175);
        // The half-size copy: white then black, texel for pixel.
        Assert.Equal(1, painter.CopyCount);
        Assert.Equal((255, 255, 255), png.Pixel(300, 500));
        Assert.Equal((0, 0, 0), png.Pixel(301, 500));

        // New pixels: the copy goes (another is made once the votes are in again).
        halves.Apply();
        game.Frame();
        Assert.Equal(0, painter.CopyCount);
    }

    // The texel-to-pixel map of a triangle: scales per axis when it is not turned, sheared or mirrored.
    [Theory]
    [InlineData(0f, 1f, 1f, true, 1f, 1f)]
    [InlineData(0f, 0.5f, 0.5f, true, 0.5f, 0.5f)]
    [InlineData(0f, 3f, 0.5f, true, 3f, 0.5f)]
    [InlineData(30f, 1f, 1f, false, 0f, 0f)]
    [InlineData(0f, -1f, 1f, false, 0f, 0f)]
    public void A_triangles_axis_scales(float degrees, float sx, float sy, bool aligned, float ex, float ey)
    {
        // A 64 × 32 texture; the triangle covers texels (8, 4) (40, 4) (8, 20), moved to (100, 200).
        const int w = 64, h = 32;
        SDL.SDL_Vertex V(float tx, float ty)
        {
            float c = MathF.Cos(degrees * MathF.PI / 180f), s = MathF.Sin(degrees * MathF.PI / 180f);
            float x = tx * sx, y = ty * sy;
            return new SDL.SDL_Vertex
            {
                position = new SDL.SDL_FPoint { x = 100 + c * x - s * y, y = 200 + s * x + c * y },
                tex_coord = new SDL.SDL_FPoint { x = tx / w, y = ty / h },
            };
        }

        bool result = DrawListPainter.AxisScales(V(8, 4), V(40, 4), V(8, 20), w, h, out float rx, out float ry);

        Assert.Equal(aligned, result);
        Assert.Equal(ex, rx, 4);
        Assert.Equal(ey, ry, 4);
    }

    // Shrinking averages the texels under each output texel, partly covered ones by how much.
    [Fact]
    public void Shrinking_averages_by_area_and_opacity_is_checked()
    {
        // One row of three: 0, 90, 180 (all four channels); two texels out of it cover 1.5 each.
        var row = new byte[] { 0, 0, 0, 0, 90, 90, 90, 90, 180, 180, 180, 180 };
        var two = TextureResampler.Downscale(row, 3, 1, 2, 1);
        Assert.Equal(new byte[] { 30, 30, 30, 30, 150, 150, 150, 150 }, two);

        var block = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++) block[i * 4 + 3] = (byte)(i < 8 ? 255 : 55);
        var quarter = TextureResampler.Downscale(block, 4, 4, 2, 2);
        Assert.Equal([255, 255, 55, 55], new[] { quarter[3], quarter[7], quarter[11], quarter[15] });
        Assert.False(TextureResampler.IsOpaque(quarter));
        Assert.True(TextureResampler.IsOpaque(quarter.AsSpan(0, 8)));
        Assert.Equal((9, 5), TextureResampler.ScaledSize(17, 9, 0.5f));
    }

    [Fact]
    public void A_changed_texture_is_uploaded_again()
    {
        using var game = OffscreenGame.Open();
        using var painter = new DrawListPainter();
        game.Backend.Painter = painter;
        var tex = new Texture2D(1, 1, [255, 0, 0, 255], "swatch");
        game.Harness.LoadScene("Upload", _ =>
        {
            var root = new EngineObject("Canvas", rect: true);
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>().referenceResolution = CanvasManager.ReferenceResolution;
            var swatch = new EngineObject("swatch", root.transform, rect: true);
            swatch.rectTransform!.Stretch();
            swatch.AddComponent<Image>().sprite = Sprite.Create(tex);
        });
        game.Frame();
        game.Frame();
        tex.pixels[0] = 0;
        tex.pixels[2] = 255;
        tex.Apply();
        var path = Path.Combine(_dir, "again.png");

        game.Backend.SaveScreenshot(path);

        using var png = Png.Load(path);
        Assert.Equal((0, 0, 255), png.Pixel(270, 585));
    }

    static Image Place(Component parent, string name, Vector2 anchor, Vector2 position, float w, float h) =>
        Place(parent.engineObject, name, anchor, position, w, h);

    static Image Place(EngineObject parent, string name, Vector2 anchor, Vector2 position, float w, float h)
    {
        var o = new EngineObject(name, parent.transform, rect: true);
        var rt = o.rectTransform!;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = new Vector2(w, h);
        return o.AddComponent<Image>();
    }

    sealed class Png : IDisposable
    {
        readonly SDL_Surface* _surface;

        Png(SDL_Surface* surface) => _surface = surface;

        public static Png Load(string path)
        {
            var s = SDL_LoadPNG(path);
            if (s == null) throw new InvalidOperationException($"{path} is not a PNG SDL can read: {SDL_GetError()}");
            return new Png(s);
        }

        public (int R, int G, int B) Pixel(int x, int y)
        {
            byte r, g, b, a;
            Assert.True(SDL_ReadSurfacePixel(_surface, x, y, &r, &g, &b, &a));
            return (r, g, b);
        }

        public void Dispose() => SDL_DestroySurface(_surface);
    }
}
