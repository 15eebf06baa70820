/*
 * Builds the energy icons by pairing pictures. The items list crosses the tools of
 * UpgradeEquipment and the gardeners of UpgradeGardeners with their kinds, and keeps for each pair
 * a title and two drawing callbacks. EnergyIconAtlas turns these items into sprites, and Picture
 * composes one: the target small and first, the kind larger and over it. The kind methods draw at
 * full size around x 80 and leave the scaling to Picture; Tonic and Moonwater share Flask, which
 * calls back to draw what floats in the liquid.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Art.UpgradeIcon;

namespace ArtGen.Art;

// "Atlas/EnergyIcon": one picture per row of the energy table, named by the row's title. Each
// shows, on the violet disc, the energy item itself, big, in front of the gardener or tool it
// boosts (small, upper left), so two items for the same target differ by the item and two
// items of a kind differ by the target.
public sealed class EnergyIconAtlas : AtlasArt
{
    public override string path => "Atlas/EnergyIcon";

    public override IEnumerable<SpriteArt> Sprites() =>
        UpgradeEnergy.items.Select(i => UpgradeIcon.Sprite(i.title, Energy, UpgradeEnergy.Picture(i)));
}

static class UpgradeEnergy
{
    /// <summary>
    /// `target` draws what is boosted and `kind` draws the item that boosts it; both work at full
    /// size and are shrunk only in Picture.
    /// </summary>
    public sealed record Item(string title, Action<SKCanvas> target, Action<SKCanvas> kind);

    // The two kinds for each tool, then the four for each gardener: the table's order.
    static readonly (string suffix, Action<SKCanvas> draw)[] s_toolKinds = [("Polish", Polish), ("Gold Leaf", GoldLeaf)];
    static readonly (string suffix, Action<SKCanvas> draw)[] s_gardenerKinds =
        [("Tonic", Tonic), ("Sunshine", Sunshine), ("Moonwater", Moonwater), ("Stardust", Stardust)];

    /// <summary>
    /// Must stay below the two kind tables, which it reads while the static fields are set up in
    /// textual order. A tool fills two neighbouring rows and a gardener four, so the list holds 2 ×
    /// tools + 4 × gardeners items. The title is the target's title, a space and the suffix, and
    /// has to match the row of the energy table.
    /// </summary>
    public static IReadOnlyList<Item> items { get; } =
        UpgradeEquipment.titles.SelectMany(t => s_toolKinds.Select(k => new Item($"{t} {k.suffix}", UpgradeEquipment.Picture(t), k.draw)))
            .Concat(UpgradeGardeners.titles.SelectMany(g => s_gardenerKinds.Select(k => new Item($"{g} {k.suffix}", UpgradeGardeners.Picture(g), k.draw))))
            .ToArray();

    public static Action<SKCanvas> Picture(Item item) => c =>
    {
        // The target's point (80, 80) moves to (54, 54) at 0.54, towards the upper left. The
        // kind's point (80, 84) goes to (100, 92) at 0.66, so a bottle's foot at y 146 lands near
        // 133.
        Placed(c, new SKPoint(80, 80), new SKPoint(54, 54), 0.54f, item.target);
        // The item has an outline of its own, so it stands apart from the target behind it.
        Subject(c, cc => Placed(cc, new SKPoint(80, 84), new SKPoint(100, 92), 0.66f, item.kind), outline: 2.5f, shadowAlpha: 0.3f);
    };

    static readonly SKColor s_glass = Palette.WithAlpha(Palette.Hex("#E6F7FF"), 0.75f);
    static readonly SKColor s_cork = Palette.Hex("#C98B4E");

    // A spray bottle of blue polish, misting sparkles to the left.
    static void Polish(SKCanvas c)
    {
        // Drawn before the head, which covers its right end, so the nozzle seems to come out of
        // it.
        using var nozzle = Rect(30, 40, 62, 56, 4);
        Part(c, nozzle, Palette.Hex("#F2F2F6"));
        using var head = Rect(56, 26, 104, 64, 10);
        Part(c, head, SKColors.White, 2.2f, 0);
        using var trigger = Path(b =>
        {
            b.MoveTo(58, 60); b.QuadTo(46, 74, 50, 92); b.LineTo(60, 90); b.QuadTo(58, 76, 66, 64); b.Close();
        });
        Part(c, trigger, Palette.Hex("#E5E5EC"));
        // Bridges the gap between head and bottle: it overlaps the head's edge at y 64, and the
        // bottle drawn next covers its lower end from 72.
        using var neck = Rect(68, 60, 92, 76, 3);
        Part(c, neck, Palette.Hex("#E5E5EC"));
        using var bottle = Rect(48, 72, 112, 146, 16);
        Part(c, bottle, Palette.Hex("#5EC8F2"));
        using var label = Rect(58, 94, 102, 126, 6);
        Part(c, label, SKColors.White, 1.6f, 0);
        using var star = Star(80, 110, 11, 5);
        Part(c, star, Palette.Gold, 1.4f);
        Shine(c, bottle, new SKRect(52, 76, 66, 142), 0.55f);
        UpgradeIcon.Sparkle(c, 18, 36, 12, Palette.GoldLight);
        UpgradeIcon.Sparkle(c, 22, 66, 8, SKColors.White);
    }

    // A leaf of beaten gold with its veins and a glint.
    static void GoldLeaf(SKCanvas c)
    {
        using var leaf = Leaf(54, 146, 132, 52, 28);
        Part(c, leaf, Palette.Gold, 2.2f, 0.45f);
        // The vein starts at the leaf's foot and leans atan(58 / 108), about 28 degrees, like the
        // 28 given to Leaf. Change one and the other must follow.
        using var vein = Draw.Line(54, 146, 112, 38);
        Line(c, vein, Palette.GoldEdge, 3.5f);
        for (int i = 1; i <= 4; i++)
        {
            float t = i / 5f;
            // Steps along the same vein, (58, -108) from foot to tip. For i = 1, t is 0.2 and the
            // side veins branch off at (65.6, 124.4). The left ones get shorter towards the tip,
            // while the right ones turn from slightly down to nearly level.
            float x = 54 + 58 * t, y = 146 - 108 * t;
            Line(c, x, y, x - 24 + 6 * t, y - 10, Palette.GoldEdge, 2.2f);
            Line(c, x, y, x + 22, y + 6 - 8 * t, Palette.GoldEdge, 2.2f);
        }
        Shine(c, leaf, new SKRect(50, 40, 96, 110), 0.55f);
        UpgradeIcon.Sparkle(c, 132, 40, 14, SKColors.White);
        UpgradeIcon.Sparkle(c, 28, 76, 9, Palette.GoldLight);
    }

    // A round flask of green tonic with bubbles and a cork.
    static void Flask(SKCanvas c, SKColor liquid, Action<SKCanvas, SKPath>? inside)
    {
        // Shared by Tonic and Moonwater: the liquid's colour is a parameter, and `inside`, which
        // may be null, draws the contents. Neck and bulb overlap and are merged, so one path
        // serves as glass, clip and outline.
        using var neck = Rect(64, 30, 96, 70, 4);
        using var bulb = Circle(80, 104, 44);
        using var flask = Draw.Union(neck, bulb);
        using (var glass = Draw.Fill(s_glass))
            c.DrawPath(flask, glass);
        // The clip lets the liquid be a plain rectangle wider than the bulb, and trims the surface
        // oval and whatever `inside` draws. Restore must come before the outline, or the clip
        // would cut off the outer half of its stroke.
        c.Save();
        c.ClipPath(flask, SKClipOperation.Intersect, antialias: true);
        using var level = Rect(20, 82, 140, 160);
        Part(c, level, liquid, 0, 0.35f);
        using var surface = Oval(38, 78, 122, 88);
        Flat(c, surface, Palette.Lighter(liquid, 0.35f));
        inside?.Invoke(c, flask);
        c.Restore();
        Line(c, flask, Palette.Hex("#8FB8CC"), 2.5f);
        using var cork = Rect(62, 18, 98, 36, 5);
        Part(c, cork, s_cork);
        using var lip = Rect(58, 32, 102, 40, 4);
        Part(c, lip, Palette.Hex("#D6EEF8"), 1.6f);
        using var glint = Draw.Arc(80, 104, 34, 200, 55);
        Line(c, glint, Palette.WithAlpha(SKColors.White, 0.85f), 5);
    }

    static void Tonic(SKCanvas c) => Flask(c, Palette.Hex("#5FD35B"), (c, _) =>
    {
        foreach (var (x, y, r) in new[] { (66f, 110f, 6f), (92f, 100f, 4.5f), (84f, 126f, 5f), (104f, 118f, 3.5f) })
        {
            using var bubble = Circle(x, y, r);
            Line(c, bubble, Palette.WithAlpha(SKColors.White, 0.8f), 2);
        }
        using var leafMark = Leaf(80, 132, 30, 12, 0);
        Flat(c, leafMark, Palette.WithAlpha(Palette.LeafShadow, 0.55f));
    });

    // A jar holding a little sun.
    static void Sunshine(SKCanvas c)
    {
        using var jar = Rect(36, 48, 124, 146, 20);
        using (var glass = Draw.Fill(s_glass))
            c.DrawPath(jar, glass);
        var sun = new SKPoint(80, 98);
        for (int i = 0; i < 10; i++)
        {
            // Ten rays stand 36 degrees apart. Their feet lie at radius 20, under the disc of 22
            // drawn next, so no gap shows. The first has its tip at (118, 98), just inside the
            // jar's wall at 124: there is no clip here, so longer rays would stick out.
            float a = i * MathF.PI / 5;
            using var ray = Poly(
                new(sun.X + 20 * MathF.Cos(a - 0.18f), sun.Y + 20 * MathF.Sin(a - 0.18f)),
                new(sun.X + 38 * MathF.Cos(a), sun.Y + 38 * MathF.Sin(a)),
                new(sun.X + 20 * MathF.Cos(a + 0.18f), sun.Y + 20 * MathF.Sin(a + 0.18f)));
            Part(c, ray, Palette.Gift, 1.4f);
        }
        using var disc = Circle(sun.X, sun.Y, 22);
        Part(c, disc, Palette.Gold, 2, 0.5f);
        foreach (var x in new[] { 73f, 87f })
        {
            using var eye = Oval(x - 2.5f, 92, x + 2.5f, 99);
            Flat(c, eye, Ink);
        }
        using var smile = Path(b => { b.MoveTo(73, 104); b.QuadTo(80, 110, 87, 104); });
        Line(c, smile, Ink, 2.4f);
        // The jar's outline waits until the sun is done, and the lid then hides its top edge at y
        // 48.
        Line(c, jar, Palette.Hex("#8FB8CC"), 2.5f);
        using var lid = Rect(40, 32, 120, 54, 7);
        Part(c, lid, Palette.GoldEdge);
        for (int i = 1; i < 6; i++)
            Line(c, 40 + i * 13, 36, 40 + i * 13, 50, Palette.Darker(Palette.GoldEdge, 0.25f), 1.6f);
        using var glint = Draw.Line(48, 64, 48, 128);
        Glint(c, jar, glint, 6, 0.75f);
    }

    // A tall flask of night-blue water with the moon and stars in it.
    static void Moonwater(SKCanvas c) => Flask(c, Palette.Hex("#4F5FD9"), (c, _) =>
    {
        using var moon = Circle(76, 114, 16);
        using var bite = Circle(84, 108, 14);
        // The bite is shifted by (8, -6) and cuts away the upper right, leaving a crescent 12
        // thick at the lower left. Op returns null when the path operation fails, and the moon is
        // then left out.
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        if (crescent != null) Part(c, crescent, Palette.GoldLight, 1.6f);
        using var s1 = Star(102, 100, 7, 3);
        Flat(c, s1, SKColors.White);
        using var s2 = Star(96, 130, 5, 2.2f);
        Flat(c, s2, Palette.GoldLight);
    });

    // A violet pouch spilling golden stars.
    static void Stardust(SKCanvas c)
    {
        var violet = Palette.Hex("#9B6BE8");
        using var sack = Path(b =>
        {
            b.MoveTo(60, 64);
            b.CubicTo(26, 86, 28, 146, 80, 146);
            b.CubicTo(132, 146, 134, 86, 100, 64);
            b.Close();
        });
        Part(c, sack, violet);
        // The frill's lower edge at y 66 overlaps the sack's mouth at 64, and the cord drawn over
        // both hides the seam.
        using var frill = Path(b =>
        {
            b.MoveTo(62, 66); b.LineTo(48, 42); b.LineTo(66, 50); b.LineTo(80, 36); b.LineTo(94, 50); b.LineTo(112, 42); b.LineTo(98, 66); b.Close();
        });
        Part(c, frill, Palette.Lighter(violet, 0.15f));
        using var cord = Draw.Line(58, 66, 102, 66);
        Line(c, cord, Palette.Gold, 5);
        using var tie = Draw.Shape(b => { b.MoveTo(96, 66); b.QuadTo(110, 76, 106, 92); });
        Line(c, tie, Palette.Gold, 4);
        Shine(c, sack, new SKRect(40, 72, 70, 136), 0.35f);
        using var big = Star(80, 108, 18, 8);
        Part(c, big, Palette.Gold, 1.8f, 0.5f);
        foreach (var (x, y, r) in new[] { (118f, 40f, 10f), (134f, 70f, 7f), (124f, 100f, 6f), (30f, 56f, 7f) })
        {
            // The inner radius follows the outer one at 0.45, so the spilled stars keep one shape
            // at each size: r 10 gives 4.5.
            using var s = Star(x, y, r, r * 0.45f);
            Part(c, s, Palette.GoldLight, 1.4f);
        }
    }
}
