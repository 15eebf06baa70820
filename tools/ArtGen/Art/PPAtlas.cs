/*
 * Describes the cash layer's sprites as a list of SpriteArt values, pairing a name and a pixel
 * size with a callback that paints on a canvas. Sprites() calls one factory method per picture;
 * the factories capture their size and colours in the callback and paint back to front, so the
 * order of draw calls decides what covers what. DollarMark, GiftMark, Bill and Coin are helpers
 * that draw onto the caller's canvas under whatever transform is current there. The pills and the
 * bar track also set a border, which keeps their rounded ends unstretched, so their corner radius,
 * padding and border have to change together.
 */
using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// "Atlas/PP": the cash layer's art at the 1080 × 2340 reference (one sprite pixel = one reference
// unit): the balance pills and their round wallet icons, the flying coins, the collect panels'
// light rays and reward pictures, the video mark, the loading bar and the loading screen's tree.
public sealed partial class PPAtlas : AtlasArt
{
    public override string path => "Atlas/PP";

    /// <summary>
    /// Used under the tree's canopy; its values are not multiplied by Tree's scale, so the shadow
    /// stays the same when the tree's size changes.
    /// </summary>
    static readonly Shadow s_shadow = Shadow.Soft;
    static readonly SKColor s_bill = Palette.Hex("#34C98C");
    static readonly SKColor s_billDark = Palette.Hex("#168A5C");
    static readonly SKColor s_trunk = Palette.Hex("#8A5A35");

    /// <summary>
    /// An iterator, so a factory runs only when the caller reaches its entry. The wallet icons and
    /// the flying coins share WalletBadge at 150 and 110 pixels, which keeps a flying coin looking
    /// like the badge beside it.
    /// </summary>
    public override IEnumerable<SpriteArt> Sprites()
    {
        yield return Pill("pill_cash", Palette.Cash);
        yield return Pill("pill_gift", Palette.Gift);
        yield return WalletBadge("icon_paypal", 150, Palette.Cash, DollarMark);
        yield return WalletBadge("icon_amazon", 150, Palette.Gift, GiftMark);
        yield return WalletBadge("coin_fly_cash", 110, Palette.Cash, DollarMark);
        yield return WalletBadge("coin_fly_gift", 110, Palette.Gift, GiftMark);
        yield return GlowRays("glow_rays", 820);
        yield return CashStack("cash_stack", 520, 420);
        yield return GiftCard("gift_card", 520, 420);
        yield return VideoMark("video_mark", 96);
        yield return BarTrack("bar_track");
        yield return BarFill("bar_fill", 800, 72);
        yield return Tree("logo_tree", 700);
        yield return PrizeBadge("prize_badge", 170);
        yield return SmallPill("pill_gold", Palette.Gold);
        yield return SmallPill("pill_green", Palette.Cash);
        yield return GoodsBubble("goods_bubble", 200);
        // The redeem sprites come as a sequence of their own and are passed on one by one after
        // the rest.
        foreach (var sprite in RedeemSprites()) yield return sprite;
    }

    // A goods bubble: a clear soap bubble with a pale sky tint, a bright rim, a rainbow sheen at
    // its lower edge and two glints, so the prize inside reads through it.
    static SpriteArt GoodsBubble(string name, int size) => new(name, size, size, c =>
    {
        // At size 200 the radius is 92, leaving 8 pixels clear on each side. The rim stroke below
        // is 5 wide and centred on the circle, so it reaches 94.5 and is not cut off by the canvas
        // edge.
        float cx = size / 2f, cy = size / 2f, r = size * 0.46f;
        using var ball = Draw.Circle(cx, cy, r);
        // The gradient's centre sits 0.2 r above the ball's, so the tint is uneven: the top edge
        // lies 0.8 r away, about 0.76 of the gradient, while the bottom edge lies 1.2 r away, past
        // its end, where Clamp holds the deepest blue.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy - r * 0.2f), r * 1.05f,
                   [Palette.WithAlpha(SKColors.White, 0.10f), Palette.WithAlpha(Palette.Hex("#BFEFFF"), 0.30f), Palette.WithAlpha(Palette.Hex("#7FD3F7"), 0.55f)],
                   [0f, 0.7f, 1f], SKShaderTileMode.Clamp))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(ball, fill);
        // Angles run clockwise from the right because y points down, so 30 plus a sweep of 120 is
        // centred on the bottom. At size 200 the sheen covers radii 82.5 to 89.5 and the white rim
        // 89.5 to 94.5, so the two touch without a gap; changing one width or radius means
        // adjusting the other.
        using (var sheen = Draw.Stroke(Palette.WithAlpha(Palette.Hex("#FFB3E6"), 0.55f), size * 0.035f))
        using (var arc = Draw.Arc(cx, cy, r - size * 0.03f, 30f, 120f))
            c.DrawPath(arc, sheen);
        using (var rim = Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.95f), size * 0.025f))
            c.DrawPath(ball, rim);
        // From 200 to 255 degrees is the upper left; the dot below answers it at the upper right.
        using (var glint = Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.9f), size * 0.05f))
        using (var arc = Draw.Arc(cx, cy, r * 0.74f, 200f, 55f))
            c.DrawPath(arc, glint);
        using (var dot = Draw.Fill(Palette.WithAlpha(SKColors.White, 0.95f)))
            c.DrawCircle(cx + r * 0.52f, cy - r * 0.5f, size * 0.035f, dot);
    });

    // The goods icon's round badge: cream face, gold rim.
    static SpriteArt PrizeBadge(string name, int size) => new(name, size, size, c =>
    {
        // Raising the centre by 4 leaves more room below for the shadow: at size 170 the badge has
        // about 6 pixels above it and 14 below.
        var o = new SKPoint(size / 2f, size / 2f - 4f);
        float faceR = Draw.CircleBadge(c, o, size * 0.44f,
            new BadgeColors(Palette.GoldLight, Palette.GoldEdge, SKColors.White, Palette.Card), new Shadow(0, 6, 10, 0.28f));
        // The gloss rectangle's upper corners lie about 1.18 face radii from the centre, outside
        // the circle, so the face is passed as the clip to keep the shine off the gold rim.
        using var face = Draw.Circle(o.X, o.Y, faceR);
        Draw.Gloss(c, new SKRect(o.X - faceR * 0.7f, o.Y - faceR * 0.95f, o.X + faceR * 0.7f, o.Y - faceR * 0.05f), 0.5f, face);
    });

    // A small tag pill (64 units high) with a darker rim.
    static SpriteArt SmallPill(string name, SKColor colour)
    {
        const int r = 28, pad = 4, middle = 8;
        // Works out to 72 × 64. The border holds 32 units at each end, the radius plus the
        // padding, so only the 8 units in the middle stretch sideways.
        int width = 2 * (r + pad) + middle, height = 2 * r + 2 * pad;
        return new SpriteArt(name, width, height, c =>
        {
            var whole = Draw.RoundRect(new SKRect(pad, pad, width - pad, height - pad), r);
            using (var rim = Draw.Fill(Palette.Darker(colour, 0.25f))) c.DrawRoundRect(whole, rim);
            // The face is inset 3 at the top and sides but 5 at the bottom, so the darker rim
            // shows as a thicker lower lip.
            var face = Draw.RoundRect(new SKRect(pad + 3, pad + 3, width - pad - 3, height - pad - 5), r - 3);
            using (var shader = Draw.Vertical(face.Rect.Top, face.Rect.Bottom, Palette.Lighter(colour, 0.3f), colour))
            using (var fill = Draw.Fill(shader))
                c.DrawRoundRect(face, fill);
        }) { border = new Border(r + pad, 0, r + pad, 0) };
    }

    // A balance pill: a coloured face with a darker rim and a lit top, on a small shadow. Its ends
    // never stretch; it is drawn for a 130-unit height.
    static SpriteArt Pill(string name, SKColor colour)
    {
        // The sprite comes to 144 × 138, with the pill itself 128 × 120 inside it. The bottom
        // padding is larger than the top because the shadow is shifted down by 5 and needs the
        // space. The border is 68 at each end, again leaving 8 units to stretch.
        const int r = 60, padX = 8, padTop = 4, padBottom = 14, middle = 8;
        int width = 2 * (r + padX) + middle, height = 2 * r + padTop + padBottom;
        return new SpriteArt(name, width, height, c =>
        {
            var shape = new SKRect(padX, padTop, width - padX, height - padBottom);
            var whole = Draw.RoundRect(shape, r);
            Draw.DropShadow(c, whole, new Shadow(0, 5, 8, 0.25f));
            using (var rim = Draw.Fill(Palette.Darker(colour, 0.28f))) c.DrawRoundRect(whole, rim);
            // As on the small pill, the deeper bottom inset, 7 against 5, makes the rim look
            // thicker below.
            var face = Draw.RoundRect(new SKRect(shape.Left + 5, shape.Top + 5, shape.Right - 5, shape.Bottom - 7), r - 5);
            using (var shader = Draw.Vertical(face.Rect.Top, face.Rect.Bottom, Palette.Lighter(colour, 0.18f), colour))
            using (var fill = Draw.Fill(shader))
                c.DrawRoundRect(face, fill);
            Draw.TopHighlight(c, face, 6, 22, 0.45f);
        }) { border = new Border(r + padX, 0, r + padX, 0) };
    }

    // A round wallet badge: white rim, a face in the wallet's colour, its mark in white.
    static SpriteArt WalletBadge(string name, int size, SKColor colour, Action<SKCanvas, SKPoint, float> mark) =>
        new(name, size, size, c =>
        {
            // All measures are fractions of the size, so the badge keeps its proportions at any
            // size. At 150 the radius is 63 and the centre is at y 70.5, which leaves 7.5 pixels
            // above and 16.5 below for the shadow.
            float radius = size * 0.42f;
            var o = new SKPoint(size / 2f, size / 2f - size * 0.03f);
            float faceR = Draw.CircleBadge(c, o, radius,
                new BadgeColors(SKColors.White, Palette.Hex("#E6DFCF"), Palette.Lighter(colour, 0.25f), Palette.Darker(colour, 0.08f)),
                new Shadow(0, size * 0.04f, size * 0.08f, 0.28f));
            // The mark is sized by the face radius, not the badge radius, so it stays inside the
            // rim. It comes before the gloss so that the shine passes over it too.
            mark(c, o, faceR);
            using var face = Draw.Circle(o.X, o.Y, faceR);
            Draw.Gloss(c, new SKRect(o.X - faceR * 0.7f, o.Y - faceR * 0.95f, o.X + faceR * 0.7f, o.Y - faceR * 0.05f), 0.35f, face);
        });

    // A bold dollar sign: an S stroke and a bar through it, with a soft shade below.
    static void DollarMark(SKCanvas c, SKPoint o, float r)
    {
        // Everything is measured from r, and the bar is the tallest part: at r = 66 it reaches
        // about 45 units above and below the centre.
        float w = r * 0.42f, h = r * 0.58f, stroke = r * 0.2f;
        // The S and the bar are two contours of one path, stroked together. Stroked separately,
        // the translucent shade would come out darker where they cross.
        using var s = Draw.Shape(b =>
        {
            // The S starts at its upper right and ends at its lower left; the first and last
            // curves are half-turn copies of each other about the centre, so a change to one needs
            // the opposite signs in the other.
            b.MoveTo(o.X + w * 0.9f, o.Y - h * 0.62f);
            b.CubicTo(o.X + w * 0.5f, o.Y - h * 0.98f, o.X - w * 1.05f, o.Y - h * 0.95f, o.X - w * 0.95f, o.Y - h * 0.38f);
            b.CubicTo(o.X - w * 0.85f, o.Y + h * 0.05f, o.X + w * 0.95f, o.Y - h * 0.05f, o.X + w * 0.95f, o.Y + h * 0.38f);
            b.CubicTo(o.X + w * 1.05f, o.Y + h * 0.95f, o.X - w * 0.5f, o.Y + h * 0.98f, o.X - w * 0.9f, o.Y + h * 0.62f);
            // Moving here starts a new contour, so no line joins the tail of the S to the bar.
            b.MoveTo(o.X, o.Y - h * 1.18f);
            b.LineTo(o.X, o.Y + h * 1.18f);
        });
        using (var shade = Draw.Stroke(Palette.WithAlpha(SKColors.Black, 0.18f), stroke))
        {
            c.Save();
            c.Translate(0, r * 0.05f);
            c.DrawPath(s, shade);
            c.Restore();
        }
        using var white = Draw.Stroke(SKColors.White, stroke);
        c.DrawPath(s, white);
    }

    // A gift box: the box, its lid, the ribbon down the middle and a two-loop bow.
    static void GiftMark(SKCanvas c, SKPoint o, float r)
    {
        float w = r * 0.62f;
        var box = new SKRect(o.X - w * 0.85f, o.Y - r * 0.05f, o.X + w * 0.85f, o.Y + r * 0.6f);
        // The lid reaches 0.07 r below the top of the box, so no gap can show between them.
        var lid = new SKRect(o.X - w, o.Y - r * 0.3f, o.X + w, o.Y + r * 0.02f);
        using var white = Draw.Fill(SKColors.White);
        using var shade = Draw.Fill(Palette.WithAlpha(SKColors.Black, 0.18f));
        c.Save();
        c.Translate(0, r * 0.05f);
        // The two shades overlap in a darker strip from 0 to 0.07 r below the centre, but the
        // white box drawn afterwards covers it.
        c.DrawRoundRect(box, r * 0.06f, r * 0.06f, shade);
        c.DrawRoundRect(lid, r * 0.06f, r * 0.06f, shade);
        c.Restore();
        c.DrawRoundRect(box, r * 0.06f, r * 0.06f, white);
        c.DrawRoundRect(lid, r * 0.06f, r * 0.06f, white);
        // The ribbon is meant to look like a cut through the white to the badge's face. A mark
        // receives no colour, so this is tied to Palette.Gift and would not follow a badge of
        // another colour.
        using var ribbon = Draw.Fill(Palette.Darker(Palette.Gift, 0.05f));
        c.DrawRect(new SKRect(o.X - r * 0.09f, lid.Top, o.X + r * 0.09f, box.Bottom), ribbon);
        // The loops stop 0.04 r short of the middle, but half the stroke is 0.06 r, so they meet
        // there and also overlap the top of the lid.
        using var bow = Draw.Stroke(SKColors.White, r * 0.12f);
        c.DrawOval(new SKRect(o.X - r * 0.44f, o.Y - r * 0.62f, o.X - r * 0.04f, o.Y - r * 0.32f), bow);
        c.DrawOval(new SKRect(o.X + r * 0.04f, o.Y - r * 0.62f, o.X + r * 0.44f, o.Y - r * 0.32f), bow);
    }

    // Light rays for behind a reward: soft gold wedges fading out from the centre. The fly box's
    // prizes shine with the same rays.
    internal static SpriteArt GlowRays(string name, int size) => new(name, size, size, c =>
    {
        var o = new SKPoint(size / 2f, size / 2f);
        float r = size / 2f;
        // The halo fades to nothing at 0.62 of the half size, so the outer part of the picture
        // holds rays alone.
        using (var halo = SKShader.CreateRadialGradient(o, r * 0.62f,
                   [Palette.WithAlpha(Palette.GoldLight, 0.85f), Palette.WithAlpha(Palette.GoldLight, 0.35f), SKColors.Transparent],
                   [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        using (var fill = Draw.Fill(halo))
            c.DrawCircle(o, r * 0.62f, fill);

        // One shader centred on the picture serves all the wedges, so they fade alike with
        // distance from the centre.
        using var rayShader = SKShader.CreateRadialGradient(o, r,
            [Palette.WithAlpha(SKColors.White, 0.75f), Palette.WithAlpha(Palette.GoldLight, 0.4f), SKColors.Transparent],
            [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var rays = Draw.Fill(rayShader);
        const int count = 14;
        for (int i = 0; i < count; i++)
        {
            // Fourteen wedges stand about 25.7 degrees apart and are 14 degrees wide, leaving gaps
            // of about 11.7. Changing the count without the 7 degree half width changes that
            // balance.
            float a = i * 360f / count;
            using var wedge = Draw.Shape(b =>
            {
                b.MoveTo(o);
                // The outer end is a straight chord, not an arc, but at its middle it is still
                // 0.99 r out, where the gradient is almost transparent, so the flat edge hardly
                // shows.
                b.LineTo(Polar(o, r, a - 7f));
                b.LineTo(Polar(o, r, a + 7f));
                b.Close();
            });
            c.DrawPath(wedge, rays);
        }
    });

    /// <summary>
    /// Zero degrees points right and angles grow clockwise on the canvas: 90 gives the point r
    /// below `o`.
    /// </summary>
    static SKPoint Polar(SKPoint o, float r, float degrees)
    {
        float t = degrees * MathF.PI / 180f;
        return new SKPoint(o.X + r * MathF.Cos(t), o.Y + r * MathF.Sin(t));
    }

    // A fanned stack of green bills with two gold coins in front.
    static SpriteArt CashStack(string name, int width, int height) => new(name, width, height, c =>
    {
        var centre = new SKPoint(width / 2f, height / 2f - 10f);
        // The last bill lies on top. Bills have a fixed size of 400 × 220, so a different sprite
        // size moves the bills and coins but does not scale them.
        Bill(c, centre, -14f, new SKPoint(-40, 10));
        Bill(c, centre, 8f, new SKPoint(30, -6));
        Bill(c, centre, -3f, new SKPoint(0, 24));
        Coin(c, new SKPoint(width * 0.24f, height * 0.76f), 62f);
        Coin(c, new SKPoint(width * 0.78f, height * 0.8f), 50f);
    });

    static void Bill(SKCanvas c, SKPoint centre, float degrees, SKPoint offset)
    {
        c.Save();
        // The offset is applied before the rotation, so it follows the canvas axes and the bill
        // turns about its own middle. From here on the coordinates are relative to that middle.
        c.Translate(centre.X + offset.X, centre.Y + offset.Y);
        c.RotateDegrees(degrees);
        var rect = new SKRect(-200, -110, 200, 110);
        var rr = Draw.RoundRect(rect, 22);
        Draw.DropShadow(c, rr, new Shadow(0, 8, 14, 0.25f));
        using (var edge = Draw.Fill(s_billDark)) c.DrawRoundRect(rr, edge);
        var face = Draw.RoundRect(new SKRect(rect.Left + 8, rect.Top + 8, rect.Right - 8, rect.Bottom - 10), 16);
        using (var shader = Draw.Vertical(face.Rect.Top, face.Rect.Bottom, Palette.Lighter(s_bill, 0.2f), s_bill))
        using (var fill = Draw.Fill(shader))
            c.DrawRoundRect(face, fill);
        using (var frame = Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.5f), 5))
            c.DrawRoundRect(new SKRect(rect.Left + 26, rect.Top + 26, rect.Right - 26, rect.Bottom - 28), 10, 10, frame);
        using (var seal = Draw.Fill(Palette.Darker(s_bill, 0.12f))) c.DrawCircle(0, -2, 62, seal);
        // Drawn inside the rotated state, so the sign tilts with the bill. With its stroke it
        // reaches about 52 units from the seal's centre, inside the radius of 62.
        DollarMark(c, new SKPoint(0, -2), 66);
        c.Restore();
    }

    /// <summary>
    /// Only the circles follow r; the ring's width of 4 and the shadow stay the same for small and
    /// large coins.
    /// </summary>
    static void Coin(SKCanvas c, SKPoint o, float r)
    {
        float faceR = Draw.CircleBadge(c, o, r,
            new BadgeColors(Palette.Mix(Palette.Gold, Palette.GoldEdge, 0.35f), Palette.Darker(Palette.GoldEdge, 0.1f), Palette.GoldLight, Palette.Gold),
            new Shadow(0, 6, 12, 0.3f));
        using (var ring = Draw.Stroke(Palette.WithAlpha(Palette.GoldEdge, 0.7f), 4)) c.DrawCircle(o, faceR * 0.78f, ring);
        using var face = Draw.Circle(o.X, o.Y, faceR);
        Draw.Gloss(c, new SKRect(o.X - faceR * 0.7f, o.Y - faceR * 0.95f, o.X + faceR * 0.7f, o.Y - faceR * 0.05f), 0.55f, face);
    }

    // An orange gift card with a white ribbon and bow, and a gold coin at its corner.
    static SpriteArt GiftCard(string name, int width, int height) => new(name, width, height, c =>
    {
        c.Save();
        // Puts the card's middle at (260, 220) on the 520 × 420 sprite. Tilted by 6 degrees it
        // reaches about 222 units sideways and 151 up and down, so it fits with room for its
        // shadow.
        c.Translate(width / 2f, height / 2f + 10f);
        c.RotateDegrees(-6f);
        var rect = new SKRect(-210, -130, 210, 130);
        var rr = Draw.RoundRect(rect, 30);
        Draw.DropShadow(c, rr, new Shadow(0, 10, 16, 0.28f));
        using (var edge = Draw.Fill(Palette.Darker(Palette.Gift, 0.25f))) c.DrawRoundRect(rr, edge);
        var face = Draw.RoundRect(new SKRect(rect.Left + 8, rect.Top + 8, rect.Right - 8, rect.Bottom - 12), 24);
        using (var shader = Draw.Vertical(face.Rect.Top, face.Rect.Bottom, Palette.Lighter(Palette.Gift, 0.25f), Palette.Gift))
        using (var fill = Draw.Fill(shader))
            c.DrawRoundRect(face, fill);
        using (var ribbon = Draw.Fill(Palette.WithAlpha(SKColors.White, 0.92f)))
        {
            // The strips end exactly where the face does, 8 from the edges and 12 from the bottom,
            // so the darker rim stays uncovered.
            c.DrawRect(new SKRect(80, rect.Top + 8, 112, rect.Bottom - 12), ribbon);
            c.DrawRect(new SKRect(rect.Left + 8, -20, rect.Right - 8, 12), ribbon);
        }
        using (var bow = Draw.Stroke(SKColors.White, 16))
        {
            // Both loops meet at x 96, the middle of the upright ribbon, and their stroke reaches
            // y -18, just over the top of the level ribbon at -20.
            c.DrawOval(new SKRect(40, -78, 96, -26), bow);
            c.DrawOval(new SKRect(96, -78, 152, -26), bow);
        }
        Draw.TopHighlight(c, face, 8, 30, 0.35f);
        c.Restore();
        // Drawn after Restore, so the coin stays upright and its position is in sprite pixels.
        Coin(c, new SKPoint(width * 0.2f, height * 0.3f), 52f);
    });

    // "A video plays": a white rounded screen with a red play triangle.
    static SpriteArt VideoMark(string name, int size) => new(name, size, size, c =>
    {
        var rect = new SKRect(size * 0.08f, size * 0.16f, size * 0.92f, size * 0.8f);
        var rr = Draw.RoundRect(rect, size * 0.16f);
        Draw.DropShadow(c, rr, new Shadow(0, 3, 6, 0.3f));
        using (var white = Draw.Fill(SKColors.White)) c.DrawRoundRect(rr, white);
        // The triangle's centre of mass lies 0.04 of the size left of cx, so cx is moved right by
        // 0.03 to make it look centred on the screen.
        float cx = rect.MidX + size * 0.03f, cy = rect.MidY, t = size * 0.2f;
        using var play = Draw.Polyline(true, new SKPoint(cx - t * 0.8f, cy - t), new SKPoint(cx + t, cy), new SKPoint(cx - t * 0.8f, cy + t));
        using var red = Draw.Fill(Palette.Danger);
        c.DrawPath(play, red);
    });

    // The loading bar's recessed dark track, sliced to any length.
    static SpriteArt BarTrack(string name)
    {
        // The sprite is 104 square with a 48 unit border all round, so it can stretch both ways
        // through the 8 units in the middle.
        const int r = 48, middle = 8, size = 2 * r + middle;
        return new SpriteArt(name, size, size, c =>
        {
            using (var shader = Draw.Vertical(0, size, Palette.WithAlpha(Palette.Mask, 0.75f), Palette.WithAlpha(Palette.Mask, 0.55f)))
            using (var fill = Draw.Fill(shader))
                c.DrawRoundRect(new SKRect(0, 0, size, size), r, r, fill);
            using var rim = Draw.Stroke(Palette.WithAlpha(SKColors.White, 0.7f), 4);
            // The stroke is 4 wide, so an inset of 2 puts its outer edge right on the sprite's
            // edge; the radius shrinks by the same 2 to stay parallel to the track.
            c.DrawRoundRect(new SKRect(2, 2, size - 2, size - 2), r - 2, r - 2, rim);
        }) { border = Border.All(r) };
    }

    // The bar's gold fill at its full size (the image fills it from the left).
    static SpriteArt BarFill(string name, int width, int height) => new(name, width, height, c =>
    {
        float r = height / 2f;
        var face = Draw.RoundRect(new SKRect(0, 0, width, height), r);
        using (var shader = Draw.Vertical(0, height, [Palette.GoldLight, Palette.Gold, Palette.GoldEdge], [0f, 0.55f, 1f]))
        using (var fill = Draw.Fill(shader))
            c.DrawRoundRect(face, fill);
        Draw.TopHighlight(c, face, 5, height * 0.35f, 0.6f);
        // Soft diagonal stripes, as a loading bar has.
        using var stripe = Draw.Fill(Palette.WithAlpha(SKColors.White, 0.18f));
        c.Save();
        // The bands run past both ends of the bar, and the clip trims them to its rounded shape.
        // Restore then removes it.
        c.ClipRoundRect(face, SKClipOperation.Intersect, antialias: true);
        // At a height of 72 a band starts every 86.4 units from x = -72, is 36 wide and leans 43.2
        // to the right at the top.
        for (float x = -height; x < width; x += height * 1.2f)
        {
            // The corners go round the band in order; swapping the last two would make the sides
            // cross.
            using var band = Draw.Polyline(true, new SKPoint(x, height), new SKPoint(x + height * 0.5f, height),
                new SKPoint(x + height * 1.1f, 0), new SKPoint(x + height * 0.6f, 0));
            c.DrawPath(band, stripe);
        }
        c.Restore();
    });

    // The game's tree: a sturdy trunk, a round canopy of leaf greens and gold coins in its leaves.
    static SpriteArt Tree(string name, int size) => new(name, size, size, c =>
    {
        // The coordinates below are laid out on a 700 unit square, so s is 1 at size 700 and 0.5
        // at 350. Any new coordinate or radius must be multiplied by it.
        float s = size / 700f;
        using (var ground = Draw.Fill(Palette.WithAlpha(Palette.LeafShadow, 0.35f)))
            c.DrawOval(new SKRect(170 * s, 610 * s, 530 * s, 668 * s), ground);

        // The trunk narrows from 100 units at the ground to 64 at its top, y 380. The canopy is
        // drawn later and reaches down to y 490, which hides the flat top.
        using var trunk = Draw.Shape(b =>
        {
            b.MoveTo(300 * s, 640 * s);
            b.CubicTo(318 * s, 560 * s, 322 * s, 470 * s, 318 * s, 380 * s);
            b.LineTo(382 * s, 380 * s);
            b.CubicTo(378 * s, 470 * s, 382 * s, 560 * s, 400 * s, 640 * s);
            b.Close();
        });
        Draw.Silhouette(c, trunk, new IconColors(Palette.Lighter(s_trunk, 0.2f), s_trunk, Palette.Darker(s_trunk, 0.35f)), 4 * s);

        (float x, float y, float r)[] leaves =
        [
            (200, 330, 120), (500, 330, 120), (350, 230, 160), (250, 200, 110), (450, 200, 110), (350, 360, 130),
        ];
        // Joining the circles first gives the crown one outer edge, so the shadow and silhouette
        // do not trace each circle inside the leaves.
        using var canopy = Draw.Union(leaves.Select(l => Draw.Circle(l.x * s, l.y * s, l.r * s)).ToArray());
        Draw.DropShadow(c, canopy, s_shadow);
        Draw.Silhouette(c, canopy, new IconColors(Palette.LeafLight, Palette.Leaf, Palette.LeafShadow), 6 * s);
        using (var light = Draw.Fill(Palette.WithAlpha(Palette.Lighter(Palette.LeafLight, 0.3f), 0.55f)))
        {
            // Both light spots lie wholly inside a leaf circle, so they need no clip: this one
            // reaches about 146 units from the centre of the 160 unit circle.
            c.DrawCircle(300 * s, 160 * s, 60 * s, light);
            c.DrawCircle(180 * s, 290 * s, 40 * s, light);
        }
        // The coins also fit wholly inside the canopy and come last, so the leaves never cover
        // them; keep that in mind when moving a coin or a leaf circle.
        Coin(c, new SKPoint(240 * s, 320 * s), 44 * s);
        Coin(c, new SKPoint(430 * s, 250 * s), 50 * s);
        Coin(c, new SKPoint(350 * s, 400 * s), 40 * s);
        Coin(c, new SKPoint(520 * s, 380 * s), 36 * s);
    });
}
