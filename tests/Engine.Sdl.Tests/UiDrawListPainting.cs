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
            root.AddComponent<CanvasScaler>();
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

    // Colour times alpha, rounded; opaque and fully transparent texels as they must be.
    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)]
    [InlineData(200, 100, 50, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(255, 3, 1, 1, 1, 0, 0)]
    [InlineData(101, 254, 77, 51, 20, 51, 15)]
    public void Textures_are_uploaded_premultiplied(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb)
    {
        var output = new byte[8];
        DrawListPainter.PremultiplyInto([r, g, b, a, r, g, b, a], output);
        Assert.Equal(new byte[] { pr, pg, pb, a, pr, pg, pb, a }, output);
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
            root.AddComponent<CanvasScaler>();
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
