/*
 * Draws the warehouse pictures of the capacity table and hands them out as sprites.
 * CapacityIconAtlas walks the titles, asks UpgradeCapacity.Picture for the drawing behind each one
 * and passes it to UpgradeIcon.Sprite. The s_stores table ties title, ground flag and drawing
 * method together, and a row's position also sets its size, so moving a row changes its picture.
 * The store methods paint back to front in one shared coordinate space with the ground at y 134,
 * and know nothing of their scale, which Picture applies around them. Later shapes cover earlier
 * ones, so the order of calls inside a store matters.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Art.UpgradeIcon;

namespace ArtGen.Art;

// "Atlas/CapacityIcon": one store per row of the capacity table, named by the row's title, on the
// warm disc: from a clay pot to the world tree, each drawn bigger than the one before, so the
// list reads as a warehouse that grows.
public sealed class CapacityIconAtlas : AtlasArt
{
    public override string path => "Atlas/CapacityIcon";

    /// <summary>
    /// The title is both the sprite's name and the key that Picture searches for, so renaming a row
    /// changes the name in the atlas too. Select is lazy: a picture is looked up only when the
    /// sequence is walked.
    /// </summary>
    public override IEnumerable<SpriteArt> Sprites() =>
        UpgradeCapacity.titles.Select(t => UpgradeIcon.Sprite(t, Capacity, UpgradeCapacity.Picture(t)));
}

static class UpgradeCapacity
{
    // In table order (ids 1 to 15); `grounded` stores stand on a patch of grass.
    static readonly (string title, bool grounded, Action<SKCanvas> draw)[] s_stores =
    [
        ("Clay Pot", true, ClayPot),
        ("Seed Crate", true, SeedCrate),
        ("Garden Shed", true, GardenShed),
        ("Tool Barn", true, ToolBarn),
        ("Root Cellar", true, RootCellar),
        ("Granary", true, Granary),
        ("Grain Silo", true, GrainSilo),
        ("Treehouse", true, Treehouse),
        ("Great Barn", true, GreatBarn),
        ("Grove Vault", true, GroveVault),
        ("Canopy Loft", true, CanopyLoft),
        ("Sky Garden", false, SkyGarden),
        ("Cloud Silo", false, CloudSilo),
        ("Star Granary", true, StarGranary),
        ("World Tree", true, WorldTree),
    ];

    /// <summary>
    /// Must stay below s_stores: static initializers run from top to bottom, and this one reads the
    /// table while it runs. ToArray fixes the list once, in table order.
    /// </summary>
    public static IReadOnlyList<string> titles { get; } = s_stores.Select(s => s.title).ToArray();

    // The ground line every store stands on, and how big the store is drawn: 62 % for the first,
    // growing evenly to full size for the last.
    const float Ground = 134;

    /// <summary>
    /// The step is 0.38 / 14, about 0.027 per row: index 0 gives 0.62, index 7 gives 0.81 and index
    /// 14 gives 1. The float factor comes first, so the division is not an integer one. Adding a
    /// row shrinks the step and so resizes the stores between the first and the last.
    /// </summary>
    public static float ScaleOf(int index) => 0.62f + 0.38f * index / (s_stores.Length - 1);

    /// <summary>
    /// Finds the row and its scale at once and returns a callback that draws later. Titles have to
    /// be unique, since the search stops at the first match. An unknown title gives index -1, and
    /// the array access below then throws here, before anything is drawn.
    /// </summary>
    public static Action<SKCanvas> Picture(string title)
    {
        int index = Array.FindIndex(s_stores, s => s.title == title);
        var (_, grounded, draw) = s_stores[index];
        float scale = ScaleOf(index);
        return c =>
        {
            // The grass is painted first, so the store covers the part behind its foot, and
            // outside Placed, so the patch keeps one size while the stores grow. The Sky Garden
            // and the Cloud Silo float and go without it.
            if (grounded) Grass(c);
            // Source and target are the same point, so scaling leaves the foot of the store at
            // (80, 134) and shrinks the rest towards it. The pot's rim, 70 above the ground, ends
            // up 43.4 above it at scale 0.62. A new store should therefore be drawn at full size,
            // standing on y 134.
            Placed(c, new SKPoint(80, Ground), new SKPoint(80, Ground), scale, draw);
        };
    }

    static void Grass(SKCanvas c)
    {
        // Centred on the ground line, 10 above and 10 below it, so a store's foot lands in the
        // middle of the patch and not on its edge.
        using var patch = Oval(26, Ground - 10, 134, Ground + 10);
        Part(c, patch, Palette.LeafLight, 1.6f);
    }

    /// <summary>
    /// These colours may stand below s_stores because the table holds only references to the
    /// drawing methods; the fields are read when a store is drawn, after the initializers have run.
    /// </summary>
    static readonly SKColor s_barnRed = Palette.Hex("#D9483B");
    static readonly SKColor s_roof = Palette.Hex("#6B4A3A");
    static readonly SKColor s_stone = Palette.Hex("#B9B3A8");
    static readonly SKColor s_straw = Palette.Hex("#F2C96B");
    static readonly SKColor s_window = Palette.Hex("#FFE9A3");

    static void Window(SKCanvas c, float l, float t, float r, float b)
    {
        using var w = Rect(l, t, r, b, 3);
        Part(c, w, s_window, 1.8f, 0.5f);
        // The bars cross at the middle of the pane and stop 1 short of its edges, so they don't
        // run over the frame. For the shed's window (96, 92, 116, 110) they meet at (106, 101).
        Line(c, (l + r) / 2, t + 1, (l + r) / 2, b - 1, WoodDark, 2);
        Line(c, l + 1, (t + b) / 2, r - 1, (t + b) / 2, WoodDark, 2);
    }

    static void Door(SKCanvas c, float l, float t, float r, float b, SKColor color)
    {
        // An arched door: straight sides, a half-round top.
        using var d = Path(p =>
        {
            // Half the width is the radius of the arch, so the arc's box is square and the arc
            // starts exactly where the left side ends. The shed's door, 62 to 86 wide with its top
            // at 92, has radius 12 and straight sides from y 104 down. The door must be taller
            // than half its width, or the sides would turn back on themselves.
            float half = (r - l) / 2;
            p.MoveTo(l, b);
            p.LineTo(l, t + half);
            p.ArcTo(new SKRect(l, t, r, t + 2 * half), 180, 180, false);
            p.LineTo(r, b);
            p.Close();
        });
        Part(c, d, color);
        using var knob = Circle(r - 5, (t + b) / 2 + 4, 2.2f);
        Flat(c, knob, Palette.Gold);
    }

    /// <summary>
    /// The top coin is drawn last so that it overlaps the two below. With r 13 at x 80 the lower
    /// centres are at 65.7 and 94.3, and the upper one sits 11.7 higher.
    /// </summary>
    static void CoinPile(SKCanvas c, float x, float y, float r)
    {
        Coin(c, x - r * 1.1f, y, r);
        Coin(c, x + r * 1.1f, y, r);
        Coin(c, x, y - r * 0.9f, r);
    }

    static void ClayPot(SKCanvas c)
    {
        // The coins come first: the pot and its rim, which starts at y 64, then hide their lower
        // halves, so they seem to lie inside.
        CoinPile(c, 80, 64, 13);
        using var pot = SoftPoly(5, new(44, 74), new(116, 74), new(104, 134), new(56, 134));
        Part(c, pot, Clay);
        using var rim = Rect(36, 64, 124, 82, 7);
        Part(c, rim, Palette.Lighter(Clay, 0.1f));
        Shine(c, pot, new SKRect(48, 80, 72, 130), 0.35f);
        Line(c, 58, 104, 102, 104, Palette.Darker(Clay, 0.2f), 3);
    }

    static void SeedCrate(SKCanvas c)
    {
        foreach (var (x, color, deg) in new[] { (58f, Palette.Hex("#FF8FA3"), -12f), (80f, Palette.Gold, 4f), (102f, Palette.Hex("#7CC3E8"), 14f) })
        {
            // Packet and label turn about the same point (x, 76), which keeps the label in place
            // on its tilted packet. That point lies behind the crate, whose top edge is at 68 and
            // which is drawn afterwards, so the packets seem to stand in it.
            using var packet = Turned(Rect(x - 13, 38, x + 13, 76, 3), deg, x, 76);
            Part(c, packet, color);
            using var label = Turned(Circle(x, 52, 7), deg, x, 76);
            Part(c, label, SKColors.White, 1.2f, 0);
        }
        using var crate = Rect(30, 68, 130, 134, 6);
        Part(c, crate, Wood);
        // Two seams at y 90 and 112 split the 66 high crate into three equal planks.
        for (int i = 1; i < 3; i++)
            Line(c, 32, 68 + i * 22, 128, 68 + i * 22, WoodDark, 2.5f);
        using var brace = Draw.Line(36, 128, 124, 74);
        Line(c, brace, Palette.Darker(Wood, 0.12f), 8);
        // The four nails sit near the corners, and two of them, at (36, 128) and (124, 74), mark
        // the ends of the brace; they are drawn after it so that it doesn't cover them.
        foreach (var x in new[] { 36f, 124f })
            foreach (var y in new[] { 74f, 128f })
            {
                using var nail = Circle(x, y, 2.5f);
                Flat(c, nail, SteelDark);
            }
    }

    static void GardenShed(SKCanvas c)
    {
        var paint = Palette.Hex("#7BC4A8");
        using var walls = Rect(36, 74, 124, 134, 3);
        Part(c, walls, paint);
        // Seams at x 51 to 111, 15 apart, leave a last board of 13. They start at y 78, above the
        // eaves at 80, so the roof drawn next hides their upper ends.
        for (int i = 1; i < 6; i++)
            Line(c, 36 + i * 15, 78, 36 + i * 15, 132, Palette.Darker(paint, 0.15f), 1.6f);
        using var roof = SoftPoly(4, new(80, 30), new(134, 80), new(26, 80));
        Part(c, roof, s_roof);
        Door(c, 62, 92, 86, 134, Palette.Hex("#F2F2E6"));
        Window(c, 96, 92, 116, 110);
        using var pot = SoftPoly(2, new(112, 122), new(126, 122), new(124, 134), new(114, 134));
        Part(c, pot, Clay, 1.4f);
        Sprout(c, 119, 122, 12);
    }

    static void ToolBarn(SKCanvas c)
    {
        using var walls = Poly(new(32, 76), new(52, 50), new(108, 50), new(128, 76), new(128, 134), new(32, 134));
        Part(c, walls, s_barnRed);
        // The outline runs along the outer edge of the bent roof from left to right and back along
        // the inner edge, which makes a band about 10 thick at the ridge. The red wall stays
        // visible under it, with the loft window in the gable.
        using var roof = SoftPoly(3, new(26, 80), new(50, 44), new(110, 44), new(134, 80), new(126, 82), new(106, 54), new(54, 54), new(34, 82));
        Part(c, roof, Palette.Hex("#F2F2E6"));
        using var door = Rect(56, 92, 104, 134, 2);
        Part(c, door, Palette.Darker(s_barnRed, 0.15f));
        using var cross = Draw.Shape(b =>
        {
            b.MoveTo(58, 94); b.LineTo(102, 132);
            b.MoveTo(102, 94); b.LineTo(58, 132);
        });
        Line(c, cross, Palette.Hex("#F2F2E6"), 4);
        // The door's outline is stroked after the cross, so the frame covers the ends of the
        // diagonals.
        Line(c, door, Palette.Hex("#F2F2E6"), 4);
        using var loft = Rect(70, 60, 90, 78, 2);
        Part(c, loft, s_window, 1.6f, 0.4f);
    }

    static void RootCellar(SKCanvas c)
    {
        using var hill = Path(b =>
        {
            b.MoveTo(18, 134);
            // The control points at y 60 only pull the curve: the crest is at (134 + 3·60 + 3·60 +
            // 134) / 8 = 78.5. The stone frame, with its top at 72, therefore rises a little above
            // the hill.
            b.CubicTo(22, 60, 138, 60, 142, 134);
            b.Close();
        });
        Part(c, hill, Palette.Leaf);
        using var frame = Path(b =>
        {
            b.MoveTo(50, 134); b.LineTo(50, 100);
            b.ArcTo(new SKRect(50, 72, 110, 128), 180, 180, false);
            b.LineTo(110, 134); b.Close();
        });
        Part(c, frame, s_stone);
        Door(c, 60, 84, 100, 134, Wood);
        Line(c, 73, 94, 73, 132, WoodDark, 2);
        Line(c, 87, 94, 87, 132, WoodDark, 2);
        foreach (var (x, y) in new[] { (34f, 96f), (124f, 100f), (40f, 120f) })
        {
            using var carrot = Poly(new(x - 5, y), new(x + 5, y), new(x, y + 14));
            Part(c, carrot, Palette.Gift, 1.4f);
            LeafPart(c, x, y, 10, 4, -20, Palette.LeafLight);
            LeafPart(c, x, y, 10, 4, 20, Palette.LeafLight);
        }
    }

    /// <summary>
    /// The shared shape of Granary and StarGranary, which differ here only in colours; a change of
    /// form shows in both. `trim` colours just the door.
    /// </summary>
    static void GranaryBody(SKCanvas c, SKColor wall, SKColor roof, SKColor trim)
    {
        foreach (var x in new[] { 48f, 80f, 112f })
        {
            using var stilt = Rect(x - 4, 110, x + 4, 134, 2);
            Part(c, stilt, WoodDark, 1.4f);
        }
        using var body = Path(b =>
        {
            b.MoveTo(40, 64);
            b.LineTo(120, 64);
            b.LineTo(120, 108);
            // The floor sags from y 108 at the walls to 115 in the middle. The stilts, drawn
            // before the body, start at 110, so their tops tuck in behind this edge.
            b.QuadTo(80, 122, 40, 108);
            b.Close();
        });
        Part(c, body, wall);
        Line(c, 40, 86, 120, 86, Palette.Darker(wall, 0.2f), 2);
        using var roofShape = Path(b =>
        {
            b.MoveTo(80, 18);
            b.CubicTo(96, 40, 120, 58, 132, 70);
            b.QuadTo(80, 80, 28, 70);
            b.CubicTo(40, 58, 64, 40, 80, 18);
            b.Close();
        });
        Part(c, roofShape, roof);
        for (int i = 0; i < 5; i++)
        {
            // Five thatch lines fan out from one point under the peak to x 44, 62, 80, 98 and 116
            // along the eaves.
            float x = 44 + i * 18;
            Line(c, 80, 26, x, 70, Palette.Darker(roof, 0.18f), 1.6f);
        }
        Door(c, 70, 80, 90, 112, trim);
    }

    static void Granary(SKCanvas c) => GranaryBody(c, Palette.Hex("#E8C28F"), s_straw, Wood);

    static void GrainSilo(SKCanvas c)
    {
        using var shed = Rect(18, 96, 60, 134, 3);
        Part(c, shed, s_barnRed);
        using var shedRoof = SoftPoly(3, new(14, 98), new(39, 78), new(64, 98));
        Part(c, shedRoof, s_roof);
        using var door = Rect(30, 110, 48, 134, 2);
        Part(c, door, Palette.Hex("#F2F2E6"), 1.6f);

        using var silo = Rect(64, 44, 120, 134, 4);
        Part(c, silo, Steel);
        // Bands every 15 from y 59 to 119 cut the 90 high silo into six equal rings. They end 1
        // inside the walls.
        for (int i = 1; i < 6; i++)
            Line(c, 65, 44 + i * 15, 119, 44 + i * 15, SteelDark, 1.8f);
        using var dome = Path(b =>
        {
            b.MoveTo(60, 48);
            b.CubicTo(62, 12, 122, 12, 124, 48);
            b.Close();
        });
        Part(c, dome, Palette.Lighter(Steel, 0.15f));
        Shine(c, silo, new SKRect(66, 44, 80, 132), 0.45f);
        using var ladder = Draw.Shape(b =>
        {
            b.MoveTo(108, 50); b.LineTo(108, 134);
            b.MoveTo(116, 50); b.LineTo(116, 134);
            // Rails and rungs are separate strokes of one path, so a single Line call draws the
            // ladder. The rungs run from y 56 to 126.
            for (int y = 56; y < 134; y += 10) { b.MoveTo(108, y); b.LineTo(116, y); }
        });
        Line(c, ladder, Palette.Darker(SteelDark, 0.2f), 2);
    }

    static void Treehouse(SKCanvas c)
    {
        using var trunk = Path(b =>
        {
            b.MoveTo(66, 134); b.CubicTo(72, 110, 72, 80, 72, 60);
            b.LineTo(88, 60); b.CubicTo(88, 80, 88, 110, 94, 134); b.Close();
        });
        Part(c, trunk, WoodDark);
        using var a = Circle(52, 54, 26);
        using var b2 = Circle(80, 36, 30);
        using var d = Circle(110, 54, 26);
        // The three circles are merged before painting, so the crown gets one outer outline and no
        // arcs where they overlap. It also hides the top of the trunk, drawn before it.
        using var crown = Draw.Union(a, b2, d);
        Part(c, crown, Palette.Leaf);
        Shine(c, crown, new SKRect(52, 10, 108, 44), 0.3f);
        using var deck = Rect(48, 84, 112, 92, 2);
        Part(c, deck, Wood);
        using var house = Rect(56, 62, 104, 86, 2);
        Part(c, house, Palette.Hex("#E8B071"));
        using var roof = SoftPoly(3, new(80, 44), new(112, 66), new(48, 66));
        Part(c, roof, s_barnRed);
        Window(c, 66, 70, 80, 82);
        using var ladder = Draw.Shape(b =>
        {
            b.MoveTo(96, 92); b.LineTo(100, 134);
            b.MoveTo(106, 92); b.LineTo(110, 134);
            // The ladder leans 4 to the right over its 42 of height, and the rungs follow at about
            // 0.1 per unit: at y 100 a rung runs from 96.8 to 106.8.
            for (int y = 100; y < 134; y += 9) { b.MoveTo(96 + (y - 92) * 0.1f, y); b.LineTo(106 + (y - 92) * 0.1f, y); }
        });
        Line(c, ladder, Wood, 2.5f);
    }

    static void GreatBarn(SKCanvas c)
    {
        // The silo is painted first because the barn stands in front of it: the walls reach x 122
        // and cover its left part from 110 on.
        using var silo = Rect(110, 40, 140, 134, 4);
        Part(c, silo, Steel);
        using var siloTop = Path(b => { b.MoveTo(108, 44); b.CubicTo(110, 22, 140, 22, 142, 44); b.Close(); });
        Part(c, siloTop, s_barnRed);
        for (int i = 1; i < 6; i++)
            Line(c, 111, 40 + i * 16, 139, 40 + i * 16, SteelDark, 1.6f);

        using var walls = Poly(new(18, 80), new(40, 50), new(100, 50), new(122, 80), new(122, 134), new(18, 134));
        Part(c, walls, s_barnRed);
        using var roof = SoftPoly(3, new(12, 84), new(38, 42), new(102, 42), new(128, 84), new(120, 86), new(98, 52), new(42, 52), new(20, 86));
        Part(c, roof, Palette.Hex("#F2F2E6"));
        using var loft = Rect(56, 58, 84, 80, 2);
        Part(c, loft, Palette.Darker(s_barnRed, 0.3f));
        using var hay = Path(b => { b.MoveTo(57, 80); b.QuadTo(70, 64, 83, 80); b.Close(); });
        Part(c, hay, s_straw, 1.4f);
        using var door = Rect(46, 92, 94, 134, 2);
        Part(c, door, Palette.Darker(s_barnRed, 0.15f));
        using var cross = Draw.Shape(b =>
        {
            b.MoveTo(48, 94); b.LineTo(92, 132);
            b.MoveTo(92, 94); b.LineTo(48, 132);
        });
        Line(c, cross, Palette.Hex("#F2F2E6"), 4);
        Line(c, door, Palette.Hex("#F2F2E6"), 4);
    }

    static void GroveVault(SKCanvas c)
    {
        using var a = Circle(36, 96, 26);
        using var b2 = Circle(124, 96, 26);
        using var d = Circle(80, 70, 40);
        using var base_ = Rect(14, 96, 146, 134, 12);
        using var hedge = Draw.Union(a, b2, d, base_);
        Part(c, hedge, Palette.Leaf);
        Shine(c, hedge, new SKRect(44, 30, 116, 70), 0.3f);
        // Wall, door, ring, spokes and hub share the centre (80, 94) with radii 34, 26, 20, 14 and
        // 6. Move one and the others must follow.
        using var wall = Circle(80, 94, 34);
        Part(c, wall, s_stone);
        using var door = Circle(80, 94, 26);
        Part(c, door, Palette.Gold);
        using var ring = Circle(80, 94, 20);
        Line(c, ring, Palette.GoldEdge, 2.5f);
        using var wheel = Draw.Shape(b =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Each line runs through the centre to the opposite side, so three lines, 60
                // degrees apart, give six spokes. The hub drawn later covers the crossing.
                float ang = i * MathF.PI / 3;
                b.MoveTo(80 + 14 * MathF.Cos(ang), 94 + 14 * MathF.Sin(ang));
                b.LineTo(80 - 14 * MathF.Cos(ang), 94 - 14 * MathF.Sin(ang));
            }
        });
        Line(c, wheel, Palette.Darker(Palette.GoldEdge, 0.2f), 4);
        using var hub = Circle(80, 94, 6);
        Part(c, hub, Palette.GoldLight, 1.4f);
        foreach (var ang in new[] { 0f, 90f, 180f, 270f })
        {
            float rad = ang * MathF.PI / 180;
            // Radius 30 is the middle of the stone ring left between the door at 26 and the wall's
            // edge at 34.
            using var bolt = Circle(80 + 30 * MathF.Cos(rad), 94 + 30 * MathF.Sin(rad), 2.5f);
            Flat(c, bolt, Palette.Darker(s_stone, 0.35f));
        }
    }

    static void CanopyLoft(SKCanvas c)
    {
        using var trunk = Path(b =>
        {
            b.MoveTo(62, 134); b.CubicTo(70, 112, 70, 96, 70, 84);
            b.LineTo(90, 84); b.CubicTo(90, 96, 90, 112, 98, 134); b.Close();
        });
        Part(c, trunk, WoodDark);
        using var a = Circle(38, 74, 24);
        using var b2 = Circle(62, 58, 28);
        using var d = Circle(100, 58, 28);
        using var e = Circle(122, 76, 22);
        using var f = Rect(30, 70, 130, 96, 13);
        using var crown = Draw.Union(a, b2, d, e, f);
        Part(c, crown, Palette.Leaf);
        Shine(c, crown, new SKRect(40, 30, 120, 66), 0.3f);
        // The loft sits on top of the crown.
        using var loft = Rect(58, 22, 102, 50, 3);
        Part(c, loft, Palette.Hex("#E8B071"));
        using var roof = SoftPoly(3, new(80, 2), new(110, 26), new(50, 26));
        Part(c, roof, Palette.Hex("#3E7FC2"));
        Window(c, 64, 30, 78, 44);
        Window(c, 84, 30, 98, 44);
        foreach (var (x, y) in new[] { (46f, 82f), (114f, 84f) })
        {
            using var w = Circle(x, y, 7);
            Part(c, w, s_window, 1.6f, 0.5f);
        }
    }

    static void SkyGarden(SKCanvas c)
    {
        // One cloud goes behind the rock and the other, at the end, in front of it, which makes
        // the island float between them.
        UpgradeEquipment.Cloud(c, 30, 120, 0.4f, SKColors.White);
        using var rock = Path(b =>
        {
            b.MoveTo(22, 86);
            b.LineTo(138, 86);
            b.CubicTo(128, 104, 108, 112, 96, 128);
            b.QuadTo(80, 146, 66, 126);
            b.CubicTo(52, 112, 32, 104, 22, 86);
            b.Close();
        });
        Part(c, rock, Palette.Hex("#A58B73"));
        using var top = Oval(18, 74, 142, 96);
        Part(c, top, Palette.LeafLight);
        using var tree = Circle(52, 58, 16);
        Line(c, 52, 84, 52, 66, WoodDark, 5);
        // The crown is painted after the trunk line, which reaches up to y 66, so its lower edge
        // at 74 hides the trunk's end.
        Part(c, tree, Palette.Leaf);
        using var house = Rect(84, 56, 116, 84, 2);
        Part(c, house, SKColors.White);
        using var roof = SoftPoly(3, new(100, 36), new(122, 60), new(78, 60));
        Part(c, roof, Palette.Hex("#3E7FC2"));
        Door(c, 94, 66, 106, 84, Wood);
        foreach (var (x, color) in new[] { (70f, Palette.Hex("#FF8FA3")), (128f, Palette.Gold), (34f, SKColors.White) })
        {
            using var flower = Circle(x, 80, 4);
            Part(c, flower, color, 1.2f);
        }
        UpgradeEquipment.Cloud(c, 128, 112, 0.36f, SKColors.White);
    }

    static void CloudSilo(SKCanvas c)
    {
        UpgradeEquipment.Cloud(c, 34, 70, 0.42f, SKColors.White);
        using var silo = Rect(54, 40, 106, 118, 4);
        Part(c, silo, Palette.Hex("#DDE7F2"));
        for (int i = 1; i < 5; i++)
            Line(c, 55, 40 + i * 16, 105, 40 + i * 16, SteelDark, 1.6f);
        using var dome = Path(b => { b.MoveTo(50, 44); b.CubicTo(52, 8, 108, 8, 110, 44); b.Close(); });
        Part(c, dome, Palette.Hex("#7CC3E8"));
        Shine(c, silo, new SKRect(56, 40, 70, 116), 0.45f);
        Window(c, 72, 52, 88, 66);
        UpgradeIcon.Sparkle(c, 126, 34, 8, Palette.GoldLight);
        // Drawn last: this wide cloud covers the foot of the silo at y 118, which has no ground to
        // stand on.
        UpgradeEquipment.Cloud(c, 80, 118, 0.9f, SKColors.White);
    }

    static void StarGranary(SKCanvas c)
    {
        // The gradient has the circle's radius and fades to nothing at its rim, so the glow shows
        // no edge. It has to come before the building to lie behind it.
        using var glow = Circle(80, 70, 64);
        using (var paint = Draw.Fill(SKShader.CreateRadialGradient(new SKPoint(80, 70), 64,
                   [Palette.WithAlpha(Palette.GoldLight, 0.7f), Palette.WithAlpha(Palette.GoldLight, 0)], SKShaderTileMode.Clamp)))
            c.DrawPath(glow, paint);
        GranaryBody(c, Palette.Hex("#3C4A7A"), Palette.Gold, Palette.GoldLight);
        using var star = Star(80, 20, 11, 5f);
        Part(c, star, Palette.GoldLight, 1.6f);
        foreach (var (x, y) in new[] { (52f, 96f), (106f, 94f), (62f, 76f) })
        {
            using var s = Star(x, y, 5, 2.3f);
            Flat(c, s, Palette.GoldLight);
        }
    }

    static void WorldTree(SKCanvas c)
    {
        using var glow = Circle(80, 70, 66);
        using (var paint = Draw.Fill(SKShader.CreateRadialGradient(new SKPoint(80, 70), 66,
                   [Palette.WithAlpha(Palette.GoldLight, 0.75f), Palette.WithAlpha(Palette.GoldLight, 0)], SKShaderTileMode.Clamp)))
            c.DrawPath(glow, paint);
        using var trunk = Path(b =>
        {
            b.MoveTo(46, 134);
            b.CubicTo(64, 124, 68, 104, 68, 76);
            b.LineTo(92, 76);
            b.CubicTo(92, 104, 96, 124, 114, 134);
            b.Close();
        });
        Part(c, trunk, WoodDark);
        Line(c, 80, 132, 80, 96, Palette.Darker(WoodDark, 0.2f), 2);
        using var a = Circle(34, 70, 24);
        using var b2 = Circle(58, 46, 27);
        using var d = Circle(102, 46, 27);
        using var e = Circle(126, 70, 24);
        using var f = Circle(80, 38, 27);
        using var g = Rect(24, 60, 136, 94, 16);
        // The circles shape the top of the crown, and the rounded rectangle fills the gaps beneath
        // them before the outline is drawn.
        using var crown = Draw.Union(a, b2, d, e, f, g);
        Part(c, crown, Palette.Leaf);
        Shine(c, crown, new SKRect(40, 12, 120, 56), 0.3f);
        // The coins follow the crown and its shine, or the foliage would cover them.
        foreach (var (x, y) in new[] { (44f, 72f), (80f, 58f), (116f, 72f), (62f, 38f), (100f, 36f), (84f, 84f) })
            Coin(c, x, y, 8);
        UpgradeIcon.Sparkle(c, 132, 34, 9, SKColors.White);
    }
}
