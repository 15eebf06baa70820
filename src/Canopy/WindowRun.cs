using Engine;
using Engine.Sdl;

namespace Canopy;

// The app's window side: opening the SDL window (or SDL's offscreen one for a screenshot with no
// display) and writing the screenshot at the end of a screenshot run.
internal static class WindowRun
{
    public const int NoDisplayExitCode = 2;

    // With no --size the window opens at half the game's reference size.
    public static WindowSize DefaultSize => new(GameLook.ReferenceWidth / 2, GameLook.ReferenceHeight / 2);

    // The window's icon, drawn with the rest of the art.
    public const string IconPath = "Img/AppIcon";

    // The game's window: its title, class and icon, its portrait shape and the sky behind it.
    public static SdlWindowSettings Settings(int width, int height, bool offscreen) => new()
    {
        Title = "Canopy",
        AppId = "Canopy",
        Icon = offscreen ? null : SpriteLoader.LoadTexture(IconPath),
        Width = width,
        Height = height,
        ReferenceWidth = GameLook.ReferenceWidth,
        ReferenceHeight = GameLook.ReferenceHeight,
        ClearColor = GameLook.ClearColor,
        Offscreen = offscreen,
    };

    // Opens the window for these options; null with the one-line reason (already printed) and the
    // exit code when it cannot.
    public static SdlBackend? Open(AppOptions options, out int exitCode)
    {
        exitCode = 0;
        var size = options.Size ?? DefaultSize;
        // A screenshot or a script needs no screen: with none, SDL renders offscreen.
        bool drawsOnly = options.Screenshot != null || options.Script != null;
        bool offscreen = drawsOnly && !SdlBackend.HasDisplay();
        var backend = TryOpen(size, offscreen, out var error);
        if (backend == null && drawsOnly && !offscreen && error!.NoDisplay)
        {
            // DISPLAY names a screen that isn't there; the game can still be rendered.
            Console.Error.WriteLine($"canopy: no display to open a window on (SDL: {error.Message}); rendering offscreen");
            backend = TryOpen(size, offscreen: true, out error);
        }
        if (backend != null) return backend;

        Console.Error.WriteLine(error!.NoDisplay
            ? $"canopy: no display to open a window on (SDL: {error.Message}); use --headless, --screenshot FILE, or run under xvfb-run -a ./run.sh"
            : $"canopy: the window could not be opened (SDL: {error.Message}); use --headless, --screenshot FILE, or run under xvfb-run -a ./run.sh");
        exitCode = NoDisplayExitCode;
        return null;
    }

    static SdlBackend? TryOpen(WindowSize size, bool offscreen, out SdlOpenError? error)
    {
        var backend = new SdlBackend(Settings(size.Width, size.Height, offscreen));
        if (backend.TryOpen(out error)) return backend;
        backend.Dispose();
        return null;
    }

    // A reason the screenshot file can't be written, found before any frame runs; null when it can.
    public static string? CheckScreenshotPath(string path) => CheckOutputPath(path, "the screenshot");

    // The same for any file a run writes at its end (`what` names it: "the UI tree").
    public static string? CheckOutputPath(string path, string what)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"can't write {what} to '{path}': {e.Message}";
        }
        if (Directory.Exists(full)) return $"can't write {what} to '{path}': it is a folder";
        var folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder)) return $"can't write {what} to '{path}': the folder '{folder}' does not exist";
        return null;
    }

    // Writes the last frame to the screenshot file; false (with the reason printed) when it can't.
    public static bool SaveScreenshot(SdlBackend backend, string path)
    {
        try
        {
            backend.SaveScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"canopy: can't write the screenshot to '{path}': {e.Message}");
            return false;
        }
        Debug.Log($"Screenshot of frame {Time.frameCount} ({backend.GameWidth}x{backend.GameHeight}) saved to {Path.GetFullPath(path)}");
        return true;
    }
}
