/*
 * Draws the two bonus-time pictures, each as a class that states its path and size and paints
 * itself on a Skia canvas. Both paint from back to front, and the rainbow ends by erasing part of
 * what it has painted. The title places its letters one by one along a curve, joins them into one
 * path and hands that to MainShapes for the lettering style. Helpers are written Kit.Draw here
 * because the plain name Draw means the class's own method.
 */
using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// "Img/rainbow": the bonus-time rainbow, an arc of seven soft bands fading out at both feet.
// Drawn at half size; shown at 1000 × 520.
public sealed class RainbowImage : ImageArt
{
    public override string path => "Img/rainbow";
    public override int width => 500;
    public override int height => 260;

    /// <summary>
    /// Ordered from the outer edge inwards, as Draw turns the index into a distance from the outer
    /// radius. The halo also takes its width and radius from the array's length.
    /// </summary>
    static readonly SKColor[] s_bands =
    [
        Palette.Hex("#FF5A5F"), Palette.Hex("#FF9F1C"), Palette.Hex("#FFD93D"), Palette.Hex("#6CCB5F"),
        Palette.Hex("#4FB6F0"), Palette.Hex("#5B7BFF"), Palette.Hex("#A66CFF"),
    ];

    public override void Draw(SKCanvas c)
    {
        // Seven bands of 13 fill the radii from 149 to 240. The halo's stroke, before blurring,
        // adds 7 on each side and spans 142 to 247.
        float cx = width / 2f, cy = height - 4, outer = width / 2f - 10, band = 13f;
        // A white halo under the bands lifts them off any sky.
        using (var halo = Kit.Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.45f), band * s_bands.Length + 14))
        {
            halo.StrokeCap = SKStrokeCap.Butt;
            using var haloBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            halo.MaskFilter = haloBlur;
            using var arc = Kit.Draw.Arc(cx, cy, outer - band * s_bands.Length / 2f, 180, 180);
            c.DrawPath(arc, halo);
        }
        for (int i = 0; i < s_bands.Length; i++)
        {
            // The middle line of band i: 233.5 for the first, 155.5 for the last. The stroke is
            // 0.8 wider than the band so that neighbours overlap and no gap shows.
            float r = outer - band * (i + 0.5f);
            using var arc = Kit.Draw.Arc(cx, cy, r, 180, 180);
            using var paint = Kit.Draw.Stroke(Palette.WithAlpha(s_bands[i], 0.85f), band + 0.8f);
            paint.StrokeCap = SKStrokeCap.Butt;
            c.DrawPath(arc, paint);
        }
        // The feet fade into the air.
        using var fade = Kit.Draw.Vertical(height * 0.45f, height, SKColors.White.WithAlpha(0), SKColors.White);
        using var erase = Kit.Draw.Fill(fade);
        // DstOut uses just the alpha of the source: the more opaque the gradient, the more of the
        // picture it removes, so its white never shows.
        erase.BlendMode = SKBlendMode.DstOut;
        c.DrawRect(0, 0, width, height, erase);
    }
}

// "Img/bonus_time": the bonus-time title, "BONUS TIME!" in big gold letters on a red ribbon
// with folded ends, a few sparkles round it.
public sealed class BonusTimeImage : ImageArt
{
    public override string path => "Img/bonus_time";
    public override int width => 900;
    public override int height => 340;

    static readonly SKColor s_outline = Palette.Hex("#3A2E2A");

    public override void Draw(SKCanvas c)
    {
        float cx = width / 2f, cy = 176;
        var red = Palette.Lighter(Palette.Danger, 0.1f);
        var redDark = Palette.Darker(Palette.Danger, 0.25f);
        // The ribbon's folded tails behind, then its curved middle.
        foreach (int side in new[] { -1, 1 })
        {
            using var tail = Kit.Draw.Shape(b =>
            {
                // The inner side lies 330 from the centre while the ribbon reaches 370, so 40
                // units stay hidden behind it. `side` mirrors the shape, and the point pulled back
                // by 34 cuts the notch.
                float x0 = cx + side * 330, x1 = cx + side * 430;
                b.MoveTo(x0, cy - 20);
                b.LineTo(x1, cy - 20);
                b.LineTo(x1 - side * 34, cy + 40);
                b.LineTo(x1, cy + 100);
                b.LineTo(x0, cy + 100);
                b.Close();
            });
            using (var edge = Kit.Draw.Stroke(s_outline, 10))
                c.DrawPath(tail, edge);
            using (var fill = Kit.Draw.Fill(redDark))
                c.DrawPath(tail, fill);
        }
        using var ribbon = Kit.Draw.Shape(b =>
        {
            b.MoveTo(cx - 370, cy - 50);
            // A quadratic curve gets half way to its control point, so the middle rises 30, not
            // 60. The lower edge rises by the same amount, which keeps the ribbon 120 high all
            // along.
            b.QuadTo(cx, cy - 110, cx + 370, cy - 50);
            b.LineTo(cx + 370, cy + 70);
            b.QuadTo(cx, cy + 10, cx - 370, cy + 70);
            b.Close();
        });
        Kit.Draw.DropShadow(c, ribbon, new Shadow(0, 8, 16, 0.25f));
        using (var edge = Kit.Draw.Stroke(s_outline, 10))
            c.DrawPath(ribbon, edge);
        using (var shader = Kit.Draw.Vertical(cy - 110, cy + 70, Palette.Lighter(red, 0.25f), redDark))
        using (var fill = Kit.Draw.Fill(shader))
            c.DrawPath(ribbon, fill);
        using (var stitch = Kit.Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.5f), 3))
        {
            stitch.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
            using var top = Kit.Draw.Shape(b => { b.MoveTo(cx - 350, cy - 38); b.QuadTo(cx, cy - 96, cx + 350, cy - 38); });
            using var bottom = Kit.Draw.Shape(b => { b.MoveTo(cx - 350, cy + 56); b.QuadTo(cx, cy - 2, cx + 350, cy + 56); });
            c.DrawPath(top, stitch);
            c.DrawPath(bottom, stitch);
        }

        // The words, arched with the ribbon: each letter placed on the curve.
        const string words = "BONUS TIME!";
        float size = 104, spacing = 0.9f;
        var letters = new List<(SKPath path, float x)>();
        float x = 0;
        foreach (char ch in words)
        {
            var letter = MainShapes.Lettering(ch.ToString(), size, new SKPoint(0, 0));
            // A space has no ink to measure, so it gets a fixed share of the size, about 33 units.
            // Letters advance by their ink width plus a small gap.
            float adv = ch == ' ' ? size * 0.32f : letter.Bounds.Width + size * 0.06f;
            letters.Add((letter, x + adv / 2));
            x += adv * spacing + (ch == ' ' ? 0 : size * 0.02f);
        }
        float start = cx - x / 2;
        using var all = Kit.Draw.Shape(b =>
        {
            foreach (var (letter, lx) in letters)
            {
                float px = start + lx;
                float t = (px - cx) / 370f;
                float py = cy - 20 - 40 * (1 - t * t);      // follows the ribbon's arch
                float angle = MathF.Atan(2 * 40 * t / 370f) * 180 / MathF.PI;
                // Rotation must come first: each letter's ink is centred on the origin, so it
                // turns about its own middle before moving to the curve. The angle is the slope of
                // the curve at that point, about 6 degrees at t = 0.5.
                var m = SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(px, py));
                using var placed = new SKPath();
                letter.Transform(m, placed);
                b.AddPath(placed);
                // The list owns the letter paths, and they end here once copied, so this callback
                // can run just once.
                letter.Dispose();
            }
        });
        // One path for the whole title puts every outline beneath every fill, so no letter's edge
        // covers its neighbour.
        MainShapes.BoldText(c, all, Palette.Lighter(Palette.GoldLight, 0.4f), Palette.Gift, s_outline, 14);

        // Sparkles round the title.
        foreach (var (sx, sy, r) in new[] { (cx - 360f, 60f, 30f), (cx + 350f, 50f, 36f), (cx + 300f, 290f, 22f), (cx - 300f, 300f, 26f) })
        {
            using var star = MainShapes.Star(new SKPoint(sx, sy), r, r * 0.3f, 4);
            using var glowShader = SKShader.CreateRadialGradient(new SKPoint(sx, sy), r * 1.4f,
                [Palette.WithAlpha(Palette.GoldLight, 0.6f), Palette.WithAlpha(Palette.GoldLight, 0f)], null, SKShaderTileMode.Clamp);
            using (var glow = Kit.Draw.Fill(glowShader))
                c.DrawCircle(sx, sy, r * 1.4f, glow);
            using var fill = Kit.Draw.Fill(SKColors.White);
            c.DrawPath(star, fill);
        }
    }
}
