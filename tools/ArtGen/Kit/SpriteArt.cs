using SkiaSharp;

namespace ArtGen.Kit;

// One sprite of an atlas: its name, pixel size, how it is drawn, and what the engine needs to
// place it (9-slice border, pivot). Drawing happens on a transparent canvas of exactly its size.
public sealed record SpriteArt(string name, int width, int height, Action<SKCanvas> draw)
{
    public Border border { get; init; } = Border.None;
    public Pivot pivot { get; init; } = Pivot.Centre;
}

// 9-slice insets in pixels, in the metadata's order: left, bottom, right, top.
public readonly record struct Border(int left, int bottom, int right, int top)
{
    public static readonly Border None = new(0, 0, 0, 0);

    public static Border All(int inset) => new(inset, inset, inset, inset);

    public bool isNone => left == 0 && bottom == 0 && right == 0 && top == 0;
}

// The sprite's origin as fractions of its size, (0, 0) at the bottom-left.
public readonly record struct Pivot(float x, float y)
{
    public static readonly Pivot Centre = new(0.5f, 0.5f);

    // The pivot at a point given in sprite pixels from the top-left.
    public static Pivot At(float px, float py, int width, int height) => new(px / width, 1 - py / height);
}

// A set of sprites packed into one texture, loaded by the engine as "Atlas/<name>".
public abstract class AtlasArt
{
    // The resource path, e.g. "Atlas/UI"; its last part names the files.
    public abstract string path { get; }

    public abstract IEnumerable<SpriteArt> Sprites();
}

// A single image with no atlas metadata, loaded as "Img/<name>".
public abstract class ImageArt
{
    public abstract string path { get; }
    public abstract int width { get; }
    public abstract int height { get; }
    public abstract void Draw(SKCanvas canvas);
}
