using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// The main screen's icons: bold coloured shapes inside one dark outline, lit from the top, with
// a single shine. Drawn on a square canvas; the shapes keep 8 % clear at the edges.
static class MainIcons
{
    static readonly SKColor s_outline = Palette.Hex("#3A2E2A");
    static readonly SKColor s_wood = Palette.Hex("#A8703A");
    static readonly SKColor s_woodDark = Palette.Hex("#7A4B22");
    static readonly SKColor s_steel = Palette.Hex("#DDE4EA");
    static readonly SKColor s_steelDark = Palette.Hex("#98A5B2");
    static readonly SKColor s_water = Palette.Hex("#4FB6F0");
    static readonly SKColor s_violet = Palette.Hex("#9B5CF0");
    static readonly SKColor s_violetDark = Palette.Hex("#6A34C2");
    static readonly SKColor s_barn = Palette.Hex("#E5484D");
    static readonly SKColor s_barnDark = Palette.Hex("#B8323A");

    // One coloured part of an icon: filled top to bottom from `light` to `dark`.
    readonly record struct Part(SKPath shape, SKColor light, SKColor dark);

    // Every part's outline first (so they share one silhouette edge), then the fills in order,
    // then `after` (shines and details) on top.
    static SpriteArt Icon(string name, int size, float outline, Func<float, List<Part>> parts, Action<SKCanvas, float>? after = null) =>
        new(name, size, size, c =>
        {
            float s = size / 128f;
            c.Save();
            c.Scale(s);
            var list = parts(s);
            using (var edge = Draw.Stroke(s_outline, outline * 2 / s))
                foreach (var p in list) c.DrawPath(p.shape, edge);
            foreach (var p in list)
            {
                var b = p.shape.Bounds;
                using var shader = Draw.Vertical(b.Top, b.Bottom, p.light, p.dark);
                using var fill = Draw.Fill(shader);
                c.DrawPath(p.shape, fill);
            }
            after?.Invoke(c, s);
            foreach (var p in list) p.shape.Dispose();
            c.Restore();
        });

    static void Shine(SKCanvas c, SKPath line, float width, float alpha = 0.7f)
    {
        using var paint = Draw.Stroke(Palette.WithAlpha(SKColors.White, alpha), width);
        c.DrawPath(line, paint);
    }

    static SKPath Rect(float l, float t, float r, float b, float radius = 0) => Draw.Shape(p =>
    {
        if (radius > 0) p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        else p.AddRect(new SKRect(l, t, r, b));
    });

    // The gardener: a green watering can pouring three drops.
    public static SpriteArt WateringCan(string name) => Icon(name, 144, 5f, _ =>
    [
        new(Draw.Shape(b =>
        {
            // Spout from the body's lower right up to the rose.
            b.MoveTo(80, 76); b.LineTo(108, 42); b.LineTo(116, 48); b.LineTo(90, 88); b.Close();
        }), Palette.LeafLight, Palette.Leaf),
        new(Draw.Shape(b => b.AddRoundRect(new SKRect(103, 30, 123, 50), 6, 6)), Palette.LeafLight, Palette.LeafShadow),
        new(Draw.Outline(Draw.Arc(52, 50, 24, 180, 180), 9), Palette.Leaf, Palette.LeafShadow),
        new(Draw.Shape(b =>
        {
            b.MoveTo(24, 54); b.LineTo(84, 54); b.LineTo(90, 104); b.QuadTo(54, 112, 18, 104); b.Close();
        }), Palette.Lighter(Palette.LeafLight, 0.2f), Palette.LeafShadow),
        new(Draw.Shape(b =>
        {
            b.AddCircle(112, 70, 6); b.AddCircle(120, 86, 5); b.AddCircle(106, 92, 5);
        }), Palette.Lighter(s_water, 0.4f), s_water),
    ],
    (c, _) =>
    {
        using var line = Draw.Line(30, 62, 34, 96);
        Shine(c, line, 6);
        using var band = Draw.Stroke(Palette.WithAlpha(Palette.LeafShadow, 0.6f), 4);
        c.DrawLine(22, 68, 86, 68, band);
    });

    // The equipment: a shovel with a wooden handle and a steel blade.
    public static SpriteArt Shovel(string name) => Icon(name, 144, 5f, _ =>
    {
        var handle = Draw.Outline(Draw.Line(92, 26, 58, 78), 12);
        var grip = Draw.Outline(Draw.Line(84, 16, 104, 34), 12);
        return
        [
            new(handle, Palette.Lighter(s_wood, 0.2f), s_woodDark),
            new(grip, Palette.Lighter(s_wood, 0.2f), s_woodDark),
            new(Draw.Shape(b =>
            {
                b.MoveTo(48, 66); b.LineTo(72, 86);
                b.QuadTo(66, 112, 28, 116); b.QuadTo(24, 82, 48, 66); b.Close();
            }), SKColors.White, s_steelDark),
            new(MainShapes.Star(new SKPoint(104, 92), 15, 7, 4), Palette.GoldLight, Palette.Gold),
        ];
    },
    (c, _) =>
    {
        using var line = Draw.Line(44, 80, 36, 104);
        Shine(c, line, 5, 0.9f);
        using var groove = Draw.Stroke(Palette.WithAlpha(s_steelDark, 0.9f), 3);
        c.DrawLine(58, 80, 40, 104, groove);
    });

    // The tree form: a round tree with a gold arrow going up beside it.
    public static SpriteArt GrowingTree(string name) => Icon(name, 144, 5f, _ =>
    [
        new(Rect(42, 70, 56, 114, 4), Palette.Lighter(s_wood, 0.2f), s_woodDark),
        new(MainShapes.Blobs([(49, 50, 30), (30, 62, 18), (68, 62, 18), (49, 72, 18)]), Palette.Lighter(Palette.LeafLight, 0.15f), Palette.LeafShadow),
        new(Draw.Shape(b =>
        {
            b.MoveTo(100, 14); b.LineTo(122, 42); b.LineTo(108, 42); b.LineTo(108, 112);
            b.LineTo(92, 112); b.LineTo(92, 42); b.LineTo(78, 42); b.Close();
        }), Palette.GoldLight, Palette.GoldEdge),
    ],
    (c, _) =>
    {
        using var arc = Draw.Arc(46, 48, 20, 200, 70);
        Shine(c, arc, 5);
        using var line = Draw.Line(97, 48, 97, 100);
        Shine(c, line, 4, 0.6f);
    });

    // Energy: a gold lightning bolt.
    public static SpriteArt Bolt(string name) => Icon(name, 144, 5f, _ =>
    [
        new(BoltShape(64, 64, 1f), Palette.Lighter(Palette.GoldLight, 0.3f), Palette.Gift),
    ],
    (c, _) =>
    {
        using var line = Draw.Line(66, 22, 50, 58);
        Shine(c, line, 5, 0.8f);
    });

    // A lightning bolt about `o`, 100 × 112 at scale 1.
    public static SKPath BoltShape(float ox, float oy, float k)
    {
        var p = new SKPoint[] { new(12, -56), new(-34, 8), new(-4, 8), new(-16, 56), new(34, -10), new(4, -10), new(20, -56) };
        using var sharp = Draw.Polyline(true, p.Select(q => new SKPoint(ox + q.X * k, oy + q.Y * k)).ToArray());
        using var round = Draw.Outline(sharp, 4 * k);
        return Draw.Union(sharp, round);
    }

    // The warehouse: a red barn with a white-framed door and a gold coin over it.
    public static SpriteArt Barn(string name) => Icon(name, 144, 5f, _ =>
    [
        new(Draw.Polyline(true, new(18, 54), new(64, 18), new(110, 54), new(110, 114), new(18, 114)), Palette.Lighter(s_barn, 0.2f), s_barnDark),
        new(Draw.Polyline(true, new(10, 58), new(64, 12), new(118, 58), new(118, 68), new(64, 26), new(10, 68)), Palette.Hex("#8A5A3C"), Palette.Hex("#5E3A1A")),
        new(Rect(44, 72, 84, 114, 3), SKColors.White, Palette.Hex("#E8DCCB")),
        new(Draw.Circle(64, 48, 12), Palette.GoldLight, Palette.GoldEdge),
    ],
    (c, _) =>
    {
        using var cross = Draw.Stroke(s_barnDark, 5);
        c.DrawLine(48, 76, 80, 110, cross);
        c.DrawLine(80, 76, 48, 110, cross);
        using var line = Draw.Line(26, 66, 26, 104);
        Shine(c, line, 5, 0.45f);
    });

    // Settings: a white gear on the dark outline.
    public static SpriteArt Gear(string name) => Icon(name, 112, 5f, _ =>
    {
        using var teeth = Draw.Shape(b =>
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                var m = SKMatrix.CreateRotation(a, 64, 64);
                var pts = new[] { new SKPoint(55, 10), new SKPoint(73, 10), new SKPoint(76, 32), new SKPoint(52, 32) }.Select(m.MapPoint).ToArray();
                b.MoveTo(pts[0]);
                for (int j = 1; j < pts.Length; j++) b.LineTo(pts[j]);
                b.Close();
            }
        });
        using var ring = Draw.Circle(64, 64, 40);
        using var body = Draw.Union(teeth, ring);
        using var hole = Draw.Circle(64, 64, 16);
        var gear = body.Op(hole, SKPathOp.Difference) ?? new SKPath(body);
        return [new(gear, SKColors.White, Palette.Hex("#D5DAE2"))];
    },
    (c, _) =>
    {
        using var arc = Draw.Arc(64, 64, 30, 200, 60);
        Shine(c, arc, 5, 0.9f);
    });

    // The tap boost: a stack of gold coins with one standing in front.
    public static SpriteArt CoinStack(string name) => new(name, 128, 128, c =>
    {
        var rim = Palette.Darker(Palette.GoldEdge, 0.1f);
        using var edge = Draw.Stroke(s_outline, 8);
        // One outline round the whole stack first, then each coin's side and face.
        for (int i = 0; i < 4; i++)
        {
            float y = 100 - i * 14;
            c.DrawOval(new SKRect(14, y - 14, 82, y + 8), edge);
            c.DrawOval(new SKRect(14, y - 18, 82, y + 2), edge);
        }
        for (int i = 0; i < 4; i++)
        {
            float y = 100 - i * 14;
            using var side = Draw.Fill(rim);
            c.DrawOval(new SKRect(14, y - 14, 82, y + 8), side);
            using var top = Draw.Fill(i == 3 ? Palette.GoldLight : Palette.Gold);
            c.DrawOval(new SKRect(14, y - 18, 82, y + 2), top);
        }
        using (var ring = Draw.Stroke(Palette.WithAlpha(Palette.GoldEdge, 0.7f), 2.5f))
            c.DrawOval(new SKRect(24, 44, 72, 58), ring);
        using (var coinEdge = Draw.Stroke(s_outline, 8))
            c.DrawCircle(88, 82, 30, coinEdge);
        MainShapes.Coin(c, new SKPoint(88, 82), 30, MainShapes.GoldCoin, "$");
    });

    // The passive boost: "x10" in bold gold lettering, tilted up.
    public static SpriteArt TimesTen(string name) => new(name, 128, 128, c =>
    {
        c.Save();
        c.RotateDegrees(-10, 64, 64);
        using var letters = MainShapes.Lettering("x10", 62, new SKPoint(64, 66));
        MainShapes.BoldText(c, letters, Palette.Lighter(Palette.GoldLight, 0.3f), Palette.Gift, s_outline, 12);
        c.Restore();
    });

    // The special boost: a round flask of violet energy with a bolt on it.
    public static SpriteArt EnergyFlask(string name) => Icon(name, 128, 4.5f, _ =>
    [
        new(Rect(52, 12, 76, 40, 4), Palette.Lighter(s_wood, 0.25f), s_woodDark),
        new(Draw.Shape(b =>
        {
            b.MoveTo(54, 34); b.LineTo(74, 34); b.LineTo(74, 50);
            b.CubicTo(110, 60, 110, 118, 64, 118); b.CubicTo(18, 118, 18, 60, 54, 50); b.Close();
        }), Palette.Lighter(s_violet, 0.3f), s_violetDark),
        new(BoltShape(64, 86, 0.42f), Palette.Lighter(Palette.GoldLight, 0.4f), Palette.Gold),
    ],
    (c, _) =>
    {
        using var arc = Draw.Arc(64, 86, 26, 200, 60);
        Shine(c, arc, 5, 0.75f);
    });
}
