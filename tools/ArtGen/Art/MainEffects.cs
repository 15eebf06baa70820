using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// The main screen's badges and flying things: coins, tokens, sparkles, the fly box, rain drops
// and thunder. Effects carry no baked shadow (they move over everything); badges do.
static class MainEffects
{
    static readonly SKColor s_outline = Palette.Hex("#3A2E2A");

    // The money line's big coin, with a small shadow under it.
    public static SpriteArt HudCoin(string name) => new(name, 128, 128, c =>
    {
        using var shape = Draw.Circle(64, 60, 50);
        Draw.DropShadow(c, shape, new Shadow(0, 5, 10, 0.25f));
        using (var edge = Draw.Stroke(Palette.WithAlpha(s_outline, 0.85f), 5))
            c.DrawCircle(64, 60 + 3.5f, 50, edge);
        MainShapes.Coin(c, new SKPoint(64, 60), 50, MainShapes.GoldCoin, "$");
    }) { pivot = Pivot.At(64, 60, 128, 128) };

    // The level's gold star, outlined, on a small shadow.
    public static SpriteArt LevelStar(string name) => new(name, 152, 152, c =>
    {
        var o = new SKPoint(76, 72);
        using var star = MainShapes.Star(o, 64, 32, 5);
        Draw.DropShadow(c, star, new Shadow(0, 6, 10, 0.28f));
        using (var edge = Draw.Stroke(s_outline, 10))
            c.DrawPath(star, edge);
        using (var shader = Draw.Vertical(o.Y - 64, o.Y + 52, Palette.Lighter(Palette.GoldLight, 0.3f), Palette.GoldEdge))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(star, fill);
        using var inner = MainShapes.Star(new SKPoint(o.X, o.Y + 3), 42, 21, 5);
        using (var facet = Draw.Fill(Palette.WithAlpha(Palette.Gold, 0.9f)))
            c.DrawPath(inner, facet);
        Draw.Gloss(c, new SKRect(o.X - 40, o.Y - 60, o.X + 40, o.Y - 4), 0.55f, star);
    }) { pivot = Pivot.At(76, 72, 152, 152) };

    // The combo multiplier's badge: a spiky orange-red burst with a white rim.
    public static SpriteArt ComboBadge(string name) => new(name, 232, 136, c =>
    {
        var o = new SKPoint(116, 64);
        const int spikes = 22;
        var pts = new SKPoint[spikes * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI / spikes;
            float k = i % 2 == 0 ? 1f : 0.86f;
            pts[i] = new SKPoint(o.X + 104 * k * MathF.Cos(a), o.Y + 54 * k * MathF.Sin(a));
        }
        using var sharp = Draw.Polyline(true, pts);
        using var round = Draw.Outline(sharp, 6);
        using var burst = Draw.Union(sharp, round);
        Draw.DropShadow(c, burst, new Shadow(0, 6, 10, 0.25f));
        using (var rim = Draw.Fill(SKColors.White))
            c.DrawPath(burst, rim);
        using var inner = new SKPath();
        burst.Transform(SKMatrix.CreateScale(0.9f, 0.84f, o.X, o.Y), inner);
        using (var shader = Draw.Vertical(o.Y - 50, o.Y + 50, Palette.Hex("#FFB340"), Palette.Danger))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(inner, fill);
        Draw.Gloss(c, new SKRect(o.X - 80, o.Y - 48, o.X + 80, o.Y - 2), 0.4f, inner);
    });

    // Gold rays round a glow, fading out before the edge: spun behind an active boost.
    public static SpriteArt Rays(string name, int size) => new(name, size, size, c =>
    {
        float o = size / 2f, r = size / 2f - 2;
        using var rays = Draw.Shape(b =>
        {
            const int n = 12;
            for (int i = 0; i < n; i++)
            {
                float a0 = i * 2 * MathF.PI / n, a1 = a0 + MathF.PI / n * 0.9f;
                b.MoveTo(o, o);
                b.LineTo(o + r * MathF.Cos(a0), o + r * MathF.Sin(a0));
                b.LineTo(o + r * MathF.Cos(a1), o + r * MathF.Sin(a1));
                b.Close();
            }
        });
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(o, o), r,
                   [Palette.WithAlpha(Palette.GoldLight, 0.95f), Palette.WithAlpha(Palette.Gold, 0.6f), Palette.WithAlpha(Palette.Gold, 0f)],
                   [0.15f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(rays, fill);
        using var glow = SKShader.CreateRadialGradient(new SKPoint(o, o), r * 0.6f,
            [Palette.WithAlpha(SKColors.White, 0.85f), Palette.WithAlpha(Palette.GoldLight, 0.4f), Palette.WithAlpha(Palette.GoldLight, 0f)],
            [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var glowPaint = Draw.Fill(glow);
        c.DrawCircle(o, o, r * 0.6f, glowPaint);
    });

    // A four-point sparkle, white at the heart, gold at the tips, on a soft glow.
    public static SpriteArt Sparkle(string name, int size) => new(name, size, size, c =>
    {
        float o = size / 2f;
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(o, o), o,
                   [Palette.WithAlpha(Palette.GoldLight, 0.7f), Palette.WithAlpha(Palette.GoldLight, 0f)], null, SKShaderTileMode.Clamp))
        using (var glowPaint = Draw.Fill(glow))
            c.DrawCircle(o, o, o, glowPaint);
        using var star = Draw.Shape(b =>
        {
            float l = o * 0.92f, w = o * 0.2f;
            b.MoveTo(o, o - l);
            b.QuadTo(o + w * 0.4f, o - w * 0.4f, o + l, o);
            b.QuadTo(o + w * 0.4f, o + w * 0.4f, o, o + l);
            b.QuadTo(o - w * 0.4f, o + w * 0.4f, o - l, o);
            b.QuadTo(o - w * 0.4f, o - w * 0.4f, o, o - l);
            b.Close();
        });
        using var shader = SKShader.CreateRadialGradient(new SKPoint(o, o), o * 0.9f,
            [SKColors.White, Palette.GoldLight, Palette.Gold], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        using var fill = Draw.Fill(shader);
        c.DrawPath(star, fill);
    });

    // A falling coin, face on (squeeze 1) or turned (squeeze < 1), outlined so it reads on the sky.
    // The canvas is only as wide as the squeezed coin (plus a margin), so an edge-on coin does not
    // carry a wide transparent frame into every draw.
    public static SpriteArt DropCoin(string name, float squeeze) => new(name, DropCoinWidth(squeeze), 80, c =>
    {
        c.Translate((DropCoinWidth(squeeze) - 80) / 2f, 0);
        using (var edge = Draw.Stroke(Palette.WithAlpha(s_outline, 0.85f), 4))
        {
            c.Save();
            c.Scale(squeeze, 1f, 40, 40);
            c.DrawCircle(40, 40 + 2.5f, 35, edge);
            c.Restore();
        }
        MainShapes.Coin(c, new SKPoint(40, 40), 35, MainShapes.GoldCoin, squeeze < 0.6f ? null : "$", squeeze);
    });

    public static int DropCoinWidth(float squeeze) => Math.Min(80, 2 * (int)MathF.Ceiling(squeeze * 37f + 4f));

    // The experience token: a violet orb with a white star, on a soft glow.
    public static SpriteArt ExpToken(string name) => new(name, 104, 104, c =>
    {
        var o = new SKPoint(52, 52);
        using (var glow = SKShader.CreateRadialGradient(o, 52,
                   [Palette.WithAlpha(Palette.Hex("#C9A6FF"), 0.7f), Palette.WithAlpha(Palette.Hex("#C9A6FF"), 0f)], [0.6f, 1f], SKShaderTileMode.Clamp))
        using (var glowPaint = Draw.Fill(glow))
            c.DrawCircle(o, 52, glowPaint);
        using (var edge = Draw.Fill(Palette.Hex("#4B2596")))
            c.DrawCircle(o, 38, edge);
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(44, 40), 40,
                   [Palette.Hex("#D8B8FF"), Palette.Hex("#9B5CF0"), Palette.Hex("#6A34C2")], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var fill = Draw.Fill(shader))
            c.DrawCircle(o, 34, fill);
        using var star = MainShapes.Star(new SKPoint(52, 54), 22, 10, 5);
        using (var white = Draw.Fill(SKColors.White))
            c.DrawPath(star, white);
        using var clip = Draw.Circle(52, 52, 34);
        Draw.Gloss(c, new SKRect(28, 20, 76, 48), 0.5f, clip);
    });

    // The bonus cash token: a green coin with a white "$", on a soft light.
    public static SpriteArt CashToken(string name) => new(name, 112, 112, c =>
    {
        var o = new SKPoint(56, 56);
        using (var glow = SKShader.CreateRadialGradient(o, 56,
                   [Palette.WithAlpha(Palette.Lighter(Palette.Cash, 0.6f), 0.75f), Palette.WithAlpha(Palette.Lighter(Palette.Cash, 0.6f), 0f)], [0.6f, 1f], SKShaderTileMode.Clamp))
        using (var glowPaint = Draw.Fill(glow))
            c.DrawCircle(o, 56, glowPaint);
        using (var edge = Draw.Stroke(Palette.Darker(Palette.Cash, 0.55f), 4))
            c.DrawCircle(56, 58, 40, edge);
        MainShapes.Coin(c, o, 40, MainShapes.CashCoin, "$");
    });

    // One rain streak: a white core on a blue edge, solid at the foot and fading out upwards, so it
    // shows on the light sky as well as on the dark ground. Shown stretched to about 20 × 120, on a slant.
    public static SpriteArt RainDrop(string name) => new(name, 20, 72, c =>
    {
        using (var edgeShader = Draw.Vertical(3, 70, Palette.WithAlpha(Palette.Hex("#3F8FC4"), 0.1f), Palette.WithAlpha(Palette.Hex("#3F8FC4"), 0.7f)))
        using (var edge = Draw.Fill(edgeShader))
        using (var outer = Streak(10, 3, 70, 5.6f))
            c.DrawPath(outer, edge);
        using var coreShader = Draw.Vertical(5, 60, Palette.WithAlpha(SKColors.White, 0.15f), Palette.WithAlpha(Palette.Hex("#F2FAFF"), 1f));
        using var core = Draw.Fill(coreShader);
        using var inner = Streak(10, 6, 69, 3.5f);
        c.DrawPath(inner, core);
    });

    // A streak about a vertical centre line: a point at the top widening to a round foot.
    static SKPath Streak(float x, float top, float foot, float half) => Draw.Shape(b =>
    {
        b.MoveTo(x, top);
        b.LineTo(x + half * 0.8f, foot - half * 2f);
        b.QuadTo(x + half, foot, x, foot);
        b.QuadTo(x - half, foot, x - half * 0.8f, foot - half * 2f);
        b.Close();
    });

    // The fly box: an orange gift box with a gold ribbon and bow, and a white wing each side.
    public static SpriteArt FlyBox(string name) => new(name, 240, 220, c =>
    {
        // The wing's shape reaches towards -x, so the left one is drawn as it is, the right one mirrored.
        Wing(c, 70, 122, 1);
        Wing(c, 170, 122, -1);
        var box = new SKRect(66, 96, 174, 196);
        var lid = new SKRect(58, 74, 182, 104);
        using var boxPath = Draw.Shape(b => b.AddRoundRect(box, 10, 10));
        using var lidPath = Draw.Shape(b => b.AddRoundRect(lid, 10, 10));
        Draw.DropShadow(c, boxPath, new Shadow(0, 6, 10, 0.2f));
        using (var edge = Draw.Stroke(s_outline, 10))
        {
            c.DrawPath(boxPath, edge);
            c.DrawPath(lidPath, edge);
            using var bowShape = Bow();
            c.DrawPath(bowShape, edge);
        }
        using (var shader = Draw.Vertical(box.Top, box.Bottom, Palette.Lighter(Palette.Gift, 0.1f), Palette.Darker(Palette.Gift, 0.15f)))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(boxPath, fill);
        using (var shader = Draw.Vertical(lid.Top, lid.Bottom, Palette.Lighter(Palette.Gift, 0.35f), Palette.Gift))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(lidPath, fill);
        using (var ribbon = Draw.Fill(Palette.Gold))
        {
            c.DrawRect(new SKRect(108, 96, 132, 196), ribbon);
            c.DrawRect(new SKRect(106, 74, 134, 104), ribbon);
        }
        using (var shade = Draw.Fill(Palette.WithAlpha(Palette.GoldEdge, 0.8f)))
            c.DrawRect(new SKRect(126, 96, 132, 196), shade);
        using (var bow = Bow())
        using (var shader = Draw.Vertical(40, 80, Palette.GoldLight, Palette.GoldEdge))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(bow, fill);
        Draw.TopHighlight(c, Draw.RoundRect(lid, 10), 4, 10, 0.5f);
        using var shine = Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.4f), 6);
        c.DrawLine(78, 112, 78, 180, shine);
    });

    // The gift's bow: two loops and a knot above the lid.
    static SKPath Bow()
    {
        using var left = Draw.Shape(b =>
        {
            b.MoveTo(120, 76);
            b.CubicTo(96, 40, 70, 56, 84, 74);
            b.Close();
        });
        using var right = Draw.Shape(b =>
        {
            b.MoveTo(120, 76);
            b.CubicTo(144, 40, 170, 56, 156, 74);
            b.Close();
        });
        using var knot = Draw.Circle(120, 72, 11);
        return Draw.Union(left, right, knot);
    }

    // A white feathered wing reaching out from the box's side (`side` -1 left, 1 right).
    static void Wing(SKCanvas c, float x, float y, int side)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(side, 1);
        using var wing = Draw.Shape(b =>
        {
            b.MoveTo(8, 10);
            b.CubicTo(-20, -30, -48, -52, -56, -60);
            b.QuadTo(-58, -40, -50, -30);
            b.QuadTo(-62, -22, -56, -8);
            b.QuadTo(-64, 2, -52, 12);
            b.QuadTo(-50, 24, -30, 24);
            b.QuadTo(-8, 30, 8, 10);
            b.Close();
        });
        using (var edge = Draw.Stroke(s_outline, 8))
            c.DrawPath(wing, edge);
        using (var shader = Draw.Vertical(-60, 30, SKColors.White, Palette.Hex("#D9E6F0")))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(wing, fill);
        using var feather = Draw.Stroke(Palette.Hex("#B7C8D6"), 3);
        c.DrawLine(-10, 6, -44, -22, feather);
        c.DrawLine(-8, 14, -42, 4, feather);
        c.Restore();
    }

    // The ripple where the tree is tapped: a soft white ring, clear at its centre and its edge.
    public static SpriteArt TapRing(string name, int size) => new(name, size, size, c =>
    {
        float o = size / 2f, r = o - 2;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(o, o), r,
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0), Palette.WithAlpha(SKColors.White, 0.9f), Palette.WithAlpha(SKColors.White, 0.55f), SKColors.White.WithAlpha(0)],
            [0f, 0.55f, 0.78f, 0.88f, 1f], SKShaderTileMode.Clamp);
        using var paint = Draw.Fill(shader);
        c.DrawCircle(o, o, r, paint);
    });

    // Thunder: a yellow bolt with an orange edge inside a pale glow.
    public static SpriteArt Thunder(string name) => new(name, 160, 260, c =>
    {
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(80, 130), 120,
                   [Palette.WithAlpha(Palette.GoldLight, 0.55f), Palette.WithAlpha(Palette.GoldLight, 0f)], null, SKShaderTileMode.Clamp))
        using (var glowPaint = Draw.Fill(glow))
        {
            c.Save();
            c.Scale(0.66f, 1f, 80, 130);
            c.DrawCircle(80, 130, 120, glowPaint);
            c.Restore();
        }
        using var bolt = MainIcons.BoltShape(80, 130, 2.05f);
        using (var edge = Draw.Stroke(Palette.Hex("#B35A00"), 10))
            c.DrawPath(bolt, edge);
        using (var shader = Draw.Vertical(14, 246, SKColors.White, Palette.Gold))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(bolt, fill);
    });
}
