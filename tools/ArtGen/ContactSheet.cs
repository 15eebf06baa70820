/*
 * Lays out, draws and saves one PNG sheet from atlases that are already packed. Write places every
 * sprite in wrapping rows, then hands the y below them to Previews, which returns a rectangle and
 * backdrop for each bordered sprite and the y where they end. Only then is the height known, so
 * the surface is created after both layouts and before any drawing. Both drawing passes read one
 * image per atlas, made from its packed pixels.
 */
using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen;

// A picture for checking the art by eye: every sprite at 2× on a checkerboard with its name and its
// 9-slice lines, then each 9-slice sprite stretched to a typical size over the game's background,
// all sampled from the packed texture as the engine samples it.
public static class ContactSheet
{
    const int Scale = 2;
    const int SheetWidth = 2200;
    const int Gap = 28;
    const int LabelHeight = 40;

    /// <summary>
    /// Tried in order. Where none exists or loads, the sheet is still made, without text.
    /// </summary>
    static readonly string[] s_fontFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    /// <summary>
    /// With no sprites the sheet is still valid: previews start at y 124 and end at 208, giving a
    /// height of 236.
    /// </summary>
    public static void Write(string file, IReadOnlyList<BuiltAtlas> atlases)
    {
        using var typeface = s_fontFiles.Where(File.Exists).Select(f => SKTypeface.FromFile(f)).FirstOrDefault(t => t != null);
        using var font = typeface != null ? new SKFont(typeface, 22) : null;

        // Zero without a font, so cells are then spaced by sprite width alone.
        float LabelWidth(PlacedSprite s) => font?.MeasureText(Label(s)) ?? 0;

        // Lay out first, to know the height.
        var cells = new List<(BuiltAtlas atlas, PlacedSprite sprite, SKRect at)>();
        // y is a sprite's top, so each row keeps LabelHeight free above it for the name.
        float x = Gap, y = Gap + LabelHeight, rowHeight = 0;
        foreach (var atlas in atlases)
        foreach (var s in atlas.sprites)
        {
            float w = s.art.width * Scale, h = s.art.height * Scale;
            // The wider of sprite and label decides the wrap, so long names don't overlap. A
            // sprite 300 wide takes 600 here: at x = 1600, 1600 + 600 + 28 passes 2200 and it
            // starts a new row.
            if (x + Math.Max(w, LabelWidth(s)) + Gap > SheetWidth)
            {
                x = Gap;
                y += rowHeight + Gap + LabelHeight;
                rowHeight = 0;
            }
            cells.Add((atlas, s, new SKRect(x, y, x + w, y + h)));
            x += Math.Max(w, LabelWidth(s)) + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }
        float previewTop = y + rowHeight + Gap * 2;
        var previews = Previews(atlases, previewTop, out float bottom);

        int height = (int)MathF.Ceiling(bottom + Gap);
        var info = new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(new SKColor(0xF4, 0xF4, 0xF6));

        // Keyed by atlas, so listing the same one twice throws. The images must outlive both loops
        // below.
        var images = atlases.ToDictionary(a => a, a => Raster.ToImage(a.pixels, a.width, a.height));
        using var labelPaint = Draw.Fill(Palette.TextDark);
        using var guide = new SKPaint { Color = new SKColor(255, 0, 200, 200), StrokeWidth = 1, Style = SKPaintStyle.Stroke, PathEffect = SKPathEffect.CreateDash([6, 4], 0) };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);

        foreach (var (atlas, s, at) in cells)
        {
            Checkerboard(c, at);
            var src = SKRect.Create(s.x, s.y, s.art.width, s.art.height);
            c.DrawImage(images[atlas], src, at, sampling, null);
            var b = s.art.border;
            if (!b.isNone)
            {
                // Borders are in sprite pixels and need the sheet's scale: a border of 20 is drawn
                // 40 in from the edge.
                c.DrawLine(at.Left + b.left * Scale, at.Top, at.Left + b.left * Scale, at.Bottom, guide);
                c.DrawLine(at.Right - b.right * Scale, at.Top, at.Right - b.right * Scale, at.Bottom, guide);
                c.DrawLine(at.Left, at.Top + b.top * Scale, at.Right, at.Top + b.top * Scale, guide);
                c.DrawLine(at.Left, at.Bottom - b.bottom * Scale, at.Right, at.Bottom - b.bottom * Scale, guide);
            }
            if (font != null)
                c.DrawText(Label(s), at.Left, at.Top - 10, SKTextAlign.Left, font, labelPaint);
        }

        foreach (var (atlas, s, at, backdrop) in previews)
        {
            // The 24 pixel margin is allowed for in the spacing Previews uses; change them
            // together.
            using (var bg = Draw.Fill(backdrop)) c.DrawRect(SKRect.Inflate(at, 24, 24), bg);
            var b = s.art.border;
            // The nine-patch call takes no source rectangle, and its centre is relative to the
            // image it gets, so the sprite is cut out first.
            using var sub = images[atlas].Subset(SKRectI.Create(s.x, s.y, s.art.width, s.art.height));
            // AtlasBuilder.Check rejects borders that leave no middle, so this is never empty.
            // Width 100 with borders of 30 gives 30 to 70.
            var centre = new SKRectI(b.left, b.top, s.art.width - b.right, s.art.height - b.bottom);
            c.DrawImageNinePatch(sub, centre, at, SKFilterMode.Linear, null);
            if (font != null)
                c.DrawText($"{s.art.name} sliced to {at.Width:0}×{at.Height:0}", at.Left - 24, at.Top - 34, SKTextAlign.Left, font, labelPaint);
        }
        foreach (var image in images.Values) image.Dispose();

        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        OutputFolder.WriteAtomically(Path.GetFullPath(file), data.ToArray());
    }

    static string Label(PlacedSprite s) => $"{s.art.name} {s.art.width}×{s.art.height}";

    // Each 9-slice sprite at a size it is used at, over the sky (buttons) or the dark mask (cards).
    static List<(BuiltAtlas, PlacedSprite, SKRect, SKColor)> Previews(IReadOnlyList<BuiltAtlas> atlases, float top, out float bottom)
    {
        var list = new List<(BuiltAtlas, PlacedSprite, SKRect, SKColor)>();
        // 60 leaves room for the backdrop's 24 margin and the label above it.
        float x = Gap + 24, y = top + 60, rowHeight = 0;
        var sky = Palette.Mix(Palette.SkyTop, Palette.SkyBottom, 0.5f);
        var masked = Palette.Mix(sky, Palette.Mask, 0.6f);
        foreach (var atlas in atlases)
        foreach (var s in atlas.sprites.Where(s => !s.art.border.isNone))
        {
            // Chosen by case-sensitive name prefix; other bordered sprites get the button size.
            var size = s.art.name switch
            {
                var n when n.StartsWith("card", StringComparison.Ordinal) => new SKSize(640, 460),
                var n when n.StartsWith("toast", StringComparison.Ordinal) => new SKSize(620, 112),
                _ => new SKSize(420, 168),
            };
            // The 48 is two backdrop margins, leaving Gap between backdrops. Buttons start at 52,
            // 548, 1044 and 1540; a fifth wraps.
            if (x + size.Width + Gap + 48 > SheetWidth)
            {
                x = Gap + 24;
                y += rowHeight + Gap + 96;
                rowHeight = 0;
            }
            var backdrop = s.art.name.StartsWith("card", StringComparison.Ordinal) ? masked : sky;
            list.Add((atlas, s, SKRect.Create(x, y, size.Width, size.Height), backdrop));
            x += size.Width + Gap + 48;
            rowHeight = Math.Max(rowHeight, size.Height);
        }
        // Includes the last row's backdrop margin.
        bottom = y + rowHeight + 24;
        return list;
    }

    /// <summary>
    /// Tiles count from the rectangle's own corner, which is light. The clip trims the last ones: a
    /// width of 40 ends in a tile 4 wide.
    /// </summary>
    static void Checkerboard(SKCanvas c, SKRect r)
    {
        using var light = Draw.Fill(new SKColor(0xFF, 0xFF, 0xFF));
        using var dark = Draw.Fill(new SKColor(0xD6, 0xD6, 0xDC));
        c.DrawRect(r, light);
        const float cell = 12;
        c.Save();
        c.ClipRect(r);
        for (float yy = r.Top; yy < r.Bottom; yy += cell)
        for (float xx = r.Left; xx < r.Right; xx += cell)
        {
            if (((int)((xx - r.Left) / cell) + (int)((yy - r.Top) / cell)) % 2 == 1)
                c.DrawRect(xx, yy, cell, cell, dark);
        }
        c.Restore();
    }
}
