using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// The round badges of the UI kit, 128 px with the soft shadow inside the sprite: the circle sits
// high enough for the shadow below it, and the pivot is the circle's centre.
static class Badges
{
    public const int Size = 128;
    static readonly Shadow s_shadow = Shadow.Soft;
    // Two sigma of shadow is enough at this size; what is cut is under one level of alpha.
    static readonly Insets s_margins = s_shadow.Margins(s_shadow.blur);
    static readonly float s_radius = (Size - Math.Max(s_margins.horizontal, s_margins.vertical)) / 2f;
    static readonly SKPoint s_centre = new(s_margins.left + s_radius, s_margins.top + s_radius);

    static SpriteArt Badge(string name, BadgeColors colors, Action<SKCanvas, SKPoint, float> face) =>
        new(name, Size, Size, c =>
        {
            float faceR = Draw.CircleBadge(c, s_centre, s_radius, colors, s_shadow);
            face(c, s_centre, faceR);
        }) { pivot = Pivot.At(s_centre.X, s_centre.Y, Size, Size) };

    // The one highlight of a badge: a soft oval over the face's upper half.
    static void Gloss(SKCanvas c, SKPoint o, float r, float alpha)
    {
        using var face = Draw.Circle(o.X, o.Y, r);
        Draw.Gloss(c, new SKRect(o.X - r * 0.72f, o.Y - r * 0.94f, o.X + r * 0.72f, o.Y - r * 0.02f), alpha, face);
    }

    // Red with a white rim and a bold white X.
    public static SpriteArt Close(string name) => Badge(name,
        new BadgeColors(SKColors.White, Palette.Hex("#EDE6D6"), Palette.Lighter(Palette.Danger, 0.22f), Palette.Darker(Palette.Danger, 0.06f)),
        (c, o, r) =>
        {
            Gloss(c, o, r, 0.32f);
            float arm = r * 0.42f;
            using var cross = Draw.Shape(b =>
            {
                b.MoveTo(o.X - arm, o.Y - arm); b.LineTo(o.X + arm, o.Y + arm);
                b.MoveTo(o.X + arm, o.Y - arm); b.LineTo(o.X - arm, o.Y + arm);
            });
            using (var shade = Draw.Stroke(Palette.WithAlpha(Palette.Darker(Palette.Danger, 0.45f), 0.55f), 13))
            {
                c.Save();
                c.Translate(0, 2.5f);
                c.DrawPath(cross, shade);
                c.Restore();
            }
            using var stroke = Draw.Stroke(SKColors.White, 13);
            c.DrawPath(cross, stroke);
        });

    // Gold with a darker rim, an inner ring and an embossed star.
    public static SpriteArt Coin(string name) => Badge(name,
        new BadgeColors(Palette.Mix(Palette.Gold, Palette.GoldEdge, 0.35f), Palette.Darker(Palette.GoldEdge, 0.08f), Palette.GoldLight, Palette.Gold),
        (c, o, r) =>
        {
            using (var ring = Draw.Stroke(Palette.WithAlpha(Palette.GoldEdge, 0.6f), 3))
                c.DrawCircle(o, r * 0.8f, ring);
            using var star = Star(o, r * 0.55f, r * 0.26f);
            using (var lit = Draw.Fill(Palette.Lighter(Palette.GoldLight, 0.45f)))
            {
                c.Save();
                c.Translate(0, 2);
                c.DrawPath(star, lit);
                c.Restore();
            }
            using (var body = Draw.Fill(Palette.Mix(Palette.Gold, Palette.GoldEdge, 0.6f)))
                c.DrawPath(star, body);
            Gloss(c, o, r, 0.5f);
        });

    // A neutral cream badge to put an icon or a count on.
    public static SpriteArt Round(string name) => Badge(name,
        new BadgeColors(SKColors.White, Palette.Hex("#DED6C3"), Palette.Card, Palette.Hex("#F1EADA")),
        (c, o, r) => Gloss(c, o, r, 0.6f));

    // A five-pointed star, point up, its corners softly rounded.
    static SKPath Star(SKPoint o, float outer, float inner)
    {
        var points = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? outer : inner;
            points[i] = new SKPoint(o.X + rr * MathF.Cos(a), o.Y + rr * MathF.Sin(a));
        }
        using var sharp = Draw.Polyline(true, points);
        using var rounding = Draw.Outline(sharp, 3);
        return Draw.Union(sharp, rounding);
    }
}
