/*
 * Builds two pictures for each row of s_goods, a Prize and an Icon, which share the row's id,
 * colour and item function. All walks the table and yields them, and nothing is painted until Draw
 * is called on one of them. Draw calls the item function with a centre and a size, gets back a new
 * silhouette path, paints it and disposes it. The item functions measure everything in fractions
 * of the size, so the same outline serves at 190 px on the tile and at 50 px on the jigsaw piece.
 */
using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// The goods pictures of the cash layer: for every goods id of "PPSDK/PPGoodsConfig.csv" (and the
// lucky card "88" and the PayPal card "99") a prize picture "Truth/goods_<id>" (300 px, the item
// on a soft tile of its colour) and a puzzle icon "Truth/goods_<id>_icon" (112 px, a jigsaw piece
// in the item's colour with the item in white).
static class PPGoodsArt
{
    // Id, tile colour, how the item is drawn (into a box centred on the point, of the given size).
    static readonly (string id, string colour, Func<SKPoint, float, SKPath> item)[] s_goods =
    [
        ("1", "#5B8DEF", Earbuds),
        ("2", "#7C5CE0", Watch),
        ("3", "#E5484D", Speaker),
        ("4", "#3A3F58", Gamepad),
        ("5", "#2FA4D9", Tablet),
        ("6", "#5C6B7A", Drone),
        ("7", "#C2572B", Camera),
        ("8", "#D23F8E", Headphones),
        ("9", "#1FA88F", Scooter),
        ("10", "#4A5568", Laptop),
        ("11", "#F0643C", Band),
        ("12", "#8A5A35", CoffeeMachine),
        ("88", "#E0A100", Clover),
        ("99", "#1FB57A", Dollar),
    ];

    /// <summary>
    /// A row in s_goods is enough to add a good. The output path is built from the id alone, so two
    /// rows with the same id would claim the same two pictures.
    /// </summary>
    public static IEnumerable<ImageArt> All()
    {
        foreach (var (id, colour, item) in s_goods)
        {
            yield return new Prize(id, Palette.Hex(colour), item);
            yield return new Icon(id, Palette.Hex(colour), item);
        }
    }

    sealed class Prize(string id, SKColor colour, Func<SKPoint, float, SKPath> item) : ImageArt
    {
        public override string path => "Truth/goods_" + id;
        public override int width => 300;
        public override int height => 300;

        public override void Draw(SKCanvas c)
        {
            // The tile leaves 14 px at the sides and 22 px at the bottom (300 - 278), because the
            // shadow falls 8 px downwards and is blurred.
            var tile = Kit.Draw.RoundRect(new SKRect(14, 10, 286, 278), 44);
            Kit.Draw.DropShadow(c, tile, new Shadow(0, 8, 12, 0.25f));
            // The gradient runs from 10 to 278, the tile's own top and bottom, so it has to move
            // with the rectangle. Both ends are lighter than the item's colour, which keeps the
            // item distinct from its tile.
            using (var shader = Kit.Draw.Vertical(10, 278, Palette.Lighter(colour, 0.78f), Palette.Lighter(colour, 0.55f)))
            using (var fill = Kit.Draw.Fill(shader))
                c.DrawRoundRect(tile, fill);
            // A stroke is centred on the edge, so half of its 6 px lies outside the tile.
            using (var rim = Kit.Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.9f), 6))
                c.DrawRoundRect(tile, rim);
            using var shape = item(new SKPoint(150, 146), 190);
            Kit.Draw.DropShadow(c, shape, new Shadow(0, 6, 8, 0.25f));
            Kit.Draw.Silhouette(c, shape, new IconColors(Palette.Lighter(colour, 0.3f), colour, Palette.Darker(colour, 0.35f)), 4);
            // Repeats the tile's rectangle and radius, so change them together. The gloss comes
            // last and therefore lies over the item too.
            using var face = Kit.Draw.RoundRect(new SKRect(14, 10, 286, 278), 44);
            Kit.Draw.Gloss(c, new SKRect(40, 16, 260, 120), 0.35f, Kit.Draw.Path(face));
        }
    }

    sealed class Icon(string id, SKColor colour, Func<SKPoint, float, SKPath> item) : ImageArt
    {
        public override string path => "Truth/goods_" + id + "_icon";
        public override int width => 112;
        public override int height => 112;

        public override void Draw(SKCanvas c)
        {
            // The knobs are centred on the square's edges: the top one reaches y = 14 - 14 = 0 and
            // the right one x = 94 + 14 = 108. A larger knob would be cut off by the top of the
            // picture.
            using var piece = Piece(new SKRect(14, 14, 94, 94), 14);
            Kit.Draw.DropShadow(c, piece, new Shadow(0, 3, 5, 0.3f));
            Kit.Draw.Silhouette(c, piece, new IconColors(Palette.Lighter(colour, 0.25f), colour, Palette.Darker(colour, 0.3f)), 2.5f);
            using var shape = item(new SKPoint(54, 56), 50);
            using var white = Kit.Draw.Fill(SKColors.White);
            // Holes cut into an item stay unpainted, so a screen or lens shows the piece's colour
            // through the white.
            c.DrawPath(shape, white);
            Kit.Draw.Gloss(c, new SKRect(20, 14, 90, 50), 0.35f, piece);
        }
    }

    // A jigsaw piece: a square with a knob on its top and right edges.
    static SKPath Piece(SKRect r, float knob) => Kit.Draw.Union(
        Kit.Draw.Path(Kit.Draw.RoundRect(r, 10)),
        Kit.Draw.Circle(r.MidX, r.Top, knob),
        Kit.Draw.Circle(r.Right, r.MidY, knob));

    // ---- the items, each a silhouette filling about a box of size s around o ----

    static SKRect Box(SKPoint o, float s, float w, float h, float dx = 0, float dy = 0) =>
        new(o.X + (dx - w / 2) * s, o.Y + (dy - h / 2) * s, o.X + (dx + w / 2) * s, o.Y + (dy + h / 2) * s);

    /// <summary>
    /// The radius is in pixels, unlike Box's fractions, so callers multiply it by s.
    /// </summary>
    static SKPath RR(SKRect r, float radius) => Kit.Draw.Path(Kit.Draw.RoundRect(r, radius));

    /// <summary>
    /// Each stem overlaps its round head, so the union fuses them into one bud.
    /// </summary>
    static SKPath Earbuds(SKPoint o, float s) => Kit.Draw.Union(
        Kit.Draw.Circle(o.X - 0.2f * s, o.Y - 0.15f * s, 0.17f * s), RR(Box(o, s, 0.1f, 0.42f, -0.14f, 0.12f), 0.05f * s),
        Kit.Draw.Circle(o.X + 0.2f * s, o.Y - 0.15f * s, 0.17f * s), RR(Box(o, s, 0.1f, 0.42f, 0.14f, 0.12f), 0.05f * s));

    /// <summary>
    /// The side button is centred at 0.31 and 0.06 wide, so it starts at 0.28, exactly the edge of
    /// the 0.56 case.
    /// </summary>
    static SKPath Watch(SKPoint o, float s) => Kit.Draw.Union(
        RR(Box(o, s, 0.3f, 0.9f), 0.08f * s), RR(Box(o, s, 0.56f, 0.56f), 0.16f * s), RR(Box(o, s, 0.06f, 0.12f, 0.31f), 0.03f * s));

    static SKPath Speaker(SKPoint o, float s)
    {
        // At s = 190 this body is 106.4 px wide and 163.4 px high.
        using var body = RR(Box(o, s, 0.56f, 0.86f), 0.14f * s);
        using var cones = Kit.Draw.Union(Kit.Draw.Circle(o.X, o.Y + 0.14f * s, 0.18f * s), Kit.Draw.Circle(o.X, o.Y - 0.22f * s, 0.08f * s));
        // Op returns a new path, so the two operands can be disposed here while the caller owns
        // the result.
        return body.Op(cones, SKPathOp.Difference)!;
    }

    static SKPath Gamepad(SKPoint o, float s)
    {
        // A radius of 0.21, half the height, gives the pad fully round ends. The two circles hang
        // below it as grips.
        using var pad = Kit.Draw.Union(RR(Box(o, s, 0.9f, 0.42f), 0.21f * s),
            Kit.Draw.Circle(o.X - 0.3f * s, o.Y + 0.12f * s, 0.17f * s), Kit.Draw.Circle(o.X + 0.3f * s, o.Y + 0.12f * s, 0.17f * s));
        // The crossing bars are merged before they are subtracted, so the cross is cut out as one
        // hole.
        using var holes = Kit.Draw.Union(RR(Box(o, s, 0.2f, 0.06f, -0.25f), 0.02f * s), RR(Box(o, s, 0.06f, 0.2f, -0.25f), 0.02f * s),
            Kit.Draw.Circle(o.X + 0.22f * s, o.Y, 0.045f * s), Kit.Draw.Circle(o.X + 0.32f * s, o.Y - 0.06f * s, 0.045f * s));
        return pad.Op(holes, SKPathOp.Difference)!;
    }

    static SKPath Tablet(SKPoint o, float s)
    {
        using var body = RR(Box(o, s, 0.62f, 0.86f), 0.08f * s);
        // Shifted up by 0.03, the screen leaves a margin of 0.07 above and 0.13 below.
        using var screen = RR(Box(o, s, 0.5f, 0.66f, 0, -0.03f), 0.03f * s);
        return body.Op(screen, SKPathOp.Difference)!;
    }

    static SKPath Drone(SKPoint o, float s)
    {
        // Bare lines have no area to fill or unite, so Outline first turns them into bands 0.07 of
        // the size wide.
        using var arms = Kit.Draw.Outline(Kit.Draw.Shape(b =>
        {
            b.MoveTo(o.X - 0.3f * s, o.Y - 0.2f * s); b.LineTo(o.X + 0.3f * s, o.Y + 0.2f * s);
            b.MoveTo(o.X + 0.3f * s, o.Y - 0.2f * s); b.LineTo(o.X - 0.3f * s, o.Y + 0.2f * s);
        }), 0.07f * s);
        return Kit.Draw.Union(arms, RR(Box(o, s, 0.3f, 0.2f), 0.08f * s),
            Oval(Box(o, s, 0.3f, 0.08f, -0.32f, -0.25f)), Oval(Box(o, s, 0.3f, 0.08f, 0.32f, -0.25f)),
            Oval(Box(o, s, 0.3f, 0.08f, -0.32f, 0.18f)), Oval(Box(o, s, 0.3f, 0.08f, 0.32f, 0.18f)));
    }

    static SKPath Oval(SKRect r) => Kit.Draw.Shape(b => b.AddOval(r));

    static SKPath Camera(SKPoint o, float s)
    {
        // The hump ends at -0.16 and the body starts at -0.20, an overlap that joins them.
        using var body = Kit.Draw.Union(RR(Box(o, s, 0.86f, 0.56f, 0, 0.08f), 0.1f * s), RR(Box(o, s, 0.3f, 0.16f, -0.12f, -0.24f), 0.04f * s));
        using var lens = Kit.Draw.Circle(o.X, o.Y + 0.08f * s, 0.17f * s);
        return body.Op(lens, SKPathOp.Difference)!;
    }

    static SKPath Headphones(SKPoint o, float s)
    {
        // Angles run clockwise from the right, so 180 plus a sweep of 180 passes over the top.
        // Both ends land inside the ear cups.
        using var band = Kit.Draw.Outline(Kit.Draw.Arc(o.X, o.Y + 0.05f * s, 0.34f * s, 180, 180), 0.08f * s);
        return Kit.Draw.Union(band, RR(Box(o, s, 0.2f, 0.34f, -0.34f, 0.16f), 0.08f * s), RR(Box(o, s, 0.2f, 0.34f, 0.34f, 0.16f), 0.08f * s));
    }

    static SKPath Scooter(SKPoint o, float s)
    {
        // The open line runs along the deck, up the column and back along the handlebar.
        using var frame = Kit.Draw.Outline(Kit.Draw.Polyline(false,
            new SKPoint(o.X - 0.38f * s, o.Y + 0.3f * s), new SKPoint(o.X + 0.26f * s, o.Y + 0.3f * s),
            new SKPoint(o.X + 0.2f * s, o.Y - 0.38f * s), new SKPoint(o.X + 0.06f * s, o.Y - 0.38f * s)), 0.08f * s);
        return Kit.Draw.Union(frame, Kit.Draw.Circle(o.X - 0.32f * s, o.Y + 0.34f * s, 0.11f * s), Kit.Draw.Circle(o.X + 0.3f * s, o.Y + 0.34f * s, 0.11f * s));
    }

    static SKPath Laptop(SKPoint o, float s)
    {
        using var lid = RR(Box(o, s, 0.7f, 0.48f, 0, -0.1f), 0.05f * s);
        using var screen = RR(Box(o, s, 0.58f, 0.36f, 0, -0.1f), 0.02f * s);
        // The screen is cut out before the base is added. The lid ends at 0.14 and the base starts
        // at 0.18, so a thin gap stays between them.
        using var open = lid.Op(screen, SKPathOp.Difference)!;
        return Kit.Draw.Union(open, Kit.Draw.Polyline(true, new SKPoint(o.X - 0.44f * s, o.Y + 0.26f * s), new SKPoint(o.X + 0.44f * s, o.Y + 0.26f * s),
            new SKPoint(o.X + 0.38f * s, o.Y + 0.18f * s), new SKPoint(o.X - 0.38f * s, o.Y + 0.18f * s)));
    }

    static SKPath Band(SKPoint o, float s)
    {
        // The stroke adds 0.06 on each side of the oval, making the band 0.68 by 0.92 with an open
        // middle.
        using var loop = Kit.Draw.Outline(Kit.Draw.Shape(b => b.AddOval(Box(o, s, 0.56f, 0.8f))), 0.12f * s);
        return Kit.Draw.Union(loop, RR(Box(o, s, 0.34f, 0.22f, 0, -0.38f), 0.06f * s));
    }

    static SKPath CoffeeMachine(SKPoint o, float s)
    {
        using var body = Kit.Draw.Union(RR(Box(o, s, 0.64f, 0.2f, 0, -0.36f), 0.06f * s), RR(Box(o, s, 0.22f, 0.72f, -0.21f), 0.05f * s),
            RR(Box(o, s, 0.64f, 0.1f, 0, 0.38f), 0.04f * s), RR(Box(o, s, 0.1f, 0.1f, 0.12f, -0.22f), 0.02f * s));
        // The cup ends at 0.31 and the foot plate starts at 0.33. That gap is about 4 px on the
        // prize but only 1 px on the icon.
        return Kit.Draw.Union(body, RR(Box(o, s, 0.24f, 0.22f, 0.14f, 0.2f), 0.05f * s));
    }

    /// <summary>
    /// Neighbouring leaves overlap by 0.02, since their centres are 0.32 apart and their radii add
    /// up to 0.34. The stalk starts at the centre, between the leaves.
    /// </summary>
    static SKPath Clover(SKPoint o, float s) => Kit.Draw.Union(
        Kit.Draw.Circle(o.X - 0.16f * s, o.Y - 0.16f * s, 0.17f * s), Kit.Draw.Circle(o.X + 0.16f * s, o.Y - 0.16f * s, 0.17f * s),
        Kit.Draw.Circle(o.X - 0.16f * s, o.Y + 0.16f * s, 0.17f * s), Kit.Draw.Circle(o.X + 0.16f * s, o.Y + 0.16f * s, 0.17f * s),
        Kit.Draw.Outline(Kit.Draw.Line(o.X, o.Y, o.X + 0.2f * s, o.Y + 0.44f * s), 0.07f * s));

    static SKPath Dollar(SKPoint o, float s)
    {
        // These are half extents: the vertical bar reaches 1.2 × 0.3 = 0.36 of the size above and
        // below the centre.
        float w = 0.2f * s, h = 0.3f * s;
        using var line = Kit.Draw.Shape(b =>
        {
            b.MoveTo(o.X + w * 0.9f, o.Y - h * 0.62f);
            // The last curve is the first one turned half round the centre, so a change to one
            // needs the opposite signs in the other.
            b.CubicTo(o.X + w * 0.5f, o.Y - h * 0.98f, o.X - w * 1.05f, o.Y - h * 0.95f, o.X - w * 0.95f, o.Y - h * 0.38f);
            b.CubicTo(o.X - w * 0.85f, o.Y + h * 0.05f, o.X + w * 0.95f, o.Y - h * 0.05f, o.X + w * 0.95f, o.Y + h * 0.38f);
            b.CubicTo(o.X + w * 1.05f, o.Y + h * 0.95f, o.X - w * 0.5f, o.Y + h * 0.98f, o.X - w * 0.9f, o.Y + h * 0.62f);
            // A new MoveTo starts a separate contour, so the bar is not joined to the end of the
            // S.
            b.MoveTo(o.X, o.Y - h * 1.2f);
            b.LineTo(o.X, o.Y + h * 1.2f);
        });
        // Filled as it stands, the open S would be closed by a straight edge and become a blob.
        // Outlining it first keeps it a line.
        return Kit.Draw.Outline(line, 0.1f * s);
    }
}
