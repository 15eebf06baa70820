/*
 * Builds the whole object tree in code, root first and then each image under the panel, and
 * returns the panel so that a scene's load callback can hang more objects on it. The benchmarks
 * later find the same panel by its name and animate its images.
 */
using System.Numerics;
using Engine;

namespace Canopy.Bench;

// The busy canvas both UI benchmarks stand on: a "Canvas" with a faded, masked "panel" holding
// `images` images in a grid, a third each sliced buttons, radial fills and plain icons.
static class UiBenchScene
{
    public static EngineObject ImagePanel(int images)
    {
        var sheet = new Texture2D(64, 64, "sheet");
        var button = Sprite.Create(sheet, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 1f, new Vector4(8, 8, 8, 8), "button");
        var icon = Sprite.Create(sheet, new Rect(32, 0, 32, 32), new Vector2(0.5f, 0.5f), 1f, default, "icon");
        var root = new EngineObject("Canvas", rect: true);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 2340);
        var panel = new EngineObject("panel", root.transform, rect: true);
        panel.rectTransform!.Stretch();
        panel.AddComponent<CanvasGroup>().alpha = 0.95f;
        panel.AddComponent<RectMask>();
        for (int i = 0; i < images; i++)
        {
            var o = new EngineObject("img" + i, panel.transform, rect: true);
            var rt = o.rectTransform!;
            rt.sizeDelta = new Vector2(120, 80);
            // Fifteen columns 70 apart, and integer division gives the row, 110 apart. Image 0
            // sits at (-490, -1100) and image 299 (column 14, row 19) at (490, 990).
            rt.anchoredPosition = new Vector2((i % 15) * 70 - 490, (i / 15) * 110 - 1100);
            var img = o.AddComponent<Image>();
            // The fill type also selects: the benchmarks run a fill tween only on images whose
            // type is Filled.
            switch (i % 3)
            {
                case 0: img.sprite = button; img.type = Image.Type.Sliced; break;
                case 1: img.sprite = icon; img.type = Image.Type.Filled; img.fillMethod = Image.FillMethod.Radial360; break;
                default: img.sprite = icon; break;
            }
        }
        return panel;
    }
}
