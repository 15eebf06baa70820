/*
 * Builds three sprites for the cash atlas as an iterator, so each is created only when the caller
 * enumerates it. Each helper pairs a pixel size with a drawing callback, and nothing is shared
 * between them. Every callback paints back to front, shadow first and details last, because later
 * strokes cover earlier ones.
 */
using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// The redemption screens' pieces in the cash atlas: the cashout ticket, the countdown clock and
// the round "done" tick of an activated order.
public sealed partial class PPAtlas
{
    static IEnumerable<SpriteArt> RedeemSprites()
    {
        yield return Ticket("ticket", 150, 100);
        yield return Clock("clock", 96);
        yield return DoneTick("done_tick", 140);
    }

    // A gold ticket with notched sides, a dashed tear line and a dollar mark.
    static SpriteArt Ticket(string name, int width, int height) => new(name, width, height, c =>
    {
        // At 150 × 100 the body spans (6, 8) to (144, 88); the larger bottom margin leaves room
        // for the shadow, which falls 4 px down.
        var body = new SKRect(6, 8, width - 6, height - 12);
        float notch = body.Height * 0.2f;
        using var shape = Draw.Shape(b =>
        {
            b.AddRoundRect(new SKRoundRect(body, 14, 14));
        });
        // Centred on the side edges, so only half of each circle bites into the body: 16 px deep
        // for an 80 px tall ticket.
        using var cuts = Draw.Shape(b =>
        {
            b.AddCircle(body.Left, body.MidY, notch);
            b.AddCircle(body.Right, body.MidY, notch);
        });
        // Shadow, fill and rim all use this cut path, so they follow the notches.
        using var ticket = shape.Op(cuts, SKPathOp.Difference);
        Draw.DropShadow(c, ticket, new Shadow(0, 4, 6, 0.28f));
        using (var shader = Draw.Vertical(body.Top, body.Bottom, Palette.GoldLight, Palette.Gold))
        using (var fill = Draw.Fill(shader))
            c.DrawPath(ticket, fill);
        using (var rim = Draw.Stroke(Palette.GoldEdge, 4))
            c.DrawPath(ticket, rim);
        // About x = 53 at this size, clear of the left notch, which ends at x = 22.
        float tearX = body.Left + body.Width * 0.34f;
        using (var dash = Draw.Stroke(Palette.GoldEdge, 4))
        {
            dash.PathEffect = SKPathEffect.CreateDash([8, 7], 0);
            c.DrawLine(tearX, body.Top + 8, tearX, body.Bottom - 8, dash);
        }
        DollarMark(c, new SKPoint(body.Left + body.Width * 0.67f, body.MidY), body.Height * 0.34f);
    });

    // A round white clock face with a green rim and two hands.
    static SpriteArt Clock(string name, int size) => new(name, size, size, c =>
    {
        // Raised 2 px to make room for the shadow below.
        var o = new SKPoint(size / 2f, size / 2f - 2);
        float r = size * 0.4f;
        using var face = Draw.Circle(o.X, o.Y, r);
        Draw.DropShadow(c, face, new Shadow(0, 3, 5, 0.25f));
        using (var white = Draw.Fill(SKColors.White)) c.DrawPath(face, white);
        // The stroke straddles the face's edge, so at size 96 it reaches 42.2 px from the centre,
        // still inside the picture.
        using (var rim = Draw.Stroke(Palette.Cash, size * 0.08f)) c.DrawPath(face, rim);
        using var hand = Draw.Stroke(Palette.TextDark, size * 0.07f);
        hand.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(o.X, o.Y, o.X, o.Y - r * 0.62f, hand);
        c.DrawLine(o.X, o.Y, o.X + r * 0.45f, o.Y + r * 0.1f, hand);
    });

    // A green round badge with a white tick.
    static SpriteArt DoneTick(string name, int size) => new(name, size, size, c =>
    {
        var o = new SKPoint(size / 2f, size / 2f - 4);
        // The tick is scaled from the returned face radius, not the badge's outer one, so it stays
        // in proportion to the face.
        float faceR = Draw.CircleBadge(c, o, size * 0.42f,
            new BadgeColors(Palette.LeafLight, Palette.LeafShadow, SKColors.White, Palette.Leaf), new Shadow(0, 5, 8, 0.28f));
        using var tick = Draw.Stroke(SKColors.White, size * 0.1f);
        tick.StrokeCap = SKStrokeCap.Round;
        tick.StrokeJoin = SKStrokeJoin.Round;
        using var line = Draw.Polyline(false, new SKPoint(o.X - faceR * 0.45f, o.Y), new SKPoint(o.X - faceR * 0.1f, o.Y + faceR * 0.35f),
            new SKPoint(o.X + faceR * 0.5f, o.Y - faceR * 0.35f));
        c.DrawPath(line, tick);
    });
}
