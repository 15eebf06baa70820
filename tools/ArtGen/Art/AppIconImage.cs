/*
 * Paints the whole 256 px picture in one pass, back to front, so the order of the steps decides
 * what covers what: tile, ground, trunk, canopy, coin. Coordinates are plain pixels, so changing
 * the width or height would not rescale the drawing. The helpers are written Kit.Draw because the
 * class's own Draw method hides the short name.
 */
using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// "Img/AppIcon": the window's icon. A sky tile with rounded corners, the round green canopy on
// its trunk, and a gold coin hanging in the leaves; bold enough to read at 32 px.
public sealed class AppIconImage : ImageArt
{
    public override string path => "Img/AppIcon";
    public override int width => 256;
    public override int height => 256;

    static readonly SKColor s_trunk = Palette.Hex("#8A5A35");

    public override void Draw(SKCanvas c)
    {
        var tile = Kit.Draw.RoundRect(new SKRect(8, 8, 248, 248), 44);
        using (var sky = Kit.Draw.Vertical(8, 248, Palette.SkyTop, Palette.SkyBottom))
        using (var skyPaint = Kit.Draw.Fill(sky))
            c.DrawRoundRect(tile, skyPaint);
        using (var ground = Kit.Draw.Fill(Palette.Leaf))
        {
            // The ground oval runs past the tile on three sides, so it is clipped to the rounded
            // corners; Restore then lifts the clip for what follows.
            using var tileClip = Kit.Draw.Path(tile);
            c.Save();
            c.ClipPath(tileClip, SKClipOperation.Intersect, antialias: true);
            c.DrawOval(new SKRect(-20, 200, 276, 320), ground);
            c.Restore();
        }

        // The trunk's flat top at y 132 is hidden by the canopy, whose lowest circle reaches y
        // 176.
        using var trunk = Kit.Draw.Shape(b =>
        {
            b.MoveTo(112, 222);
            b.CubicTo(120, 190, 120, 160, 118, 132);
            b.LineTo(138, 132);
            b.CubicTo(136, 160, 136, 190, 144, 222);
            b.Close();
        });
        Kit.Draw.Silhouette(c, trunk, new IconColors(Palette.Lighter(s_trunk, 0.2f), s_trunk, Palette.Darker(s_trunk, 0.35f)), 4);

        (float x, float y, float r)[] leaves = [(84, 118, 46), (172, 118, 46), (128, 80, 58), (128, 128, 48)];
        // Merged into one path, so the shadow and outline follow the crown's outside and not each
        // circle.
        using var canopy = Kit.Draw.Union(leaves.Select(l => Kit.Draw.Circle(l.x, l.y, l.r)).ToArray());
        Kit.Draw.DropShadow(c, canopy, new Shadow(0, 6, 10, 0.25f));
        Kit.Draw.Silhouette(c, canopy, new IconColors(Palette.LeafLight, Palette.Leaf, Palette.LeafShadow), 5);
        using (var light = Kit.Draw.Fill(Palette.WithAlpha(Palette.Lighter(Palette.LeafLight, 0.3f), 0.55f)))
            c.DrawCircle(104, 62, 20, light);

        var coin = new SKPoint(160, 130);
        // The ring and the gloss are sized from the returned face radius, so they follow the badge
        // if 30 changes.
        float faceR = Kit.Draw.CircleBadge(c, coin, 30,
            new BadgeColors(Palette.Mix(Palette.Gold, Palette.GoldEdge, 0.35f), Palette.Darker(Palette.GoldEdge, 0.1f), Palette.GoldLight, Palette.Gold),
            new Shadow(0, 4, 8, 0.3f));
        using (var ring = Kit.Draw.Stroke(Palette.WithAlpha(Palette.GoldEdge, 0.7f), 3)) c.DrawCircle(coin, faceR * 0.74f, ring);
        using var face = Kit.Draw.Circle(coin.X, coin.Y, faceR);
        Kit.Draw.Gloss(c, new SKRect(coin.X - faceR * 0.7f, coin.Y - faceR * 0.95f, coin.X + faceR * 0.7f, coin.Y - faceR * 0.05f), 0.55f, face);
    }
}
