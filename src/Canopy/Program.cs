using System.Runtime.InteropServices;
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
        // SIGTERM and SIGINT (Ctrl+C) end the game like closing the window: the frame loop stops and
        // the final save is written. A second signal, should the quit hang, ends the process at once.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        return Run(options);
    }

    static int s_signals;

    static void QuitOnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref s_signals) > 1) return;
        context.Cancel = true;
        Application.Quit();
    }

    internal static int Run(AppOptions options)
    {
        if (options.Screenshot != null && WindowRun.CheckScreenshotPath(options.Screenshot) is string shotError)
        {
            Console.Error.WriteLine("canopy: " + shotError);
            return 1;
        }
        if (options.DumpUi != null && WindowRun.CheckOutputPath(options.DumpUi, "the UI tree") is string dumpError)
        {
            Console.Error.WriteLine("canopy: " + dumpError);
            return 1;
        }
        Script? script = null;
        if (options.Script != null && (script = Script.Load(options.Script, options.Headless, out var scriptError)) == null)
        {
            Console.Error.WriteLine("canopy: " + scriptError);
            return 1;
        }

        var dataDir = DataDirectory.Resolve(options.DataDir);
        // A folder the game can't write to would lose every save while play goes on: refused at once.
        string? dirError = null;
        try { DataDirectory.Create(dataDir, options.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { dirError = e.Message; }
        dirError ??= DataDirectory.CheckWritable(dataDir);
        if (dirError != null)
        {
            Console.Error.WriteLine($"canopy: can't use the data directory '{dataDir}': {dirError}");
            return 1;
        }
        try { Application.SetDataDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"canopy: can't use the data directory '{dataDir}': {e.Message}");
            return 1;
        }
        // A script's fixture (a balance, a level, tickets, a bound e-mail) is laid in before anything reads the folder.
        if (script?.Fixture is string fixture && ScriptFixture.CopyInto(fixture, dataDir) is string fixtureError)
        {
            Console.Error.WriteLine("canopy: " + fixtureError);
            return 1;
        }

        // The services: a running backend named by --backend, else one inside this process.
        var clock = options.Backend == null ? new ShiftedClock() : null;
        using var services = clock != null ? StartEmbeddedBackend(dataDir, clock) : null;
        BackendClock = services != null ? clock : null;
        string backendUrl = options.Backend ?? services?.BaseUrl ?? NoBackendUrl();
        SimpleSDKNS.SimpleSDKEndpoints.Configure(backendUrl);
        ConfigureRewardLayer(backendUrl, services);

        Scenes.RegisterAll();
        Canopy.Platform.JavaClasses.RegisterAll();
        if (options.Panel != null && PanelPreview.Register(options.Panel) is string panelError)
        {
            Console.Error.WriteLine("canopy: " + panelError);
            return 1;
        }
        string first = options.Panel != null ? PanelPreview.SceneName : options.Scene ?? FirstScene;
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
        // Sound: the default device in a window run; headless, screenshot and offscreen runs are silent by choice.
        string? audioError = window == null ? "headless run" : options.Screenshot != null ? "screenshot run" : "offscreen run";
        var audio = window != null && options.Screenshot == null && window.VideoDriver != "offscreen" ? SdlAudio.TryOpen(out audioError) : null;
        if (audio != null)
        {
            AudioEngine.SetBackend(audio);
            Debug.Log("Sound on " + audio.Name);
        }
        else AudioEngine.RunSilent(audioError ?? "no device");

        SceneManager.LoadScene(first);
        Debug.Log("Backend at " + backendUrl + (services != null ? " (embedded)" : ""));
        SimpleSDKNS.SimpleSDK.CreateAtStartup(options.Debug);
        if (options.AdDemo) Canopy.Platform.Mediation.MediationDemo.ShowRewarded();
        var scriptRunner = script == null ? null : new ScriptRunner(script, window);
        scriptRunner?.Start();
        EngineRunner.Run(backend, new RunSettings { Frames = options.Frames, FrameTime = options.FrameTime, Fast = options.Fast });
        int scriptExit = scriptRunner?.Finish() ?? 0;
        // Whatever ended the loop, the play since the last autosave is kept.
        GameCtrl.SaveOnQuit();
        AudioEngine.Shutdown();
        bool saved = window == null || options.Screenshot == null || WindowRun.SaveScreenshot(window, options.Screenshot);
        if (options.DumpUi != null) saved &= DumpUi(options.DumpUi, window);
        Prefs.Save();
        Debug.Log($"Canopy stopped after {Time.frameCount} frames");
        return scriptExit != 0 ? scriptExit : saved ? 0 : 1;
    }

    // Writes the UI tree in window pixels (past the letterbox bars); false, said in one line, when it can't.
    static bool DumpUi(string path, SdlBackend? window)
    {
        // Half the spare width is the left bar: a 1000 pixel window with a 600 pixel game area
        // gives 200. ScriptRunner subtracts the same offset from tap coordinates, so positions
        // read from a dump can be used in a script; change both together.
        int x = window == null ? 0 : (window.PixelWidth - window.GameWidth) / 2;
        int y = window == null ? 0 : (window.PixelHeight - window.GameHeight) / 2;
        try { UiDump.Write(path, x, y); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"canopy: can't write the UI tree to '{path}': {e.Message}");
            return false;
        }
        Debug.Log($"UI tree of frame {Time.frameCount} written to {Path.GetFullPath(path)}");
        return true;
    }

    // The reward SDK speaks to the backend's "/rdm/" endpoints with the install's key: the embedded
    // backend's own, else CANOPY_REWARD_KEY or the data directory's key file. Without a usable key
    // the layer simply stays closed; the key itself is never logged.
    static void ConfigureRewardLayer(string backendUrl, Canopy.Backend.BackendHost? services)
    {
        // Trimming first keeps a base address that ends in a slash from producing a double one.
        RdmSdkNS.RdmEndpoints.Configure(backendUrl.TrimEnd('/') + "/rdm/");
        string? key = services?.RewardKey;
        if (key == null)
        {
            try { key = Canopy.Backend.Rewards.RewardKeyStore.LoadOrCreate(Application.persistentDataPath); }
            catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("The reward key is not usable (" + e.Message + "); the reward layer will stay closed");
                // Returning here skips SetSecret, and startup carries on without a key.
                return;
            }
        }
        RdmSdkNS.RdmSdk.SetSecret(key);
    }

    // The embedded backend's clock, which a script's `clock` lines move; null with --backend.
    internal static ShiftedClock? BackendClock { get; private set; }

    static Canopy.Backend.BackendHost? StartEmbeddedBackend(string dataDir, TimeProvider clock)
    {
        var host = Canopy.Backend.BackendHost.TryStartEmbedded(dataDir, line => Debug.LogWarning(line), out var error, clock);
        if (host == null) Debug.LogWarning($"The embedded backend did not start ({error})");
        return host;
    }

    // With no backend the game runs without one: its requests go to a loopback port that was free
    // a moment ago (not a fixed one another program may own), fail at once and are dropped.
    static string NoBackendUrl()
    {
        string url = "http://127.0.0.1:" + FreeLoopbackPort().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Debug.LogWarning("Running without a backend: rewards stay closed and analytics uploads are dropped (requests go to the unused " + url + ")");
        return url;
    }

    internal static int FreeLoopbackPort()
    {
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        socket.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        return ((System.Net.IPEndPoint)socket.LocalEndPoint!).Port;
    }
}
