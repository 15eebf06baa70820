using System.Diagnostics;
using System.Numerics;

namespace Engine.Testing;

// Runs the engine headless for tests: a fresh engine on a data directory of its own, frames
// stepped as fast as the test likes with a fixed step, outside work awaited with StepUntil.
// Dispose puts the engine back to its starting state and removes the data directory it made.
public sealed class EngineHarness : IDisposable
{
    readonly bool _ownsDataDir;
    bool _disposed;

    public string DataDirectory { get; }
    public float FrameTime { get; set; }
    public LogCapture Log { get; }

    EngineHarness(string dataDir, bool owns, float frameTime)
    {
        DataDirectory = dataDir;
        _ownsDataDir = owns;
        FrameTime = frameTime;
        Log = Debug.Capture();
    }

    // Starts a fresh engine. With no data directory given, a temporary one is made and removed later.
    public static EngineHarness Start(string? dataDir = null, float frameTime = 1f / 60f, bool quiet = true)
    {
        EngineRuntime.Reset();
        bool owns = dataDir == null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "canopy-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Debug.ConsoleEnabled = !quiet;
        Application.SetDataDirectory(dataDir);
        return new EngineHarness(dataDir, owns, frameTime);
    }

    // Asks for the scene and runs the frame that loads it.
    public void LoadScene(string name, Action<Scene>? build = null)
    {
        if (build != null) SceneManager.Register(name, build);
        SceneManager.LoadScene(name);
        Step();
    }

    public void Step(int frames = 1, float? frameTime = null)
    {
        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(frameTime ?? FrameTime, fixedStep: true);
    }

    // Steps frames until the condition holds; false when the frame or wall-time budget ran out.
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, double maxWallSeconds = 10)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (wall.Elapsed.TotalSeconds > maxWallSeconds) return false;
            Step();
            // Outside work (web requests, worker threads) needs real time to pass.
            if (MainThreadDispatcher.PendingCount == 0) Thread.Sleep(1);
        }
        return condition();
    }

    public EngineObject? Find(string nameOrPath, bool includeInactive = true) => EngineObject.Find(nameOrPath, includeInactive);

    public EngineObject Get(string nameOrPath) =>
        Find(nameOrPath) ?? throw new InvalidOperationException($"No object '{nameOrPath}' in the loaded scenes");

    // A press and a release at a screen point, delivered in the next frame (which this runs).
    public void Click(Vector2 screenPoint, bool step = true)
    {
        Input.Enqueue(InputEvent.PointerDown(screenPoint));
        Input.Enqueue(InputEvent.PointerUp(screenPoint));
        if (step) Step();
    }

    // Clicks the centre of an object (its rectangle for UI objects, its position otherwise).
    public void Click(EngineObject target, bool step = true) => Click(ScreenPointOf(target), step);

    public void Click(string nameOrPath, bool step = true) => Click(Get(nameOrPath), step);

    public static Vector2 ScreenPointOf(EngineObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var p = target.rectTransform is RectTransform rt ? rt.worldCenter : target.transform.position;
        return new Vector2(p.X, p.Y);
    }

    public void Press(KeyCode key, bool step = true)
    {
        Input.Enqueue(InputEvent.KeyDown(key));
        Input.Enqueue(InputEvent.KeyUp(key));
        if (step) Step();
    }

    // Drops every process-wide singleton so the next use creates it again.
    public void ResetSingletons() => Singletons.Reset();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Log.Dispose();
        EngineRuntime.Reset();
        if (_ownsDataDir)
        {
            try { Directory.Delete(DataDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
