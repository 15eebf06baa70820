namespace Engine.Sdl;

// The part of the window the game draws in: the largest rectangle of the reference aspect
// (1080 × 2340, portrait) that fits the window's pixels, centred, with bars on the rest.
internal static class GameArea
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 2340;

    // The game area's size in pixels for a window of outW × outH pixels. One side always fills the
    // window exactly, so the game is drawn 1:1 and never scaled; the bars come out an even number of
    // pixels so the area sits on whole pixels.
    public static (int Width, int Height) Fit(int outW, int outH)
    {
        if (outW <= 0 || outH <= 0) return (1, 1);
        long w = outW;
        long h = w * ReferenceHeight / ReferenceWidth;
        if (h > outH)
        {
            h = outH;
            w = h * ReferenceWidth / ReferenceHeight;
        }
        if (((outW - w) & 1) != 0) w--;
        if (((outH - h) & 1) != 0) h--;
        return ((int)Math.Max(1, w), (int)Math.Max(1, h));
    }
}
