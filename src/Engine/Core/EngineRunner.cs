using System.Diagnostics;

namespace Engine;

public sealed record RunSettings
{
    // Stop after this many frames (null runs until quit).
    public int? Frames { get; init; }

    // A fixed step in seconds for every frame (null measures the wall clock).
    public float? FrameTime { get; init; }

    // Run frames back to back instead of pacing them to the wall clock.
    public bool Fast { get; init; }

    // The clock the frames are paced to (tests pass a fake one).
    internal IRunnerClock? Clock { get; init; }
}

// Wall time for the runner, and a way to wait on it.
internal interface IRunnerClock
{
    double Now { get; }
    void Sleep(double seconds);
}

sealed class WallClock : IRunnerClock
{
    readonly Stopwatch _wall = Stopwatch.StartNew();
    public double Now => _wall.Elapsed.TotalSeconds;
    public void Sleep(double seconds)
    {
        if (seconds > 0) Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }
}

// Drives the frame loop on a backend: frames are paced to the wall clock at the target frame rate
// (or at the fixed step), so game time and wall time agree, unless asked to run unpaced. A frame
// the backend left in flight is shown before the loop idles, and when it ends. When nobody plays
// the loop slows down: after IdleAfterSeconds without input it runs at IdleFrameRate, and while
// the window cannot be seen it draws nothing and runs at HiddenFrameRate; input (or the window
// coming back) returns it to the full rate at once. A run with a fixed step or a frame count keeps
// its rate (an unseen window is still not drawn). Waits sleep; nothing spins.
public static class EngineRunner
{
    public const int DefaultFrameRate = 60;

    // Still often enough for the main screen's animations to look alive.
    public const int IdleFrameRate = 20;
    public const double IdleAfterSeconds = 5;

    // Nothing is drawn; the game's clocks and network replies still move on.
    public const int HiddenFrameRate = 10;

    static bool s_excludeElapsed;

    // Leaves the wall time since the last frame out of game time: the next measured frame steps
    // one frame's interval. For pauses that are no part of play, such as writing a screenshot in a
    // scripted run, so the game's timings (a combo window, a countdown) come out the same.
    public static void ExcludeElapsed() => s_excludeElapsed = true;

    public static void Run(IEngineBackend backend, RunSettings settings)
    {
        s_excludeElapsed = false;
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(settings);
        backend.Init();
        var clock = settings.Clock ?? new WallClock();
        double start = clock.Now;
        double last = start;
        double next = start;
        double lastActive = start;
        bool wasVisible = true;
        bool first = true;
        bool mayIdle = settings.FrameTime == null && settings.Frames == null;
        while (true)
        {
            if (settings.Frames is int max && Time.frameCount >= max) break;
            if (!backend.PumpEvents() || Application.QuitRequested) break;

            bool visible = backend.Visible;
            double now = clock.Now;
            if (visible != wasVisible) lastActive = now; // the window came back (or went): full rate at once
            wasVisible = visible;
            double interval = settings.FrameTime ?? 1.0 / TargetRate();
            if (s_excludeElapsed)
            {
                s_excludeElapsed = false;
                last = now - interval;
                next = now;
            }
            float dt = settings.FrameTime ?? (float)(first ? interval : now - last);
            last = now;
            first = false;

            EngineLoop.RunFrame(dt, settings.FrameTime.HasValue);
            if (visible) backend.Render();
            if (Input.frameEvents.Count > 0 || Input.touchCount > 0) lastActive = now;

            if (settings.Fast) continue;
            // Slowed down when nobody plays; a fixed step or a run of so many frames keeps its pace.
            bool slow = mayIdle && (!visible || now - lastActive >= IdleAfterSeconds);
            if (slow) interval = 1.0 / (visible ? Math.Min(IdleFrameRate, TargetRate()) : HiddenFrameRate);
            next += interval;
            double wait = next - clock.Now;
            if (wait > 0)
            {
                // Time to spare: the frame goes on screen now rather than after the next one's update.
                backend.FinishFrame();
                wait = next - clock.Now;
                // A slow loop wakes on the platform's next event, so input is answered at once.
                if (slow) backend.WaitForEvent(wait);
                else clock.Sleep(wait);
                if (clock.Now < next) next = clock.Now; // woken early: pace on from here
            }
            else if (wait < -interval) next = clock.Now; // fell behind: don't try to catch up
        }
        backend.FinishFrame();
    }

    static int TargetRate() => Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
}
