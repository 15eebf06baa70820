using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Engine;

// A face read from a TrueType file or collection with stb_truetype. The file's bytes live in a
// pinned array for the font's whole life, since the parser keeps a pointer into them.
// Callers hold `TextSync.gate` (kerning is cached in a plain dictionary).
internal sealed unsafe class TrueTypeFont : Font
{
    readonly byte[] _data; // held so the pinned bytes stay alive as long as the parser points into them
    readonly stbtt_fontinfo _info;
    readonly int _ascent, _descent, _lineGap, _unitsPerEm;
    readonly bool _hasKerning;
    readonly Dictionary<long, int> _kerning = new();

    TrueTypeFont(string name, string path, int faceIndex, byte[] data, stbtt_fontinfo info) : base(name, path, faceIndex)
    {
        _data = data;
        _info = info;
        int a, d, g;
        stbtt_GetFontVMetrics(info, &a, &d, &g);
        (_ascent, _descent, _lineGap) = (a, d, g);
        // The em size from the 'head' table, through the scale stb derives from it.
        float emScale = stbtt_ScaleForMappingEmToPixels(info, 1f);
        _unitsPerEm = emScale > 0 ? (int)MathF.Round(1f / emScale) : 2048;
        _hasKerning = info.kern != 0 || info.gpos != 0;
    }

    internal static new TrueTypeFont Load(string path, int faceIndex)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(faceIndex);
        var bytes = File.ReadAllBytes(path);
        // Pinned for good: stb keeps a raw pointer to the data.
        var data = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
        bytes.CopyTo(data, 0);
        var info = new stbtt_fontinfo();
        fixed (byte* p = data)
        {
            int faces = data.Length >= 12 ? stbtt_GetNumberOfFonts(p) : 0;
            if (faces <= 0) throw new InvalidDataException($"{path} is not a TrueType font.");
            if (faceIndex >= faces) throw new InvalidDataException($"{path} has {faces} face(s); there is no face {faceIndex}.");
            int offset = stbtt_GetFontOffsetForIndex(p, faceIndex);
            if (offset < 0 || stbtt_InitFont(info, p, offset) == 0)
                throw new InvalidDataException($"{path} (face {faceIndex}) could not be read as a TrueType font.");
        }
        var name = Path.GetFileNameWithoutExtension(path) + (faceIndex > 0 ? $"#{faceIndex}" : "");
        return new TrueTypeFont(name, path, faceIndex, data, info);
    }

    internal override int GlyphIndex(int codepoint) => stbtt_FindGlyphIndex(_info, codepoint);

    internal override float ScaleFor(float pixelSize) => pixelSize / _unitsPerEm;

    internal override void GetVerticalMetrics(out int ascent, out int descent, out int lineGap)
    {
        ascent = _ascent;
        descent = _descent;
        lineGap = _lineGap;
    }

    internal override int Advance(int glyph)
    {
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        return advance;
    }

    internal override int Kerning(int left, int right)
    {
        if (!_hasKerning) return 0;
        long key = ((long)left << 32) | (uint)right;
        if (_kerning.TryGetValue(key, out int k)) return k;
        k = stbtt_GetGlyphKernAdvance(_info, left, right);
        _kerning[key] = k;
        return k;
    }

    internal override bool IsEmpty(int glyph) => stbtt_IsGlyphEmpty(_info, glyph) != 0;

    internal override void GetBitmapBox(int glyph, float scale, out int x0, out int y0, out int x1, out int y1)
    {
        int a, b, c, d;
        stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &a, &b, &c, &d);
        (x0, y0, x1, y1) = (a, b, c, d);
    }

    internal override void Rasterize(int glyph, float scale, Span<byte> output, int width, int height, int stride)
    {
        if (width <= 0 || height <= 0) return;
        if (output.Length < (height - 1) * stride + width) throw new ArgumentException("the output is smaller than the bitmap", nameof(output));
        fixed (byte* p = output)
            stbtt_MakeGlyphBitmap(_info, p, width, height, stride, scale, scale, glyph);
    }
}
