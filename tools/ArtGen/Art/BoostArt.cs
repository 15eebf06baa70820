using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Art.UpgradeIcon;

namespace ArtGen.Art;

// "Atlas/PropPanel": the pictures of the boost panel, one per boost, shown at their natural size:
// "jinbi" (tap boost: a heap of coins), "x10" (passive boost: the main screen's own gold "x10")
// and "neng1" (special boost: lightning in an energy drop). Same style as the item icons: one
// outline, top light, a soft shadow, on a burst of light.
public sealed class PropPanelAtlas : AtlasArt
{
    public override string path => "Atlas/PropPanel";

    public const int Size = 280;

    public override IEnumerable<SpriteArt> Sprites()
    {
        yield return new SpriteArt("jinbi", Size, Size, c => Boost(c, Palette.GoldLight, Coins, [(226, 62, 18), (58, 84, 12)]));
        yield return new SpriteArt("x10", Size, Size, c => Boost(c, Palette.LeafLight, TimesTen, [(224, 58, 16)]));
        yield return new SpriteArt("neng1", Size, Size, c => Boost(c, Palette.Hex("#C9A8FF"), Energy, [(214, 70, 16), (70, 200, 10)]));
    }

    // A soft ray burst behind the picture, then the picture drawn in a 160 px box scaled up.
    static void Boost(SKCanvas c, SKColor glow, Action<SKCanvas> picture, (float x, float y, float r)[] sparkles)
    {
        var o = new SKPoint(Size / 2f, Size / 2f);
        using (var halo = Draw.Fill(SKShader.CreateRadialGradient(o, 132,
                   [Palette.WithAlpha(glow, 0.75f), Palette.WithAlpha(glow, 0.35f), Palette.WithAlpha(glow, 0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp)))
            c.DrawCircle(o, 132, halo);
        c.Save();
        using (var round = Draw.Circle(o.X, o.Y, 128))
            c.ClipPath(round, SKClipOperation.Intersect, antialias: true);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            using var ray = Poly(o,
                new(o.X + 140 * MathF.Cos(a - 0.12f), o.Y + 140 * MathF.Sin(a - 0.12f)),
                new(o.X + 140 * MathF.Cos(a + 0.12f), o.Y + 140 * MathF.Sin(a + 0.12f)));
            using var paint = Draw.Fill(SKShader.CreateRadialGradient(o, 130,
                [Palette.WithAlpha(SKColors.White, 0.55f), Palette.WithAlpha(SKColors.White, 0)], SKShaderTileMode.Clamp));
            c.DrawPath(ray, paint);
        }
        c.Restore();
        Subject(c, cc => Placed(cc, new SKPoint(80, 80), o, 1.55f, picture), outline: 4.5f);
        // Sparkles of light over the picture, without the outline.
        foreach (var (x, y, r) in sparkles)
        {
            UpgradeIcon.Sparkle(c, x, y, r + 3, Palette.WithAlpha(Palette.GoldEdge, 0.85f));
            UpgradeIcon.Sparkle(c, x, y, r, SKColors.White);
        }
    }

    // Two stacks of coins with a big coin face on in front.
    static void Coins(SKCanvas c)
    {
        Stack(c, 46, 112, 7);
        Stack(c, 116, 116, 5);
        Coin(c, 80, 92, 38);
    }

    // Coins lying flat, seen slightly from above, `count` high with the base at (x, y).
    static void Stack(SKCanvas c, float x, float y, int count)
    {
        const float rx = 24, ry = 8, step = 9;
        for (int i = 0; i < count; i++)
        {
            float cy = y - i * step;
            using var edge = Rect(x - rx, cy - ry, x + rx, cy + ry * 0.6f + 4, ry);
            Part(c, edge, Palette.GoldEdge, 1.6f, 0.2f);
            using var top = Oval(x - rx, cy - ry * 2 + 2, x + rx, cy + 2);
            Part(c, top, Palette.Gold, 1.6f, 0.5f);
        }
    }

    // "×10" in bold gold strokes on a green round with a gold rim.
    // The main screen's own passive boost icon, so the button and its panel show the same picture.
    static void TimesTen(SKCanvas c)
    {
        c.Save();
        c.Scale(160f / 128f);
        MainIcons.TimesTen("boost_passive").draw(c);
        c.Restore();
    }

    // A violet drop of energy holding a gold lightning bolt.
    static void Energy(SKCanvas c)
    {
        var violet = Palette.Hex("#8E5BE8");
        using var drop = Path(b =>
        {
            b.MoveTo(80, 12);
            b.CubicTo(104, 44, 132, 70, 132, 100);
            b.CubicTo(132, 130, 108, 150, 80, 150);
            b.CubicTo(52, 150, 28, 130, 28, 100);
            b.CubicTo(28, 70, 56, 44, 80, 12);
            b.Close();
        });
        Part(c, drop, violet, 2, 0.45f);
        Shine(c, drop, new SKRect(40, 40, 80, 120), 0.4f);
        using var bolt = SoftPoly(2, new(88, 44), new(56, 104), new(78, 104), new(70, 140), new(106, 80), new(84, 80), new(96, 44));
        Part(c, bolt, Palette.Gold, 2.2f, 0.6f);
    }
}
