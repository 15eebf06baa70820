using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// The shared look of the upgrade icons: 160 px, a soft tinted disc, and the subject drawn over it
// with one dark outline round the whole of it and a soft shadow beneath, every part lit from the
// top. Dark outline, light fills: the icons still read when a locked item shows them in grey.
static class UpgradeIcon
{
    public const int Size = 160;
    public static readonly SKPoint DiscCentre = new(80, 76);
    public const float DiscRadius = 66;

    public static readonly SKColor Ink = Palette.TextDark;

    // Materials the subjects share.
    public static readonly SKColor Wood = Palette.Hex("#C98B4E");
    public static readonly SKColor WoodDark = Palette.Hex("#9A6433");
    public static readonly SKColor Steel = Palette.Hex("#C3CED8");
    public static readonly SKColor SteelDark = Palette.Hex("#8C99A6");
    public static readonly SKColor Water = Palette.Hex("#4FB3F2");
    public static readonly SKColor Soil = Palette.Hex("#8A5A3B");
    public static readonly SKColor Clay = Palette.Hex("#E07B4C");
    public static readonly SKColor Red = Palette.Danger;
    public static readonly SKColor Rubber = Palette.Hex("#4A4E5A");

    // The disc behind a family of icons: its lit top, its face and its rim.
    public readonly record struct Theme(SKColor light, SKColor face, SKColor rim);

    public static readonly Theme Gardeners = new(Palette.Hex("#EEF9E4"), Palette.Hex("#C8EBB0"), Palette.Hex("#8FCF74"));
    public static readonly Theme Equipment = new(Palette.Hex("#E8F7FF"), Palette.Hex("#B9E4FA"), Palette.Hex("#7CC3E8"));
    public static readonly Theme Capacity = new(Palette.Hex("#FFF6DC"), Palette.Hex("#FFE2A6"), Palette.Hex("#EDB54E"));
    public static readonly Theme Energy = new(Palette.Hex("#F4EDFF"), Palette.Hex("#DCCBFF"), Palette.Hex("#A889EA"));

    public static SpriteArt Sprite(string name, Theme theme, Action<SKCanvas> subject) =>
        new(name, Size, Size, c =>
        {
            Disc(c, theme);
            Subject(c, subject);
        });

    // The backdrop: a soft shadow, a rim, a face lit from the top and a faint shine on its upper half.
    public static void Disc(SKCanvas c, Theme t)
    {
        var o = DiscCentre;
        using var outer = Draw.Circle(o.X, o.Y, DiscRadius);
        Draw.DropShadow(c, outer, new Shadow(0, 4, 8, 0.18f));
        using (var rim = Draw.Fill(Draw.Vertical(o.Y - DiscRadius, o.Y + DiscRadius, Palette.Lighter(t.rim, 0.35f), t.rim)))
            c.DrawPath(outer, rim);
        float r = DiscRadius - 5;
        using var face = Draw.Circle(o.X, o.Y, r);
        using (var fill = Draw.Fill(Draw.Vertical(o.Y - r, o.Y + r, t.light, t.face)))
            c.DrawPath(face, fill);
        Draw.Gloss(c, new SKRect(o.X - r * 0.7f, o.Y - r * 0.95f, o.X + r * 0.7f, o.Y - r * 0.1f), 0.45f, face);
    }

    // The subject on a canvas of its own, then laid down on its outline (the subject grown by
    // `outline` pixels, round, in the ink colour) and a soft shadow of that outline: one clean edge
    // round every part at once. Works in device pixels, so the outline is as wide at any scale.
    public static void Subject(SKCanvas c, Action<SKCanvas> draw, float outline = 3f, float shadowAlpha = 0.28f)
    {
        var bounds = c.DeviceClipBounds;
        int w = bounds.Width, h = bounds.Height;
        if (w <= 0 || h <= 0) return;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no {w}×{h} canvas");
        var layer = surface.Canvas;
        layer.Clear(SKColors.Transparent);
        var matrix = SKMatrix.Concat(SKMatrix.CreateTranslation(-bounds.Left, -bounds.Top), c.TotalMatrix);
        layer.SetMatrix(in matrix);
        draw(layer);
        layer.Flush();

        byte[] pixels;
        using (var bitmap = new SKBitmap(info))
        {
            if (!surface.ReadPixels(info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
                throw new InvalidOperationException("could not read the subject back");
            pixels = bitmap.GetPixelSpan().ToArray();
        }
        var ring = Grown(pixels, w, h, outline);
        using var source = surface.Snapshot();
        using var edge = SKImage.FromPixelCopy(info, ring, w * 4);

        c.Save();
        c.ResetMatrix();
        if (shadowAlpha > 0)
        {
            using var shadow = SKImageFilter.CreateDropShadowOnly(0, 4, 2.5f, 2.5f, Palette.WithAlpha(SKColors.Black, shadowAlpha));
            using var paint = new SKPaint { ImageFilter = shadow };
            c.DrawImage(edge, bounds.Left, bounds.Top, SKSamplingOptions.Default, paint);
        }
        c.DrawImage(edge, bounds.Left, bounds.Top, SKSamplingOptions.Default, null);
        c.DrawImage(source, bounds.Left, bounds.Top, SKSamplingOptions.Default, null);
        c.Restore();
    }

    // The ink-coloured ring round premultiplied pixels: each pixel takes the strongest alpha within
    // `radius` of it, the kernel's rim anti-aliased by distance. Only what is at least half opaque
    // counts as the subject's body, so soft glows and thin glass get no outline.
    static byte[] Grown(byte[] premul, int w, int h, float radius)
    {
        var body = new float[w * h];
        for (int i = 0; i < body.Length; i++)
            body[i] = Math.Clamp((premul[i * 4 + 3] - 128) / 64f, 0, 1);

        int reach = (int)MathF.Ceiling(radius + 0.5f);
        var kernel = new List<(int dx, int dy, float weight)>();
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                float weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                if (weight > 0) kernel.Add((dx, dy, weight));
            }
        var k = kernel.ToArray();
        var ring = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float best = 0;
                foreach (var (dx, dy, weight) in k)
                {
                    int sx = x + dx, sy = y + dy;
                    if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) continue;
                    float a = body[sy * w + sx] * weight;
                    if (a > best) best = a;
                }
                if (best <= 0) continue;
                int i = (y * w + x) * 4;
                ring[i] = (byte)MathF.Round(Ink.Red * best);
                ring[i + 1] = (byte)MathF.Round(Ink.Green * best);
                ring[i + 2] = (byte)MathF.Round(Ink.Blue * best);
                ring[i + 3] = (byte)MathF.Round(255 * best);
            }
        return ring;
    }

    // Draws `draw` (made for the full 160 px box) scaled by `scale` about `pivot`, moved to `at`.
    public static void Placed(SKCanvas c, SKPoint pivot, SKPoint at, float scale, Action<SKCanvas> draw, float degrees = 0)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        if (degrees != 0) c.RotateDegrees(degrees);
        c.Scale(scale);
        c.Translate(-pivot.X, -pivot.Y);
        draw(c);
        c.Restore();
    }

    // One part of a subject: top-lit fill and a thin darker line along its edge, so neighbouring
    // parts stay apart inside the outline.
    public static void Part(SKCanvas c, SKPath p, SKColor color, float edge = 2.2f, float light = 0.3f)
    {
        var b = p.Bounds;
        using (var shader = Draw.Vertical(b.Top, b.Bottom,
                   [Palette.Lighter(color, light), color, Palette.Darker(color, 0.1f)], [0f, 0.55f, 1f]))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(p, fill);
        if (edge > 0)
        {
            using var line = Draw.Stroke(Palette.Darker(color, 0.42f), edge);
            c.DrawPath(p, line);
        }
    }

    // A flat fill with no edge (marks, shading, small details).
    public static void Flat(SKCanvas c, SKPath p, SKColor color)
    {
        using var fill = Draw.Fill(color);
        c.DrawPath(p, fill);
    }

    public static void Line(SKCanvas c, SKPath centreLine, SKColor color, float width)
    {
        using var paint = Draw.Stroke(color, width);
        c.DrawPath(centreLine, paint);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Draw.Line(x0, y0, x1, y1);
        Line(c, p, color, width);
    }

    // The part's single shine: a soft white oval clipped to it.
    public static void Shine(SKCanvas c, SKPath within, SKRect oval, float alpha = 0.5f) =>
        Draw.Gloss(c, oval, alpha, within);

    // A short white streak clipped to the part (glass, metal).
    public static void Glint(SKCanvas c, SKPath within, SKPath line, float width, float alpha = 0.7f)
    {
        c.Save();
        c.ClipPath(within, SKClipOperation.Intersect, antialias: true);
        using var paint = Draw.Stroke(Palette.WithAlpha(SKColors.White, alpha), width);
        c.DrawPath(line, paint);
        c.Restore();
    }

    // Shapes, in sprite pixels (y down).
    public static SKPath Rect(float l, float t, float r, float b, float radius = 0) => Draw.Shape(p =>
    {
        if (radius > 0) p.AddRoundRect(new SKRect(l, t, r, b), radius, radius, SKPathDirection.Clockwise);
        else p.AddRect(new SKRect(l, t, r, b), SKPathDirection.Clockwise);
    });

    public static SKPath Oval(float l, float t, float r, float b) =>
        Draw.Shape(p => p.AddOval(new SKRect(l, t, r, b), SKPathDirection.Clockwise));

    public static SKPath Circle(float cx, float cy, float r) => Draw.Circle(cx, cy, r);

    public static SKPath Poly(params SKPoint[] points) => Draw.Polyline(true, points);

    // A closed polygon with its corners rounded by `round` pixels (grown, then filled).
    public static SKPath SoftPoly(float round, params SKPoint[] points)
    {
        using var sharp = Draw.Polyline(true, points);
        using var rounding = Draw.Outline(sharp, round * 2);
        return Draw.Union(sharp, rounding);
    }

    public static SKPath Path(Action<SKPathBuilder> build) => Draw.Shape(build);

    // `p` turned by `degrees` about (cx, cy).
    public static SKPath Turned(SKPath p, float degrees, float cx, float cy)
    {
        var turned = new SKPath();
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy), turned);
        return turned;
    }

    // A five-pointed star, point up.
    public static SKPath Star(float cx, float cy, float outer, float inner, float degrees = 0)
    {
        var points = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-90 + degrees) * MathF.PI / 180 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? outer : inner;
            points[i] = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        return SoftPoly(1.2f, points);
    }

    // A four-point sparkle, for gold and magic.
    public static void Sparkle(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        float w = r * 0.28f;
        using var p = Path(b =>
        {
            b.MoveTo(cx, cy - r);
            b.QuadTo(cx + w * 0.3f, cy - w * 0.3f, cx + r, cy);
            b.QuadTo(cx + w * 0.3f, cy + w * 0.3f, cx, cy + r);
            b.QuadTo(cx - w * 0.3f, cy + w * 0.3f, cx - r, cy);
            b.QuadTo(cx - w * 0.3f, cy - w * 0.3f, cx, cy - r);
            b.Close();
        });
        Flat(c, p, color);
    }

    // A gold coin seen face on, with "$" embossed: shared by the stores and the boosts.
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var rim = Circle(cx, cy, r);
        Part(c, rim, Palette.GoldEdge, 1.6f, 0.45f);
        using var face = Circle(cx, cy, r * 0.8f);
        Part(c, face, Palette.Gold, 0, 0.5f);
        float s = r / 20f;
        using var dollar = Path(b =>
        {
            b.MoveTo(cx + 6 * s, cy - 6.5f * s);
            b.CubicTo(cx + 2 * s, cy - 10 * s, cx - 8 * s, cy - 9 * s, cx - 7 * s, cy - 3.5f * s);
            b.CubicTo(cx - 6 * s, cy + 1 * s, cx + 7 * s, cy - 0.5f * s, cx + 7 * s, cy + 4 * s);
            b.CubicTo(cx + 7 * s, cy + 9.5f * s, cx - 3 * s, cy + 10 * s, cx - 7 * s, cy + 6.5f * s);
        });
        Line(c, dollar, Palette.Darker(Palette.GoldEdge, 0.12f), 3.2f * s);
        Line(c, cx, cy - 12 * s, cx, cy + 12 * s, Palette.Darker(Palette.GoldEdge, 0.12f), 2.6f * s);
        Shine(c, face, new SKRect(cx - r * 0.6f, cy - r * 0.85f, cx + r * 0.6f, cy - r * 0.05f), 0.55f);
    }

    // A falling water drop, round at the bottom and pointed at the top.
    public static void Drop(SKCanvas c, float cx, float cy, float r, SKColor? color = null)
    {
        using var p = Path(b =>
        {
            b.MoveTo(cx, cy - r * 1.9f);
            b.CubicTo(cx + r * 0.5f, cy - r * 0.9f, cx + r, cy - r * 0.4f, cx + r, cy + r * 0.1f);
            b.CubicTo(cx + r, cy + r * 0.7f, cx + r * 0.55f, cy + r, cx, cy + r);
            b.CubicTo(cx - r * 0.55f, cy + r, cx - r, cy + r * 0.7f, cx - r, cy + r * 0.1f);
            b.CubicTo(cx - r, cy - r * 0.4f, cx - r * 0.5f, cy - r * 0.9f, cx, cy - r * 1.9f);
            b.Close();
        });
        Part(c, p, color ?? Water, 1.4f, 0.45f);
        using var glint = Circle(cx - r * 0.35f, cy - r * 0.05f, r * 0.28f);
        Flat(c, glint, Palette.WithAlpha(SKColors.White, 0.8f));
    }

    // A leaf from its stalk end (x, y), `length` long, pointing `degrees` clockwise from up.
    public static SKPath Leaf(float x, float y, float length, float width, float degrees)
    {
        using var up = Path(b =>
        {
            b.MoveTo(x, y);
            b.CubicTo(x + width, y - length * 0.25f, x + width * 0.8f, y - length * 0.8f, x, y - length);
            b.CubicTo(x - width * 0.8f, y - length * 0.8f, x - width, y - length * 0.25f, x, y);
            b.Close();
        });
        return Turned(up, degrees, x, y);
    }

    public static void LeafPart(SKCanvas c, float x, float y, float length, float width, float degrees, SKColor color)
    {
        using var leaf = Leaf(x, y, length, width, degrees);
        Part(c, leaf, color, 1.6f);
        float a = degrees * MathF.PI / 180;
        float ex = x + MathF.Sin(a) * length * 0.75f, ey = y - MathF.Cos(a) * length * 0.75f;
        Line(c, x, y, ex, ey, Palette.Darker(color, 0.3f), 1.6f);
    }

    // A seedling: a curved stem with two leaves, growing from (x, y) to `height` px.
    public static void Sprout(SKCanvas c, float x, float y, float height, SKColor? color = null)
    {
        var green = color ?? Palette.LeafLight;
        float top = y - height;
        using var stem = Path(b =>
        {
            b.MoveTo(x, y);
            b.QuadTo(x - height * 0.1f, y - height * 0.5f, x, top);
        });
        Line(c, stem, Palette.Leaf, Math.Max(2.5f, height * 0.12f));
        LeafPart(c, x, top + 1, height * 0.62f, height * 0.28f, -62, green);
        LeafPart(c, x, top + 1, height * 0.7f, height * 0.3f, 58, green);
    }
}
