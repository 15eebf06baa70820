using System.Numerics;

namespace Engine;

// Lays out a string in a rectangle: glyph quads ready to draw and the preferred size.
// `Update(text, settings, rect)` runs the layout again only when one of the three changed, and
// then reuses its buffers, so a text that changes every frame allocates nothing once warm.
// Positions are in the rectangle's own space (the space `rect` is given in, y up), so a widget
// passes its RectTransform's rect and draws with the transform's local-to-world matrix.
// Measurements come from font metrics alone (never from baked bitmaps), so they are identical
// headless and in a window, at every pixel scale.
public sealed class TextLayout
{
    struct LayoutChar
    {
        public int codepoint;
        public int source;      // index of the character in the string
        public int packed;      // face and glyph in the chain
        public float advance;
        public float kern;      // added before this character when it follows the previous one on a line
        public Color color;
    }

    LayoutChar[] _chars = new LayoutChar[64];
    GlyphQuad[] _quads = new GlyphQuad[64];
    TextLine[] _lines = new TextLine[4];
    Color[] _colorStack = new Color[4];
    int _charCount, _quadCount, _lineCount, _lineStore;

    bool _valid;
    string _text = "";
    TextSettings _settings;
    Rect _rect;
    FontChain? _chain;

    public string text => _text;
    public TextSettings settings => _settings;
    public Rect rect => _rect;

    // The width of the longest line, unwrapped.
    public float preferredWidth { get; private set; }

    // The height of all lines, wrapped at the rectangle's width when wrapping is on.
    public float preferredHeight { get; private set; }

    // The glyphs to draw (spaces and truncated lines have none), in reading order.
    public ReadOnlySpan<GlyphQuad> quads => _quads.AsSpan(0, _quadCount);

    // The lines shown (after truncation).
    public ReadOnlySpan<TextLine> lines => _lines.AsSpan(0, _lineCount);

    // How many lines the text takes before truncation.
    public int totalLineCount { get; private set; }

    // The distance from one baseline to the next.
    public float lineHeight { get; private set; }

    // Lays the text out again if the text, the settings, the rectangle or the font library
    // changed since the last call; returns whether it did.
    public bool Update(string? text, in TextSettings settings, Rect rect)
    {
        text ??= "";
        var chain = settings.ResolveFont();
        if (_valid && ReferenceEquals(chain, _chain) && rect == _rect && settings == _settings && string.Equals(text, _text, StringComparison.Ordinal))
            return false;
        _text = text;
        _settings = settings;
        _rect = rect;
        _chain = chain;
        lock (TextSync.gate) Layout(chain);
        _valid = true;
        return true;
    }

    // Forgets the cached result, so the next Update lays out again.
    public void Invalidate() => _valid = false;

    void Layout(FontChain chain)
    {
        var s = _settings;
        float size = Math.Max(0, s.fontSize);
        float pixelScale = s.pixelScale > 0 && float.IsFinite(s.pixelScale) ? s.pixelScale : 1f;
        float ascent = chain.ascentEm * size, descent = chain.descentEm * size;
        lineHeight = (ascent - descent + chain.lineGapEm * size) * s.lineSpacing;

        if (size > 0) ReadCharacters(chain, size);
        else _charCount = 0;
        preferredWidth = UnwrappedWidth();

        bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap;
        _lineStore = 0;
        BreakLines(wrap, _rect.width);
        totalLineCount = _lineStore;
        preferredHeight = BlockHeight(_lineStore, ascent, descent);

        int shown = _lineStore;
        if (s.verticalOverflow == VerticalWrapMode.Truncate)
            while (shown > 0 && BlockHeight(shown, ascent, descent) > _rect.height + 0.001f) shown--;
        _lineCount = shown;

        PlaceLines(chain.AtlasFor(s.BakedPixelSize()), ascent, descent, pixelScale);
    }

    float BlockHeight(int lines, float ascent, float descent) => lines == 0 ? 0 : (lines - 1) * lineHeight + (ascent - descent);

    // Turns the string into characters with their glyphs, advances, kerning and colours,
    // reading the colour tags on the way.
    void ReadCharacters(FontChain chain, float size)
    {
        var text = _text.AsSpan();
        bool rich = _settings.richText;
        int depth = 0;
        Color color = _settings.color;
        _charCount = 0;
        int prevFace = -1, prevGlyph = 0;

        for (int i = 0; i < text.Length;)
        {
            char ch = text[i];
            if (rich && ch == '<')
            {
                var tag = RichText.Read(text, i, out int length, out var tagColor);
                if (tag == RichText.Tag.Open)
                {
                    if (depth == _colorStack.Length) Array.Resize(ref _colorStack, depth * 2);
                    _colorStack[depth++] = color;
                    color = tagColor;
                    i += length;
                    continue;
                }
                if (tag == RichText.Tag.Close && depth > 0)
                {
                    color = _colorStack[--depth];
                    i += length;
                    continue;
                }
            }

            int source = i;
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i += 2;
            }
            else i++;
            if (LineBreaks.IsInvisible(cp)) continue;

            if (_charCount == _chars.Length) Array.Resize(ref _chars, _chars.Length * 2);
            ref var c = ref _chars[_charCount++];
            c.codepoint = cp;
            c.source = source;
            c.color = color;
            c.kern = 0;
            if (cp == '\n')
            {
                c.packed = 0;
                c.advance = 0;
                prevFace = -1;
                continue;
            }

            int packed = chain.Resolve(cp == '\t' ? ' ' : cp);
            int face = FontChain.FaceOf(packed), glyph = FontChain.GlyphOf(packed);
            var font = chain.Face(face);
            float scale = font.ScaleFor(size);
            c.packed = packed;
            c.advance = font.Advance(glyph) * scale * (cp == '\t' ? 4 : 1);
            if (chain.IsEmboldened(face)) c.advance += FontChain.EmboldenEm * size;
            if (face == prevFace) c.kern = font.Kerning(prevGlyph, glyph) * scale;
            (prevFace, prevGlyph) = (face, glyph);
        }
    }

    float UnwrappedWidth()
    {
        float widest = 0, x = 0, inked = 0;
        bool lineStart = true;
        for (int i = 0; i < _charCount; i++)
        {
            ref var c = ref _chars[i];
            if (c.codepoint == '\n')
            {
                widest = Math.Max(widest, inked);
                x = inked = 0;
                lineStart = true;
                continue;
            }
            x += c.advance + (lineStart ? 0 : c.kern);
            lineStart = false;
            if (!LineBreaks.IsSpace(c.codepoint)) inked = x;
        }
        return Math.Max(widest, inked);
    }

    // Splits the characters into lines at new lines and, when wrapping, where a line would grow
    // wider than `width`: at the last break opportunity, or by character inside an overlong word.
    void BreakLines(bool wrap, float width)
    {
        if (_charCount == 0) return;
        int start = 0;
        while (true)
        {
            int end = start;
            while (end < _charCount && _chars[end].codepoint != '\n') end++;
            if (wrap) WrapLine(start, end, width);
            else AddLine(start, end);
            if (end == _charCount) return;
            start = end + 1;
            if (start == _charCount)
            {
                AddLine(start, start); // a final new line starts an empty line
                return;
            }
        }
    }

    void WrapLine(int start, int end, float width)
    {
        int lineStart = start;
        while (true)
        {
            float x = 0;
            int lastBreak = -1, breakAt = end;
            for (int j = lineStart; j < end; j++)
            {
                ref var c = ref _chars[j];
                float step = c.advance + (j > lineStart ? c.kern : 0);
                if (j > lineStart && !LineBreaks.IsSpace(c.codepoint) && x + step > width + 0.001f)
                {
                    breakAt = lastBreak >= 0 ? lastBreak + 1 : j;
                    break;
                }
                x += step;
                if (j + 1 < end && LineBreaks.CanBreakBetween(c.codepoint, _chars[j + 1].codepoint)) lastBreak = j;
            }
            AddLine(lineStart, breakAt);
            if (breakAt == end) return;
            lineStart = breakAt;
            while (lineStart < end && LineBreaks.IsSpace(_chars[lineStart].codepoint)) lineStart++;
            if (lineStart == end) return; // only spaces were left; they hang off the line above
        }
    }

    // Records a line of characters [start, end); its width leaves out trailing spaces.
    void AddLine(int start, int end)
    {
        float x = 0, inked = 0;
        for (int j = start; j < end; j++)
        {
            ref var c = ref _chars[j];
            x += c.advance + (j > start ? c.kern : 0);
            if (!LineBreaks.IsSpace(c.codepoint)) inked = x;
        }
        if (_lineStore == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        // Character positions for now; PlaceLines turns them into source indices and places.
        _lines[_lineStore++] = new TextLine(start, end, 0, 0, 0, inked, 0, 0, 0);
    }

    void PlaceLines(GlyphAtlas atlas, float ascent, float descent, float pixelScale)
    {
        var r = _rect;
        var anchor = _settings.alignment;
        int row = (int)anchor / 3, column = (int)anchor % 3;
        float height = BlockHeight(_lineCount, ascent, descent);
        float top = row switch
        {
            0 => r.yMax,
            1 => r.yMax - (r.height - height) / 2f,
            _ => r.yMin + height,
        };
        float inv = 1f / pixelScale;
        // The outline's width in the atlas's pixels; each glyph's ring is baked at it.
        float ringRadius = _settings.outlineWidth > 0f && _settings.outlineColor.a > 0f && float.IsFinite(_settings.outlineWidth)
            ? _settings.outlineWidth * pixelScale : 0f;
        _quadCount = 0;

        for (int l = 0; l < _lineCount; l++)
        {
            var line = _lines[l];
            int start = line.startIndex, end = line.endIndex;
            float baseline = Snap(top - ascent - l * lineHeight, pixelScale);
            float x0 = column switch
            {
                0 => r.xMin,
                1 => r.xMin + (r.width - line.width) / 2f,
                _ => r.xMax - line.width,
            };
            int firstQuad = _quadCount;
            float pen = x0;
            for (int j = start; j < end; j++)
            {
                ref var c = ref _chars[j];
                if (j > start) pen += c.kern;
                var g = atlas.Get(c.packed);
                if (g.texture != null && !LineBreaks.IsSpace(c.codepoint))
                {
                    float left = Snap(pen, pixelScale) + g.bearingX * inv;
                    float glyphTop = baseline + g.bearingY * inv;
                    var quadRect = new Rect(left, glyphTop - g.height * inv, g.width * inv, g.height * inv);
                    if (_quadCount == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
                    var quad = new GlyphQuad(quadRect, g.texture, g.uvTopLeft, g.uvBottomRight, c.color, c.source);
                    if (ringRadius > 0f)
                    {
                        var ring = atlas.GetRing(c.packed, ringRadius);
                        float ringTop = baseline + ring.bearingY * inv;
                        quad = quad with
                        {
                            outlineTexture = ring.texture,
                            outlineRect = new Rect(Snap(pen, pixelScale) + ring.bearingX * inv, ringTop - ring.height * inv, ring.width * inv, ring.height * inv),
                            outlineUvTopLeft = ring.uvTopLeft,
                            outlineUvBottomRight = ring.uvBottomRight,
                        };
                    }
                    _quads[_quadCount++] = quad;
                }
                pen += c.advance;
            }
            int startSource = start < _charCount ? _chars[start].source : _text.Length;
            int endSource = end < _charCount ? _chars[end].source : _text.Length;
            _lines[l] = new TextLine(startSource, endSource, firstQuad, _quadCount - firstQuad, x0, line.width, baseline, baseline + ascent, baseline + descent);
        }
    }

    // Where a caret before the character at string index `index` stands on the first line, as x
    // in the rectangle's space (past the line's end: after its last character). For text fields.
    public float CaretX(int index)
    {
        float pen = FirstLineX(out int end);
        for (int j = 0; j < end; j++)
        {
            ref var c = ref _chars[j];
            if (c.source >= index) break;
            if (j > 0) pen += c.kern;
            pen += c.advance;
        }
        return pen;
    }

    // The string index of the caret position nearest to `x` on the first line.
    public int CaretIndexAt(float x)
    {
        float pen = FirstLineX(out int end);
        for (int j = 0; j < end; j++)
        {
            ref var c = ref _chars[j];
            if (j > 0) pen += c.kern;
            if (x < pen + c.advance * 0.5f) return c.source;
            pen += c.advance;
        }
        return end < _charCount ? _chars[end].source : _text.Length;
    }

    // The first line's left end and its character count (an empty text starts where its
    // alignment puts it).
    float FirstLineX(out int end)
    {
        end = 0;
        while (end < _charCount && _chars[end].codepoint != '\n') end++;
        if (_lineCount > 0) return _lines[0].x;
        return ((int)_settings.alignment % 3) switch
        {
            0 => _rect.xMin,
            1 => _rect.xMin + _rect.width / 2f,
            _ => _rect.xMax,
        };
    }

    static float Snap(float v, float pixelScale) => MathF.Round(v * pixelScale) / pixelScale;

    // Adds the laid-out glyphs to a draw list: `localToWorld` maps the rectangle's space to window
    // pixels, `tint` multiplies every colour (a fade), `clip` is passed on to the draw list.
    // An outline is each glyph's ring in the outline colour, all of it before the glyphs
    // themselves, so it never covers a neighbour.
    public void Emit(DrawList list, Matrix4x4 localToWorld, Color tint, Rect? clip)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_quadCount == 0) return;
        var outline = _settings.outlineColor;
        for (int i = 0; i < _quadCount; i++)
        {
            ref readonly var q = ref _quads[i];
            if (q.outlineTexture == null) continue;
            var color = Multiply(outline.WithAlpha(outline.a * q.color.a), tint);
            AddQuad(list, q.outlineTexture, q.outlineRect, q.outlineUvTopLeft, q.outlineUvBottomRight, color, localToWorld, clip);
        }
        for (int i = 0; i < _quadCount; i++)
        {
            ref readonly var q = ref _quads[i];
            AddQuad(list, q.texture, q.rect, q.uvTopLeft, q.uvBottomRight, Multiply(q.color, tint), localToWorld, clip);
        }
    }

    static void AddQuad(DrawList list, Texture2D texture, Rect r, Vector2 uv0, Vector2 uv1, Color color, Matrix4x4 m, Rect? clip)
    {
        list.AddQuad(texture,
            Vector2.Transform(new Vector2(r.xMin, r.yMin), m), Vector2.Transform(new Vector2(r.xMin, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMax), m), Vector2.Transform(new Vector2(r.xMax, r.yMin), m),
            uv0, uv1, color, clip);
    }

    static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
