namespace Engine.Sdl;

// The part of the window the game draws in: the largest rectangle of the reference aspect that
// fits the window's pixels, centred, with bars on the rest; the whole window when there is no
// reference size.
internal static class GameArea
{
    // The game area's size in pixels for a window of outW × outH pixels. One side always fills the
    // window exactly, so the game is drawn 1:1 and never scaled; the bars come out an even number of
    // pixels so the area sits on whole pixels.
    public static (int Width, int Height) Fit(int outW, int outH, int referenceWidth, int referenceHeight)
    {
        if (outW <= 0 || outH <= 0) return (1, 1);
        if (referenceWidth <= 0 || referenceHeight <= 0) return (outW, outH);
        long w = outW;
        long h = w * referenceHeight / referenceWidth;
        if (h > outH)
        {
            h = outH;
            w = h * referenceWidth / referenceHeight;
        }
        if (((outW - w) & 1) != 0) w--;
        if (((outH - h) & 1) != 0) h--;
        return ((int)Math.Max(1, w), (int)Math.Max(1, h));
    }
}
