/*
 * Draws a fallback typeface from text patterns that are parsed once, at type initialisation, into
 * bit masks indexed by code point. A glyph index here is simply the character's code, or 0 for the
 * box, and the metric, box and raster methods read the same shared table, which none of them
 * changes. Measurements are in grid units until multiplied by the result of ScaleFor. Rasterize
 * takes its origin from GetBitmapBox, so a caller sizes its buffer from that box and passes both
 * methods the same scale.
 */
namespace Engine;

// The block font drawn by code, used when no font file is installed so text stays legible and
// measurable: printable ASCII on a 5 × 7 grid (two more rows for descenders), a box for anything
// else. One unit is one grid cell; the em is 10 units and every glyph advances 6.
internal sealed class BuiltInFont : Font
{
    /// <summary>
    /// Equals Ascent minus Descent, so with the zero line gap one line is exactly one em high.
    /// </summary>
    const int UnitsPerEm = 10;
    /// <summary>
    /// Capitals reach only 7 units above the baseline, so one blank unit separates them from the
    /// descenders of the line above.
    /// </summary>
    const int Ascent = 8;
    const int Descent = -2;
    /// <summary>
    /// Five columns of ink plus half a unit on either side, which leaves a one-unit gap between two
    /// full-width glyphs.
    /// </summary>
    const int AdvanceUnits = 6;
    /// <summary>
    /// Must stay 0: Font.HasGlyph and FontChain.Resolve both read glyph 0 as "this font lacks the
    /// character" and go by it when falling back.
    /// </summary>
    const int BoxGlyph = 0;

    // Rows top to bottom; the seventh row sits on the baseline, rows 8 and 9 hang below it.
    // Trailing empty rows are left out.
    static readonly string[] s_patterns =
    [
        "! ..#..|..#..|..#..|..#..|..#..|.....|..#..",
        "\" .#.#.|.#.#.",
        "# .#.#.|.#.#.|#####|.#.#.|#####|.#.#.|.#.#.",
        "$ ..#..|.####|#.#..|.###.|..#.#|####.|..#..",
        "% ##...|##..#|...#.|..#..|.#...|#..##|...##",
        "& .##..|#..#.|#.#..|.#...|#.#.#|#..#.|.##.#",
        "' ..#..|..#..",
        "( ...#.|..#..|.#...|.#...|.#...|..#..|...#.",
        ") .#...|..#..|...#.|...#.|...#.|..#..|.#...",
        "* .....|..#..|#.#.#|.###.|#.#.#|..#..",
        "+ .....|..#..|..#..|#####|..#..|..#..",
        ", .....|.....|.....|.....|.....|..##.|...#.|..#..",
        "- .....|.....|.....|#####",
        ". .....|.....|.....|.....|.....|.##..|.##..",
        "/ ....#|....#|...#.|..#..|.#...|#....|#....",
        "0 .###.|#...#|#..##|#.#.#|##..#|#...#|.###.",
        "1 ..#..|.##..|..#..|..#..|..#..|..#..|.###.",
        "2 .###.|#...#|....#|...#.|..#..|.#...|#####",
        "3 ####.|....#|....#|.###.|....#|....#|####.",
        "4 ...#.|..##.|.#.#.|#..#.|#####|...#.|...#.",
        "5 #####|#....|####.|....#|....#|#...#|.###.",
        "6 .###.|#....|#....|####.|#...#|#...#|.###.",
        "7 #####|....#|...#.|..#..|.#...|.#...|.#...",
        "8 .###.|#...#|#...#|.###.|#...#|#...#|.###.",
        "9 .###.|#...#|#...#|.####|....#|....#|.###.",
        ": .....|.##..|.##..|.....|.##..|.##..",
        "; .....|.##..|.##..|.....|.##..|..#..|.#...",
        "< ...#.|..#..|.#...|#....|.#...|..#..|...#.",
        "= .....|.....|#####|.....|#####",
        "> .#...|..#..|...#.|....#|...#.|..#..|.#...",
        "? .###.|#...#|....#|...#.|..#..|.....|..#..",
        "@ .###.|#...#|#.###|#.#.#|#.###|#....|.####",
        "A .###.|#...#|#...#|#####|#...#|#...#|#...#",
        "B ####.|#...#|#...#|####.|#...#|#...#|####.",
        "C .###.|#...#|#....|#....|#....|#...#|.###.",
        "D ####.|#...#|#...#|#...#|#...#|#...#|####.",
        "E #####|#....|#....|####.|#....|#....|#####",
        "F #####|#....|#....|####.|#....|#....|#....",
        "G .###.|#...#|#....|#.###|#...#|#...#|.####",
        "H #...#|#...#|#...#|#####|#...#|#...#|#...#",
        "I .###.|..#..|..#..|..#..|..#..|..#..|.###.",
        "J ..###|...#.|...#.|...#.|...#.|#..#.|.##..",
        "K #...#|#..#.|#.#..|##...|#.#..|#..#.|#...#",
        "L #....|#....|#....|#....|#....|#....|#####",
        "M #...#|##.##|#.#.#|#.#.#|#...#|#...#|#...#",
        "N #...#|##..#|#.#.#|#..##|#...#|#...#|#...#",
        "O .###.|#...#|#...#|#...#|#...#|#...#|.###.",
        "P ####.|#...#|#...#|####.|#....|#....|#....",
        "Q .###.|#...#|#...#|#...#|#.#.#|#..#.|.##.#",
        "R ####.|#...#|#...#|####.|#.#..|#..#.|#...#",
        "S .####|#....|#....|.###.|....#|....#|####.",
        "T #####|..#..|..#..|..#..|..#..|..#..|..#..",
        "U #...#|#...#|#...#|#...#|#...#|#...#|.###.",
        "V #...#|#...#|#...#|#...#|#...#|.#.#.|..#..",
        "W #...#|#...#|#...#|#.#.#|#.#.#|#.#.#|.#.#.",
        "X #...#|#...#|.#.#.|..#..|.#.#.|#...#|#...#",
        "Y #...#|#...#|.#.#.|..#..|..#..|..#..|..#..",
        "Z #####|....#|...#.|..#..|.#...|#....|#####",
        "[ .###.|.#...|.#...|.#...|.#...|.#...|.###.",
        "\\ #....|#....|.#...|..#..|...#.|....#|....#",
        "] .###.|...#.|...#.|...#.|...#.|...#.|.###.",
        "^ ..#..|.#.#.|#...#",
        "_ .....|.....|.....|.....|.....|.....|#####",
        "` .#...|..#..",
        "a .....|.....|.###.|....#|.####|#...#|.####",
        "b #....|#....|####.|#...#|#...#|#...#|####.",
        "c .....|.....|.###.|#....|#....|#...#|.###.",
        "d ....#|....#|.####|#...#|#...#|#...#|.####",
        "e .....|.....|.###.|#...#|#####|#....|.###.",
        "f ..##.|.#..#|.#...|###..|.#...|.#...|.#...",
        "g .....|.....|.####|#...#|#...#|#...#|.####|....#|.###.",
        "h #....|#....|#.##.|##..#|#...#|#...#|#...#",
        "i ..#..|.....|.##..|..#..|..#..|..#..|.###.",
        "j ...#.|.....|..##.|...#.|...#.|...#.|...#.|#..#.|.##..",
        "k #....|#....|#..#.|#.#..|##...|#.#..|#..#.",
        "l .##..|..#..|..#..|..#..|..#..|..#..|.###.",
        "m .....|.....|##.#.|#.#.#|#.#.#|#.#.#|#.#.#",
        "n .....|.....|#.##.|##..#|#...#|#...#|#...#",
        "o .....|.....|.###.|#...#|#...#|#...#|.###.",
        "p .....|.....|####.|#...#|#...#|#...#|####.|#....|#....",
        "q .....|.....|.####|#...#|#...#|#...#|.####|....#|....#",
        "r .....|.....|#.##.|##..#|#....|#....|#....",
        "s .....|.....|.####|#....|.###.|....#|####.",
        "t .#...|.#...|###..|.#...|.#...|.#..#|..##.",
        "u .....|.....|#...#|#...#|#...#|#..##|.##.#",
        "v .....|.....|#...#|#...#|#...#|.#.#.|..#..",
        "w .....|.....|#...#|#...#|#.#.#|#.#.#|.#.#.",
        "x .....|.....|#...#|.#.#.|..#..|.#.#.|#...#",
        "y .....|.....|#...#|#...#|#...#|#...#|.####|....#|.###.",
        "z .....|.....|#####|...#.|..#..|.#...|#####",
        "{ ...##|..#..|..#..|.#...|..#..|..#..|...##",
        "| ..#..|..#..|..#..|..#..|..#..|..#..|..#..",
        "} ##...|..#..|..#..|...#.|..#..|..#..|##...",
        "~ .....|.....|.#...|#.#.#|...#.",
    ];

    // Taller than any character (cap top to descender), so it never reads as a 0 or an O.
    const string BoxPattern = "#####|#...#|#...#|#...#|#...#|#...#|#...#|#...#|#####";

    // Per glyph (index = code point, 0 = the box): one bit mask of 5 columns per row.
    static readonly byte[][] s_rows = BuildRows();

    internal static readonly BuiltInFont instance = new();

    BuiltInFont() : base("built-in block font", null, 0) { }

    /// <summary>
    /// Reads s_patterns, and static initialisers run in textual order, so that array has to stay
    /// declared above s_rows.
    /// </summary>
    static byte[][] BuildRows()
    {
        // Indices run from 0 to 126 ('~'). Slots 1 to 31 stay null, which the lookups treat as the
        // box.
        var rows = new byte[127][];
        rows[BoxGlyph] = Parse(BoxPattern);
        // An empty array rather than null: the space counts as a known character without ink, not
        // as a missing one.
        rows[' '] = [];
        // The first character of an entry is its key and the second a separator, so "A .###.|..."
        // stores the pattern from index 2 at slot 65.
        foreach (var entry in s_patterns) rows[entry[0]] = Parse(entry[2..]);
        return rows;
    }

    static byte[] Parse(string pattern)
    {
        var lines = pattern.Split('|');
        var rows = new byte[lines.Length];
        // The leftmost column becomes bit 0, so "#..#." gives 1 + 8 = 9. A row shorter than five
        // characters would throw here and make the whole type fail to initialise.
        for (int r = 0; r < lines.Length; r++)
            for (int c = 0; c < 5; c++)
                if (lines[r][c] == '#') rows[r] |= (byte)(1 << c);
        return rows;
    }

    /// <summary>
    /// 'A' gives 65, while 'é' (233) lies past the table and gives 0. The range checks come first
    /// because they guard the array access.
    /// </summary>
    internal override int GlyphIndex(int codepoint) =>
        codepoint >= ' ' && codepoint < s_rows.Length && s_rows[codepoint] != null ? codepoint : BoxGlyph;

    /// <summary>
    /// At 20 pixels one unit is 2 pixels, so each glyph advances 12.
    /// </summary>
    internal override float ScaleFor(float pixelSize) => pixelSize / UnitsPerEm;

    internal override void GetVerticalMetrics(out int ascent, out int descent, out int lineGap)
    {
        ascent = Ascent;
        descent = Descent;
        lineGap = 0;
    }

    internal override int Advance(int glyph) => AdvanceUnits;

    internal override int Kerning(int left, int right) => 0;

    internal override bool IsEmpty(int glyph) => RowsOf(glyph).Length == 0;

    /// <summary>
    /// Accepts any integer: an index out of range or without a pattern yields the box's rows
    /// instead of throwing.
    /// </summary>
    static byte[] RowsOf(int glyph) => glyph >= 0 && glyph < s_rows.Length && s_rows[glyph] != null ? s_rows[glyph] : s_rows[BoxGlyph];

    // Cell (column c, row r) covers x in [c + 0.5, c + 1.5] and y in [6 - r, 7 - r] units (y up).
    internal override void GetBitmapBox(int glyph, float scale, out int x0, out int y0, out int x1, out int y1)
    {
        var rows = RowsOf(glyph);
        // Starting values outside the grid let the first inked cell replace them; top staying at
        // -1 means no ink was found.
        int top = -1, bottom = -1, left = 5, right = -1;
        for (int r = 0; r < rows.Length; r++)
        {
            // Blank rows must not stretch the box: '.' has ink only in rows 5 and 6, so its box
            // starts at row 5.
            if (rows[r] == 0) continue;
            if (top < 0) top = r;
            bottom = r;
            for (int c = 0; c < 5; c++)
                if ((rows[r] & (1 << c)) != 0) { left = Math.Min(left, c); right = Math.Max(right, c); }
        }
        if (top < 0) { x0 = y0 = x1 = y1 = 0; return; }
        // Edges round outwards to keep partly covered pixels. 'A' at scale 2 spans x 1 to 11 and,
        // with y negated to point down, y -14 to 0.
        x0 = (int)MathF.Floor((left + 0.5f) * scale);
        x1 = (int)MathF.Ceiling((right + 1.5f) * scale);
        y0 = (int)MathF.Floor(-(7 - top) * scale);
        y1 = (int)MathF.Ceiling(-(6 - bottom) * scale);
    }

    // Exact area coverage of each pixel by the glyph's cells.
    internal override void Rasterize(int glyph, float scale, Span<byte> output, int width, int height, int stride)
    {
        // Only the corner is needed: output pixel (i, j) stands for the pixel at (bx0 + i, by0 +
        // j).
        GetBitmapBox(glyph, scale, out int bx0, out int by0, out _, out _);
        var rows = RowsOf(glyph);
        for (int j = 0; j < height; j++)
        {
            float py0 = by0 + j, py1 = py0 + 1;
            for (int i = 0; i < width; i++)
            {
                float px0 = bx0 + i, px1 = px0 + 1;
                float area = 0;
                for (int r = 0; r < rows.Length; r++)
                {
                    if (rows[r] == 0) continue;
                    float cy0 = -(7 - r) * scale, cy1 = -(6 - r) * scale;
                    // Height of the overlap between pixel row and cell row; zero or less means
                    // they don't meet.
                    float h = MathF.Min(py1, cy1) - MathF.Max(py0, cy0);
                    if (h <= 0) continue;
                    for (int c = 0; c < 5; c++)
                    {
                        if ((rows[r] & (1 << c)) == 0) continue;
                        float w = MathF.Min(px1, (c + 1.5f) * scale) - MathF.Max(px0, (c + 0.5f) * scale);
                        // Cells never overlap, so the areas simply add up. At scale 1 a lone cell
                        // in column 0 covers x 0.5 to 1.5, giving two neighbouring pixels 0.5
                        // each, stored as 128.
                        if (w > 0) area += w * h;
                    }
                }
                // Uncovered pixels are written as 0, so the buffer needs no clearing within width;
                // bytes between width and stride are left alone. The clamp absorbs rounding above
                // full coverage.
                output[j * stride + i] = (byte)Math.Clamp((int)MathF.Round(area * 255f), 0, 255);
            }
        }
    }
}
