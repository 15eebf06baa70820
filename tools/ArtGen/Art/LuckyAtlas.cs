/*
 * Describes a set of sprites, each as a name, a pixel size and a callback that paints it on a
 * canvas. Sprites lists them and passes in the colours and marks; the methods below it build the
 * callbacks, and nothing is painted until a callback runs. The marks share one signature (canvas,
 * centre, radius), so a box badge or a puzzle piece can carry any of them. Sizes are mostly
 * fractions of the sprite's side, mixed with some fixed pixel insets that do not scale. Within a
 * callback, later steps cover earlier ones, so their order matters.
 */
using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// "Atlas/FlyBoxPanel": the fly box's boxes (closed, and opened as "k1" with cash or "k2" with a
// gift card), the two eight-slot lucky wheels, the slot badge and its highlight, the light ray,
// the puzzle pieces, the cash-out ticket, the wheel's pointer and the phone prize. The game
// controller registers this atlas with the sprite manager, so every name is unique over the
// registered atlases ("k1", "k2" are the names the fly-box panel asks for).
public sealed class FlyBoxPanelAtlas : AtlasArt
{
    public override string path => "Atlas/FlyBoxPanel";

    /// <summary>
    /// Colours the ribbon and the bow of the closed box; the lids get their colours from the
    /// caller.
    /// </summary>
    static readonly SKColor s_lid = Palette.Hex("#E5484D");

    public override IEnumerable<SpriteArt> Sprites()
    {
        yield return ClosedBox("lucky_box", 260);
        yield return OpenedBox("k1", 260, Palette.Cash, DollarMark);
        yield return OpenedBox("k2", 260, Palette.Gift, GiftMark);
        // The first two colours go to the even and the odd slots, the third to the rim.
        yield return Wheel("lucky_wheel", 820, Palette.Gold, Palette.Card, Palette.Leaf);
        yield return Wheel("lucky_wheel_ticket", 820, Palette.Cash, Palette.Card, Palette.GoldEdge);
        yield return SlotBadge("lucky_slot", 190);
        yield return SlotCheck("lucky_check", 220);
        yield return PPAtlas.GlowRays("lucky_light", 800);
        yield return Piece("lucky_piece_cash", 120, Palette.Cash, DollarMark);
        yield return Piece("lucky_piece_phone", 120, Palette.Hex("#5B8DEF"), PhoneMark);
        yield return Ticket("lucky_ticket", 240, 150);
        yield return Pointer("lucky_pointer", 120, 150);
        yield return Phone("lucky_phone", 300, 440);
    }

    // A closed present: a gold box with a red ribbon and bow and a white "?" on its front.
    static SpriteArt ClosedBox(string name, int size) => new(name, size, size, c =>
    {
        float s = size;
        // The body starts at 0.42 of the height and the lid ends at 0.46, so the lid overlaps the
        // body and hides its top edge. The lid is also wider: 26 to 234 px against 41.6 to 218.4
        // px at size 260.
        var body = new SKRect(s * 0.16f, s * 0.42f, s * 0.84f, s * 0.9f);
        var lid = new SKRect(s * 0.1f, s * 0.3f, s * 0.9f, s * 0.46f);
        BoxBody(c, body, Palette.Gold, Palette.GoldEdge);
        // Drawn before the lid, which then covers the lower ends of the loops.
        Bow(c, new SKPoint(s * 0.5f, s * 0.3f), s * 0.16f);
        Lid(c, lid, Palette.Gold, Palette.GoldEdge);
        using var ribbon = Draw.Fill(s_lid);
        // One strip from the lid's top to the body's bottom, drawn after both so that it runs
        // unbroken over the join.
        c.DrawRect(new SKRect(s * 0.45f, lid.Top, s * 0.55f, body.Bottom), ribbon);
        // Set at 0.3 of the width, about midway between the body's left side (0.16) and the ribbon
        // (0.45), to stand beside the ribbon.
        using var mark = MainShapes.Lettering("?", s * 0.24f, new SKPoint(s * 0.3f, s * 0.68f));
        MainShapes.BoldText(c, mark, SKColors.White, Palette.Card, Palette.GoldEdge, s * 0.025f);
    });

    // An opened box: the lid tipped back and the prize's round badge rising out of a glow.
    static SpriteArt OpenedBox(string name, int size, SKColor colour, Action<SKCanvas, SKPoint, float> mark) =>
        new(name, size, size, c =>
        {
            float s = size;
            // The glow's radius of 0.38 is nearly twice the badge's 0.2, so it shows all round the
            // prize. Its last stop is transparent at the very radius of the circle drawn, so the
            // circle's own rim does not show.
            var o = new SKPoint(s * 0.56f, s * 0.32f);
            using (var glow = SKShader.CreateRadialGradient(o, s * 0.38f,
                       [Palette.WithAlpha(Palette.GoldLight, 0.9f), Palette.WithAlpha(Palette.GoldLight, 0.3f), SKColors.Transparent],
                       [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
            using (var fill = Draw.Fill(glow))
                c.DrawCircle(o, s * 0.38f, fill);
            float faceR = Draw.CircleBadge(c, o, s * 0.2f,
                new BadgeColors(SKColors.White, Palette.Hex("#E6DFCF"), Palette.Lighter(colour, 0.25f), Palette.Darker(colour, 0.08f)),
                new Shadow(0, 4, 6, 0.25f));
            mark(c, o, faceR);
            // The badge ends at 0.52 of the height and the body begins at 0.55, so the prize
            // floats clear of the box, while the body covers the lower part of the glow and the
            // light seems to come from inside.
            var body = new SKRect(s * 0.16f, s * 0.55f, s * 0.84f, s * 0.92f);
            BoxBody(c, body, Palette.Lighter(colour, 0.1f), Palette.Darker(colour, 0.3f));
            c.Save();
            // Turns the lid 38° counter-clockwise about the body's top left corner, as on a hinge:
            // the middle of its right end goes from (0.5, 0.5) to about (0.4, 0.3), over the
            // badge's left side. The turn must be undone before the upright ribbon is drawn.
            c.RotateDegrees(-38f, s * 0.16f, s * 0.55f);
            Lid(c, new SKRect(s * 0.02f, s * 0.44f, s * 0.5f, s * 0.56f), Palette.Lighter(colour, 0.1f), Palette.Darker(colour, 0.3f));
            c.Restore();
            using var ribbon = Draw.Fill(Palette.GoldLight);
            c.DrawRect(new SKRect(s * 0.45f, body.Top, s * 0.55f, body.Bottom), ribbon);
        });

    static void BoxBody(SKCanvas c, SKRect body, SKColor fill, SKColor edge)
    {
        var rr = Draw.RoundRect(body, body.Width * 0.08f);
        Draw.DropShadow(c, rr, new Shadow(0, 6, 8, 0.25f));
        using (var rim = Draw.Fill(edge)) c.DrawRoundRect(rr, rim);
        // What the face leaves uncovered is the rim: 5 px on three sides and 7 px below, for a
        // heavier bottom edge. These insets are fixed, while the corner radii follow the body's
        // width: at 176.8 px they are about 14.1 outside and 10.6 inside.
        var face = Draw.RoundRect(new SKRect(body.Left + 5, body.Top + 5, body.Right - 5, body.Bottom - 7), body.Width * 0.06f);
        using (var shader = Draw.Vertical(face.Rect.Top, face.Rect.Bottom, Palette.Lighter(fill, 0.25f), fill))
        using (var paint = Draw.Fill(shader))
            c.DrawRoundRect(face, paint);
    }

    /// <summary>
    /// Layered like BoxBody, but with no shadow and with radii taken from the lid's height. It
    /// draws in the canvas's current transform, so OpenedBox can tilt the whole lid by turning the
    /// canvas first.
    /// </summary>
    static void Lid(SKCanvas c, SKRect lid, SKColor fill, SKColor edge)
    {
        var rr = Draw.RoundRect(lid, lid.Height * 0.3f);
        using (var rim = Draw.Fill(edge)) c.DrawRoundRect(rr, rim);
        var face = Draw.RoundRect(new SKRect(lid.Left + 4, lid.Top + 4, lid.Right - 4, lid.Bottom - 6), lid.Height * 0.25f);
        using (var shader = Draw.Vertical(face.Rect.Top, face.Rect.Bottom, Palette.Lighter(fill, 0.35f), fill))
        using (var paint = Draw.Fill(shader))
            c.DrawRoundRect(face, paint);
        Draw.TopHighlight(c, face, 4, lid.Height * 0.35f, 0.5f);
    }

    /// <summary>
    /// The point o is on the lid's top edge, and r scales the whole bow. With r at 41.6 px, as on
    /// the 260 px box, the loops reach about 66.6 px to each side.
    /// </summary>
    static void Bow(SKCanvas c, SKPoint o, float r)
    {
        using var edge = Draw.Fill(Palette.Darker(s_lid, 0.3f));
        using var face = Draw.Fill(s_lid);
        foreach (float dir in new[] { -1f, 1f })
        {
            // Both branches give the same oval mirrored about o.X, from 0.1 r to 1.6 r outwards;
            // change them as a pair.
            var loop = new SKRect(o.X + (dir < 0 ? -r * 1.6f : r * 0.1f), o.Y - r * 0.9f, o.X + (dir < 0 ? -r * 0.1f : r * 1.6f), o.Y + r * 0.2f);
            c.DrawOval(loop, edge);
            // Inflate changes loop itself, so the dark oval has to be drawn first; the negative
            // amounts shrink it and leave a dark border round the red.
            loop.Inflate(-r * 0.14f, -r * 0.14f);
            c.DrawOval(loop, face);
        }
        // The knot comes last, to cover the inner ends of both loops.
        c.DrawCircle(o.X, o.Y - r * 0.2f, r * 0.32f, edge);
    }

    // An eight-slot wheel seen face on: a rim with bulbs, eight wedges in two alternating
    // colours, a gloss over the top half. Slot 0 is at the top and the slots go clockwise, as the
    // wheels place their slot badges.
    static SpriteArt Wheel(string name, int size, SKColor a, SKColor b, SKColor rimColour) => new(name, size, size, c =>
    {
        var o = new SKPoint(size / 2f, size / 2f);
        // At size 820 the radius is 377.2, which leaves 32.8 px on each side for the shadow.
        float r = size * 0.46f;
        using (var outer = Draw.Circle(o.X, o.Y, r)) Draw.DropShadow(c, outer, new Shadow(0, 10, 14, 0.28f));
        using (var rimShader = Draw.Vertical(o.Y - r, o.Y + r, Palette.Lighter(rimColour, 0.25f), Palette.Darker(rimColour, 0.2f)))
        using (var rim = Draw.Fill(rimShader))
            c.DrawCircle(o, r, rim);
        // The wedges end here and the rest is rim: at size 820 a band about 52.8 px wide.
        float inner = r * 0.86f;
        for (int i = 0; i < 8; i++)
        {
            // Wedge i is centred on the angle i × 45° clockwise from the top.
            float start = -90f - 22.5f + i * 45f;
            // ArcTo joins the centre to the arc's start with a straight line and Close returns to
            // the centre, which makes a pie slice. Angles count clockwise from the right, so slot
            // 0 spans -112.5° to -67.5° about the top, and slot 2 is centred on the right.
            using var wedge = Draw.Shape(p =>
            {
                p.MoveTo(o);
                p.ArcTo(new SKRect(o.X - inner, o.Y - inner, o.X + inner, o.Y + inner), start, 45f, false);
                p.Close();
            });
            // The colours alternate all the way round because the count is even; with an odd count
            // the last and first wedges would match.
            var colour = i % 2 == 0 ? a : b;
            using (var shader = SKShader.CreateRadialGradient(o, inner, [Palette.Lighter(colour, 0.35f), colour], [0.2f, 1f], SKShaderTileMode.Clamp))
            using (var fill = Draw.Fill(shader))
                c.DrawPath(wedge, fill);
            using var line = Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.85f), size * 0.008f);
            c.DrawPath(wedge, line);
        }
        using (var bulb = Draw.Fill(Palette.GoldLight))
        using (var bulbEdge = Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.9f), size * 0.004f))
            for (int i = 0; i < 16; i++)
            {
                // Sixteen bulbs, two to a slot, starting at the top: even ones stand at a slot's
                // middle, odd ones at the line between two slots.
                double t = (i * 22.5 - 90) * Math.PI / 180;
                // 0.93 is the middle of the rim, which runs from 0.86 to 1 times r.
                var p = new SKPoint(o.X + (float)Math.Cos(t) * r * 0.93f, o.Y + (float)Math.Sin(t) * r * 0.93f);
                c.DrawCircle(p, size * 0.014f, bulb);
                c.DrawCircle(p, size * 0.014f, bulbEdge);
            }
        using var face = Draw.Circle(o.X, o.Y, inner);
        Draw.Gloss(c, new SKRect(o.X - inner * 0.8f, o.Y - inner, o.X + inner * 0.8f, o.Y - inner * 0.1f), 0.3f, face);
        // The hub covers the point where the wedges meet, so it is drawn after them. Nothing is
        // placed on its face, so the returned radius is not needed.
        float hub = Draw.CircleBadge(c, o, r * 0.2f, new BadgeColors(Palette.GoldLight, Palette.GoldEdge, SKColors.White, Palette.Card), new Shadow(0, 4, 6, 0.3f));
        _ = hub;
    });

    // A slot's round cream badge, where the slot's prize picture sits.
    static SpriteArt SlotBadge(string name, int size) => new(name, size, size, c =>
    {
        // Raised 3 px to leave room for the shadow: at size 190 the circle has 8.4 px above it and
        // 14.4 px below.
        var o = new SKPoint(size / 2f, size / 2f - 3f);
        float faceR = Draw.CircleBadge(c, o, size * 0.44f,
            new BadgeColors(SKColors.White, Palette.Hex("#E6DFCF"), SKColors.White, Palette.Card), new Shadow(0, 4, 8, 0.25f));
        using var face = Draw.Circle(o.X, o.Y, faceR);
        Draw.Gloss(c, new SKRect(o.X - faceR * 0.7f, o.Y - faceR * 0.95f, o.X + faceR * 0.7f, o.Y - faceR * 0.05f), 0.4f, face);
    });

    // The passing highlight of a slot: a bright gold ring with a soft glow, open in the middle.
    static SpriteArt SlotCheck(string name, int size) => new(name, size, size, c =>
    {
        var o = new SKPoint(size / 2f, size / 2f);
        // At size 220 the radius is 88, leaving 22 px to the edge; half of the glow's stroke takes
        // 15.4 of them and the blur spreads into the rest, so a wider glow would be cut off.
        float r = size * 0.4f;
        using (var glow = Draw.Stroke(Palette.WithAlpha(Palette.Gold, 0.9f), size * 0.14f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.03f))
        {
            // The blur softens both edges of the stroke, so the glow shows inside and outside the
            // narrower sharp ring drawn over it.
            glow.MaskFilter = blur;
            c.DrawCircle(o, r, glow);
        }
        using (var ring = Draw.Stroke(Palette.Gold, size * 0.08f)) c.DrawCircle(o, r, ring);
        using (var shine = Draw.Stroke(SKColors.White, size * 0.018f)) c.DrawCircle(o, r, shine);
    });

    // A jigsaw piece in the prize's colour with its mark in white: the puzzle pieces a wheel wins.
    static SpriteArt Piece(string name, int size, SKColor colour, Action<SKCanvas, SKPoint, float> mark) =>
        new(name, size, size, c =>
        {
            float s = size;
            // The square sits low and to the left to make room for the tabs: with a tab radius of
            // 0.12 they reach up to 0.08 and right to 0.92 of the side.
            using var piece = PiecePath(new SKRect(s * 0.14f, s * 0.2f, s * 0.8f, s * 0.86f), s * 0.12f);
            Draw.DropShadow(c, piece, new Shadow(0, 3, 5, 0.3f));
            Draw.Silhouette(c, piece, new IconColors(Palette.Lighter(colour, 0.3f), colour, Palette.Darker(colour, 0.3f)), 2.5f);
            // This is the middle of the square without its tabs, not the middle of the sprite.
            mark(c, new SKPoint(s * 0.47f, s * 0.53f), s * 0.26f);
            Draw.Gloss(c, new SKRect(s * 0.18f, s * 0.2f, s * 0.78f, s * 0.5f), 0.35f, piece);
        });

    // A square with a round tab on its top and right sides.
    static SKPath PiecePath(SKRect r, float tab) => Draw.Union(
        Draw.Shape(p => p.AddRoundRect(Draw.RoundRect(r, tab * 0.5f))),
        Draw.Circle(r.MidX, r.Top, tab),
        Draw.Circle(r.Right, r.MidY, tab));

    // A cash-out ticket: a gold stub with notched ends, a dashed tear line and a dollar mark.
    static SpriteArt Ticket(string name, int width, int height) => new(name, width, height, c =>
    {
        // The margin is wider below, 18 px against 12 above, for the shadow that falls there.
        var r = new SKRect(10, 12, width - 10, height - 18);
        using var shape = Draw.Shape(p => p.AddRoundRect(Draw.RoundRect(r, 18)));
        // Centred on the ticket's edge, so only the inner half of each circle bites in: a radius
        // of 19.2 px at height 150.
        using var notchL = Draw.Circle(r.Left, r.MidY, r.Height * 0.16f);
        using var notchR = Draw.Circle(r.Right, r.MidY, r.Height * 0.16f);
        // Op returns a new path and leaves its operand as it was, so the second notch must be cut
        // from cut1. The shadow, outline and gloss below all take the final path and so follow the
        // notches.
        using var cut1 = shape.Op(notchL, SKPathOp.Difference);
        using var ticket = cut1.Op(notchR, SKPathOp.Difference);
        Draw.DropShadow(c, ticket, new Shadow(0, 5, 7, 0.28f));
        Draw.Silhouette(c, ticket, new IconColors(Palette.GoldLight, Palette.Gold, Palette.GoldEdge), 3f);
        using (var dash = Draw.Stroke(Palette.WithAlpha(Palette.GoldEdge, 0.9f), 4f))
        using (var effect = SKPathEffect.CreateDash([10f, 8f], 0))
        {
            // Dashes of 10 px with 8 px gaps, set on the paint before the line is drawn. On a 240
            // px ticket the line stands at x 76, and it stops 10 px short of the top and bottom.
            dash.PathEffect = effect;
            c.DrawLine(r.Left + r.Width * 0.3f, r.Top + 10, r.Left + r.Width * 0.3f, r.Bottom - 10, dash);
        }
        // Sits near the middle of the part right of the tear line; null leaves the badge without a
        // shadow of its own. DollarMark repeats this centre, so move both together.
        float faceR = Draw.CircleBadge(c, new SKPoint(r.Left + r.Width * 0.64f, r.MidY), r.Height * 0.34f,
            new BadgeColors(SKColors.White, Palette.Hex("#E6DFCF"), Palette.Lighter(Palette.Cash, 0.25f), Palette.Cash), null);
        DollarMark(c, new SKPoint(r.Left + r.Width * 0.64f, r.MidY), faceR);
        Draw.Gloss(c, new SKRect(r.Left + 10, r.Top, r.Right - 10, r.MidY), 0.35f, ticket);
    });

    // The wheel's pointer: a red drop pointing down onto the winning slot.
    static SpriteArt Pointer(string name, int width, int height) => new(name, width, height, c =>
    {
        // Taken as floats so that w / 2 is not a whole-number division.
        float w = width, h = height;
        using var drop = Draw.Shape(p =>
        {
            // The tip is at the bottom. The two curves mirror each other (0.12 with 0.88, 0.1 with
            // 0.9), and the handles beside the top point share its height, so the curves join
            // there without a corner.
            p.MoveTo(w / 2, h * 0.92f);
            p.CubicTo(w * 0.12f, h * 0.5f, w * 0.1f, h * 0.08f, w / 2, h * 0.08f);
            p.CubicTo(w * 0.9f, h * 0.08f, w * 0.88f, h * 0.5f, w / 2, h * 0.92f);
            p.Close();
        });
        Draw.DropShadow(c, drop, new Shadow(0, 4, 6, 0.3f));
        Draw.Silhouette(c, drop, new IconColors(Palette.Lighter(Palette.Danger, 0.3f), Palette.Danger, Palette.Darker(Palette.Danger, 0.35f)), 3f);
        using var dot = Draw.Fill(SKColors.White);
        c.DrawCircle(w / 2, h * 0.34f, w * 0.14f, dot);
    });

    // The phone prize: a dark phone with a sky screen and a gold star on it.
    static SpriteArt Phone(string name, int width, int height) => new(name, width, height, c =>
    {
        var body = new SKRect(30, 16, width - 30, height - 28);
        var rr = Draw.RoundRect(body, 40);
        Draw.DropShadow(c, rr, new Shadow(0, 8, 12, 0.28f));
        using (var edge = Draw.Fill(Palette.Hex("#2B2B3A"))) c.DrawRoundRect(rr, edge);
        // The 14 px left round the screen is the phone's frame; the smaller corner radius, 28
        // against 40, keeps its width nearly even round the corners.
        var screen = Draw.RoundRect(new SKRect(body.Left + 14, body.Top + 14, body.Right - 14, body.Bottom - 14), 28);
        using (var shader = Draw.Vertical(screen.Rect.Top, screen.Rect.Bottom, Palette.SkyTop, Palette.SkyBottom))
        using (var fill = Draw.Fill(shader))
            c.DrawRoundRect(screen, fill);
        // Painted over the screen in the body's colour and starting at the screen's top edge, so
        // it reads as part of the frame.
        using (var notch = Draw.Fill(Palette.Hex("#2B2B3A")))
            c.DrawRoundRect(new SKRect(body.MidX - 40, body.Top + 14, body.MidX + 40, body.Top + 38), 12, 12, notch);
        using var star = StarPath(new SKPoint(body.MidX, body.MidY + 10), body.Width * 0.3f);
        Draw.Silhouette(c, star, new IconColors(Palette.GoldLight, Palette.Gold, Palette.GoldEdge), 4f);
        // Gloss takes a path, so the round rectangle is converted; being last, the shine also lies
        // over the upper part of the star.
        using var glass = Draw.Path(screen);
        Draw.Gloss(c, new SKRect(screen.Rect.Left, screen.Rect.Top, screen.Rect.Right, screen.Rect.MidY), 0.3f, glass);
    });

    /// <summary>
    /// Ten points 36° apart, starting straight up, alternate between radius r and 0.45 r to give
    /// five tips. With r at 72, the first is 72 px above o and the second 32.4 px from it.
    /// </summary>
    static SKPath StarPath(SKPoint o, float r) => Draw.Shape(p =>
    {
        for (int i = 0; i < 10; i++)
        {
            double t = (i * 36 - 90) * Math.PI / 180;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            var pt = new SKPoint(o.X + (float)Math.Cos(t) * rr, o.Y + (float)Math.Sin(t) * rr);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
    });

    // ---- marks drawn on a round face of radius r ----

    static void DollarMark(SKCanvas c, SKPoint o, float r)
    {
        // The lettering's size follows the radius passed in: 31.2 on a 120 px puzzle piece gives
        // about 37.4.
        using var dollar = MainShapes.Lettering("$", r * 1.2f, o);
        using var white = Draw.Fill(SKColors.White);
        c.DrawPath(dollar, white);
    }

    /// <summary>
    /// The box starts at -0.15 r and its lid ends at -0.2 r, so a thin line of the background shows
    /// between them.
    /// </summary>
    static void GiftMark(SKCanvas c, SKPoint o, float r)
    {
        using var white = Draw.Fill(SKColors.White);
        c.DrawRect(new SKRect(o.X - r * 0.55f, o.Y - r * 0.15f, o.X + r * 0.55f, o.Y + r * 0.55f), white);
        c.DrawRect(new SKRect(o.X - r * 0.65f, o.Y - r * 0.42f, o.X + r * 0.65f, o.Y - r * 0.2f), white);
        // Uses the prize's own colour, so on the "k2" badge the ribbon looks like a gap in the
        // white.
        using var ribbon = Draw.Fill(Palette.Gift);
        c.DrawRect(new SKRect(o.X - r * 0.1f, o.Y - r * 0.42f, o.X + r * 0.1f, o.Y + r * 0.55f), ribbon);
    }

    static void PhoneMark(SKCanvas c, SKPoint o, float r)
    {
        using var white = Draw.Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(o.X - r * 0.38f, o.Y - r * 0.65f, o.X + r * 0.38f, o.Y + r * 0.65f), r * 0.14f, r * 0.14f, white);
        // The same blue as the "lucky_piece_phone" piece, so the screen looks cut out of the
        // white; change the two together.
        using var screen = Draw.Fill(Palette.Hex("#5B8DEF"));
        c.DrawRect(new SKRect(o.X - r * 0.27f, o.Y - r * 0.48f, o.X + r * 0.27f, o.Y + r * 0.42f), screen);
    }
}
