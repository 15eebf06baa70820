using System.Numerics;

namespace Engine;

// The phone's vibration as a desktop shows it: the game view shakes for the time asked. A shake
// runs in unscaled time from the frame it was asked in; while it lasts, a frame system (stepped
// after the UI has built the frame) moves the whole draw list by a small offset that changes
// every frame. Taps still land where the UI is laid out. Main thread only; allocation-free.
public static class Handheld
{
    static Handheld() => StaticResets.Register(ResetForTests);

    // The engine's default vibration, as a phone's short buzz.
    public const int DefaultVibrationMilliseconds = 400;

    static readonly ShakeSystem s_system = new();
    static float s_until = float.NegativeInfinity;
    static float s_length;

    // True while the view is shaking.
    public static bool isShaking => Time.unscaledTime < s_until;

    // How far (window pixels) the frame is moved now; zero when still.
    public static Vector2 shakeOffset
    {
        get
        {
            if (!isShaking) return Vector2.Zero;
            // Strong at first, easing off; the direction jumps about by the golden angle each frame.
            float left = s_length > 0f ? (s_until - Time.unscaledTime) / s_length : 1f;
            float amplitude = MathF.Max(2f, Screen.height * 0.006f) * (0.5f + 0.5f * left);
            float angle = Time.frameCount * 2.39996323f;
            return new Vector2(MathF.Round(amplitude * MathF.Cos(angle)), MathF.Round(amplitude * MathF.Sin(angle)));
        }
    }

    // The engine's default vibration.
    public static void Vibrate() => Shake(DefaultVibrationMilliseconds);

    // Shakes the view for `milliseconds` from this frame on; a longer shake already running is
    // kept. Nothing happens for zero or less.
    public static void Shake(long milliseconds)
    {
        if (milliseconds <= 0) return;
        float until = Time.unscaledTime + milliseconds / 1000f;
        if (until <= s_until) return;
        s_until = until;
        s_length = milliseconds / 1000f;
        EngineLoop.AddSystem(s_system);
    }

    internal static void ResetForTests()
    {
        s_until = float.NegativeInfinity;
        s_length = 0f;
    }

    sealed class ShakeSystem : IFrameSystem
    {
        public void Step()
        {
            var by = shakeOffset;
            // A kept picture was moved when it was built.
            if (by != Vector2.Zero && !Renderer.frameKept) Renderer.frame.Translate(by);
        }
    }
}
