/*
 * Presses and drags a Slider through the static Input queue, and also sets it from code, checking
 * its value, its notifications and the anchors of its fill and handle. The constructor builds the
 * bar with a stretched area for each part, wires them to the slider and leaves the value at 5,
 * with the handle at the centre. From then on "changes" collects what onValueChanged reports, in
 * order. On the bar, canvas x runs from -400 to 400, so 80 units are one whole number.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// A whole-number slider from 0 to 10 on an 800-wide bar centred on the canvas, with a 100-wide
// handle and a fill: presses jump, the handle is dragged, and the fill and handle follow.
[Collection("Engine")]
public sealed class UiSlider : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    Slider slider = null!;
    RectTransform fill = null!, handle = null!;
    readonly List<float> changes = new();

    public UiSlider()
    {
        h.LoadScene("Slider", _ =>
        {
            var canvas = UiKit.Canvas();
            var bar = UiKit.Image(canvas, "slider", 0, 0, 800, 100);
            var fillArea = UiKit.Cover(bar, "fillArea");
            fill = UiKit.Cover(fillArea, "fill").rectTransform!;
            var handleArea = new EngineObject("handleArea", bar.transform, rect: true).rectTransform!;
            handleArea.Stretch();
            handle = UiKit.Image(handleArea, "handle", 0, 0, 100, 0).rectTransform!;
            slider = bar.engineObject.AddComponent<Slider>();
            slider.fillRect = fill;
            slider.handleRect = handle;
            // The range is set before the value, because assigned values are clamped to it.
            slider.maxValue = 10;
            slider.wholeNumbers = true;
            slider.value = 5;
        });
        // Subscribed after the initial value is set, so "changes" starts empty.
        slider.onValueChanged.AddListener(changes.Add);
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// 0.26 along the bar is x = -192 and a raw value of 2.6, rounded to 3; 0.94 gives 9.4 and 9.
    /// None of the points touches the handle, which covers -50 to 50.
    /// </summary>
    [Theory]
    [InlineData(0.26f, 3f)]
    [InlineData(0.04f, 0f)]
    [InlineData(0.94f, 9f)]
    [InlineData(0.99f, 10f)]
    public void A_press_on_the_bar_jumps_to_the_whole_number_under_it(float along, float expected)
    {
        h.Click(UiKit.Px(-400 + along * 800, 0));

        Assert.Equal(expected, slider.value);
        Assert.Equal([expected], changes);
    }

    /// <summary>
    /// The press at 300 is 700 of 800 along, 8.75, and jumps to 9. The move to 700 is beyond both
    /// bar and window, yet still drags the slider, which is clamped to 10.
    /// </summary>
    [Fact]
    public void Dragged_past_the_end_of_the_bar_it_stops_at_the_maximum()
    {
        Input.Enqueue(InputEvent.PointerDown(UiKit.Px(300, 0)));
        Input.Enqueue(InputEvent.PointerMove(UiKit.Px(700, 40)));
        Input.Enqueue(InputEvent.PointerUp(UiKit.Px(700, 40)));
        h.Step();

        Assert.Equal(10f, slider.value);
        Assert.Equal([9f, 10f], changes);
    }

    [Fact]
    public void The_handle_keeps_its_grip_when_pressed_and_follows_a_drag()
    {
        var grip = new Vector2(30, 0); // right of the handle's centre, still on it
        Input.Enqueue(InputEvent.PointerDown(UiKit.Px(grip.X, grip.Y)));
        h.Step();
        Assert.Equal(5f, slider.value);
        Assert.Empty(changes);

        // Travel of 40, 100 and 160 units is worth 0.5, 1.25 and 2 from the start value of 5, so
        // the value passes 6 on its way to 7. Distinct drops repeated reports of a number.
        foreach (var dx in new[] { 40f, 100f, 160f })
        {
            Input.Enqueue(InputEvent.PointerMove(UiKit.Px(grip.X + dx, 0)));
            h.Step();
        }
        Input.Enqueue(InputEvent.PointerUp(UiKit.Px(grip.X + 160, 0)));
        h.Step();

        Assert.Equal(7f, slider.value); // 160 of 800 is a fifth of the range
        Assert.Equal([6f, 7f], changes.Distinct());
    }

    [Fact]
    public void The_fill_and_the_handle_follow_the_value_and_code_can_set_it_quietly()
    {
        slider.wholeNumbers = false;
        slider.value = 2.5f;
        // Read without a frame in between: setting the value moves the anchors at once. The
        // handle's two x anchors coincide, so it moves without stretching, while the fill grows by
        // its right anchor.
        Assert.Equal(new Vector2(0.25f, 1f), fill.anchorMax);
        Assert.Equal(new Vector2(0.25f, 0f), handle.anchorMin);
        Assert.Equal(new Vector2(0.25f, 1f), handle.anchorMax);

        slider.SetValueWithoutNotify(8f);
        slider.value = 42f;
        slider.value = -3f;

        // The quiet 8 is missing, and 42 and -3 are reported as the clamped 10 and 0.
        Assert.Equal([2.5f, 10f, 0f], changes);
        Assert.Equal(0f, slider.normalizedValue);
        Assert.Equal(new Vector2(0f, 1f), fill.anchorMax);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_presses_and_drags()
    {
        slider.interactable = false;
        h.Click(UiKit.Px(-300, 0));
        Input.Enqueue(InputEvent.PointerDown(UiKit.Px(0, 0)));
        Input.Enqueue(InputEvent.PointerMove(UiKit.Px(300, 0)));
        Input.Enqueue(InputEvent.PointerUp(UiKit.Px(300, 0)));
        h.Step();

        Assert.Equal(5f, slider.value);
        Assert.Empty(changes);
    }

    /// <summary>
    /// A press 0.2 from the left is 0.8 from the right, hence 8. The fill's right anchor stays at 1
    /// and its left one moves to 1 - 0.8, compared with a tolerance because of float rounding.
    /// </summary>
    [Fact]
    public void A_right_to_left_slider_grows_from_the_right()
    {
        slider.direction = Slider.Direction.RightToLeft;
        h.Click(UiKit.Px(-400 + 0.2f * 800, 0));

        Assert.Equal(8f, slider.value);
        Assert.Equal(new Vector2(0.2f, 0f), fill.anchorMin, new Vector2Comparer());
        Assert.Equal(Vector2.One, fill.anchorMax);
    }

    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash code; a constant guarantees that for a
        /// tolerance-based comparison.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
