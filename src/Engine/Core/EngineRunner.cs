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
}

// Drives the frame loop on a backend: frames are paced to the wall clock at the target frame rate
// (or at the fixed step), so game time and wall time agree, unless asked to run unpaced. A frame
// the backend left in flight is shown before the loop idles, and when it ends.
public static class EngineRunner
{
    public const int DefaultFrameRate = 60;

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
        var wall = Stopwatch.StartNew();
        double last = 0;
        double next = 0;
        bool first = true;
        while (true)
        {
            if (settings.Frames is int max && Time.frameCount >= max) break;
            if (!backend.PumpEvents() || Application.QuitRequested) break;

            double interval = settings.FrameTime ?? 1.0 / TargetRate();
            double now = wall.Elapsed.TotalSeconds;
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
            backend.Render();

            if (settings.Fast) continue;
            next += interval;
            double wait = next - wall.Elapsed.TotalSeconds;
            if (wait > 0)
            {
                // Time to spare: the frame goes on screen now rather than after the next one's update.
                backend.FinishFrame();
                Sleep(next - wall.Elapsed.TotalSeconds, wall, next);
            }
            else if (wait < -interval) next = wall.Elapsed.TotalSeconds; // fell behind: don't try to catch up
        }
        backend.FinishFrame();
    }

    static int TargetRate() => Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;

    // Sleeps most of the wait, then yields the last millisecond or so for a steady pace.
    static void Sleep(double seconds, Stopwatch wall, double until)
    {
        if (seconds > 0.002) Thread.Sleep(TimeSpan.FromSeconds(seconds - 0.0015));
        while (wall.Elapsed.TotalSeconds < until) Thread.Yield();
    }
}
