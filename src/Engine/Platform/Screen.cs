namespace Engine;

// The size of the game's window in pixels. Lifecycle: 540 × 1170 at 96 dpi until a backend
// reports its real size (at start and on every resize) through SetSize.
public static class Screen
{
    static Screen() => StaticResets.Register(ResetForTests);

    internal const int DefaultWidth = 540;
    internal const int DefaultHeight = 1170;
    internal const float DefaultDpi = 96f;

    public static int width { get; private set; } = DefaultWidth;
    public static int height { get; private set; } = DefaultHeight;
    public static float dpi { get; private set; } = DefaultDpi;

    internal static void SetSize(int w, int h)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(w);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(h);
        width = w;
        height = h;
    }

    internal static void SetDpi(float value)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
        dpi = value;
    }

    internal static void ResetForTests()
    {
        width = DefaultWidth;
        height = DefaultHeight;
        dpi = DefaultDpi;
    }
}
