using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// "Img/Sky": the background behind every scene, a top-to-bottom sky gradient. Small on purpose:
// the engine stretches it to the screen and a smooth gradient loses nothing by it.
public sealed class SkyImage : ImageArt
{
    public override string path => "Img/Sky";
    public override int width => 270;
    public override int height => 585;

    public override void Draw(SKCanvas canvas)
    {
        // Pixel centres of the first and last rows hold the exact end colours.
        using var shader = Kit.Draw.Vertical(0.5f, height - 0.5f, Palette.SkyTop, Palette.SkyBottom);
        using var paint = Kit.Draw.Fill(shader);
        paint.IsAntialias = false;
        canvas.DrawRect(0, 0, width, height, paint);
    }
}
