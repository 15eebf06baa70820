/*
 * Composes the gardener portraits from one shared bust plus a hat and a tool chosen per person.
 * Each person's method passes Bust a Person with colours and traits, along with up to three
 * callbacks, which Bust runs at fixed points: behind the body, over the finished face, and in
 * front of everything. The atlas finds these methods by title through the list in the static
 * class. Hats and tools are written in the bust's own coordinates, with the head centred on (80,
 * 68), so shifting the head means shifting them as well. Some held tools are pictures borrowed
 * from UpgradeEquipment and drawn smaller.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Art.UpgradeIcon;

namespace ArtGen.Art;

// "Atlas/GardenerIcon": one helper per row of the gardener table, named by the row's title: a
// smiling bust on the green disc, each with a hat, colours and a tool of their own. The pictures
// are also drawn small on the energy items that boost them.
public sealed class GardenerIconAtlas : AtlasArt
{
    public override string path => "Atlas/GardenerIcon";

    /// <summary>
    /// Lazy like any Select: each sprite is built when the caller reaches it, and a second
    /// enumeration builds a new set.
    /// </summary>
    public override IEnumerable<SpriteArt> Sprites() =>
        UpgradeGardeners.titles.Select(t => UpgradeIcon.Sprite(t, Gardeners, UpgradeGardeners.Picture(t)));
}

/// <summary>
/// To add a person, write a method that calls Bust and give it a row in the list; titles and lookup
/// follow from the row.
/// </summary>
static class UpgradeGardeners
{
    // In table order (ids 1 to 15).
    static readonly (string title, Action<SKCanvas> draw)[] s_people =
    [
        ("Sprout Helper", SproutHelper),
        ("Seed Sower", SeedSower),
        ("Weed Puller", WeedPuller),
        ("Hedge Trimmer", HedgeTrimmer),
        ("Bee Keeper", BeeKeeper),
        ("Rose Whisperer", RoseWhisperer),
        ("Orchard Picker", OrchardPicker),
        ("Compost Chef", CompostChef),
        ("Greenhouse Keeper", GreenhouseKeeper),
        ("Bonsai Master", BonsaiMaster),
        ("Topiary Artist", TopiaryArtist),
        ("Rain Dancer", RainDancer),
        ("Moon Gardener", MoonGardener),
        ("Forest Warden", ForestWarden),
        ("Elder Druid", ElderDruid),
    ];

    /// <summary>
    /// Has to stay below s_people, since static fields are initialised in textual order and this
    /// reads the finished array.
    /// </summary>
    public static IReadOnlyList<string> titles { get; } = s_people.Select(p => p.title).ToArray();

    /// <summary>
    /// Throws when the title is missing or appears twice, so each title in the list must be unique
    /// and match exactly, including case.
    /// </summary>
    public static Action<SKCanvas> Picture(string title) => s_people.Single(p => p.title == title).draw;

    // Skin tones, light to deep.
    static readonly SKColor s_skin1 = Palette.Hex("#FFDDC1");
    static readonly SKColor s_skin2 = Palette.Hex("#F5C49C");
    static readonly SKColor s_skin3 = Palette.Hex("#DFA579");
    static readonly SKColor s_skin4 = Palette.Hex("#B97E56");
    static readonly SKColor s_skin5 = Palette.Hex("#8E5B3B");

    static readonly SKColor s_brown = Palette.Hex("#7A4A2A");
    static readonly SKColor s_black = Palette.Hex("#3B3340");
    static readonly SKColor s_ginger = Palette.Hex("#D9772F");
    static readonly SKColor s_blond = Palette.Hex("#F2C14E");
    static readonly SKColor s_grey = Palette.Hex("#E4E4EA");
    static readonly SKColor s_denim = Palette.Hex("#4E8FD9");

    /// <summary>
    /// The three positional colours are required. The optional traits default to false or null, and
    /// a null colour means that garment is not painted at all.
    /// </summary>
    sealed record Person(SKColor skin, SKColor hair, SKColor shirt)
    {
        public SKColor? overalls { get; init; }
        public bool bald { get; init; }
        public bool glasses { get; init; }
        public bool mustache { get; init; }
        public bool beard { get; init; }
        public bool badge { get; init; }
        public SKColor? stripes { get; init; }
    }

    // The bust: what goes behind the head (a hood), shoulders cut by the disc, neck, ears, hair,
    // head and face, then the hat and the tool held at the lower right.
    static void Bust(SKCanvas c, Person p, Action<SKCanvas>? behind, Action<SKCanvas>? hat, Action<SKCanvas>? tool)
    {
        // Runs before the clip is set, so a hood is not cut by the disc.
        behind?.Invoke(c);

        c.Save();
        // The allowed area is the disc, less a 2 unit margin, joined with everything above the
        // disc's centre. The lower body is therefore cut to the round edge, while nothing above
        // the centre line is trimmed. The paths can be disposed straight after ClipPath, as the
        // canvas keeps the clip.
        using (var disc = Circle(DiscCentre.X, DiscCentre.Y, DiscRadius - 2))
        using (var top = Rect(0, 0, Size, DiscCentre.Y))
        using (var within = Draw.Union(disc, top))
            c.ClipPath(within, SKClipOperation.Intersect, antialias: true);
        // Runs down to y 200 on purpose: the clip sets the lower edge, so the bust has no visible
        // bottom.
        using var shoulders = Rect(32, 100, 128, 200, 34);
        Part(c, shoulders, p.shirt);
        if (p.stripes is { } stripe)
        {
            c.Save();
            c.ClipPath(shoulders, SKClipOperation.Intersect, antialias: true);
            // Gives five bands, at y 108, 119, 130, 141 and 152, each 5 tall with 6 between them.
            // They are wider than the body and cut by a second clip, which narrows the disc clip
            // until its own Restore.
            for (float y = 108; y < 160; y += 11)
            {
                using var band = Rect(20, y, 140, y + 5);
                Flat(c, band, stripe);
            }
            c.Restore();
        }
        using var collar = Poly(new(68, 100), new(92, 100), new(80, 116));
        Flat(c, collar, Palette.Darker(p.shirt, 0.25f));
        if (p.overalls is { } o)
        {
            Line(c, 50, 104, 62, 124, o, 7);
            Line(c, 110, 104, 98, 124, o, 7);
            // Covers the lower ends of the straps at (62, 124) and (98, 124); the buttons are then
            // set on exactly those points.
            using var bib = Rect(58, 120, 102, 200, 6);
            Part(c, bib, o);
            using var pocket = Rect(70, 128, 90, 142, 3);
            Part(c, pocket, Palette.Lighter(o, 0.12f), 1.4f);
            foreach (var x in new[] { 62f, 98f })
            {
                using var button = Circle(x, 124, 3.2f);
                Part(c, button, Palette.Gold, 1.2f);
            }
        }
        // Painted after the overalls, so the star would lie on top of the bib's right edge if a
        // person had both.
        if (p.badge)
        {
            using var star = Star(104, 124, 8, 3.6f);
            Part(c, star, Palette.Gold, 1.4f);
        }
        // Ends the disc clip. Neck, head, hat and tool are painted without it and may reach past
        // the disc's edge.
        c.Restore();

        using var neck = Rect(71, 86, 89, 104, 6);
        Part(c, neck, Palette.Darker(p.skin, 0.1f), 0);
        // Centred at 80 minus and plus 26, exactly on the outline of the head. The head is painted
        // later and hides the inner halves, so only the outer ones stick out.
        foreach (var x in new[] { 54f, 106f })
        {
            using var ear = Circle(x, 72, 7);
            Part(c, ear, p.skin, 1.6f);
        }
        if (!p.bald)
        {
            // Back layer of the hair: it extends 6 units above the head and 5 to each side, and
            // the head then covers its middle. The fringe is the front layer, painted over the
            // forehead.
            using var hair = Oval(49, 36, 111, 82);
            Part(c, hair, p.hair, 1.6f);
        }
        using var head = Circle(80, 68, 26);
        Part(c, head, p.skin, 1.6f, 0.25f);
        if (!p.bald)
        {
            using var fringe = Path(b =>
            {
                b.MoveTo(55, 60);
                b.CubicTo(58, 40, 102, 40, 105, 60);
                b.QuadTo(96, 50, 86, 56);
                b.QuadTo(80, 48, 72, 55);
                b.QuadTo(62, 50, 55, 60);
                b.Close();
            });
            Part(c, fringe, p.hair, 1.4f);
        }
        // The face precedes the hat so that brims, veils and brows can lie over it, and the tool
        // comes last so that it passes in front of the body.
        Face(c, p);
        hat?.Invoke(c);
        tool?.Invoke(c);
    }

    /// <summary>
    /// Called by Bust once head and hair are in place. Features are layered from the skin outwards:
    /// cheeks, eyes and smile, then glasses, beard and moustache.
    /// </summary>
    static void Face(SKCanvas c, Person p)
    {
        foreach (var x in new[] { 63f, 97f })
        {
            using var cheek = Oval(x - 6, 76, x + 6, 83);
            Flat(c, cheek, Palette.WithAlpha(Palette.Hex("#FF7F7F"), 0.4f));
        }
        foreach (var x in new[] { 70f, 90f })
        {
            using var eye = Oval(x - 3.4f, 65, x + 3.4f, 74);
            Flat(c, eye, Ink);
            // Shifted left by one unit in both eyes instead of mirrored, so the light seems to
            // come from the same side.
            using var glint = Circle(x - 1, 67.5f, 1.3f);
            Flat(c, glint, SKColors.White);
        }
        using var smile = Path(b =>
        {
            b.MoveTo(73, 81);
            b.QuadTo(80, 88, 87, 81);
        });
        Line(c, smile, Palette.Darker(p.skin, 0.6f), 2.4f);
        if (p.glasses)
        {
            foreach (var x in new[] { 70f, 90f })
            {
                // Centred on y 69.5, the middle of an eye that spans 65 to 74. The bridge below
                // fills the gap from 78 to 82, because lenses of radius 8 at x 70 and 90 end
                // there.
                using var lens = Circle(x, 69.5f, 8);
                Flat(c, lens, Palette.WithAlpha(SKColors.White, 0.25f));
                Line(c, lens, Ink, 2.2f);
            }
            Line(c, 78, 69, 82, 69, Ink, 2);
        }
        if (p.beard)
        {
            // The upper edge dips to y 90 in the middle, below the smile's lowest point at 84.5,
            // so the mouth stays visible. The tip reaches 134 and hangs over the shirt, which
            // works because the disc clip is already gone.
            using var beard = Path(b =>
            {
                b.MoveTo(55, 72);
                b.CubicTo(52, 108, 70, 126, 80, 134);
                b.CubicTo(90, 126, 108, 108, 105, 72);
                b.QuadTo(96, 90, 80, 90);
                b.QuadTo(64, 90, 55, 72);
                b.Close();
            });
            Part(c, beard, p.hair, 1.6f, 0.2f);
            Line(c, 80, 104, 80, 122, Palette.Darker(p.hair, 0.12f), 1.6f);
            Line(c, 70, 98, 74, 114, Palette.Darker(p.hair, 0.12f), 1.6f);
            Line(c, 90, 98, 86, 114, Palette.Darker(p.hair, 0.12f), 1.6f);
        }
        // A beard brings the moustache with it, so a bearded person need not set both flags.
        if (p.mustache || p.beard)
        {
            using var tache = Path(b =>
            {
                b.MoveTo(80, 80);
                b.CubicTo(74, 74, 64, 76, 62, 84);
                b.CubicTo(68, 82, 74, 84, 80, 84);
                b.CubicTo(86, 84, 92, 82, 98, 84);
                b.CubicTo(96, 76, 86, 74, 80, 80);
                b.Close();
            });
            Part(c, tache, p.hair, 1.4f);
        }
    }

    // Hats ---------------------------------------------------------------------------------------

    static void Cap(SKCanvas c, SKColor color)
    {
        // Worn high, so the visor clears the eyes.
        c.Save();
        // At its middle the visor's lower edge is at y 70.5; the shift brings it to 65.5, level
        // with the tops of the eyes at 65.
        c.Translate(0, -5);
        using var dome = Path(b =>
        {
            b.MoveTo(52, 60);
            b.CubicTo(50, 28, 110, 28, 108, 60);
            b.QuadTo(80, 54, 52, 60);
            b.Close();
        });
        Part(c, dome, color);
        Line(c, 80, 38, 80, 56, Palette.Darker(color, 0.2f), 1.6f);
        using var visor = Path(b =>
        {
            b.MoveTo(48, 60);
            b.CubicTo(60, 74, 100, 74, 112, 60);
            b.CubicTo(100, 64, 60, 64, 48, 60);
            b.Close();
        });
        Part(c, visor, Palette.Darker(color, 0.16f));
        using var button = Circle(80, 36, 3.5f);
        Part(c, button, Palette.Darker(color, 0.2f), 1.2f);
        using var shine = Oval(60, 38, 78, 50);
        Flat(c, shine, Palette.WithAlpha(SKColors.White, 0.3f));
        c.Restore();
    }

    /// <summary>
    /// The brim depth is half the brim's height, measured from y 46: the default of 10 gives 36 to
    /// 56, and 8 gives 38 to 54. Larger values bring the brim closer to the eyes, while the crown
    /// stays as it is.
    /// </summary>
    static void WideHat(SKCanvas c, SKColor color, SKColor band, float brimDepth = 10)
    {
        using var brim = Oval(24, 46 - brimDepth, 136, 46 + brimDepth);
        Part(c, brim, color);
        using var crown = Path(b =>
        {
            b.MoveTo(56, 48);
            b.CubicTo(54, 18, 106, 18, 104, 48);
            b.QuadTo(80, 54, 56, 48);
            b.Close();
        });
        Part(c, crown, color);
        // Its lower edge bends exactly like the bottom of the crown, from y 48 down to 51 in the
        // middle, and it is one unit wider on each side so that no crown colour shows beside it.
        using var ribbon = Path(b =>
        {
            b.MoveTo(55, 40);
            b.QuadTo(80, 46, 105, 40);
            b.LineTo(105, 48);
            b.QuadTo(80, 54, 55, 48);
            b.Close();
        });
        Part(c, ribbon, band, 1.4f);
    }

    /// <summary>
    /// Takes nothing but the canvas, so it can be handed to Bust directly as the hat callback. The
    /// short strokes on brim and crown are placed by hand to suggest weaving.
    /// </summary>
    static void StrawHat(SKCanvas c)
    {
        var straw = Palette.Hex("#F2CF74");
        WideHat(c, straw, Red);
        var weave = Palette.Darker(straw, 0.18f);
        foreach (var (x0, y0, x1, y1) in new[] { (32f, 44f, 40f, 50f), (118f, 50f, 128f, 44f), (44f, 52f, 52f, 54f), (106f, 54f, 114f, 52f), (70f, 28f, 74f, 36f), (88f, 28f, 86f, 36f) })
            Line(c, x0, y0, x1, y1, weave, 1.6f);
    }

    static void Beanie(SKCanvas c, SKColor color)
    {
        using var dome = Path(b =>
        {
            b.MoveTo(52, 58);
            b.CubicTo(48, 22, 112, 22, 108, 58);
            b.Close();
        });
        Part(c, dome, color);
        // Hides the straight lower edge of the dome at y 58, as it covers 50 to 64.
        using var band = Rect(48, 50, 112, 64, 7);
        Part(c, band, Palette.Darker(color, 0.12f));
        // Ribs at x 56 to 104 in steps of 8 leave 8 units free at both ends of the band.
        for (int i = 0; i < 7; i++)
            Line(c, 56 + i * 8, 53, 56 + i * 8, 61, Palette.Darker(color, 0.3f), 1.6f);
        using var pompom = Circle(80, 28, 9);
        Part(c, pompom, SKColors.White, 1.6f);
    }

    static void Bandana(SKCanvas c, SKColor color)
    {
        // The two tails come first, so that the cloth and the knot cover the ends where they are
        // tied.
        using var tail1 = Poly(new(104, 52), new(126, 50), new(118, 62));
        using var tail2 = Poly(new(104, 56), new(122, 70), new(110, 72));
        Part(c, tail1, Palette.Darker(color, 0.1f));
        Part(c, tail2, Palette.Darker(color, 0.1f));
        using var cloth = Path(b =>
        {
            b.MoveTo(52, 60);
            b.CubicTo(50, 30, 110, 30, 108, 60);
            b.QuadTo(80, 50, 52, 60);
            b.Close();
        });
        Part(c, cloth, color);
        using var knot = Circle(108, 56, 5);
        Part(c, knot, color, 1.4f);
        foreach (var (x, y) in new[] { (64f, 46f), (80f, 40f), (96f, 46f), (72f, 52f), (90f, 52f) })
        {
            using var dot = Circle(x, y, 2.4f);
            Flat(c, dot, SKColors.White);
        }
    }

    static void ChefHat(SKCanvas c)
    {
        using var a = Circle(62, 34, 14);
        using var b2 = Circle(80, 26, 17);
        using var d = Circle(98, 34, 14);
        using var body = Rect(56, 30, 104, 52);
        // Joined into one shape so that the three puffs share a single outline. The rectangle
        // fills the space below them, and its lower edge at y 52 disappears under the band.
        using var puff = Draw.Union(a, b2, d, body);
        Part(c, puff, SKColors.White, 1.6f, 0);
        Line(c, 70, 36, 70, 48, Palette.Hex("#D9D9E2"), 2);
        Line(c, 90, 36, 90, 48, Palette.Hex("#D9D9E2"), 2);
        using var band = Rect(54, 46, 106, 58, 4);
        Part(c, band, Palette.Hex("#F2F2F6"), 1.6f, 0);
    }

    static void BucketHat(SKCanvas c, SKColor color)
    {
        // Both edges arch upwards: the lower one rises from y 64 at the sides to 60 in the middle.
        // That keeps it above spectacle lenses, whose tops are at 61.5.
        using var brim = Path(b =>
        {
            b.MoveTo(42, 52);
            b.QuadTo(80, 44, 118, 52);
            b.LineTo(124, 64);
            b.QuadTo(80, 56, 36, 64);
            b.Close();
        });
        Part(c, brim, Palette.Darker(color, 0.1f));
        using var crown = SoftPoly(4, new(60, 30), new(100, 30), new(106, 52), new(54, 52));
        Part(c, crown, color);
        Line(c, 56, 46, 104, 46, Palette.Darker(color, 0.3f), 2);
    }

    static void Beret(SKCanvas c, SKColor color)
    {
        using var beret = Turned(Oval(46, 32, 116, 56), -10, 80, 44);
        Part(c, beret, color);
        using var stalk = Rect(84, 26, 90, 36, 2);
        Part(c, stalk, color, 1.4f);
        // Turned by the same -10 degrees as the beret so that the highlight lies along the cloth;
        // a change to one angle belongs in both.
        using var shine = Turned(Oval(56, 36, 84, 44), -10, 70, 40);
        Flat(c, shine, Palette.WithAlpha(SKColors.White, 0.25f));
    }

    // The rim of a hood round the face, drawn over the head.
    static void HoodRim(SKCanvas c, SKColor color)
    {
        using var rim = Draw.Arc(80, 70, 30, 150, 240);
        Line(c, rim, Palette.Darker(color, 0.4f), 11);
        Line(c, rim, color, 7);
    }

    /// <summary>
    /// Meant for the layer behind the body, as it would cover the face if painted later. The
    /// pointed form peaks at (88, 14), a little right of the head's centre; the other is a plain
    /// oval.
    /// </summary>
    static void Hood(SKCanvas c, SKColor color, bool pointed)
    {
        using var hood = pointed
            ? Path(b =>
            {
                b.MoveTo(38, 112);
                b.CubicTo(34, 54, 60, 24, 88, 14);
                b.CubicTo(96, 30, 126, 54, 122, 112);
                b.Close();
            })
            : Oval(42, 32, 118, 108);
        Part(c, hood, color);
    }

    // Tools held --------------------------------------------------------------------------------

    static void Held(SKCanvas c, Action<SKCanvas> picture, float x, float y, float scale, float degrees = 0) =>
        Placed(c, new SKPoint(80, 80), new SKPoint(x, y), scale, picture, degrees);

    static void SeedBag(SKCanvas c)
    {
        var burlap = Palette.Hex("#D8B07A");
        using var sack = Path(b =>
        {
            b.MoveTo(110, 96);
            b.CubicTo(96, 110, 96, 140, 106, 144);
            b.LineTo(138, 144);
            b.CubicTo(148, 140, 148, 110, 134, 96);
            b.Close();
        });
        Part(c, sack, burlap);
        // The flared neck shares the sack's top edge at y 96, and the tie stroked along y 97
        // covers that seam.
        using var neck = Poly(new(110, 96), new(134, 96), new(140, 86), new(104, 86));
        Part(c, neck, Palette.Lighter(burlap, 0.1f), 1.6f);
        Line(c, 108, 97, 136, 97, Palette.Darker(burlap, 0.45f), 3);
        using var label = Rect(110, 114, 134, 134, 4);
        Part(c, label, Palette.Card, 1.4f, 0);
        Sprout(c, 122, 130, 14);
        // A heap of seeds in the open neck.
        foreach (var (x, y) in new[] { (113f, 84f), (131f, 84f), (122f, 82f), (117f, 79f), (127f, 79f) })
        {
            using var seed = Oval(x - 4, y - 3, x + 4, y + 3);
            Part(c, seed, Palette.Hex("#B0793F"), 1.2f);
        }
    }

    /// <summary>
    /// Everything is placed relative to (x, y), near the middle of the palm. Palm and thumb are
    /// merged so that no line separates them, and the cuff starts 2 units inside the palm to close
    /// the joint.
    /// </summary>
    static void Glove(SKCanvas c, float x, float y, SKColor color)
    {
        using var palm = Rect(x - 14, y - 10, x + 14, y + 14, 9);
        using var thumb = Turned(Rect(x - 22, y - 6, x - 8, y + 4, 5), -30, x - 14, y);
        using var glove = Draw.Union(palm, thumb);
        Part(c, glove, color);
        using var cuff = Rect(x - 12, y + 12, x + 12, y + 22, 3);
        Part(c, cuff, Palette.Darker(color, 0.15f), 1.6f);
        for (int i = 0; i < 3; i++)
            Line(c, x - 6 + i * 7, y - 8, x - 6 + i * 7, y, Palette.Darker(color, 0.3f), 1.6f);
    }

    static void PulledWeed(SKCanvas c)
    {
        // One path with three separate strands, each starting again at (122, 126), the lower end
        // of the stem.
        using var roots = Draw.Shape(b =>
        {
            b.MoveTo(122, 126); b.QuadTo(116, 136, 112, 144);
            b.MoveTo(122, 126); b.QuadTo(124, 138, 122, 146);
            b.MoveTo(122, 126); b.QuadTo(130, 134, 134, 142);
        });
        Line(c, roots, Palette.Hex("#B58A5A"), 2.6f);
        Line(c, 122, 126, 122, 76, Palette.Leaf, 4);
        LeafPart(c, 122, 104, 24, 8, -50, Palette.Leaf);
        LeafPart(c, 122, 96, 22, 7, 48, Palette.LeafLight);
        LeafPart(c, 122, 82, 18, 6, -20, Palette.LeafLight);
        // Goes over the stem so that the hand seems to grip it: palm and cuff cover y 104 to 136,
        // leaving the leaves above and the root tips below in view.
        Glove(c, 122, 114, Palette.Hex("#F2C230"));
    }

    static void Bee(SKCanvas c, float x, float y)
    {
        foreach (var dx in new[] { -5f, 5f })
        {
            // The offset also sets the tilt: -5 and 5 give -20 and 20 degrees, so the wings spread
            // apart. The body is painted next and covers their roots.
            using var wing = Turned(Oval(x + dx - 5, y - 14, x + dx + 5, y - 2), dx * 4, x + dx, y - 6);
            Part(c, wing, Palette.Hex("#E8F6FF"), 1.2f, 0);
        }
        using var body = Oval(x - 11, y - 7, x + 11, y + 7);
        Part(c, body, Palette.Gold, 1.4f);
        c.Save();
        // The stripes are one unit taller than the body at top and bottom, so the clip gives them
        // rounded ends. It is lifted before the eye, which sits on the left and makes the bee face
        // that way.
        c.ClipPath(body, SKClipOperation.Intersect, antialias: true);
        foreach (var dx in new[] { -2f, 5f })
        {
            using var stripe = Rect(x + dx - 2, y - 8, x + dx + 2, y + 8);
            Flat(c, stripe, Ink);
        }
        c.Restore();
        using var eye = Circle(x - 7, y - 1, 1.6f);
        Flat(c, eye, Ink);
    }

    static void HoneyPot(SKCanvas c)
    {
        var honey = Palette.Hex("#E8A23A");
        using var pot = Path(b =>
        {
            b.MoveTo(106, 106);
            b.CubicTo(92, 114, 96, 144, 120, 144);
            b.CubicTo(144, 144, 148, 114, 134, 106);
            b.Close();
        });
        Part(c, pot, Palette.Hex("#C9834A"));
        // The honey runs down in three uneven tongues. Its flat top at y 108 and the pot's at 106
        // both end up under the rim, which covers 100 to 110.
        using var drip = Path(b =>
        {
            b.MoveTo(102, 108);
            b.LineTo(138, 108);
            b.LineTo(136, 116);
            b.QuadTo(132, 124, 128, 116);
            b.QuadTo(120, 128, 114, 116);
            b.QuadTo(108, 122, 104, 114);
            b.Close();
        });
        Part(c, drip, honey, 1.4f, 0.45f);
        using var rim = Rect(102, 100, 138, 110, 4);
        Part(c, rim, Palette.Hex("#B5703C"));
        using var label = Rect(110, 124, 130, 136, 3);
        Part(c, label, Palette.Card, 1.2f, 0);
        Shine(c, pot, new SKRect(100, 110, 114, 140), 0.35f);
    }

    /// <summary>
    /// All positions scale with s around the bloom's centre, so the stem ends at y + 48 * s: 48
    /// units down at full size, 24 at half. The outline numbers given to Part stay fixed, so small
    /// roses have relatively heavier edges.
    /// </summary>
    static void Rose(SKCanvas c, float x, float y, float s)
    {
        Line(c, x, y + 10 * s, x - 4 * s, y + 48 * s, Palette.Leaf, 4 * s);
        LeafPart(c, x - 2 * s, y + 30 * s, 16 * s, 6 * s, -60, Palette.Leaf);
        LeafPart(c, x - 3 * s, y + 38 * s, 14 * s, 6 * s, 56, Palette.LeafLight);
        using var bloom = Circle(x, y, 14 * s);
        Part(c, bloom, Red);
        using var swirl = Draw.Shape(b =>
        {
            b.MoveTo(x - 8 * s, y + 2 * s);
            b.CubicTo(x - 8 * s, y - 10 * s, x + 9 * s, y - 10 * s, x + 8 * s, y);
            b.CubicTo(x + 7 * s, y + 8 * s, x - 4 * s, y + 7 * s, x - 3 * s, y);
            b.CubicTo(x - 2 * s, y - 4 * s, x + 4 * s, y - 4 * s, x + 3 * s, y);
        });
        Line(c, swirl, Palette.Darker(Red, 0.35f), 2 * s);
        // A crescent across the lower half of the bloom: at full size its edges dip to 12 and 7
        // units below the centre, which makes it 5 thick there and keeps it within the radius of
        // 14.
        using var petal = Path(b =>
        {
            b.MoveTo(x - 14 * s, y + 2 * s);
            b.QuadTo(x, y + 22 * s, x + 14 * s, y + 2 * s);
            b.QuadTo(x, y + 12 * s, x - 14 * s, y + 2 * s);
            b.Close();
        });
        Part(c, petal, Palette.Darker(Red, 0.1f), 1.4f);
    }

    static void AppleBasket(SKCanvas c)
    {
        var wicker = Palette.Hex("#C98B4E");
        // Apples first, basket second, so the fruit seems to sit inside; the rim at the end covers
        // the basket's top edge.
        foreach (var (x, y) in new[] { (110f, 106f), (130f, 104f), (120f, 96f) })
        {
            using var apple = Circle(x, y, 10);
            Part(c, apple, Red, 1.6f);
            Line(c, x, y - 9, x + 2, y - 14, s_brown, 2);
            using var hi = Circle(x - 3, y - 3, 2.5f);
            Flat(c, hi, Palette.WithAlpha(SKColors.White, 0.7f));
        }
        LeafPart(c, 122, 86, 12, 5, 50, Palette.LeafLight);
        using var basket = SoftPoly(4, new(96, 108), new(144, 108), new(138, 142), new(102, 142));
        Part(c, basket, wicker);
        // Each row starts one unit further in on both sides, following the basket as it narrows
        // towards the bottom.
        for (int i = 0; i < 3; i++)
            Line(c, 100 + i, 118 + i * 8, 140 - i, 118 + i * 8, Palette.Darker(wicker, 0.3f), 1.8f);
        using var rim = Rect(92, 104, 148, 114, 5);
        Part(c, rim, Palette.Darker(wicker, 0.1f));
    }

    static void CompostPot(SKCanvas c)
    {
        // Leaves, steam and spoon precede the pot, whose front and rim hide their lower ends. The
        // soil comes after the rim, so it looks like the filling seen from above.
        foreach (var (x, d) in new[] { (112f, -20f), (128f, 24f) })
            LeafPart(c, x, 104, 18, 6, d, x < 120 ? Palette.LeafLight : Palette.Gift);
        using var steam = Draw.Shape(b =>
        {
            b.MoveTo(118, 96); b.CubicTo(112, 86, 124, 80, 118, 70);
        });
        Line(c, steam, Palette.WithAlpha(SKColors.White, 0.9f), 3.5f);
        Line(c, 138, 120, 144, 88, WoodDark, 5);
        using var spoon = Oval(138, 76, 150, 90);
        Part(c, spoon, Wood, 1.4f);
        using var pot = Path(b =>
        {
            b.MoveTo(98, 106);
            b.LineTo(144, 106);
            b.CubicTo(144, 132, 136, 142, 121, 142);
            b.CubicTo(106, 142, 98, 132, 98, 106);
            b.Close();
        });
        Part(c, pot, Palette.Hex("#5C6472"));
        using var rim = Rect(94, 102, 148, 110, 4);
        Part(c, rim, Palette.Hex("#737B8A"));
        using var soil = Oval(100, 100, 142, 108);
        Flat(c, soil, Soil);
        Shine(c, pot, new SKRect(100, 108, 116, 138), 0.3f);
    }

    static void Cloche(SKCanvas c)
    {
        using var base_ = Rect(98, 132, 146, 142, 5);
        Part(c, base_, Wood);
        // Must be painted before the dome, because the glass is a tint of 0.45 opacity laid over
        // the plant.
        Sprout(c, 122, 132, 22);
        using var dome = Path(b =>
        {
            b.MoveTo(102, 132);
            b.CubicTo(100, 96, 144, 96, 142, 132);
            b.Close();
        });
        using (var glass = Draw.Fill(Palette.WithAlpha(Palette.Hex("#CFF2FF"), 0.45f)))
            c.DrawPath(dome, glass);
        Line(c, dome, Palette.Hex("#7CC3E8"), 2);
        // Rests on the dome, whose curve peaks at y 105, while the knob spans 98 to 106.
        using var knob = Circle(122, 102, 4);
        Part(c, knob, Palette.Hex("#7CC3E8"), 1.2f);
        using var glint = Draw.Arc(122, 128, 16, 200, 50);
        Line(c, glint, Palette.WithAlpha(SKColors.White, 0.9f), 2.5f);
    }

    static void Bonsai(SKCanvas c)
    {
        using var tray = Rect(96, 130, 148, 142, 4);
        Part(c, tray, Palette.Hex("#3E7FC2"));
        using var trunk = Draw.Shape(b =>
        {
            b.MoveTo(122, 132);
            b.CubicTo(112, 120, 132, 112, 118, 98);
            b.CubicTo(112, 92, 124, 88, 128, 84);
        });
        Line(c, trunk, WoodDark, 6);
        Line(c, 119, 104, 134, 100, WoodDark, 3.5f);
        // The leaf pads cover the ends of the wood: the trunk stops at (128, 84) inside the top
        // pad, and the branch ends at (134, 100) inside the right one. They differ in width but
        // are all 14 high.
        foreach (var (x, y, rx) in new[] { (112f, 96f, 13f), (138f, 98f, 11f), (126f, 80f, 15f) })
        {
            using var pad = Oval(x - rx, y - 7, x + rx, y + 7);
            Part(c, pad, Palette.Leaf, 1.6f);
        }
    }

    static void Topiary(SKCanvas c)
    {
        using var pot = SoftPoly(3, new(106, 124), new(138, 124), new(134, 144), new(110, 144));
        Part(c, pot, Clay);
        // Stem before foliage, so both balls look threaded onto it.
        Line(c, 122, 124, 122, 96, WoodDark, 4);
        using var low = Circle(122, 112, 10);
        Part(c, low, Palette.Leaf);
        using var top = Circle(122, 88, 15);
        Part(c, top, Palette.LeafLight);
        Shine(c, top, new SKRect(112, 74, 128, 88), 0.45f);
        UpgradeIcon.Sparkle(c, 142, 76, 7, Palette.GoldLight);
    }

    static void Lantern(SKCanvas c)
    {
        using var glow = Circle(122, 114, 24);
        // The gradient reaches zero opacity at radius 24, the same as the circle it fills, so the
        // glow fades out with no visible rim. Change both radii together. It is painted first to
        // stay behind the lantern.
        using (var paint = Draw.Fill(SKShader.CreateRadialGradient(new SKPoint(122, 114), 24,
                   [Palette.WithAlpha(Palette.GoldLight, 0.8f), Palette.WithAlpha(Palette.GoldLight, 0)], SKShaderTileMode.Clamp)))
            c.DrawPath(glow, paint);
        using var handle = Draw.Arc(122, 94, 8, 180, 180);
        Line(c, handle, s_black, 3);
        using var cap = SoftPoly(2, new(110, 94), new(134, 94), new(128, 86), new(116, 86));
        Part(c, cap, Palette.Hex("#3C4A7A"));
        using var glass = Rect(110, 96, 134, 128, 5);
        Part(c, glass, Palette.GoldLight, 1.6f, 0.6f);
        Line(c, 116, 96, 116, 128, Palette.Hex("#3C4A7A"), 2.5f);
        Line(c, 128, 96, 128, 128, Palette.Hex("#3C4A7A"), 2.5f);
        using var foot = Rect(106, 126, 138, 134, 3);
        Part(c, foot, Palette.Hex("#3C4A7A"));
    }

    static void PineTree(SKCanvas c, float x, float y, float s)
    {
        using var trunk = Rect(x - 4 * s, y + 28 * s, x + 4 * s, y + 40 * s, 1.5f * s);
        Part(c, trunk, WoodDark, 1.4f);
        // Tiers start 14 apart but are 24 high, so each covers the lowest 10 units of the one
        // above. At scale 1 the half widths are 14, 20 and 26, and the last tier also overlaps the
        // top 6 units of the trunk.
        for (int i = 0; i < 3; i++)
        {
            float top = y - 18 * s + i * 14 * s, half = (14 + i * 6) * s;
            using var tier = SoftPoly(2, new(x, top), new(x + half, top + 24 * s), new(x - half, top + 24 * s));
            Part(c, tier, i == 0 ? Palette.LeafLight : Palette.Leaf, 1.6f);
        }
    }

    static void Staff(SKCanvas c)
    {
        // As with the lantern, circle and gradient share one radius, here 20, so the light fades
        // out at its edge behind the staff.
        using var glow = Circle(132, 52, 20);
        using (var paint = Draw.Fill(SKShader.CreateRadialGradient(new SKPoint(132, 52), 20,
                   [Palette.WithAlpha(Palette.Hex("#B8FF8A"), 0.85f), Palette.WithAlpha(Palette.Hex("#B8FF8A"), 0)], SKShaderTileMode.Clamp)))
            c.DrawPath(glow, paint);
        using var stick = Draw.Shape(b =>
        {
            b.MoveTo(124, 146);
            b.LineTo(130, 66);
            b.QuadTo(124, 58, 130, 48);
        });
        Line(c, stick, WoodDark, 7);
        Line(c, stick, Wood, 3.5f);
        LeafPart(c, 131, 60, 18, 7, 55, Palette.LeafLight);
        LeafPart(c, 130, 62, 16, 6, -40, Palette.Leaf);
        // Hides the upper end of the stick at (130, 48), which lies inside its radius of 7.
        using var orb = Circle(132, 50, 7);
        Part(c, orb, Palette.Hex("#B8FF8A"), 1.4f, 0.6f);
        UpgradeIcon.Sparkle(c, 146, 38, 6, SKColors.White);
    }

    // The helpers ---------------------------------------------------------------------------------

    static void SproutHelper(SKCanvas c) => Bust(c,
        new Person(s_skin1, s_ginger, Palette.Gold) { overalls = s_denim },
        null,
        c =>
        {
            // Painted before the cap, which then covers the foot of the sprout so that it seems to
            // grow out of the top.
            Sprout(c, 80, 32, 18);
            Cap(c, Palette.Leaf);
        },
        c => Held(c, UpgradeEquipment.WateringCan, 120, 116, 0.4f));

    /// <summary>
    /// StrawHat and SeedBag need no settings, so they are passed as they are; hats that take a
    /// colour have to be wrapped in a lambda.
    /// </summary>
    static void SeedSower(SKCanvas c) => Bust(c,
        new Person(s_skin3, s_brown, Palette.Hex("#E86A5C")) { overalls = Palette.Hex("#6E8B3D") },
        null, StrawHat, SeedBag);

    static void WeedPuller(SKCanvas c) => Bust(c,
        new Person(s_skin2, s_black, Palette.LeafLight),
        null, c => Bandana(c, Red), PulledWeed);

    static void HedgeTrimmer(SKCanvas c) => Bust(c,
        new Person(s_skin4, s_black, Palette.Hex("#2FB3A6")) { overalls = Palette.Hex("#F28C28") },
        null, c => Cap(c, Palette.Gift),
        c => Held(c, UpgradeEquipment.PruningShears, 121, 106, 0.46f, 24));

    static void BeeKeeper(SKCanvas c) => Bust(c,
        new Person(s_skin2, s_blond, Palette.Hex("#F7F4EA")),
        null,
        c =>
        {
            WideHat(c, Palette.Hex("#F7F4EA"), Palette.Gold, 8);
            // Belongs to the hat callback because that runs after the face: the veil has to lie
            // over it, and at 0.35 opacity the features still show through.
            using var veil = Path(b =>
            {
                b.MoveTo(30, 50);
                b.CubicTo(30, 80, 36, 96, 46, 104);
                b.LineTo(114, 104);
                b.CubicTo(124, 96, 130, 80, 130, 50);
                b.QuadTo(80, 60, 30, 50);
                b.Close();
            });
            using (var mesh = Draw.Fill(Palette.WithAlpha(Palette.Hex("#F7F4EA"), 0.35f)))
                c.DrawPath(veil, mesh);
            c.Save();
            // Holds the mesh to the veil's outline. The lines form a plain grid 9 units apart that
            // overshoots the shape, and the clip is lifted before the bee, which flies outside the
            // veil.
            c.ClipPath(veil, SKClipOperation.Intersect, antialias: true);
            for (int i = 0; i < 12; i++)
                Line(c, 30 + i * 9, 50, 30 + i * 9, 106, Palette.WithAlpha(Palette.Hex("#8C8577"), 0.4f), 1);
            for (int i = 0; i < 6; i++)
                Line(c, 28, 60 + i * 9, 132, 60 + i * 9, Palette.WithAlpha(Palette.Hex("#8C8577"), 0.4f), 1);
            c.Restore();
            Bee(c, 132, 34);
        },
        HoneyPot);

    static void RoseWhisperer(SKCanvas c) => Bust(c,
        new Person(s_skin5, s_black, Palette.Hex("#B48CF2")),
        null,
        c =>
        {
            WideHat(c, Palette.Hex("#FFB3C7"), Palette.Hex("#E8638C"), 9);
            // Uses the same drawing as the rose in the hand at half its size, painted after the
            // hat so that it sits on it.
            Rose(c, 104, 42, 0.5f);
        },
        c => Rose(c, 124, 96, 1f));

    static void OrchardPicker(SKCanvas c) => Bust(c,
        new Person(s_skin1, s_blond, Palette.Hex("#5AA0E6")) { overalls = Palette.Hex("#8A5A3B") },
        null, c => Beanie(c, Red), AppleBasket);

    static void CompostChef(SKCanvas c) => Bust(c,
        new Person(s_skin3, s_brown, SKColors.White) { overalls = Palette.Hex("#8A5A3B"), mustache = true },
        null, c => ChefHat(c), CompostPot);

    static void GreenhouseKeeper(SKCanvas c) => Bust(c,
        new Person(s_skin2, s_ginger, Palette.Hex("#7CC3E8")) { overalls = Palette.Hex("#3FAE49"), glasses = true },
        null, c => BucketHat(c, Palette.Hex("#9DB35A")), Cloche);

    /// <summary>
    /// Bald skips both hair layers, so the bun is painted by the hat callback in its own colour.
    /// The person's hair colour still matters, since the moustache uses it; keep the two equal.
    /// </summary>
    static void BonsaiMaster(SKCanvas c) => Bust(c,
        new Person(s_skin2, s_black, Palette.Hex("#3C4A7A")) { bald = true, mustache = true },
        null,
        c =>
        {
            using var bun = Circle(80, 38, 9);
            Part(c, bun, s_black);
            // Six or seven units wider than the head on each side at this height, so it reads as
            // cloth wrapped round it.
            using var headband = Rect(53, 48, 107, 56, 3);
            Part(c, headband, SKColors.White, 1.4f, 0);
            using var dot = Circle(80, 52, 3);
            Flat(c, dot, Red);
        },
        Bonsai);

    static void TopiaryArtist(SKCanvas c) => Bust(c,
        new Person(s_skin1, s_brown, Palette.Hex("#F2F2F6")) { mustache = true, stripes = Palette.Hex("#3C4A7A") },
        null, c => Beret(c, Palette.Hex("#B8323C")), Topiary);

    static void RainDancer(SKCanvas c) => Bust(c,
        new Person(s_skin4, s_black, Palette.Hex("#FFD23F")),
        c => Hood(c, Palette.Hex("#FFD23F"), pointed: false),
        c =>
        {
            HoodRim(c, Palette.Hex("#FFD23F"));
            // Here the canvas is scaled instead of passing 0.36 as the cloud's own scale, so the
            // outline shrinks too. The first point is the cloud's centre, which lands at (126,
            // 38); the cloud ends up about 34 units wide.
            Placed(c, new SKPoint(80, 50), new SKPoint(126, 38), 0.36f, cc => UpgradeEquipment.Cloud(cc, 80, 50, 1f, SKColors.White));
            Drop(c, 118, 62, 3.5f);
            Drop(c, 134, 66, 3.5f);
        },
        c =>
        {
            // A polka-dot umbrella held at the side.
            Line(c, 124, 144, 124, 100, WoodDark, 4);
            // The lower edge is four scallops, each 13 wide and rising from y 104 to 101 in the
            // middle. The canopy is painted after the pole and covers its top end at y 100.
            using var canopy = Path(b =>
            {
                b.MoveTo(98, 104);
                b.CubicTo(100, 78, 148, 78, 150, 104);
                b.QuadTo(143, 98, 137, 104);
                b.QuadTo(130, 98, 124, 104);
                b.QuadTo(117, 98, 111, 104);
                b.QuadTo(105, 98, 98, 104);
                b.Close();
            });
            Part(c, canopy, Palette.Hex("#4FB3F2"));
            using var tip = Circle(124, 82, 2.5f);
            Flat(c, tip, Ink);
        });

    static void MoonGardener(SKCanvas c) => Bust(c,
        new Person(s_skin3, s_grey, Palette.Hex("#3C4A7A")),
        null,
        c =>
        {
            var navy = Palette.Hex("#2F3D73");
            using var brim = Oval(38, 44, 122, 60);
            Part(c, brim, navy);
            using var cone = Path(b =>
            {
                b.MoveTo(56, 52);
                b.LineTo(72, 16);
                b.QuadTo(90, 2, 112, 16);
                b.QuadTo(96, 14, 88, 22);
                b.LineTo(104, 52);
                b.QuadTo(80, 58, 56, 52);
                b.Close();
            });
            Part(c, cone, navy);
            using var moon = Path(b =>
            {
                b.AddCircle(80, 38, 8, SKPathDirection.Clockwise);
            });
            // Cuts the crescent: the bite's centre is 5 units up and to the right of the moon's,
            // so what is left lies at the lower left and is 8 + 5 - 7 = 6 thick at its widest.
            using var bite = Circle(84, 35, 7);
            using var crescent = moon.Op(bite, SKPathOp.Difference);
            // Op returns null when the path operation fails; the moon is then left out and the
            // rest of the hat is still painted. A using declaration accepts null, so disposal
            // needs no check.
            if (crescent != null) Part(c, crescent, Palette.Gold, 1.2f);
            UpgradeIcon.Sparkle(c, 92, 26, 4, Palette.GoldLight);
        },
        Lantern);

    /// <summary>
    /// Wears a shirt without overalls, so the badge sits on plain cloth.
    /// </summary>
    static void ForestWarden(SKCanvas c) => Bust(c,
        new Person(s_skin5, s_black, Palette.Hex("#6E8B3D")) { badge = true },
        null,
        c =>
        {
            var khaki = Palette.Hex("#C9A66B");
            using var brim = Oval(26, 44, 134, 60);
            Part(c, brim, khaki);
            // Five corners with the highest at (80, 20) form a peaked crown; the line below it
            // marks a crease from the peak down to the hat band.
            using var crown = SoftPoly(3, new(58, 52), new(64, 30), new(80, 20), new(96, 30), new(102, 52));
            Part(c, crown, khaki);
            Line(c, 80, 24, 80, 44, Palette.Darker(khaki, 0.25f), 2);
            using var band = Path(b =>
            {
                b.MoveTo(58, 44); b.QuadTo(80, 48, 102, 44); b.LineTo(103, 51); b.QuadTo(80, 55, 57, 51); b.Close();
            });
            Part(c, band, s_brown, 1.4f);
        },
        c => PineTree(c, 124, 100, 1f));

    /// <summary>
    /// The beard flag adds the moustache as well, and the hood and its rim are given the same
    /// green.
    /// </summary>
    static void ElderDruid(SKCanvas c) => Bust(c,
        new Person(s_skin1, s_grey, Palette.Hex("#5E7F3A")) { beard = true },
        c => Hood(c, Palette.Hex("#4F6E35"), pointed: true),
        c =>
        {
            HoodRim(c, Palette.Hex("#4F6E35"));
            // Bushy white brows.
            for (float x = 70; x <= 90; x += 20)
            {
                using var brow = Oval(x - 8, 58, x + 8, 64);
                Part(c, brow, s_grey, 1.2f);
            }
        },
        Staff);
}
