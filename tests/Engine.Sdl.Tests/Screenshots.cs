/*
 * Checks the PNG that SaveScreenshot writes: its size, its background, and when scenes and
 * painters show up in it. Each test opens an offscreen backend, saves into a temporary directory
 * and reads the file back through LoadedPng, so the colours compared are those in the file. The
 * directory goes in Dispose, after the test's own images and windows are closed.
 */
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Tests;

[Collection("Engine")]
public sealed unsafe class Screenshots : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("canopy-shot-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_screenshot_is_a_png_of_the_game_area_in_sky_blue()
    {
        // 600 wide leaves a 30 pixel bar on each side of the 540 wide game area, and the picture
        // must not include them.
        using var game = OffscreenGame.Open(600, 1170);
        game.Frame();
        var path = Path.Combine(_dir, "shot.png");

        game.Backend.SaveScreenshot(path);

        using var png = LoadedPng.Load(path);
        Assert.Equal((540, 1170), (png.Width, png.Height));
        Assert.Equal((0x7F, 0xD3, 0xF7), png.Pixel(270, 585));
        Assert.Equal((0x7F, 0xD3, 0xF7), png.Pixel(0, 0));
        // The last pixel of the area; with the first one and the middle it shows that the
        // background reaches the edges.
        Assert.Equal((0x7F, 0xD3, 0xF7), png.Pixel(539, 1169));
    }

    [Fact]
    public void Without_the_games_look_the_window_is_cleared_black_and_the_game_has_all_of_it()
    {
        using var harness = Engine.Testing.EngineHarness.Start();
        // With no reference size the game area is the whole window, and with no clear colour given
        // it is black.
        using var backend = new SdlBackend(new SdlWindowSettings { Width = 300, Height = 200, Offscreen = true });
        Assert.True(backend.TryOpen(out var error), error?.Message);
        var path = Path.Combine(_dir, "plain.png");

        // No frame has run yet, so saving has to draw the picture itself.
        backend.SaveScreenshot(path);

        using var png = LoadedPng.Load(path);
        Assert.Equal((300, 200), (png.Width, png.Height));
        Assert.Equal((0, 0, 0), png.Pixel(150, 100));
    }

    // A scene of one canvas covered by one colour.
    static void Covered(Color color)
    {
        var root = new EngineObject("Canvas", rect: true);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().referenceResolution = CanvasManager.ReferenceResolution;
        var cover = new EngineObject("cover", root.transform, rect: true);
        // Stretched over the canvas, so the middle pixel the test reads has this colour.
        cover.rectTransform!.Stretch();
        cover.AddComponent<Image>().color = color;
    }

    [Fact]
    public void The_frame_that_loads_a_scene_shows_the_last_picture_and_the_next_one_the_new_scene()
    {
        using var game = OffscreenGame.Open();
        game.Harness.LoadScene("Red", _ => Covered(Color.red));
        game.Frame();
        SceneManager.Register("Blue", _ => Covered(Color.blue));
        SceneManager.LoadScene("Blue");
        var loading = Path.Combine(_dir, "loading.png");
        var loaded = Path.Combine(_dir, "loaded.png");

        // This frame carries out the load asked for above, yet its picture is still the red scene;
        // blue comes with the frame after it.
        game.Frame();
        game.Backend.SaveScreenshot(loading);
        game.Frame();
        game.Backend.SaveScreenshot(loaded);

        using (var png = LoadedPng.Load(loading)) Assert.Equal((255, 0, 0), png.Pixel(270, 585));
        using (var png = LoadedPng.Load(loaded)) Assert.Equal((0, 0, 255), png.Pixel(270, 585));
    }

    [Fact]
    public void What_a_painter_draws_is_in_the_frame_over_the_sky()
    {
        using var game = OffscreenGame.Open();
        // The window has the reference shape, so there are no bars and the painter's coordinates
        // are also those of the picture: (10, 10) falls inside its rectangle, (300, 600) outside.
        game.Backend.Painter = new RedCorner();
        var path = Path.Combine(_dir, "painted.png");

        game.Backend.SaveScreenshot(path);

        using var png = LoadedPng.Load(path);
        Assert.Equal((255, 0, 0), png.Pixel(10, 10));
        Assert.Equal((0x7F, 0xD3, 0xF7), png.Pixel(300, 600));
    }

    [Fact]
    public void A_screenshot_replaces_an_older_one_safely()
    {
        using var game = OffscreenGame.Open();
        var path = Path.Combine(_dir, "again.png");
        // This text is no PNG, so the load below succeeds only if the file was really replaced.
        File.WriteAllText(path, "old");

        game.Backend.SaveScreenshot(path);

        using var png = LoadedPng.Load(path);
        Assert.Equal(1170, png.Height);
        // No temporary file may stay behind beside the picture.
        Assert.False(File.Exists(path + ".tmp"));
    }

    // Fills the game area's top-left 100 × 50 pixels in red.
    sealed class RedCorner : IFramePainter
    {
        public void Paint(SdlBackend backend)
        {
            var rect = new SDL_FRect { x = 0, y = 0, w = 100, h = 50 };
            SDL_SetRenderDrawColor(backend.Renderer, 255, 0, 0, 255);
            SDL_RenderFillRect(backend.Renderer, &rect);
        }
    }

    // A PNG read back through SDL's own loader.
    sealed class LoadedPng : IDisposable
    {
        /// <summary>
        /// Owned by this object and freed in Dispose; Width, Height and Pixel read through it, so
        /// they must not be used after that.
        /// </summary>
        readonly SDL_Surface* _surface;

        LoadedPng(SDL_Surface* surface) => _surface = surface;

        public static LoadedPng Load(string path)
        {
            var s = SDL_LoadPNG(path);
            // SDL reports failure with a null pointer, which has to be caught here before Width or
            // Height follow it.
            if (s == null) throw new InvalidOperationException($"{path} is not a PNG SDL can read: {SDL_GetError()}");
            return new LoadedPng(s);
        }

        public int Width => _surface->w;
        public int Height => _surface->h;

        public (int R, int G, int B) Pixel(int x, int y)
        {
            byte r, g, b, a;
            Assert.True(SDL_ReadSurfacePixel(_surface, x, y, &r, &g, &b, &a));
            return (r, g, b);
        }

        public void Dispose() => SDL_DestroySurface(_surface);
    }
}
