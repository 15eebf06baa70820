using System.Numerics;

namespace Engine;

// Decides how many window pixels one canvas unit is for the canvas beside it, so a layout made at
// the reference resolution fits any window. Matching the height (1) makes the reference height
// fill the window's height; matching the width (0) does the same across; values between blend the
// two. Lifecycle: read by the UI system every frame while enabled (so a resize takes effect at once).
public sealed class CanvasScaler : Component
{
    public enum ScaleMode
    {
        // One canvas unit is `scaleFactor` pixels.
        ConstantPixelSize,
        // Canvas units follow the screen's size against the reference resolution.
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight,
        // The whole reference area stays visible (the smaller ratio).
        Expand,
        // The reference area fills the screen (the larger ratio).
        Shrink,
    }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    // The size a layout is made at; the game sets its own (the default is a neutral 800 × 600).
    public Vector2 referenceResolution { get; set; } = new(800f, 600f);
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    // 0 matches the width, 1 the height.
    public float matchWidthOrHeight { get; set; } = 1f;

    // Pixels per canvas unit in ConstantPixelSize mode.
    public float scaleFactor { get; set; } = 1f;

    // The pixels per canvas unit for a screen of `width` × `height` pixels.
    public float ScaleFor(int width, int height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        var reference = referenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || width <= 0 || height <= 0) return 1f;
        float rw = width / reference.X, rh = height / reference.Y;
        switch (screenMatchMode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(rw, rh);
            case ScreenMatchMode.Shrink: return MathF.Max(rw, rh);
            default:
                // Blended in log space, so halfway between ×2 and ×0.5 is ×1.
                float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                if (m >= 1f) return rh;
                if (m <= 0f) return rw;
                return MathF.Pow(2f, MathF.Log2(rw) * (1f - m) + MathF.Log2(rh) * m);
        }
    }

    protected internal override void Awake()
    {
        if (engineObject.rectTransform == null) engineObject.AddComponent<RectTransform>();
    }
}
