using Engine;
using Engine.Sdl;

namespace Canopy;

internal static class Program
{
    public const string FirstScene = GameScenes.First;

    static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("canopy: " + error);
            return 1;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        // Ctrl+C ends the game like closing the window: the frame loop stops and settings are saved.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            Application.Quit();
        };
        return Run(options);
    }

    internal static int Run(AppOptions options)
    {
        if (options.Screenshot != null && WindowRun.CheckScreenshotPath(options.Screenshot) is string shotError)
        {
            Console.Error.WriteLine("canopy: " + shotError);
            return 1;
        }

        var dataDir = DataDirectory.Resolve(options.DataDir);
        try { Application.SetDataDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"canopy: can't use the data directory '{dataDir}': {e.Message}");
            return 1;
        }

        Scenes.RegisterAll();
        string first = options.Scene ?? FirstScene;
        if (!SceneManager.IsRegistered(first))
        {
            Console.Error.WriteLine($"canopy: no scene '{first}'; the scenes are: {string.Join(", ", SceneManager.RegisteredNames)}");
            return 1;
        }

        SdlBackend? window = null;
        if (!options.Headless)
        {
            window = WindowRun.Open(options, out int exitCode);
            if (window == null) return exitCode;
        }
        using IEngineBackend backend = window ?? (IEngineBackend)new HeadlessBackend();

        string mode = window == null ? "headless" : window.VideoDriver == "offscreen" ? "offscreen" : "window";
        Debug.Log($"Canopy {Application.version} starting ({mode}), data in {dataDir}");
        if (window != null)
            Debug.Log($"Window {window.PixelWidth}x{window.PixelHeight} pixels, game area {window.GameWidth}x{window.GameHeight} ({window.VideoDriver} video, {window.RendererName} renderer)");
        // Sound: the default device in a window run; headless and screenshot runs are silent by choice.
        string? audioError = window == null ? "headless run" : "screenshot run";
        var audio = window != null && options.Screenshot == null ? SdlAudio.TryOpen(out audioError) : null;
        if (audio != null)
        {
            AudioEngine.SetBackend(audio);
            Debug.Log("Sound on " + audio.Name);
        }
        else AudioEngine.RunSilent(audioError ?? "no device");

        SceneManager.LoadScene(first);
        EngineRunner.Run(backend, new RunSettings { Frames = options.Frames, FrameTime = options.FrameTime, Fast = options.Fast });
        AudioEngine.Shutdown();
        bool saved = window == null || options.Screenshot == null || WindowRun.SaveScreenshot(window, options.Screenshot);
        Prefs.Save();
        Debug.Log($"Canopy stopped after {Time.frameCount} frames");
        return saved ? 0 : 1;
    }
}
