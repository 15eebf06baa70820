/*
 * Feeds simulated pointer and wheel input through the engine and checks which UI handlers run, and
 * in what order. A test builds its scene with UiKit inside h.LoadScene, attaches listeners or a
 * log, and puts events into the static Input queue, directly or through h.Click. Nothing is
 * delivered until a frame runs, so assertions come after h.Step or a stepping h.Click. Probe and
 * ClickOnly record callbacks in a list owned by the test, which makes order and absence checkable.
 * The input queue is static, so the "Engine" collection keeps these classes from running in
 * parallel.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// Presses, releases, clicks and drags from the input queue to the handlers.
[Collection("Engine")]
public sealed class UiPointerEvents : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts its own
    /// harness here and ends it in Dispose.
    /// </summary>
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    // Writes every callback it gets into a shared log, as "name:callback".
    sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        /// <summary>
        /// Has to be assigned right after AddComponent, because Add dereferences it on the first
        /// callback.
        /// </summary>
        public List<string> log = null!;
        void Add(string what) => log.Add(name + ":" + what);
        public void OnPointerDown(PointerEventData e) => Add("down");
        public void OnPointerUp(PointerEventData e) => Add("up");
        public void OnPointerClick(PointerEventData e) => Add("click");
        public void OnBeginDrag(PointerEventData e) => Add("begin");
        public void OnDrag(PointerEventData e) => Add("drag");
        public void OnEndDrag(PointerEventData e) => Add("end");
        public void OnScroll(PointerEventData e) => Add("scroll " + e.scrollDelta.Y);
    }

    /// <summary>
    /// Handles clicks and nothing else, so a click has to find its object without help from a
    /// pointer-down handler.
    /// </summary>
    sealed class ClickOnly : Component, IPointerClickHandler
    {
        public List<string> log = null!;
        public void OnPointerClick(PointerEventData e) => log.Add(name + ":click");
    }

    /// <summary>
    /// Fills the queue without running a frame, so events passed together are handled in order by
    /// the same h.Step.
    /// </summary>
    static void Queue(params InputEvent[] events)
    {
        foreach (var e in events) Input.Enqueue(e);
    }

    /// <summary>
    /// Both buttons are 200 wide: "under" spans -100 to 100 and "over" spans -50 to 150. At 0 they
    /// overlap and the later sibling wins; -90 is left of "over", so only "under" can take it.
    /// </summary>
    [Fact]
    public void A_click_lands_on_the_top_most_button_only()
    {
        Button under = null!, over = null!;
        h.LoadScene("Buttons", _ =>
        {
            var canvas = UiKit.Canvas();
            under = UiKit.Button<Button>(canvas, "under", 0, 0);
            over = UiKit.Button<Button>(canvas, "over", 50, 0);
        });
        int underClicks = 0, overClicks = 0;
        under.onClick.AddListener(() => underClicks++);
        over.onClick.AddListener(() => overClicks++);

        h.Click(UiKit.Px(0, 0));   // where they overlap
        h.Click(UiKit.Px(-90, 0)); // only the one under

        Assert.Equal((1, 1), (underClicks, overClicks));
    }

    /// <summary>
    /// With step: false the clicks pile up in the queue, and the single h.Step has to pair each
    /// press with its own release. The taps shift by one unit up to 9, well inside the button's
    /// half width of 100.
    /// </summary>
    [Fact]
    public void Ten_queued_taps_in_one_frame_are_ten_clicks()
    {
        Button button = null!;
        h.LoadScene("Taps", _ => button = UiKit.Button<Button>(UiKit.Canvas(), "tap", 0, 0));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        for (int i = 0; i < 10; i++) h.Click(UiKit.Px(i, 0), step: false);
        h.Step();

        Assert.Equal(10, clicks);
    }

    /// <summary>
    /// The mask is added after the button and so lies on top. Both taps wait in the queue for the
    /// same frame, so the second reaches the button only if its target is looked up after the first
    /// tap's listener has deactivated the mask.
    /// </summary>
    [Fact]
    public void A_tap_that_closes_a_panel_lets_the_next_tap_reach_what_was_behind()
    {
        Button behind = null!;
        EventTrigger mask = null!;
        h.LoadScene("Mask", _ =>
        {
            var canvas = UiKit.Canvas();
            behind = UiKit.Button<Button>(canvas, "behind", 0, 0);
            mask = UiKit.Cover(canvas, "mask", new Color(0.17f, 0.17f, 0.23f, 0.6f)).engineObject.AddComponent<EventTrigger>();
        });
        int behindClicks = 0;
        behind.onClick.AddListener(() => behindClicks++);
        mask.onPointerClick.AddListener(_ => mask.engineObject.SetActive(false));

        h.Click(UiKit.Px(0, 0), step: false);
        h.Click(UiKit.Px(0, 0), step: false);
        h.Step();

        Assert.False(mask.engineObject.activeSelf);
        Assert.Equal(1, behindClicks); // the first tap was stopped by the full-screen mask
    }

    /// <summary>
    /// The release at (400, 400) is still inside the window but far outside the 200 × 120 button,
    /// so press and release have different targets.
    /// </summary>
    [Fact]
    public void A_release_elsewhere_is_no_click()
    {
        Button button = null!;
        h.LoadScene("Away", _ => button = UiKit.Button<Button>(UiKit.Canvas(), "b", 0, 0));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Queue(InputEvent.PointerDown(UiKit.Px(0, 0)), InputEvent.PointerUp(UiKit.Px(400, 400)));
        h.Step();

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The offsets are added after Px and so are pixels. A move of 4 stays under the threshold and
    /// logs nothing; the move to 30 crosses it and gives both "begin" and the first "drag"; the
    /// move to 40 gives the second. On release "up" comes before "end", and no "click" follows.
    /// </summary>
    [Fact]
    public void A_drag_begins_past_the_threshold_and_ends_without_a_click()
    {
        var log = new List<string>();
        h.LoadScene("Drag", _ => UiKit.Image(UiKit.Canvas(), "pad", 0, 0, 400, 400).engineObject.AddComponent<Probe>().log = log);
        var p = UiKit.Px(0, 0);

        // The threshold is 10 units, 5 pixels in a half-size window.
        Queue(InputEvent.PointerDown(p), InputEvent.PointerMove(p + new Vector2(4, 0)), InputEvent.PointerMove(p + new Vector2(30, 0)),
              InputEvent.PointerMove(p + new Vector2(40, 0)), InputEvent.PointerUp(p + new Vector2(40, 0)));
        h.Step();

        Assert.Equal(["pad:down", "pad:begin", "pad:drag", "pad:drag", "pad:up", "pad:end"], log);
    }

    /// <summary>
    /// The press goes to the button, so the view logs no "down". A move of 20 pixels is 40 units,
    /// past the threshold, and the drag goes to the ancestor that handles drags. The release is
    /// still within the button's half height of 60 units, so it is the drag, not leaving the
    /// button, that cancels the click.
    /// </summary>
    [Fact]
    public void A_drag_on_a_button_inside_a_scroller_goes_to_the_scroller_and_releases_the_button()
    {
        var log = new List<string>();
        Button button = null!;
        h.LoadScene("Scroller", _ =>
        {
            var view = UiKit.Image(UiKit.Canvas(), "view", 0, 0, 600, 600);
            view.engineObject.AddComponent<Probe>().log = log;
            button = UiKit.Button<Button>(view, "item", 0, 0);
        });
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var p = UiKit.Px(0, 0);

        Queue(InputEvent.PointerDown(p), InputEvent.PointerMove(p + new Vector2(0, 20)), InputEvent.PointerUp(p + new Vector2(0, 20)));
        h.Step();

        Assert.Equal(["view:begin", "view:drag", "view:end"], log);
        Assert.Equal(0, clicks);
        Assert.Equal(Color.white, button.targetGraphic!.tint); // no longer shown pressed
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_with_a_handler()
    {
        var log = new List<string>();
        h.LoadScene("Bubble", _ =>
        {
            var outer = UiKit.Image(UiKit.Canvas(), "outer", 0, 0, 600, 600);
            outer.engineObject.AddComponent<ClickOnly>().log = log;
            // Has no graphic of its own, so a ray can only stop at the label, and the click must
            // climb one level to get here. It ends here too: "outer" logs nothing for this click.
            var inner = new EngineObject("inner", outer.transform, rect: true);
            inner.AddComponent<ClickOnly>().log = log;
            UiKit.Image(inner.GetComponent<ClickOnly>()!, "label", 0, 0, 100, 100);
        });

        h.Click(UiKit.Px(0, 0));   // on the label: its parent "inner" takes it
        h.Click(UiKit.Px(200, 0)); // on the outer panel only

        Assert.Equal(["inner:click", "outer:click"], log);
    }

    /// <summary>
    /// The list reaches 200 units from the centre, so the second wheel event, at 300, misses it and
    /// leaves no entry.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_what_is_under_the_pointer()
    {
        var log = new List<string>();
        h.LoadScene("Wheel", _ => UiKit.Image(UiKit.Canvas(), "list", 0, 0, 400, 400).engineObject.AddComponent<Probe>().log = log);

        Queue(InputEvent.Wheel(UiKit.Px(0, 0), new Vector2(0, -2)), InputEvent.Wheel(UiKit.Px(300, 0), new Vector2(0, 1)));
        h.Step();

        Assert.Equal(["list:scroll -2"], log);
    }

    /// <summary>
    /// Each string selects a case in the switch below, so a new entry needs a matching case or the
    /// button stays clickable and the test fails.
    /// </summary>
    public static TheoryData<string> Blocked => new() { "button off", "group off", "component disabled" };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_button_that_is_not_interactable_does_not_click(string how)
    {
        Button button = null!;
        h.LoadScene("Off", _ => button = UiKit.Button<Button>(UiKit.Canvas(), "b", 0, 0));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        switch (how)
        {
            case "button off": button.interactable = false; break;
            case "group off": button.engineObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "component disabled": button.enabled = false; break;
        }

        h.Click(UiKit.Px(0, 0));

        Assert.Equal(0, clicks);
        // The disabled tint is expected when interactability is turned off on the button or its
        // group; a disabled component is exempt from this check.
        if (how != "component disabled") Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, button.targetGraphic!.tint);
    }

    /// <summary>
    /// Press and release are stepped apart so the held state can be observed. The tint is back one
    /// frame after the release, while the scale gets ten more frames to return from 0.92 to exactly
    /// 1.
    /// </summary>
    [Fact]
    public void A_pressed_button_squeezes_and_springs_back()
    {
        Button button = null!;
        h.LoadScene("Squeeze", _ => button = UiKit.Button<Button>(UiKit.Canvas(), "b", 0, 0));

        Queue(InputEvent.PointerDown(UiKit.Px(0, 0)));
        h.Step();
        Assert.Equal(0.92f, button.transform.localScale.X, 4);
        Assert.Equal(ColorBlock.defaultColorBlock.pressedColor, button.targetGraphic!.tint);

        Queue(InputEvent.PointerUp(UiKit.Px(0, 0)));
        h.Step();
        Assert.Equal(Color.white, button.targetGraphic.tint);
        h.Step(10);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        Button button = null!;
        h.LoadScene("Throw", _ => button = UiKit.Button<Button>(UiKit.Canvas(), "b", 0, 0));
        int later = 0;
        // Added before the counting listener, so "later" reaches 1 only if the remaining listeners
        // are still called after the exception.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => later++);

        h.Click(UiKit.Px(0, 0));

        Assert.Equal(1, later);
        Assert.True(h.Log.Contains("boom"));
    }
}
