using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Canopy.Bench;

// A busy canvas: 300 images (sliced buttons, filled bars, plain icons) that tweens keep moving,
// fading and refilling, under a canvas group and a mask. Measured: the tween step plus the UI
// step (layout, rebuilding what moved, filling the draw list), the UI step over the same canvas
// standing still, and a whole engine frame; with the bytes each allocates.
[MemoryDiagnoser]
public class UiBenchmarks
{
    const int Images = 300;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Debug.ConsoleEnabled = false;
        var sheet = new Texture2D(64, 64, "sheet");
        var button = Sprite.Create(sheet, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 1f, new Vector4(8, 8, 8, 8), "button");
        var icon = Sprite.Create(sheet, new Rect(32, 0, 32, 32), new Vector2(0.5f, 0.5f), 1f, default, "icon");
        SceneManager.Register("UiBench", _ =>
        {
            var root = new EngineObject("Canvas", rect: true);
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            var panel = new EngineObject("panel", root.transform, rect: true);
            panel.rectTransform!.Stretch();
            panel.AddComponent<CanvasGroup>().alpha = 0.95f;
            panel.AddComponent<RectMask>();
            for (int i = 0; i < Images; i++)
            {
                var o = new EngineObject("img" + i, panel.transform, rect: true);
                var rt = o.rectTransform!;
                rt.sizeDelta = new Vector2(120, 80);
                rt.anchoredPosition = new Vector2((i % 15) * 70 - 490, (i / 15) * 110 - 1100);
                var img = o.AddComponent<Image>();
                switch (i % 3)
                {
                    case 0: img.sprite = button; img.type = Image.Type.Sliced; break;
                    case 1: img.sprite = icon; img.type = Image.Type.Filled; img.fillMethod = Image.FillMethod.Radial360; break;
                    default: img.sprite = icon; break;
                }
            }
        });
        SceneManager.LoadScene("UiBench");
        Step();
        foreach (var img in EngineObject.Find("panel")!.GetComponentsInChildren<Image>())
        {
            var rt = img.rectTransform!;
            rt.DoAnchorPos(rt.anchoredPosition + new Vector2(40, 60), 1.1f).SetLoops(-1, LoopType.Yoyo);
            img.DoFade(0.3f, 0.7f).SetLoops(-1, LoopType.Yoyo);
            if (img.type == Image.Type.Filled) img.DoFillAmount(0.1f, 0.9f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 240; i++) Step(); // every buffer at its largest
    }

    static void Step() => EngineLoop.RunFrame(1f / 60f, fixedStep: true);

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    // The tweens move, fade and refill every image; the UI rebuilds and draws them all.
    [Benchmark]
    public void TweensAndUi()
    {
        TweenEngine.Step();
        UISystem.Step();
    }

    // Nothing changed since the last frame: walk and draw only.
    [Benchmark]
    public void UiStandingStill() => UISystem.Step();

    // A whole engine frame (input, updates, tweens, UI) with everything animated.
    [Benchmark]
    public void Frame() => Step();
}
