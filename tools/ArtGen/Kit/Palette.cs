/*
 * Holds the fixed colours and the arithmetic that derives tints from them. Hex parses every colour
 * field once, when the type is initialised, so a malformed literal shows up on first use and not
 * at build time. Lighter and Darker both go through Mix, and each function returns a new colour
 * without changing shared state.
 */
using SkiaSharp;

namespace ArtGen.Kit;

// The game's one palette, so every generated sprite shares the same colours.
public static class Palette
{
    public static readonly SKColor SkyTop = Hex("#7FD3F7");
    public static readonly SKColor SkyBottom = Hex("#D9F4FF");

    public static readonly SKColor Leaf = Hex("#3FAE49");
    public static readonly SKColor LeafLight = Hex("#6CCB5F");
    public static readonly SKColor LeafShadow = Hex("#2E8B3A");

    public static readonly SKColor Gold = Hex("#FFC83D");
    public static readonly SKColor GoldLight = Hex("#FFE27A");
    public static readonly SKColor GoldEdge = Hex("#E0A100");

    public static readonly SKColor Cash = Hex("#1FB57A");
    public static readonly SKColor Gift = Hex("#FF9F1C");

    public static readonly SKColor Card = Hex("#FFFDF6");
    public static readonly SKColor Mask = Hex("#2B2B3A");

    public static readonly SKColor TextDark = Hex("#3A2E2A");
    public static readonly SKColor White = Hex("#FFFFFF");

    public static readonly SKColor Danger = Hex("#E5484D");
    public static readonly SKColor Disabled = Hex("#B8B8C0");

    // "#RRGGBB" or "#RRGGBBAA".
    public static SKColor Hex(string hex)
    {
        // P reads two hex digits at an offset into the trimmed text: "#7FD3F7" gives 127, 211,
        // 247.
        var s = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return s.Length switch
        {
            6 => new SKColor(P(0), P(2), P(4)),
            8 => new SKColor(P(0), P(2), P(4), P(6)),
            _ => throw new FormatException($"not a colour: {hex}"),
        };
    }

    // `a` moved towards `b` by t (0 … 1), alpha included.
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Bytes widen to int before subtracting, so blending downwards works too: 200 to 100 at
        // 0.25 gives 175.
        byte L(byte x, byte y) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    /// <summary>
    /// The target takes c's own alpha, so Mix leaves the transparency as it was.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);
    /// <summary>
    /// Replaces the existing alpha instead of scaling it; 0.5 becomes 128.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255));
}
