using Engine;

namespace Canopy;

internal static class Program
{
    public const string FirstScene = "PPLoading";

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
        return Run(options);
    }

    internal static int Run(AppOptions options)
    {
        if (!options.Headless)
        {
            Console.Error.WriteLine("canopy: this build has no window yet; run with --headless");
            return 2;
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

        Debug.Log($"Canopy {Application.version} starting ({options.Headless switch { true => "headless", false => "window" }}), data in {dataDir}");
        SceneManager.LoadScene(first);
        using var backend = new HeadlessBackend();
        EngineRunner.Run(backend, new RunSettings { Frames = options.Frames, FrameTime = options.FrameTime, Fast = options.Fast });
        Prefs.Save();
        Debug.Log($"Canopy stopped after {Time.frameCount} frames");
        return 0;
    }
}
