/*
 * Checks that a panel and its mask fade together, and that fading out ends in a normal close with
 * its callback. Each test creates a panel from the plain template, starts a fade and steps frames
 * of 0.125 s, so a fade of 0.5 s takes four.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

[Collection("Engine")]
public sealed class PanelsFades : IDisposable
{
    // Eighths of a second add up exactly, so the fades end on known frames.
    readonly EngineHarness h = PanelsTestScene.Start(frameTime: 0.125f);
    /// <summary>
    /// Field initialisers run in order, so h must stay above this line for the engine to be running
    /// when the manager is fetched.
    /// </summary>
    readonly UIManager ui = UIManager.Instance;
    readonly Template plain = PanelsTestScene.Template(PanelsTestScene.Plain);

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Needs a CanvasGroup on the object, so the tests call it only once a fade has begun.
    /// </summary>
    static float Alpha(EngineObject o) => o.GetComponent<CanvasGroup>()!.alpha;

    [Fact]
    public void Fading_in_starts_the_panel_and_its_mask_clear_and_ends_them_opaque()
    {
        var panel = ui.Create(plain)!;

        panel.FadeIn(0.5f);

        Assert.Equal(0f, Alpha(panel.engineObject));
        Assert.Equal(0f, Alpha(panel.mask!));
        // Two frames are half the fade; the three after them go one frame past its end.
        h.Step(2);
        Assert.InRange(Alpha(panel.engineObject), 0.1f, 0.9f);
        h.Step(3);
        Assert.Equal(1f, Alpha(panel.engineObject));
        Assert.Equal(1f, Alpha(panel.mask!));
    }

    [Fact]
    public void Fading_out_closes_the_panel_once_the_fade_is_over()
    {
        int calls = 0;
        var panel = ui.Create(plain, null, PanelMaskMode.Block, _ => calls++)!;
        // Held here because the panel is gone by the time the mask is checked.
        var mask = panel.mask!;

        panel.FadeOut(0.5f);
        h.Step(2);
        Assert.True(panel.IsRunning());
        Assert.InRange(Alpha(mask), 0.1f, 0.9f);

        h.Step(4);
        Assert.Equal(1, calls);
        Assert.False(panel.IsAlive);
        Assert.False(mask.IsAlive);
    }

    [Fact]
    public void A_panel_closed_during_its_fade_in_takes_its_fades_with_it()
    {
        var panel = ui.Create(plain)!;
        panel.FadeIn(1f);
        h.Step(2);

        panel.Close();
        // 1.25 s more, beyond the end of the fade, so a fade still running on the destroyed panel
        // would have time to log an error.
        h.Step(10);

        Assert.Equal(0, h.Log.Entries.Count(e => e.Type is LogType.Error or LogType.Exception));
        Assert.Empty(PanelsTestScene.ChildrenOf(ui.MainCanvas!));
    }

    [Fact]
    public void The_mask_colour_can_be_changed_and_a_maskless_panel_ignores_it()
    {
        var masked = ui.Create(plain)!;
        var bare = ui.Create(plain, null, PanelMaskMode.None, null)!;

        masked.SetMaskColor(Color.red);
        // There is no mask to colour, so the call only has to return without throwing.
        bare.SetMaskColor(Color.red);

        Assert.Equal(Color.red, masked.mask!.GetComponent<Image>()!.color);
    }
}
