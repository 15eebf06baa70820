using System.Diagnostics;

namespace Engine;

// Frame time. Game time (`time`, `deltaTime`) is scaled by `timeScale` and drives waits, timers and
// tweens; unscaled time follows the frames without scaling; `realtimeSinceStartup` is the wall clock.
// A measured frame is clamped at `maximumDeltaTime`; a fixed frame time is used as given.
public static class Time
{
    static Time() => StaticResets.Register(Reset);

    static readonly Stopwatch s_wall = Stopwatch.StartNew();
    static float s_timeScale = 1f;

    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static int frameCount { get; private set; }
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f ? 0f : value;
    }

    public static float realtimeSinceStartup => (float)s_wall.Elapsed.TotalSeconds;
    public static double realtimeSinceStartupAsDouble => s_wall.Elapsed.TotalSeconds;

    // Starts frame n: `seconds` is the measured wall step (clamped) or a fixed step (used as is).
    internal static void BeginFrame(float seconds, bool fixedStep)
    {
        if (seconds < 0f) seconds = 0f;
        if (!fixedStep && seconds > maximumDeltaTime) seconds = maximumDeltaTime;
        frameCount++;
        unscaledDeltaTime = seconds;
        unscaledTime += seconds;
        deltaTime = seconds * s_timeScale;
        time += deltaTime;
    }

    internal static void Reset()
    {
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        time = 0f;
        unscaledTime = 0f;
        frameCount = 0;
        s_timeScale = 1f;
        maximumDeltaTime = 1f / 3f;
    }
}
