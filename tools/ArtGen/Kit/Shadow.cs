using SkiaSharp;

namespace ArtGen.Kit;

// A soft drop shadow as the look describes it: an offset, a blur (the visible spread, two sigma)
// and the strength of its black.
public readonly record struct Shadow(float offsetX, float offsetY, float blur, float alpha)
{
    // Under every card and button.
    public static readonly Shadow Soft = new(0, 8, 16, 0.25f);

    public float sigma => blur / 2;

    // Room a sprite needs around its shape so the shadow fades out before the sprite's edge.
    // `reach` is how far the blur is kept past the shape; 2.5 sigma leaves less than half a level
    // of alpha at the cut.
    public Insets Margins(float reach) => new(
        left: (int)MathF.Ceiling(reach - offsetX),
        top: (int)MathF.Ceiling(Math.Max(0, reach - offsetY)),
        right: (int)MathF.Ceiling(reach + offsetX),
        bottom: (int)MathF.Ceiling(reach + offsetY));

    public Insets Margins() => Margins(2.5f * sigma);
}

// Pixel insets on the four sides of a rectangle, top-down like the sprite canvas.
public readonly record struct Insets(int left, int top, int right, int bottom)
{
    public int horizontal => left + right;
    public int vertical => top + bottom;
}
