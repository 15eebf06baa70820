/*
 * Checks how UIManager opens, lists and closes panels, against a real MainScene rather than a
 * mock. A test opens a panel through one of the Create overloads, then compares three views of it:
 * the canvas children in drawing order, the manager's list of open panels, and what the closing
 * callback received. Closing is split in time: unlisting and the callback happen inside Close,
 * destruction at the end of the frame, so tests step the harness before asking whether an object
 * is gone.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// share static singletons such as UIManager.Instance.
/// </summary>
[Collection("Engine")]
public sealed class PanelsOpening : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so this must stay first: it registers the templates
    /// and loads the scene that the next two fields rely on.
    /// </summary>
    readonly EngineHarness h = PanelsTestScene.Start();
    readonly UIManager ui = UIManager.Instance;
    readonly Template plain = PanelsTestScene.Template(PanelsTestScene.Plain);

    public void Dispose() => h.Dispose();

    Canvas Main => ui.MainCanvas!;

    /// <summary>
    /// The mask has to come before the panel among the children, since a later child is drawn on
    /// top. The cast works because the Plain template carries a RecordingPanel, whose list also
    /// shows that Init ran exactly once.
    /// </summary>
    [Fact]
    public void A_blocked_panel_lies_above_its_mask_on_the_main_canvas_and_is_listed()
    {
        var panel = (RecordingPanel)ui.Create(plain, "param", PanelMaskMode.Block, null)!;

        var children = PanelsTestScene.ChildrenOf(Main);
        Assert.Equal(2, children.Count);
        Assert.Same(panel.mask, children[0]);
        Assert.Same(panel.engineObject, children[1]);
        Assert.NotNull(panel.mask!.GetComponent<UIMask>());
        Assert.Equal(["param"], panel.inits);
        Assert.True(panel.IsRunning());
        Assert.Same(panel, Assert.Single(ui.GetAllPanel()));
        Assert.Equal(1, ui.GetPanelCount());
    }

    [Fact]
    public void The_short_forms_open_under_the_main_canvas_with_a_blocking_mask()
    {
        var byTemplate = ui.Create(plain)!;
        var byPath = ui.Create(PanelsTestScene.Plain)!;

        foreach (var panel in new[] { byTemplate, byPath })
        {
            Assert.Same(Main.transform, panel.transform.parent);
            Assert.NotNull(panel.mask);
            // A blocking mask is recognised here by having no EventTrigger.
            Assert.Null(panel.mask!.GetComponent<EventTrigger>());
        }
        Assert.Equal([byTemplate, byPath], ui.GetAllPanel());
    }

    [Fact]
    public void A_panel_without_a_mask_is_alone_under_its_canvas()
    {
        var panel = ui.Create(plain, null, PanelMaskMode.None, ui.AlertCanvas, null)!;

        Assert.Null(panel.mask);
        Assert.Same(panel.engineObject, Assert.Single(PanelsTestScene.ChildrenOf(ui.AlertCanvas!)));
        Assert.Empty(PanelsTestScene.ChildrenOf(Main));
    }

    [Fact]
    public void The_same_template_twice_is_two_panels_and_closing_one_leaves_the_other()
    {
        var first = ui.Create(plain)!;
        var second = ui.Create(plain)!;
        Assert.NotSame(first, second);
        // Two panels with a blocking mask each make four children; masks are not shared.
        Assert.Equal(4, PanelsTestScene.ChildrenOf(Main).Count);
        Assert.NotSame(first.mask, second.mask);

        first.Close();
        // Without this frame both objects would still be alive, because Close only schedules their
        // destruction.
        h.Step();

        Assert.False(first.IsAlive);
        Assert.False(first.mask!.IsAlive);
        Assert.True(second.IsAlive && second.mask!.IsAlive);
        Assert.Same(second, Assert.Single(ui.GetAllPanel()));
    }

    [Fact]
    public void Close_unlists_the_panel_before_the_callback_gets_its_result_and_destroys_it_at_the_frame_end()
    {
        // Starts as true so that a callback that never runs cannot satisfy the assertion below.
        bool listedInCallback = true;
        object? received = null;
        int calls = 0;
        var panel = ui.Create(plain, null, PanelMaskMode.Block, result =>
        {
            calls++;
            received = result;
            listedInCallback = ui.GetAllPanel().Count != 0;
        })!;
        panel.Result = UIResult.Yes;

        panel.Close();

        // No frame has been stepped yet, so the callback must have run inside Close itself.
        Assert.Equal(1, calls);
        Assert.Equal(UIResult.Yes, received);
        Assert.False(listedInCallback);
        Assert.False(panel.IsRunning());
        Assert.True(panel.IsAlive); // destruction waits for the end of the frame
        h.Step();
        Assert.False(panel.IsAlive);
        Assert.Empty(PanelsTestScene.ChildrenOf(Main));
    }

    [Fact]
    public void A_second_close_calls_the_opener_back_only_once()
    {
        int calls = 0;
        var panel = ui.Create(plain, null, PanelMaskMode.Block, _ => calls++)!;

        panel.Close();
        // The second call meets a closed panel that is still alive in the same frame, the third
        // one that is already destroyed. Neither may reach the callback again.
        panel.Close();
        h.Step();
        panel.Close();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_template_without_a_panel_component_opens_with_a_plain_one()
    {
        // Bare has an Image but no UIComponent, so Create has to supply one. GetType is compared
        // exactly, which rules out a subclass.
        var panel = ui.Create(PanelsTestScene.Template(PanelsTestScene.Bare), 7, PanelMaskMode.None, null)!;

        Assert.Equal(typeof(UIComponent), panel.GetType());
        Assert.Equal("Bare", panel.name);
        Assert.Same(panel, Assert.Single(ui.GetAllPanel()));
    }

    /// <summary>
    /// C# does not check a cast from int to an enum, so Create must reject the values on either
    /// side of the range itself, before it has put anything on the canvas.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_mask_mode_outside_the_three_is_an_error_and_opens_nothing(int mode)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Create(plain, null, (PanelMaskMode)mode, null));

        Assert.Empty(PanelsTestScene.ChildrenOf(Main));
        Assert.Empty(ui.GetAllPanel());
    }

    [Fact]
    public void A_missing_template_is_reported_and_opens_nothing()
    {
        Assert.Null(ui.Create("Tests/Panels/NoSuchPanel"));
        // The cast gives the null a type and so selects the overload that takes a template, which
        // logs a different message from a path that finds nothing.
        Assert.Null(ui.Create((Template?)null, null, PanelMaskMode.Block, null));

        Assert.True(h.Log.Contains("no template at 'Tests/Panels/NoSuchPanel'"));
        Assert.True(h.Log.Contains("UIManager.Create: no template to open"));
        Assert.Empty(PanelsTestScene.ChildrenOf(Main));
        Assert.Empty(ui.GetAllPanel());
    }

    [Fact]
    public void A_tap_on_a_click_away_mask_closes_the_panel_with_its_result()
    {
        var results = new List<object?>();
        var panel = ui.Create(plain, null, PanelMaskMode.ClickDisappear, results.Add)!;
        h.Step();

        // A corner of the screen: on the mask, away from the panel.
        h.Click(new System.Numerics.Vector2(20, 20));

        // Result was never set, so the one callback receives null. The panel is already dead
        // without another Step, so Click itself must carry the frame to its end.
        Assert.Equal([null], results);
        Assert.False(panel.IsAlive);
        Assert.Empty(ui.GetAllPanel());
    }

    [Fact]
    public void A_tap_on_the_panel_itself_does_not_close_a_click_away_panel()
    {
        int calls = 0;
        var panel = ui.Create(plain, null, PanelMaskMode.ClickDisappear, _ => calls++)!;
        h.Step();

        h.Click(panel.engineObject);

        Assert.Equal(0, calls);
        Assert.True(panel.IsRunning());
    }

    [Fact]
    public void A_blocking_mask_keeps_taps_from_what_lies_behind_it()
    {
        // Away from the panel, and inside the button behind even while a press squeezes it.
        var point = new System.Numerics.Vector2(60, 200);
        int clicks = 0;
        var behind = new EngineObject("behind", Main.transform, rect: true);
        behind.rectTransform!.sizeDelta = new System.Numerics.Vector2(1080, 2340);
        behind.AddComponent<Image>();
        behind.AddComponent<Button>().onClick.AddListener(() => clicks++);
        h.Step();
        h.Click(point);
        // Proves that the point really hits the button, so that the unchanged count after the
        // panel opens can be put down to the mask.
        Assert.Equal(1, clicks);

        var panel = ui.Create(plain)!;
        h.Step();
        h.Click(point);

        Assert.Equal(1, clicks);
        Assert.True(panel.IsRunning());
    }

    [Fact]
    public void A_routine_waiting_for_a_panel_resumes_after_it_closes()
    {
        var panel = ui.Create(plain)!;
        bool resumed = false;
        GI.RoutineMgr.StartRoutine(WaitFor(panel, () => resumed = true));
        // Five frames with the panel open show that the routine is truly held, not just late.
        h.Step(5);
        Assert.False(resumed);

        panel.Close();
        h.Step(2);

        Assert.True(resumed);
    }

    /// <summary>
    /// An iterator's body does not start until the routine manager first advances it; it then stops
    /// at WaitClose, and the action runs on the first advance after the wait ends.
    /// </summary>
    static System.Collections.IEnumerator WaitFor(UIComponent panel, Action then)
    {
        yield return panel.WaitClose();
        then();
    }
}
