namespace Engine;

// Everything about how a text looks, apart from the string and its rectangle. A value: two equal
// settings lay out alike, so a layout compares them to know whether to run again.
// Sizes are in the layout's units (the canvas's reference units for UI text).
public readonly record struct TextSettings
{
    public TextSettings() { }

    // The em size.
    public int fontSize { get; init; } = 44;

    // Picks FontLibrary.Bold over FontLibrary.Regular; ignored when `font` is set.
    public bool bold { get; init; }

    // A chain of one's own; null uses the library's regular or bold chain.
    public FontChain? font { get; init; }

    public Color color { get; init; } = Color.white;
    public TextAnchor alignment { get; init; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; init; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; init; } = VerticalWrapMode.Overflow;

    // Multiplies the distance from one baseline to the next.
    public float lineSpacing { get; init; } = 1f;

    // Reads <color=…>…</color>; off shows tags as typed.
    public bool richText { get; init; } = true;

    // A ring of this width drawn under the glyphs in `outlineColor`; 0 draws none.
    public float outlineWidth { get; init; }
    public Color outlineColor { get; init; } = new(0.227451f, 0.18039216f, 0.16470589f);

    // Screen pixels per layout unit: glyphs are baked at fontSize × pixelScale pixels so they stay
    // sharp on a scaled canvas. Changes only the bitmaps, never the measurements.
    public float pixelScale { get; init; } = 1f;

    internal FontChain ResolveFont() => font ?? (bold ? FontLibrary.Bold : FontLibrary.Regular);

    internal int BakedPixelSize()
    {
        float scale = pixelScale > 0 && float.IsFinite(pixelScale) ? pixelScale : 1f;
        return Math.Max(1, (int)MathF.Round(fontSize * scale));
    }
}
