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
        SceneManager.Register("UiBench", _ => UiBenchScene.ImagePanel(Images));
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
