/*
 * Paints the tool pictures for the equipment icons as stacks of vector shapes on a SkiaSharp
 * canvas. The title-to-method list in the static class drives everything: the atlas walks the
 * titles, looks up each picture and wraps it in a sprite. The drawing methods keep no state
 * between calls, and each paints from back to front, so the order of statements decides what
 * covers what. Pictures are laid out around the point (80, 80), and the gardener drawings borrow
 * some of them at a smaller scale, so a change to a tool here can show up there too.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Art.UpgradeIcon;

namespace ArtGen.Art;

// "Atlas/EquipIcon": one tool per row of the equipment table, named by the row's title, on the
// sky-blue disc. The pictures are also drawn small on the energy items that boost them.
public sealed class EquipIconAtlas : AtlasArt
{
    public override string path => "Atlas/EquipIcon";

    /// <summary>
    /// The sequence is lazy: titles are looked up and sprites built as the caller enumerates, and
    /// enumerating it again builds them again.
    /// </summary>
    public override IEnumerable<SpriteArt> Sprites() =>
        UpgradeEquipment.titles.Select(t => UpgradeIcon.Sprite(t, Equipment, UpgradeEquipment.Picture(t)));
}

/// <summary>
/// A new tool needs a drawing method and a row in the list below; the titles and the lookup both
/// follow from that row. A row holds a reference to its method, so nothing is painted when the
/// class is initialised.
/// </summary>
static class UpgradeEquipment
{
    // In table order (ids 1 to 15).
    static readonly (string title, Action<SKCanvas> draw)[] s_tools =
    [
        ("Watering Can", WateringCan),
        ("Trowel", Trowel),
        ("Pruning Shears", PruningShears),
        ("Garden Rake", GardenRake),
        ("Wheelbarrow", Wheelbarrow),
        ("Hose Reel", HoseReel),
        ("Sprinkler", Sprinkler),
        ("Leaf Blower", LeafBlower),
        ("Seed Drill", SeedDrill),
        ("Rotary Tiller", RotaryTiller),
        ("Drip Line", DripLine),
        ("Grow Lamp", GrowLamp),
        ("Robo Mower", RoboMower),
        ("Cloud Seeder", CloudSeeder),
        ("Golden Hoe", GoldenHoe),
    ];

    /// <summary>
    /// Must stay below s_tools, because static initialisers run in textual order and this one would
    /// otherwise read a null array. The result is computed once and keeps the order of the rows.
    /// </summary>
    public static IReadOnlyList<string> titles { get; } = s_tools.Select(t => t.title).ToArray();

    /// <summary>
    /// Matches the exact, case-sensitive title. Single throws when no row matches and also when two
    /// rows share a title, so titles have to be unique and a typing mistake fails at once instead
    /// of giving a blank picture.
    /// </summary>
    public static Action<SKCanvas> Picture(string title) => s_tools.Single(t => t.title == title).draw;

    /// <summary>
    /// These two colours sit below the list, which is fine because the list holds only method
    /// references; the colours are read when a picture is drawn.
    /// </summary>
    static readonly SKColor s_green = Palette.Leaf;
    static readonly SKColor s_orange = Palette.Gift;

    /// <summary>
    /// Handle and spout go down before the body, which hides their inner ends. The spout's base
    /// corners at x 100 and 104 lie inside the body, whose right side is at about 106.5 at y 92.
    /// </summary>
    public static void WateringCan(SKCanvas c)
    {
        using var handle = Path(b =>
        {
            b.MoveTo(50, 70);
            b.CubicTo(44, 26, 102, 24, 100, 70);
        });
        // The handle is an open curve, so it is first widened into a closed shape 10 units across
        // that can be painted like the other parts.
        using var handleShape = Draw.Outline(handle, 10);
        Part(c, handleShape, Palette.Darker(s_green, 0.08f));

        using var spout = Poly(new(100, 92), new(104, 112), new(138, 62), new(130, 56));
        Part(c, spout, s_green);
        // Tilted about (136, 51), the middle of its own oval, so the turn changes its angle but
        // not its place.
        using var rose = Turned(Oval(124, 42, 148, 60), 35, 136, 51);
        Part(c, rose, Palette.GoldEdge);
        foreach (var (x, y) in new[] { (133f, 48f), (139f, 52f), (136f, 45f) })
        {
            using var hole = Circle(x, y, 1.6f);
            Flat(c, hole, Palette.Darker(Palette.GoldEdge, 0.35f));
        }

        using var body = SoftPoly(6, new(46, 66), new(104, 66), new(110, 128), new(40, 128));
        Part(c, body, s_green);
        using var band = Rect(40, 88, 112, 98);
        // The band is wider than the can and relies on the clip to follow the sloping sides: at y
        // 88 the body spans about 44 to 106, while the band spans 40 to 112. Save and Restore keep
        // the clip away from the cap and drops that follow.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, antialias: true);
        Flat(c, band, Palette.LeafLight);
        c.Restore();
        using var cap = Oval(58, 58, 92, 72);
        Part(c, cap, Palette.LeafShadow);
        Shine(c, body, new SKRect(46, 62, 76, 128), 0.4f);

        Drop(c, 146, 76, 4.5f);
        Drop(c, 138, 86, 4f);
        Drop(c, 147, 94, 3.5f);
    }

    /// <summary>
    /// Drawn upright along x 80 and swung by the canvas rotation, which keeps the coordinates
    /// simple. Turning 38 degrees clockwise about (80, 80) takes the tip from (80, 12) to about
    /// (122, 26).
    /// </summary>
    public static void Trowel(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(38, 80, 80);
        using var blade = Path(b =>
        {
            b.MoveTo(80, 12);
            b.CubicTo(100, 26, 108, 50, 102, 76);
            b.LineTo(58, 76);
            b.CubicTo(52, 50, 60, 26, 80, 12);
            b.Close();
        });
        Part(c, blade, Steel);
        Line(c, 80, 22, 80, 72, Palette.Lighter(Steel, 0.5f), 3);
        Line(c, 83, 24, 83, 72, SteelDark, 1.5f);
        // Each piece overlaps the one before it by 2 units (shank from 74 over a blade ending at
        // 76, ferrule from 90 over a shank ending at 92, grip from 98 over a ferrule ending at
        // 100), so no gap opens at the joints.
        using var shank = Rect(76, 74, 84, 92, 2);
        Part(c, shank, SteelDark);
        using var ferrule = Rect(70, 90, 90, 100, 3);
        Part(c, ferrule, Palette.GoldEdge);
        using var grip = Rect(69, 98, 91, 148, 10);
        Part(c, grip, Wood);
        using var hole = Circle(80, 138, 3.5f);
        Flat(c, hole, WoodDark);
        Shine(c, grip, new SKRect(70, 98, 80, 146), 0.45f);
        // Undoes the rotation, so that whatever the caller paints next on this canvas is not
        // tilted.
        c.Restore();
    }

    public static void PruningShears(SKCanvas c)
    {
        // Feeds only the inner ends of the blades and handles and the bolt. The tips, control
        // points and spring are absolute numbers, so moving the pivot alone would bend the shears
        // out of shape.
        var pivot = new SKPoint(80, 78);
        // Blades open upwards in a V, handles spread downwards.
        using var bladeL = Path(b =>
        {
            b.MoveTo(pivot.X + 8, pivot.Y + 4);
            b.CubicTo(70, 56, 54, 34, 46, 16);
            b.CubicTo(62, 26, 80, 48, pivot.X - 4, pivot.Y - 6);
            b.Close();
        });
        // Mirror image of the left blade about x 80, so each x is 160 minus its partner: tip 46
        // becomes 114, control 54 becomes 106. Both blades start beyond the pivot on the far side,
        // which makes them cross there.
        using var bladeR = Path(b =>
        {
            b.MoveTo(pivot.X - 8, pivot.Y + 4);
            b.CubicTo(90, 56, 106, 34, 114, 16);
            b.CubicTo(98, 26, 80, 48, pivot.X + 4, pivot.Y - 6);
            b.Close();
        });
        Part(c, bladeL, Steel);
        Part(c, bladeR, Palette.Darker(Steel, 0.05f));

        // Painted before the grips, so that they cover its two outer ends.
        using var spring = Draw.Polyline(false, new(62, 104), new(70, 98), new(76, 108), new(84, 98), new(90, 108), new(98, 104));
        Line(c, spring, SteelDark, 3);

        using var handleL = Path(b =>
        {
            b.MoveTo(pivot.X + 4, pivot.Y + 2);
            b.CubicTo(70, 100, 52, 120, 40, 140);
        });
        using var handleR = Path(b =>
        {
            b.MoveTo(pivot.X - 4, pivot.Y + 2);
            b.CubicTo(90, 100, 108, 120, 120, 140);
        });
        using var gripL = Draw.Outline(handleL, 15);
        using var gripR = Draw.Outline(handleR, 15);
        Part(c, gripL, Red);
        Part(c, gripR, Red);
        Shine(c, gripL, new SKRect(40, 84, 66, 140), 0.35f);

        // Comes last of the big parts, because it has to hide the place where blades and handles
        // cross.
        using var bolt = Circle(pivot.X, pivot.Y, 8);
        Part(c, bolt, Palette.Gold);
        using var dot = Circle(pivot.X, pivot.Y, 2.5f);
        Flat(c, dot, Palette.GoldEdge);
    }

    /// <summary>
    /// Drawn upright and then turned anticlockwise by 32 degrees, which swings the head to the
    /// upper left.
    /// </summary>
    public static void GardenRake(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-32, 80, 82);
        using var handle = Rect(75, 46, 85, 156, 5);
        Part(c, handle, Wood);
        Shine(c, handle, new SKRect(75, 46, 80, 156), 0.45f);
        using var neck = Poly(new(72, 48), new(88, 48), new(96, 38), new(64, 38));
        Part(c, neck, SteelDark);
        // Seven tines, 13 apart, have centres from 41 to 119, which leaves 5 units to each end of
        // the 36 to 124 bar. Changing the count or spacing means resizing the bar too.
        for (int i = 0; i < 7; i++)
        {
            float x = 41 + i * 13;
            using var tine = Rect(x - 3, 26, x + 3, 58, 3);
            Part(c, tine, Steel, 1.6f);
        }
        // Painted after the tines to cover their tops, which start at y 26 inside the bar's 22 to
        // 36.
        using var bar = Rect(36, 22, 124, 36, 6);
        Part(c, bar, Steel);
        Glint(c, bar, Draw.Line(42, 26, 118, 26), 2.5f, 0.8f);
        c.Restore();
    }

    public static void Wheelbarrow(SKCanvas c)
    {
        using var handleA = Draw.Line(54, 96, 16, 86);
        using var handleShape = Draw.Outline(handleA, 7);
        Part(c, handleShape, Wood);
        using var grip = Rect(12, 80, 26, 92, 5);
        Part(c, grip, Rubber);

        using var legL = Draw.Line(58, 100, 54, 132);
        Line(c, legL, Palette.Darker(Red, 0.25f), 6);
        using var frame = Draw.Line(58, 104, 108, 116);
        Line(c, frame, Palette.Darker(Red, 0.25f), 6);

        // The soil and both sprouts come before the tray and rim, which cover the lower part of
        // the heap so that it looks piled inside.
        using var heap = Oval(44, 40, 116, 80);
        Part(c, heap, Soil);
        Sprout(c, 72, 52, 22);
        Sprout(c, 96, 56, 16);
        using var tray = SoftPoly(4, new(30, 66), new(124, 66), new(108, 106), new(52, 106));
        Part(c, tray, Red);
        using var rim = Rect(26, 60, 128, 70, 5);
        Part(c, rim, Palette.Darker(Red, 0.12f));
        Shine(c, tray, new SKRect(40, 68, 112, 92), 0.35f);

        // The wheel is painted last and hides the end of the frame bar, which stops at (108, 116),
        // close to the wheel's centre.
        using var tyre = Circle(110, 118, 19);
        Part(c, tyre, Rubber);
        using var hub = Circle(110, 118, 8);
        Part(c, hub, Steel);
    }

    public static void HoseReel(SKCanvas c)
    {
        // The apex at (80, 78) falls under the drum painted next, so the legs seem to meet behind
        // it.
        using var legs = Draw.Polyline(false, new(44, 136), new(80, 78), new(116, 136));
        Line(c, legs, SteelDark, 8);
        using var foot = Draw.Line(40, 136, 120, 136);
        Line(c, foot, SteelDark, 7);

        var o = new SKPoint(78, 74);
        using var drum = Circle(o.X, o.Y, 40);
        Part(c, drum, Palette.Darker(s_green, 0.2f));
        // Radii run 34, 27.5, 21 and 14.5. With strokes 5.5 wide and steps of 6.5, one unit of the
        // dark drum shows between coils; the outermost reaches 36.75 of the drum's 40, and the
        // innermost stops at 11.75, clear of the hub at 9.
        for (int i = 0; i < 4; i++)
        {
            using var coil = Draw.Circle(o.X, o.Y, 34 - i * 6.5f);
            Line(c, coil, i % 2 == 0 ? Palette.LeafLight : s_green, 5.5f);
        }
        Shine(c, drum, new SKRect(o.X - 30, o.Y - 38, o.X + 30, o.Y - 4), 0.4f);
        using var hub = Circle(o.X, o.Y, 9);
        Part(c, hub, Steel);
        using var crank = Draw.Line(o.X, o.Y, 112, 48);
        Line(c, crank, SteelDark, 5);
        using var knob = Rect(106, 38, 120, 54, 6);
        Part(c, knob, Red);

        // Starts about 39.4 units from the drum's centre, just inside its radius of 40, so the
        // hose appears to leave the reel without a gap.
        using var hose = Path(b =>
        {
            b.MoveTo(o.X + 20, o.Y + 34);
            b.CubicTo(112, 130, 130, 126, 134, 112);
        });
        // The same curve is stroked twice: the dark pass, 9 wide, shows as a 2 unit edge on both
        // sides of the light pass, 5 wide.
        Line(c, hose, Palette.Darker(s_green, 0.3f), 9);
        Line(c, hose, Palette.LeafLight, 5);
        using var nozzle = Turned(Rect(126, 94, 142, 116, 4), 20, 134, 106);
        Part(c, nozzle, s_orange);
    }

    public static void Sprinkler(SKCanvas c)
    {
        // Water first, so the arms sit over it.
        for (int side = -1; side <= 1; side += 2)
        {
            // The side factor of -1 or 1 mirrors the spray about x 80, so the arcs start at x 36
            // and x 124.
            using var arc = Path(b =>
            {
                b.MoveTo(80 + side * 44, 64);
                b.QuadTo(80 + side * 62, 36, 80 + side * 64, 96);
            });
            using var dash = SKPathEffect.CreateDash([7, 6], 0);
            using var paint = Draw.Stroke(Palette.Lighter(Water, 0.15f), 5);
            // The dash effect belongs to the paint while it strokes, so it must stay undisposed
            // until DrawPath has run; both live to the end of the loop pass.
            paint.PathEffect = dash;
            c.DrawPath(arc, paint);
        }
        Drop(c, 26, 112, 4.5f);
        Drop(c, 134, 112, 4.5f);
        Drop(c, 80, 30, 5);

        using var grass = Path(b =>
        {
            b.MoveTo(48, 136); b.LineTo(54, 116); b.LineTo(60, 130); b.LineTo(68, 110); b.LineTo(76, 128);
            b.LineTo(84, 112); b.LineTo(92, 128); b.LineTo(100, 114); b.LineTo(106, 130); b.LineTo(112, 118);
            b.LineTo(114, 136); b.Close();
        });
        Part(c, grass, Palette.LeafLight);
        using var post = Rect(75, 68, 85, 124, 3);
        Part(c, post, SteelDark);
        // The trailing underscore is there because base is a C# keyword.
        using var base_ = Oval(58, 116, 102, 134);
        Part(c, base_, Palette.Hex("#F2C230"));
        using var arm = Rect(32, 60, 128, 72, 6);
        Part(c, arm, Palette.Gold);
        foreach (var x in new[] { 34f, 126f })
        {
            using var nozzle = Circle(x, 66, 8);
            Part(c, nozzle, Water);
        }
        using var cap = Circle(80, 66, 11);
        Part(c, cap, Red);
    }

    public static void LeafBlower(SKCanvas c)
    {
        // Tube first, body later: the tube's inner end, at x 76 to 82, lies inside the body's 24
        // to 90 and is covered by it. The ends of the carrying loop vanish under the body in the
        // same way.
        using var tube = Poly(new(76, 88), new(82, 106), new(136, 128), new(142, 110));
        Part(c, tube, Palette.Hex("#5C6472"));
        using var mouth = Turned(Rect(132, 104, 148, 132, 4), 20, 140, 118);
        Part(c, mouth, Rubber);

        using var loop = Path(b =>
        {
            b.MoveTo(34, 74);
            b.CubicTo(34, 40, 84, 40, 84, 70);
        });
        using var loopShape = Draw.Outline(loop, 10);
        Part(c, loopShape, Rubber);
        using var body = Rect(24, 66, 90, 118, 18);
        Part(c, body, s_orange);
        using var vent = Rect(34, 90, 60, 108, 5);
        Part(c, vent, Palette.Darker(s_orange, 0.3f));
        // Slats at y 95, 100 and 105 stay inside the vent, which runs from 90 to 108.
        for (int i = 0; i < 3; i++)
            Line(c, 38, 95 + i * 5, 56, 95 + i * 5, Palette.Darker(s_orange, 0.5f), 2);
        Shine(c, body, new SKRect(28, 64, 86, 90), 0.45f);

        LeafPart(c, 134, 86, 18, 7, 70, Palette.Gift);
        LeafPart(c, 120, 64, 16, 6, 110, Palette.LeafLight);
        LeafPart(c, 140, 60, 14, 6, 40, Palette.Gold);
    }

    public static void SeedDrill(SKCanvas c)
    {
        using var bar = Draw.Line(40, 98, 12, 108);
        Line(c, bar, SteelDark, 6);
        using var soil = Rect(30, 126, 136, 138, 6);
        Part(c, soil, Soil);
        // Tubes and falling seeds precede the hopper, so the tube tops at y 90 tuck under its
        // lower edge at 94.
        foreach (var x in new[] { 64f, 96f })
        {
            using var tube = Rect(x - 3, 90, x + 3, 124, 2);
            Part(c, tube, SteelDark, 1.4f);
            using var seed = Oval(x - 4, 114, x + 4, 122);
            Part(c, seed, Palette.Hex("#F0C27A"), 1.2f);
        }
        using var hopper = SoftPoly(4, new(36, 44), new(124, 44), new(112, 94), new(48, 94));
        Part(c, hopper, Red);
        using var top = Oval(36, 36, 124, 52);
        Part(c, top, Palette.Hex("#D9A15A"));
        foreach (var (x, y) in new[] { (52f, 43f), (66f, 40f), (80f, 44f), (94f, 40f), (108f, 43f), (73f, 47f), (88f, 48f) })
        {
            using var seed = Oval(x - 4, y - 3, x + 4, y + 3);
            Flat(c, seed, Palette.Hex("#8A5A3B"));
        }
        using var stripe = Rect(44, 64, 118, 72);
        // The clip trims the stripe to the slanted side: at y 72 the hopper ends near x 117.3
        // while the stripe reaches 118. It has to be restored before the wheels, which stick out
        // beyond the hopper.
        c.Save();
        c.ClipPath(hopper, SKClipOperation.Intersect, antialias: true);
        Flat(c, stripe, Palette.GoldLight);
        c.Restore();
        Glint(c, hopper, Draw.Line(46, 56, 54, 88), 5, 0.4f);
        foreach (var x in new[] { 44f, 118f })
        {
            using var tyre = Circle(x, 106, 16);
            Part(c, tyre, Rubber);
            using var hub = Circle(x, 106, 6);
            Part(c, hub, Palette.Gold);
        }
    }

    public static void RotaryTiller(SKCanvas c)
    {
        using var bars = Draw.Polyline(false, new(72, 62), new(40, 30), new(24, 30));
        Line(c, bars, SteelDark, 7);
        using var grip = Rect(14, 24, 34, 36, 6);
        Part(c, grip, Rubber);

        var o = new SKPoint(84, 110);
        // Eight copies of one upright tine, 45 degrees apart. The angle is worked out in radians
        // and converted for Turned, which is given degrees: i = 2 gives pi / 2, then 90.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            using var tine = Turned(Path(b =>
            {
                b.MoveTo(o.X - 3, o.Y);
                b.LineTo(o.X + 3, o.Y);
                b.LineTo(o.X + 8, o.Y - 26);
                b.LineTo(o.X + 1, o.Y - 29);
                b.Close();
            }), a * 180 / MathF.PI, o.X, o.Y);
            Part(c, tine, Steel, 1.4f);
        }
        using var axle = Circle(o.X, o.Y, 7);
        Part(c, axle, SteelDark);
        using var shield = Path(b =>
        {
            // Skia measures angles clockwise from the right, so 190 with a sweep of 160 runs over
            // the top to 350 and leaves the ground side open. At radius 34 and width 10, the inner
            // edge is at 29, about where the tine tips end.
            b.AddArc(new SKRect(o.X - 34, o.Y - 34, o.X + 34, o.Y + 34), 190, 160);
        });
        using var shieldShape = Draw.Outline(shield, 10, roundCaps: false);
        Part(c, shieldShape, s_orange);

        // The engine reaches down to y 82 and so covers the top of the shield, which spans 71 to
        // 81 there and would otherwise look detached.
        using var engine = Rect(60, 44, 112, 82, 10);
        Part(c, engine, Red);
        using var tank = Rect(70, 34, 102, 48, 6);
        Part(c, tank, Palette.Darker(Red, 0.2f));
        Shine(c, engine, new SKRect(62, 44, 110, 64), 0.4f);
        foreach (var (x, y, r) in new[] { (42f, 132f, 6f), (126f, 136f, 5f), (112f, 142f, 4f) })
        {
            using var clod = Circle(x, y, r);
            Part(c, clod, Soil, 1.2f);
        }
    }

    public static void DripLine(SKCanvas c)
    {
        using var soil = Rect(20, 118, 140, 138, 9);
        Part(c, soil, Soil);
        foreach (var x in new[] { 44f, 80f, 116f })
            Sprout(c, x, 122, 24);
        // The two curves join smoothly at (80, 58) because the control points beside it, (60, 70)
        // and (100, 46), are mirror images through it. Moving one without the other puts a kink in
        // the pipe.
        using var pipe = Path(b =>
        {
            b.MoveTo(16, 58);
            b.CubicTo(50, 40, 60, 70, 80, 58);
            b.CubicTo(100, 46, 112, 70, 144, 54);
        });
        Line(c, pipe, Palette.Darker(Rubber, 0.1f), 13);
        Line(c, pipe, Palette.Hex("#6B7181"), 7);
        // The x values match the sprouts above, so each drop falls towards a plant. The y values
        // are set by hand to follow the pipe, so a change to the curve needs new ones.
        foreach (var (x, y) in new[] { (44f, 56f), (80f, 58f), (116f, 58f) })
        {
            using var emitter = Rect(x - 6, y - 2, x + 6, y + 12, 3);
            Part(c, emitter, s_orange, 1.6f);
            Drop(c, x, y + 24, 4.5f);
        }
    }

    public static void GrowLamp(SKCanvas c)
    {
        // The light is painted first, so lamp and plant stand in front of it. Its gradient fades
        // from 0.55 to 0.05 opacity between y 56 and 120, the top and bottom of the cone.
        using var cone = Poly(new(50, 56), new(110, 56), new(130, 120), new(30, 120));
        using (var glow = Draw.Fill(Draw.Vertical(56, 120, Palette.WithAlpha(Palette.Hex("#E58BFF"), 0.55f), Palette.WithAlpha(Palette.Hex("#E58BFF"), 0.05f))))
            c.DrawPath(cone, glow);

        Line(c, 80, 8, 80, 30, Rubber, 4);
        using var hood = SoftPoly(4, new(64, 28), new(96, 28), new(116, 58), new(44, 58));
        Part(c, hood, Palette.Hex("#5C6472"));
        using var panel = Rect(46, 54, 114, 62, 4);
        Part(c, panel, Palette.Hex("#F3B8FF"), 1.4f);
        Shine(c, hood, new SKRect(60, 26, 100, 44), 0.35f);

        Sprout(c, 80, 112, 36, Palette.LeafLight);
        LeafPart(c, 80, 104, 22, 9, -80, Palette.Leaf);
        LeafPart(c, 80, 102, 22, 9, 80, Palette.Leaf);
        // The pot follows the plant so that its rim, from y 104 to 114, hides the foot of the stem
        // at 112.
        using var pot = SoftPoly(3, new(58, 108), new(102, 108), new(96, 140), new(64, 140));
        Part(c, pot, Clay);
        using var potRim = Rect(54, 104, 106, 114, 4);
        Part(c, potRim, Palette.Lighter(Clay, 0.1f));
    }

    public static void RoboMower(SKCanvas c)
    {
        // Grass tufts lie behind the machine; those left of x 80 lean one way and the others lean
        // the opposite way.
        foreach (var (x, y) in new[] { (24f, 132f), (136f, 130f), (132f, 112f), (18f, 116f) })
            LeafPart(c, x, y + 6, 12, 4, x < 80 ? -30 : 30, Palette.LeafLight);
        using var body = Path(b =>
        {
            b.MoveTo(26, 120);
            b.CubicTo(26, 64, 134, 64, 134, 120);
            b.Close();
        });
        Part(c, body, Palette.Hex("#F1F3F6"));
        using var shell = Path(b =>
        {
            b.MoveTo(40, 98);
            b.CubicTo(44, 66, 116, 66, 120, 98);
            b.Close();
        });
        Part(c, shell, s_green);
        Shine(c, shell, new SKRect(50, 70, 110, 92), 0.45f);
        // Also hides the straight lower edge of the shell at y 98, since the visor starts at 96.
        using var visor = Rect(48, 96, 112, 114, 9);
        Part(c, visor, Palette.Hex("#2F3442"));
        foreach (var x in new[] { 66f, 94f })
        {
            using var eye = Oval(x - 6, 100, x + 6, 110);
            Flat(c, eye, Palette.Hex("#5FE3FF"));
        }
        using var antenna = Draw.Line(80, 72, 86, 50);
        Line(c, antenna, SteelDark, 3);
        using var bulb = Circle(87, 48, 5);
        Part(c, bulb, Red, 1.4f);
        using var skirt = Rect(22, 116, 138, 126, 5);
        Part(c, skirt, Palette.Hex("#5C6472"));
        foreach (var x in new[] { 44f, 116f })
        {
            using var tyre = Circle(x, 126, 12);
            Part(c, tyre, Rubber);
            using var hub = Circle(x, 126, 4.5f);
            Flat(c, hub, Steel);
        }
    }

    public static void CloudSeeder(SKCanvas c)
    {
        Cloud(c, 80, 50, 1f, SKColors.White);
        foreach (var (x, y) in new[] { (56f, 84f), (104f, 84f) })
            Drop(c, x, y, 4);
        UpgradeIcon.Sparkle(c, 80, 88, 7, Palette.GoldLight);

        // A little drone under the cloud, spraying sparkles up into it.
        foreach (var x in new[] { 46f, 114f })
        {
            using var arm = Draw.Line(80, 114, x, 104);
            Line(c, arm, SteelDark, 5);
            using var rotor = Oval(x - 18, 98, x + 18, 106);
            Part(c, rotor, Palette.WithAlpha(Steel, 0.9f), 1.4f);
        }
        // Covers the inner ends of both rotor arms, which meet at (80, 114).
        using var body = Rect(60, 106, 100, 128, 10);
        Part(c, body, s_orange);
        using var nozzle = Rect(75, 96, 85, 108, 3);
        Part(c, nozzle, SteelDark);
        using var light = Circle(80, 118, 4);
        Flat(c, light, Palette.Hex("#5FE3FF"));
        using var skid = Draw.Polyline(false, new(62, 134), new(68, 128), new(92, 128), new(98, 134));
        Line(c, skid, Rubber, 3.5f);
    }

    // A fluffy cloud centred on (cx, cy), 100 × 50 at scale 1.
    public static void Cloud(SKCanvas c, float cx, float cy, float s, SKColor color)
    {
        using var a = Circle(cx - 26 * s, cy + 6 * s, 20 * s);
        using var b = Circle(cx, cy - 6 * s, 27 * s);
        using var d = Circle(cx + 28 * s, cy + 4 * s, 21 * s);
        using var e = Rect(cx - 44 * s, cy + 4 * s, cx + 46 * s, cy + 26 * s, 11 * s);
        // Merging the puffs and the flat base gives one outline round the whole cloud; painted one
        // by one, their edges would show inside it.
        using var cloud = Draw.Union(a, b, d, e);
        Part(c, cloud, Palette.Darker(color, 0.04f), 1.6f, 0.4f);
    }

    public static void GoldenHoe(SKCanvas c)
    {
        // The handle rises to the right; a gooseneck carries the blade out and down, edge to the ground.
        using var neck = Path(b =>
        {
            b.MoveTo(92, 34);
            b.QuadTo(120, 16, 121, 60);
        });
        Line(c, neck, Palette.Darker(Palette.GoldEdge, 0.2f), 9);
        Line(c, neck, Palette.GoldEdge, 5);
        using var blade = SoftPoly(3, new(98, 60), new(144, 60), new(140, 84), new(102, 84));
        Part(c, blade, Palette.Gold, 2.2f, 0.5f);
        Glint(c, blade, Draw.Line(106, 65, 138, 65), 4, 0.85f);
        Line(c, 105, 81, 137, 81, Palette.GoldLight, 2.5f);
        using var handle = Draw.Line(42, 140, 92, 34);
        using var handleShape = Draw.Outline(handle, 11);
        Part(c, handleShape, Wood);
        // Runs parallel to the handle, shifted by 2 units up and 2 to the left, so the highlight
        // lies off the centre line.
        Glint(c, handleShape, Draw.Line(40, 138, 90, 32), 3, 0.45f);
        // Covers the joint where handle and neck meet at (92, 34), so it has to follow both.
        using var cap = Circle(92, 34, 7);
        Part(c, cap, Palette.GoldEdge, 1.6f);
        UpgradeIcon.Sparkle(c, 52, 48, 12, Palette.GoldLight);
        UpgradeIcon.Sparkle(c, 132, 120, 8, Palette.GoldLight);
        UpgradeIcon.Sparkle(c, 150, 38, 6, Palette.White);
    }
}
