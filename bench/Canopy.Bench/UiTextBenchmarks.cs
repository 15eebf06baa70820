using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Canopy.Bench;

// The busy canvas of UiBenchmarks (300 images that tweens move, fade and refill) plus 60 texts
// whose strings change every frame, as counters and timers do: a third of them outlined, some in
// both scripts. Measured: a whole engine frame (updates that set the texts, tweens, layout,
// rebuilding and filling the draw list), the texts changing on their own with the UI step, and
// the UI step standing still; with the bytes each allocates.
[MemoryDiagnoser]
public class UiTextBenchmarks
{
    const int Images = 300;
    const int Texts = 60;

    // The strings the counters show, made once so that changing a text costs no allocation here.
    static readonly string[] s_values = Enumerable.Range(0, 997)
        .Select(i => i % 5 == 0 ? string.Create(CultureInfo.InvariantCulture, $"金币 {i * 37:N0}") : string.Create(CultureInfo.InvariantCulture, $"Score {i * 7919}"))
        .ToArray();

    readonly List<Text> _texts = new(Texts);
    int _tick;

    // Sets its text to the next value every frame, as a score counter would.
    sealed class Counter : Component
    {
        public Text text = null!;
        public int offset;
        int _frame;

        protected internal override void Update() => text.text = s_values[(_frame++ * 3 + offset) % s_values.Length];
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Debug.ConsoleEnabled = false;
        SceneManager.Register("UiTextBench", _ =>
        {
            var panel = UiBenchScene.ImagePanel(Images);
            for (int i = 0; i < Texts; i++)
            {
                var o = new EngineObject("text" + i, panel.transform, rect: true);
                var rt = o.rectTransform!;
                rt.sizeDelta = new Vector2(320, 70);
                rt.anchoredPosition = new Vector2((i % 3) * 340 - 340, (i / 3) * 110 - 1100);
                var t = o.AddComponent<Text>();
                t.fontSize = i % 2 == 0 ? 44 : 34;
                t.bold = i % 4 == 0;
                t.outline = i % 3 == 0;
                t.alignment = TextAnchor.MiddleCenter;
                t.color = new Color(0.23f, 0.18f, 0.16f);
                o.AddComponent<Counter>().text = t;
                o.GetComponent<Counter>()!.offset = i * 13;
                _texts.Add(t);
            }
        });
        SceneManager.LoadScene("UiTextBench");
        Step();
        foreach (var img in EngineObject.Find("panel")!.GetComponentsInChildren<Image>())
        {
            var rt = img.rectTransform!;
            rt.DoAnchorPos(rt.anchoredPosition + new Vector2(40, 60), 1.1f).SetLoops(-1, LoopType.Yoyo);
            img.DoFade(0.3f, 0.7f).SetLoops(-1, LoopType.Yoyo);
            if (img.type == Image.Type.Filled) img.DoFillAmount(0.1f, 0.9f).SetLoops(-1, LoopType.Yoyo);
        }
        // Every value once (every glyph baked), and every buffer at its largest.
        for (int i = 0; i < s_values.Length + 240; i++) Step();
    }

    static void Step() => EngineLoop.RunFrame(1f / 60f, fixedStep: true);

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    // A whole engine frame: the counters set 60 new strings, the tweens move 300 images, the UI
    // lays out, rebuilds and draws it all.
    [Benchmark]
    public void Frame() => Step();

    // Only the 60 texts change (no tweens): their layout, mesh rebuild and the UI step.
    [Benchmark]
    public void TextsChangingAndUi()
    {
        _tick++;
        for (int i = 0; i < _texts.Count; i++) _texts[i].text = s_values[(_tick * 3 + i * 13) % s_values.Length];
        UISystem.Step();
    }

    // Nothing changed since the last frame: walk and draw only.
    [Benchmark]
    public void UiStandingStill() => UISystem.Step();
}
