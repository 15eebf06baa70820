using System.Numerics;

namespace Engine;

// Regular or bold face of the text's font chain.
public enum FontStyle
{
    Normal,
    Bold,
}

// A string drawn in its rectangle: font, size, colour, alignment, wrapping, line spacing, the
// <color=…> tags and an optional outline (the white-on-colour labels' dark ring, drawn as each
// glyph's ring baked in its atlas). Lifecycle as any
// Graphic: drawn while enabled and active under a canvas; the layout runs again only when the
// string, a setting or the rectangle changes (moving or fading the text only re-emits the glyphs
// already laid out). Sizes are in canvas units; glyphs are baked at the canvas's pixel scale so
// they stay sharp, while the measurements (preferred size) never depend on that scale.
public class Text : Graphic
{
    // The dark of the palette (#3A2E2A), the outline of light text on colour.
    static readonly Color s_darkOutline = new(0.227451f, 0.18039216f, 0.16470589f);

    readonly TextLayout _layout = new();
    string _text = "";
    FontChain? _font;
    int _fontSize = 44;
    FontStyle _fontStyle;
    TextAnchor _alignment = TextAnchor.UpperLeft;
    HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    VerticalWrapMode _verticalOverflow = VerticalWrapMode.Overflow;
    float _lineSpacing = 1f;
    bool _richText = true;
    bool _outline;
    Color _outlineColor = s_darkOutline;
    float _outlineWidth = 2f;

    // How many times the layout ran (for tests of what makes it run again).
    internal int _layoutRuns;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            SetVerticesDirty();
        }
    }

    // The font chain the text is drawn with: FontLibrary.Regular (or .Bold for a bold style) unless
    // one of its own is set. Setting null goes back to the library's.
    public FontChain font
    {
        get => _font ?? (bold ? FontLibrary.Bold : FontLibrary.Regular);
        set { if (!ReferenceEquals(_font, value)) { _font = value; SetVerticesDirty(); } }
    }

    // The em size in canvas units (title 72, button 56, body 44, small 34 at the reference size).
    public int fontSize
    {
        get => _fontSize;
        set
        {
            int v = Math.Max(0, value);
            if (_fontSize != v) { _fontSize = v; SetVerticesDirty(); }
        }
    }

    // Picks the library's bold chain; ignored when a font of its own is set.
    public FontStyle fontStyle
    {
        get => _fontStyle;
        set { if (_fontStyle != value) { _fontStyle = value; SetVerticesDirty(); } }
    }

    public bool bold
    {
        get => _fontStyle == FontStyle.Bold;
        set => fontStyle = value ? FontStyle.Bold : FontStyle.Normal;
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; SetVerticesDirty(); } }
    }

    // Wrap at the rectangle's width, or run past it on one line.
    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set { if (_horizontalOverflow != value) { _horizontalOverflow = value; SetVerticesDirty(); } }
    }

    // Lines below the rectangle are drawn (Overflow) or left out (Truncate).
    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set { if (_verticalOverflow != value) { _verticalOverflow = value; SetVerticesDirty(); } }
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; SetVerticesDirty(); } }
    }

    // Reads <color=…>…</color>; off shows the tags as typed.
    public bool supportRichText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; SetVerticesDirty(); } }
    }

    // A ring of `outlineWidth` canvas units in `outlineColor` drawn under the glyphs.
    public bool outline
    {
        get => _outline;
        set { if (_outline != value) { _outline = value; SetVerticesDirty(); } }
    }

    public Color outlineColor
    {
        get => _outlineColor;
        set { if (_outlineColor != value) { _outlineColor = value; SetVerticesDirty(); } }
    }

    public float outlineWidth
    {
        get => _outlineWidth;
        set
        {
            float v = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (_outlineWidth != v) { _outlineWidth = v; SetVerticesDirty(); }
        }
    }

    // The width of the longest line, unwrapped (what the text needs on one line), in canvas units.
    public float preferredWidth => Refreshed().preferredWidth;

    // The height of all lines, wrapped at the rectangle's width when wrapping is on.
    public float preferredHeight => Refreshed().preferredHeight;

    // How many lines the text takes (before any truncation).
    public int lineCount => Refreshed().totalLineCount;

    // The layout as last run, for tools and tests (positions in the rectangle's own space).
    public TextLayout cachedLayout => _layout;

    public override Texture2D? mainTexture => null;

    // The layout for the current string, settings and rectangle.
    TextLayout Refreshed()
    {
        var rt = rectTransform;
        if (_layout.Update(_text, Settings(), rt != null ? rt.rect : default)) _layoutRuns++;
        return _layout;
    }

    // The colour's alpha stays out of the layout, so a fade re-emits glyphs without laying out again.
    TextSettings Settings() => new()
    {
        fontSize = _fontSize,
        bold = _fontStyle == FontStyle.Bold,
        font = _font,
        color = color.WithAlpha(1f),
        alignment = _alignment,
        horizontalOverflow = _horizontalOverflow,
        verticalOverflow = _verticalOverflow,
        lineSpacing = _lineSpacing,
        richText = _richText,
        outlineWidth = _outline ? _outlineWidth : 0f,
        outlineColor = _outlineColor,
        pixelScale = PixelScale(),
    };

    float PixelScale()
    {
        if (!IsAlive) return 1f;
        var c = canvas;
        float s = c != null ? c.scaleFactor : 1f;
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    // Outline rings first, then the glyphs, each on its atlas page.
    protected internal override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        if (_layout.Update(_text, Settings(), rect)) _layoutRuns++;
        var quads = _layout.quads;
        if (quads.Length == 0) return;
        float alpha = color.a;

        if (_outline && _outlineWidth > 0f && _outlineColor.a > 0f)
        {
            for (int i = 0; i < quads.Length; i++)
            {
                ref readonly var q = ref quads[i];
                if (q.outlineTexture == null) continue;
                mesh.SetTexture(q.outlineTexture);
                var c = _outlineColor.WithAlpha(_outlineColor.a * q.color.a * alpha);
                mesh.AddRect(q.outlineRect.min, q.outlineRect.max, q.outlineUvTopLeft, q.outlineUvBottomRight, c);
            }
        }
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            mesh.SetTexture(q.texture);
            mesh.AddRect(q.rect.min, q.rect.max, q.uvTopLeft, q.uvBottomRight, q.color.WithAlpha(q.color.a * alpha));
        }
    }

    // Sizes the rectangle to the text on one line (anchors drawn together at the lower one).
    public override void SetNativeSize()
    {
        var rt = rectTransform;
        if (rt == null) return;
        rt.anchorMax = rt.anchorMin;
        var layout = Refreshed();
        rt.sizeDelta = new Vector2(MathF.Ceiling(layout.preferredWidth), MathF.Ceiling(layout.preferredHeight));
        SetVerticesDirty();
    }
}
