using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Art;

// "Img/bj1" … "Img/bj8": the main screen's backgrounds, one per step of the tree's growth, from a
// small fenced garden to a forest above the clouds. Drawn at two thirds of the reference size
// (the screen stretches them over 1080 × 2340; soft shapes lose nothing by it). The top sixth and
// the bottom seventh stay calm for the bars; the tree stands on the ground line in the middle.
public sealed class BackgroundImage : ImageArt
{
    public const int Count = 8;
    public const int Width = 720, Height = 1560;

    readonly int _stage;

    public BackgroundImage(int stage)
    {
        if (stage < 1 || stage > Count) throw new ArgumentOutOfRangeException(nameof(stage), $"there are {Count} backgrounds, not {stage}");
        _stage = stage;
    }

    public override string path => "Img/bj" + _stage;
    public override int width => Width;
    public override int height => Height;

    // Where a tree stands, as a fraction of the height from the top: the first four stages put
    // the tree at the main anchor, the later ones (the big tree) a little lower.
    public static float GroundLine(int stage) => stage <= 4 ? 0.70f : 0.76f;

    public override void Draw(SKCanvas canvas) => BackgroundScenery.Paint(canvas, _stage, Width, Height);

    public static IEnumerable<ImageArt> All() => Enumerable.Range(1, Count).Select(i => new BackgroundImage(i));
}
