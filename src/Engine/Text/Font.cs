namespace Engine;

// One typeface: a TrueType face from a file (`Font.Load`) or the built-in block font used when
// no font file is installed. Fonts are immutable and shared by every text; all metrics are in
// the face's own units and become pixels through `ScaleFor(pixelSize)` (the em maps to that size).
public abstract class Font
{
    private protected Font(string name, string? path, int faceIndex)
    {
        this.name = name;
        this.path = path;
        this.faceIndex = faceIndex;
    }

    public string name { get; }

    // The file it was read from; null for the built-in font.
    public string? path { get; }

    // The face inside a collection (.ttc); 0 for a single-face file.
    public int faceIndex { get; }

    public bool isBuiltIn => path == null;

    // Reads a face from a .ttf/.otf file or, by index, from a .ttc collection.
    // Throws IOException when the file can't be read and InvalidDataException when it is not a font.
    public static Font Load(string path, int faceIndex = 0) => TrueTypeFont.Load(path, faceIndex);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    // The font's glyph for a code point; 0 when it has none.
    internal abstract int GlyphIndex(int codepoint);

    internal abstract float ScaleFor(float pixelSize);

    // Ascent (positive, above the baseline), descent (negative) and the gap between lines.
    internal abstract void GetVerticalMetrics(out int ascent, out int descent, out int lineGap);

    internal abstract int Advance(int glyph);

    // Extra space between two glyphs of this font (usually negative); 0 when the font has no kerning.
    internal abstract int Kerning(int left, int right);

    // True when the glyph has no ink (a space).
    internal abstract bool IsEmpty(int glyph);

    // The glyph's bitmap box in pixels at `scale`, y down from the baseline (y0 < 0 above it).
    internal abstract void GetBitmapBox(int glyph, float scale, out int x0, out int y0, out int x1, out int y1);

    // Draws the glyph's coverage (0..255) into `output`, whose size is the bitmap box's.
    internal abstract void Rasterize(int glyph, float scale, Span<byte> output, int width, int height, int stride);

    public override string ToString() => name;
}
