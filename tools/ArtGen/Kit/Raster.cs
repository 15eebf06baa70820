using SkiaSharp;

namespace ArtGen.Kit;

// Runs a drawing on a transparent CPU canvas and hands back straight-alpha RGBA bytes, rows top
// first: the form the PNG writer and the engine's textures use.
public static class Raster
{
    public static byte[] Render(int width, int height, Action<SKCanvas> draw)
    {
        var premul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premul) ?? throw new InvalidOperationException($"no {width}×{height} canvas");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();

        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(straight);
        if (!surface.ReadPixels(straight, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
            throw new InvalidOperationException("could not read the canvas back");
        var pixels = bitmap.GetPixelSpan().ToArray();
        return pixels;
    }

    // An image Skia can draw, made from straight-alpha RGBA bytes (for the contact sheet).
    public static SKImage ToImage(byte[] rgba, int width, int height) =>
        SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), rgba, width * 4);
}
