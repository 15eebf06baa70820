namespace Engine;

// A fallback chain of fonts used as one: each character is drawn by the first font in the chain
// that has it (DejaVu for Latin, then WenQuanYi for CJK). The first font sets the line metrics.
// A face may be emboldened by code, so a bold chain can use a CJK font that has no bold face.
// Lives as long as FontLibrary keeps it; its atlases (one per pixel size) live with it.
public sealed class FontChain
{
    // How much an emboldened face is thickened, as a fraction of the em.
    internal const float EmboldenEm = 0.04f;

    readonly Font[] _faces;         // the chain, then the built-in box as the last resort
    readonly bool[] _embolden;
    readonly int _visible;
    readonly int _missingFace, _missingGlyph;
    readonly Dictionary<int, int> _resolved = new();
    readonly Dictionary<int, GlyphAtlas> _atlases = new();

    internal FontChain(string name, IReadOnlyList<Font> fonts, IReadOnlyList<bool>? embolden = null)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        if (fonts.Count == 0) throw new ArgumentException("a font chain needs at least one font", nameof(fonts));
        this.name = name;
        _visible = fonts.Count;
        _faces = [.. fonts, BuiltInFont.instance];
        _embolden = new bool[_faces.Length];
        for (int i = 0; i < _visible; i++) _embolden[i] = embolden != null && i < embolden.Count && embolden[i];
        _embolden[_visible] = _embolden[0];
        this.fonts = Array.AsReadOnly(fonts.ToArray());

        // A character no font has is drawn as the first font's missing-glyph box when it has one,
        // else as the built-in box.
        var primary = _faces[0];
        (_missingFace, _missingGlyph) = primary.IsEmpty(0) ? (_visible, 0) : (0, 0);

        primary.GetVerticalMetrics(out int ascent, out int descent, out int lineGap);
        float em = primary.ScaleFor(1f);
        ascentEm = ascent * em;
        descentEm = descent * em;
        lineGapEm = lineGap * em;
    }

    public string name { get; }

    public IReadOnlyList<Font> fonts { get; }

    // Line metrics of the first font, in ems (multiply by the pixel size).
    internal float ascentEm { get; }
    internal float descentEm { get; }
    internal float lineGapEm { get; }

    internal Font Face(int face) => _faces[face];

    internal bool IsEmboldened(int face) => _embolden[face];

    public bool HasGlyph(int codepoint) => FontFor(codepoint) != null;

    // The font that draws a code point: the first in the chain that has it; null when none has.
    public Font? FontFor(int codepoint)
    {
        for (int i = 0; i < _visible; i++)
            if (_faces[i].HasGlyph(codepoint)) return _faces[i];
        return null;
    }

    // The (face, glyph) drawing a code point, packed as face << 20 | glyph. Callers hold the gate.
    internal int Resolve(int codepoint)
    {
        if (_resolved.TryGetValue(codepoint, out int packed)) return packed;
        packed = (_missingFace << 20) | _missingGlyph;
        for (int i = 0; i < _visible; i++)
        {
            int g = _faces[i].GlyphIndex(codepoint);
            if (g != 0) { packed = (i << 20) | g; break; }
        }
        _resolved[codepoint] = packed;
        return packed;
    }

    internal static int FaceOf(int packed) => packed >> 20;
    internal static int GlyphOf(int packed) => packed & 0xFFFFF;

    // The atlas for one baked pixel size, made on first use.
    public GlyphAtlas AtlasFor(int pixelSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        lock (TextSync.gate)
        {
            if (!_atlases.TryGetValue(pixelSize, out var atlas))
            {
                atlas = new GlyphAtlas(this, pixelSize);
                _atlases[pixelSize] = atlas;
            }
            return atlas;
        }
    }

    // Pixel sizes that have an atlas.
    public IReadOnlyCollection<int> atlasSizes
    {
        get { lock (TextSync.gate) return _atlases.Keys.ToArray(); }
    }

    public override string ToString() => name;
}
