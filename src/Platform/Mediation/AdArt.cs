/*
 * Draws the sprites and builds the UI pieces from which AdOverlay assembles its scene. TopCanvas
 * makes the root; Place or Fill then makes an object under a parent, and Picture or Label adds the
 * visible component to it. Both sprites are drawn on first read and shared after that, so callers
 * vary the look through each image's colour and size, not through the sprite.
 */
using System.Numerics;
using Engine;

namespace Canopy.Platform.Mediation;

// The house ads' art, drawn by code once: a soft-edged disc to tint (sun, tree crowns, coins,
// badges) and a vertical sky gradient. Helpers place UI pieces on a parent.
internal static class AdArt
{
    static Sprite? s_disc;
    static Sprite? s_sky;

    /// <summary>
    /// A reset empties both caches, so the next read of Disc or Sky draws its texture again.
    /// </summary>
    static AdArt() => StaticResets.Register(() => (s_disc, s_sky) = (null, null));

    public static readonly Color SkyTop = Color.FromRgba32(0x7F, 0xD3, 0xF7);
    public static readonly Color SkyBottom = Color.FromRgba32(0xD9, 0xF4, 0xFF);
    public static readonly Color Leaf = Color.FromRgba32(0x3F, 0xAE, 0x49);
    public static readonly Color LeafLight = Color.FromRgba32(0x6C, 0xCB, 0x5F);
    public static readonly Color LeafShadow = Color.FromRgba32(0x2E, 0x8B, 0x3A);
    public static readonly Color Gold = Color.FromRgba32(0xFF, 0xC8, 0x3D);
    public static readonly Color GoldEdge = Color.FromRgba32(0xE0, 0xA1, 0x00);
    public static readonly Color Dark = Color.FromRgba32(0x2B, 0x2B, 0x3A);
    public static readonly Color Bark = Color.FromRgba32(0x8A, 0x5A, 0x3C);

    public static Sprite Disc => s_disc ??= MakeDisc(128);
    /// <summary>
    /// Colour changes only from row to row, so four columns are enough to stretch across a window.
    /// </summary>
    public static Sprite Sky => s_sky ??= MakeSky(4, 256);

    static Sprite MakeDisc(int size)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Adding a half samples the pixel's centre, which keeps the disc symmetrical about
                // its middle.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                // Opacity fades over the last pixel of the radius: with r = 64, a distance of
                // 63.25 gives 0.75, stored as 191, and 64 or more gives 0.
                float a = Math.Clamp(r - d, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        return Sprite.Create(new Texture2D(size, size, px, "ad-disc"), "ad-disc");
    }

    static Sprite MakeSky(int width, int height)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 lets the last row reach SkyBottom exactly (255 / 255 = 1);
            // the float cast avoids integer division. Height must be above 1.
            var c = Color.Lerp(SkyTop, SkyBottom, y / (float)(height - 1));
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                px[i] = (byte)(c.r * 255); px[i + 1] = (byte)(c.g * 255); px[i + 2] = (byte)(c.b * 255); px[i + 3] = 255;
            }
        }
        return Sprite.Create(new Texture2D(width, height, px, "ad-sky"), "ad-sky");
    }

    // A child filling its parent, inset by `margin` canvas units.
    public static EngineObject Fill(string name, Transform parent, float margin = 0f)
    {
        var o = new EngineObject(name, parent, rect: true);
        var rt = (RectTransform)o.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // With stretched anchors the size is relative to the parent: a margin of 10 in a parent
        // 300 wide leaves 280.
        rt.sizeDelta = new Vector2(-2f * margin, -2f * margin);
        rt.anchoredPosition = Vector2.Zero;
        return o;
    }

    // A child of a fixed size anchored at `anchor` of its parent, offset by `position`.
    public static EngineObject Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new EngineObject(name, parent, rect: true);
        var rt = (RectTransform)o.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        // A centred pivot makes `position` the piece's middle: 150 wide at x = -120 from the right
        // edge leaves a gap of 45.
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return o;
    }

    /// <summary>
    /// Raycasts are off by default so decoration doesn't intercept taps meant for the body or close
    /// button.
    /// </summary>
    public static Image Picture(EngineObject o, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = o.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Label(EngineObject o, string text, int size, Color color, bool bold = true, bool outline = false)
    {
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.bold = bold;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.outline = outline;
        t.raycastTarget = false;
        return t;
    }

    // A screen-space canvas at the reference size, drawn above the game at `sortingOrder`.
    public static EngineObject TopCanvas(string name, int sortingOrder)
    {
        var root = new EngineObject(name, rect: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 2340f);
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        // Matching height alone keeps the canvas 2340 units tall while its width follows the
        // window: 1600 by 1200 gives 3120 units across.
        scaler.matchWidthOrHeight = 1f;
        root.AddComponent<GraphicRaycaster>();
        // The root outlives scene loads, so its user must destroy it, as AdOverlay.Close does.
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }
}
