/*
 * Drives a ScrollRect with queued input, frame by frame, and checks where its content ends up. The
 * constructor builds the same view, list and button for each test and runs one frame; a test then
 * sets the mode it needs, such as inertia or movementType, before it drags. Drag and the wheel
 * events go through the static Input queue, so they take effect only in h.Step. Y is the measure
 * used throughout: 0 with the list at its top, growing to Hidden at its bottom.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// A scroll view of a 600 × 600 window onto a list 1800 units tall (1200 hidden), pinned at its top:
// drags move it, taps still reach the buttons in it, the wheel steps it, it glides, and it springs
// back or stops at the ends.
[Collection("Engine")]
public sealed class UiScrollRect : IDisposable
{
    /// <summary>
    /// List height minus window height, 1800 - 600, which is the largest Y at rest.
    /// </summary>
    const float Hidden = 1200f;

    readonly EngineHarness h = EngineHarness.Start();
    ScrollRect scroll = null!;
    RectTransform content = null!;
    Button button = null!;
    int clicks;

    public UiScrollRect()
    {
        h.LoadScene("Scroll", _ =>
        {
            var canvas = UiKit.Canvas();
            var view = UiKit.Image(canvas, "view", 0, 0, 600, 600);
            view.engineObject.AddComponent<RectMask>();
            scroll = view.engineObject.AddComponent<ScrollRect>();
            var list = new EngineObject("content", view.transform, rect: true);
            content = list.rectTransform!;
            // Anchored along the view's top edge with the pivot on its own top: the width follows
            // the view, the height extends downwards, and a positive Y moves the list up.
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = new Vector2(1, 1);
            content.pivot = new Vector2(0.5f, 1);
            content.sizeDelta = new Vector2(0, 1800);
            content.anchoredPosition = Vector2.Zero;
            scroll.content = content;
            scroll.horizontal = false;
            var listBackground = list.AddComponent<Image>(); // presses between the buttons still drag
            // A button in the middle of the window while the list is at its top.
            button = UiKit.Button<Button>(listBackground, "button", 0, 0, 300, 150);
            // Moves the anchor from the list's centre to its top edge. The position is set
            // afterwards because it is measured from the anchor: 300 below the top is the middle
            // of the 600-high window, where the tests press.
            button.rectTransform!.anchorMin = button.rectTransform.anchorMax = new Vector2(0.5f, 1f);
            button.rectTransform.anchoredPosition = new Vector2(0, -300);
            button.pressFeedback = false;
        });
        button.onClick.AddListener(() => clicks++);
        h.Step();
    }

    public void Dispose() => h.Dispose();

    float Y => content.anchoredPosition.Y;

    // Presses at `from` (canvas units from the centre), moves to `to` in `steps` frames, lets go.
    void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        // The press gets a frame of its own and so does each move, so the scroller sees motion
        // spread over time, which gives a flick its speed. With release: false the pointer stays
        // down and the caller must queue the PointerUp.
        Input.Enqueue(InputEvent.PointerDown(UiKit.Px(from.X, from.Y)));
        h.Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast keeps the division fractional; with integers the pointer would stay at the
            // start until the last step.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Input.Enqueue(InputEvent.PointerMove(UiKit.Px(p.X, p.Y)));
            h.Step();
        }
        if (!release) return;
        Input.Enqueue(InputEvent.PointerUp(UiKit.Px(to.X, to.Y)));
        h.Step();
    }

    /// <summary>
    /// The list travels the full 300 units, so the distance used up by the drag threshold is not
    /// lost. The 40 units sideways are dropped because horizontal is off. Inertia is off so that no
    /// glide adds to the result.
    /// </summary>
    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_the_button_it_started_on_is_not_clicked()
    {
        scroll.inertia = false;
        Drag(new Vector2(0, 0), new Vector2(40, 300));

        Assert.Equal(300f, Y, 1);
        Assert.Equal(0f, content.anchoredPosition.X);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_tap_without_a_drag_clicks_the_button_inside_and_leaves_the_list_where_it_was()
    {
        h.Click(UiKit.Px(0, 0));
        // 4 units is 2 pixels, under the threshold of 10 units, so this counts as the second
        // click.
        Drag(new Vector2(0, 0), new Vector2(0, 4), steps: 2); // a wobble under the drag threshold

        Assert.Equal(2, clicks);
        Assert.Equal(0f, Y);
    }

    /// <summary>
    /// With a sensitivity of 100, -2 notches give Y = 200. Then 5 notches would lead to -300 and
    /// stop at 0, and -30 would lead to 3000 and stop at 1200. The 30 idle frames show that the
    /// wheel leaves no glide or spring behind.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_never_past_an_end()
    {
        scroll.scrollSensitivity = 100f;
        void Wheel(float notches)
        {
            Input.Enqueue(InputEvent.Wheel(UiKit.Px(0, 0), new Vector2(0, notches)));
            h.Step();
        }

        Wheel(-2); // turned towards the player: shows what is further down
        Assert.Equal(200f, Y, 1);
        Wheel(5);
        Assert.Equal(0f, Y, 1);
        Wheel(-30);
        Assert.Equal(Hidden, Y, 1);
        h.Step(30);
        Assert.Equal(Hidden, Y, 1);
    }

    [Fact]
    public void A_flick_glides_on_slowing_down_until_it_stops()
    {
        Drag(new Vector2(0, -100), new Vector2(0, 100), steps: 10);
        float released = Y;
        Assert.True(scroll.velocity.Y > 0, "the flick leaves the list moving");

        // Holds the distance moved in each frame after the release, so falling entries mean the
        // glide is slowing.
        var steps = new List<float>();
        float last = released;
        for (int i = 0; i < 400; i++)
        {
            h.Step();
            steps.Add(Y - last);
            last = Y;
        }

        Assert.True(Y > released + 50, $"it glided on from {released} to {Y}");
        Assert.True(Y < Hidden, "a gentle flick stops before the end");
        Assert.True(steps[0] > 0 && steps[10] < steps[0] && steps[30] < steps[10], "each frame it moves less");
        // Compared exactly, as is the last step: the glide has to end at zero, not merely become
        // very small.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.Equal(0f, steps[^1]);
    }

    [Fact]
    public void Gliding_and_springing_back_allocate_nothing()
    {
        int changes = 0;
        scroll.onValueChanged.AddListener(_ => changes++);
        long allocated = 0;
        // The plain assignment to "allocated" inside the loop discards the first round's count,
        // and the spring back is then added to it, so the assertion covers the second round only.
        // Each drag runs before the counter is read and is not measured.
        for (int round = 0; round < 2; round++) // the first round warms every path
        {
            Drag(new Vector2(0, -100), new Vector2(0, 100), steps: 10);
            long before = GC.GetAllocatedBytesForCurrentThread();
            h.Step(300); // the glide
            // Returns to the top so that the next drag, 300 units down, pulls the list past its
            // end and gives the spring something to undo.
            scroll.verticalNormalizedPosition = 1f;
            h.Step();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Drag(new Vector2(0, 100), new Vector2(0, -200), steps: 10);
            before = GC.GetAllocatedBytesForCurrentThread();
            h.Step(120); // the spring back over the top
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        Assert.Equal(0f, Y, 2);
        // Shows that the listener kept being called, so the zero above was not reached by a list
        // that stood still.
        Assert.True(changes > 40);
    }

    [Fact]
    public void Without_inertia_the_list_stops_where_it_is_let_go()
    {
        scroll.inertia = false;
        Drag(new Vector2(0, -200), new Vector2(0, 100), steps: 5);
        float released = Y;
        h.Step(30);

        Assert.Equal(released, Y);
    }

    [Fact]
    public void Pulled_past_the_top_an_elastic_list_stretches_less_than_the_pointer_and_springs_back()
    {
        scroll.movementType = ScrollRect.MovementType.Elastic;
        Drag(new Vector2(0, 100), new Vector2(0, -200), release: false); // pulls the top down 300
        // Read while the pointer is still down, before the spring can act. Y is negative past the
        // top, and a value strictly between 0 and the 300 dragged means the list gave way, but by
        // less than the pointer moved.
        float stretched = -Y;
        Assert.InRange(stretched, 1f, 299f);

        Input.Enqueue(InputEvent.PointerUp(UiKit.Px(0, -200)));
        h.Step();
        h.Step(60);

        Assert.Equal(0f, Y, 2);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    /// <summary>
    /// The two flicks move the list 1000 units by dragging alone, so gliding has to supply the last
    /// 200 to reach the bottom. The reported positions are checked as well as the final one, which
    /// would reveal a brief overshoot; the 0.01 allows for float rounding.
    /// </summary>
    [Fact]
    public void A_clamped_list_never_goes_past_its_ends()
    {
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var seen = new List<float>();
        scroll.onValueChanged.AddListener(_ => seen.Add(Y));

        Drag(new Vector2(0, 100), new Vector2(0, -200));
        Assert.Equal(0f, Y);
        Drag(new Vector2(0, -250), new Vector2(0, 250), steps: 2); // flick towards the bottom end
        h.Step(200);
        Drag(new Vector2(0, -250), new Vector2(0, 250), steps: 2);
        h.Step(200);

        Assert.Equal(Hidden, Y, 1);
        Assert.All(seen, y => Assert.InRange(y, 0f, Hidden + 0.01f));
    }

    /// <summary>
    /// Y is (1 - normalized) × 1200, so 0.25 gives 900.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, Hidden)]
    [InlineData(0.25f, 900f)]
    [InlineData(0.5f, 600f)]
    public void The_normalized_position_is_1_at_the_top_0_at_the_bottom_and_reads_back(float normalized, float y)
    {
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);

        scroll.verticalNormalizedPosition = normalized;
        h.Step();

        Assert.Equal(y, Y, 2);
        Assert.Equal(normalized, scroll.verticalNormalizedPosition, 4);
        Assert.Equal(normalized, scroll.normalizedPosition.Y, 4);
        // A real change is reported once, even with a frame run after it. Setting 1 leaves the
        // list at the top where it already was, so nothing is reported.
        if (normalized != 1f) Assert.Equal(normalized, Assert.Single(reported).Y, 4);
        else Assert.Empty(reported);
    }
}
