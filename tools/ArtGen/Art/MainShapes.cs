using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// Shapes the main screen's art shares: bold lettering, coins, stars, puffy clouds, leaf crowns,
// and a repeatable random source that scatters flowers and trees the same way on every run.
static class MainShapes
{
    static readonly string[] s_boldFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    static readonly Lazy<SKTypeface> s_bold = new(() =>
        s_boldFonts.Where(File.Exists).Select(f => SKTypeface.FromFile(f)).FirstOrDefault(t => t != null)
        ?? SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold)
        ?? SKTypeface.Default);

    // `text` in DejaVu Sans Bold as a shape, its ink centred on `centre`.
    public static SKPath Lettering(string text, float size, SKPoint centre, float skewX = 0f)
    {
        using var font = new SKFont(s_bold.Value, size) { Edging = SKFontEdging.Antialias, Subpixel = true, SkewX = skewX };
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.TightBounds;
        var result = new SKPath();
        path.Transform(SKMatrix.CreateTranslation(centre.X - b.MidX, centre.Y - b.MidY), result);
        return result;
    }

    // Lettering in the game's style: a thick dark outline, a lit fill, a small shine at the top.
    public static void BoldText(SKCanvas c, SKPath letters, SKColor top, SKColor bottom, SKColor outline, float outlineWidth)
    {
        var b = letters.Bounds;
        using (var shadow = Draw.Stroke(Palette.WithAlpha(SKColors.Black, 0.25f), outlineWidth))
        {
            c.Save();
            c.Translate(0, outlineWidth * 0.45f);
            c.DrawPath(letters, shadow);
            c.Restore();
        }
        using (var edge = Draw.Stroke(outline, outlineWidth))
            c.DrawPath(letters, edge);
        using var shader = Draw.Vertical(b.Top, b.Bottom, top, bottom);
        using var fill = Draw.Fill(shader);
        c.DrawPath(letters, fill);
        Draw.Gloss(c, new SKRect(b.Left, b.Top - b.Height * 0.1f, b.Right, b.Top + b.Height * 0.42f), 0.45f, letters);
    }

    // A round coin: a rim lit from the top, a face, an inner ring and a symbol (or a star),
    // with one gloss. `squeeze` below 1 narrows it across, for a coin turning over.
    public static void Coin(SKCanvas c, SKPoint o, float r, CoinColors colors, string? symbol, float squeeze = 1f)
    {
        c.Save();
        c.Translate(o.X, o.Y);
        c.Scale(squeeze, 1f);
        var centre = new SKPoint(0, 0);
        // The coin's thickness: a darker copy just below.
        using (var side = Draw.Fill(colors.edge))
            c.DrawCircle(0, r * 0.07f, r, side);
        using (var rimShader = Draw.Vertical(-r, r, colors.light, colors.rim))
        using (var rim = Draw.Fill(rimShader))
            c.DrawCircle(centre, r * 0.97f, rim);
        float face = r * 0.78f;
        using (var faceShader = Draw.Vertical(-face, face, colors.rim, colors.light))
        using (var facePaint = Draw.Fill(faceShader))
            c.DrawCircle(centre, face, facePaint);
        using (var ring = Draw.Stroke(Palette.WithAlpha(colors.edge, 0.55f), Math.Max(1.5f, r * 0.05f)))
            c.DrawCircle(centre, face, ring);
        if (symbol != null)
        {
            using var letters = Lettering(symbol, r * 1.05f, new SKPoint(0, 0));
            using (var lit = Draw.Fill(Palette.WithAlpha(SKColors.White, 0.55f)))
            {
                c.Save();
                c.Translate(0, r * 0.04f);
                c.DrawPath(letters, lit);
                c.Restore();
            }
            using var ink = Draw.Fill(colors.symbol);
            c.DrawPath(letters, ink);
        }
        else
        {
            using var star = Star(centre, face * 0.62f, face * 0.28f, 5);
            using var ink = Draw.Fill(colors.symbol);
            c.DrawPath(star, ink);
        }
        using var clip = Draw.Circle(0, 0, r * 0.97f);
        Draw.Gloss(c, new SKRect(-r * 0.7f, -r * 0.92f, r * 0.7f, -r * 0.05f), 0.5f, clip);
        c.Restore();
    }

    public static readonly CoinColors GoldCoin = new(Palette.GoldLight, Palette.Gold, Palette.Darker(Palette.GoldEdge, 0.1f), Palette.Mix(Palette.GoldEdge, Palette.Hex("#B07800"), 0.4f));
    public static readonly CoinColors CashCoin = new(Palette.Lighter(Palette.Cash, 0.45f), Palette.Cash, Palette.Darker(Palette.Cash, 0.35f), SKColors.White);

    // A star with `points` points, point up, corners slightly rounded.
    public static SKPath Star(SKPoint o, float outer, float inner, int points)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float rr = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(o.X + rr * MathF.Cos(a), o.Y + rr * MathF.Sin(a));
        }
        using var sharp = Draw.Polyline(true, pts);
        using var round = Draw.Outline(sharp, Math.Max(1f, outer * 0.06f));
        return Draw.Union(sharp, round);
    }

    // Circles joined into one shape: clouds, bushes, leaf crowns.
    public static SKPath Blobs(IEnumerable<(float x, float y, float r)> circles) =>
        Draw.Shape(b =>
        {
            foreach (var (x, y, r) in circles) b.AddCircle(x, y, r);
        }).Simplified();

    // A puffy cloud: a flat-bottomed row of bumps, white on top, shaded blue-grey below.
    public static void Cloud(SKCanvas c, float cx, float cy, float w, float alpha = 1f)
    {
        float h = w * 0.36f;
        var circles = new List<(float, float, float)>
        {
            (cx - w * 0.30f, cy + h * 0.10f, h * 0.42f),
            (cx - w * 0.10f, cy - h * 0.18f, h * 0.60f),
            (cx + w * 0.14f, cy - h * 0.08f, h * 0.52f),
            (cx + w * 0.33f, cy + h * 0.12f, h * 0.38f),
        };
        using var bumps = Blobs(circles);
        using var flat = Draw.Shape(b => b.AddRoundRect(new SKRect(cx - w * 0.45f, cy - h * 0.1f, cx + w * 0.45f, cy + h * 0.5f), h * 0.3f, h * 0.3f));
        using var shape = Draw.Union(bumps, flat);
        var bb = shape.Bounds;
        using var shader = Draw.Vertical(bb.Top, bb.Bottom,
            [Palette.WithAlpha(SKColors.White, alpha), Palette.WithAlpha(SKColors.White, alpha), Palette.WithAlpha(Palette.Hex("#D3E6F2"), alpha)],
            [0f, 0.55f, 1f]);
        using var fill = Draw.Fill(shader);
        c.DrawPath(shape, fill);
    }

    // Seeded randomness: the same scene on every run.
    public static Random Seeded(int seed) => new(seed);

    public static float Next(this Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);

    public static SKPath Simplified(this SKPath path)
    {
        var s = path.Simplify();
        if (s == null) return path;
        path.Dispose();
        return s;
    }
}

public readonly record struct CoinColors(SKColor light, SKColor rim, SKColor edge, SKColor symbol);
