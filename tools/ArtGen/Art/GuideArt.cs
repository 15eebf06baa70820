using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Art.UpgradeIcon;

namespace ArtGen.Art;

// The first-run guide's pieces: the pointing finger (its pivot on the fingertip, so the pointer
// is placed on the point it shows), a pulse ring for under the tip, and the hint bubble, sliced so
// it grows with its text, with a tail to point from it.
static class GuideArt
{
    public const int FingerWidth = 160, FingerHeight = 200;
    public static readonly SKPoint FingerTip = new(28, 18);
    const float FingerTilt = -24;

    static readonly SKColor s_glove = Palette.Hex("#FFFFFF");
    static readonly SKColor s_cuff = Palette.Gold;

    public static SpriteArt Finger(string name) => new(name, FingerWidth, FingerHeight, c =>
    {
        Subject(c, cc =>
        {
            // Drawn pointing straight up with the tip at FingerTip, then turned about the tip.
            cc.Save();
            cc.RotateDegrees(FingerTilt, FingerTip.X, FingerTip.Y);
            cc.Translate(FingerTip.X - 60, FingerTip.Y - 16);
            Hand(cc);
            cc.Restore();
        }, outline: 4, shadowAlpha: 0.3f);
    }) { pivot = Pivot.At(FingerTip.X, FingerTip.Y, FingerWidth, FingerHeight) };

    // A white cartoon glove seen from the back, index finger up with its tip at (60, 16), the
    // other fingers folded across the palm; about 100 × 160.
    static void Hand(SKCanvas c)
    {
        var fold = Palette.Hex("#C9C9D4");
        using var finger = Rect(46, 16, 74, 100, 14);
        using var palm = Rect(40, 74, 116, 150, 24);
        using var hand = Draw.Union(finger, palm);
        Part(c, hand, s_glove, 2.2f, 0);
        Shine(c, finger, new SKRect(49, 20, 60, 92), 0.7f);
        using var nail = Rect(51, 20, 69, 34, 7);
        Flat(c, nail, Palette.Hex("#EEEEF4"));
        Line(c, 52, 58, 68, 58, fold, 2);
        // The folded fingers, one band each, and the thumb across them.
        for (int i = 0; i < 3; i++)
        {
            using var band = Rect(64, 80 + i * 19, 118, 100 + i * 19, 10);
            Part(c, band, s_glove, 2.2f, 0);
            Line(c, band, fold, 2.2f);
        }
        using var thumb = Turned(Rect(28, 104, 78, 126, 11), -28, 40, 120);
        Part(c, thumb, s_glove, 2.2f, 0);
        Line(c, thumb, fold, 2.2f);
        using var cuff = Rect(42, 140, 114, 166, 10);
        Part(c, cuff, s_cuff);
        Line(c, 48, 149, 108, 149, Palette.GoldLight, 3);
    }

    // A gold ring with a soft glow, for pulsing (scale up and fade) under the fingertip.
    public static SpriteArt Ring(string name) => new(name, 200, 200, c =>
    {
        var o = new SKPoint(100, 100);
        using (var glow = Draw.Fill(SKShader.CreateRadialGradient(o, 96,
                   [Palette.WithAlpha(Palette.GoldLight, 0), Palette.WithAlpha(Palette.GoldLight, 0.55f), Palette.WithAlpha(Palette.GoldLight, 0)],
                   [0.55f, 0.8f, 1f], SKShaderTileMode.Clamp)))
            c.DrawCircle(o, 96, glow);
        using var ring = Draw.Stroke(Palette.Gold, 10);
        c.DrawCircle(o, 76, ring);
        using var inner = Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.9f), 3);
        c.DrawCircle(o, 76, inner);
    });

    // The bubble: cream with a gold rim and the soft shadow, sliced so corners and shadow stay whole.
    static readonly Shadow s_shadow = Shadow.Soft;
    public const int BubbleRadius = 36;
    const int Rim = 5;
    static readonly SKColor s_cream = Palette.Card;

    public static SpriteArt Bubble(string name)
    {
        var m = s_shadow.Margins();
        int tail = (int)MathF.Ceiling(1.5f * s_shadow.sigma);
        int offset = (int)s_shadow.offsetY;
        int left = m.left + BubbleRadius + tail, right = m.right + BubbleRadius + tail;
        int top = m.top + Math.Max(BubbleRadius, offset + BubbleRadius + tail);
        int bottom = m.bottom + Math.Max(BubbleRadius, BubbleRadius + tail - offset);
        const int middle = 8;
        int width = left + middle + right, height = top + middle + bottom;
        var shape = new SKRect(m.left, m.top, width - m.right, height - m.bottom);
        return new SpriteArt(name, width, height, c =>
        {
            var rr = Draw.RoundRect(shape, BubbleRadius);
            Draw.DropShadow(c, rr, s_shadow);
            using (var rim = Draw.Fill(Draw.Vertical(shape.Top, shape.Bottom, Palette.GoldLight, Palette.GoldEdge)))
                c.DrawRoundRect(rr, rim);
            var face = Draw.RoundRect(SKRect.Inflate(shape, -Rim, -Rim), BubbleRadius - Rim);
            using (var fill = Draw.Fill(s_cream))
                c.DrawRoundRect(face, fill);
        }) { border = new Border(left, bottom, right, top) };
    }

    // The tail under the bubble: a rounded downward point in the same cream and rim. Its top
    // `TailOverlap` px lie over the bubble's bottom edge: clear above the rim, cream over the rim, so
    // the bubble's outline opens into the tail's.
    public const int TailOverlap = 12;

    public static SpriteArt BubbleTail(string name) => new(name, 64, 40, c =>
    {
        using var visible = Rect(0, TailOverlap - Rim, 64, 40);
        c.ClipPath(visible, SKClipOperation.Intersect, antialias: false);
        using var outer = SoftPoly(3, new(6, 0), new(58, 0), new(32, 34));
        using (var shadow = Draw.Fill(Palette.WithAlpha(SKColors.Black, 0.18f)))
        {
            c.Save();
            using var below = Rect(0, TailOverlap, 64, 40);
            c.ClipPath(below, SKClipOperation.Intersect, antialias: false);
            c.Translate(0, 3);
            c.DrawPath(outer, shadow);
            c.Restore();
        }
        using (var rim = Draw.Fill(Palette.GoldEdge))
            c.DrawPath(outer, rim);
        using var inner = Poly(new(6 + Rim * 1.6f, -4), new(58 - Rim * 1.6f, -4), new(32, 34 - Rim * 1.9f));
        using (var fill = Draw.Fill(s_cream))
            c.DrawPath(inner, fill);
    });
}
