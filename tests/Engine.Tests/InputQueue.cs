/*
 * Checks how queued input reaches the game. Tests enqueue events, step a frame through the
 * harness, then compare two views of the result: the events delivered to a registered handler, in
 * order, and the state polled from the static Input class. The constructor registers a recorder
 * for every test, so a test that adds its own handler has both listening.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class InputQueue : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    readonly Recorder rec = new();

    sealed class Recorder : IInputEventHandler
    {
        public readonly List<InputEvent> Events = new();
        public void OnInputEvent(in InputEvent e) => Events.Add(e);
    }

    /// <summary>
    /// Field initializers run before this body, so the engine has already started when the handler
    /// is added.
    /// </summary>
    public InputQueue() => Input.AddHandler(rec);

    public void Dispose() => h.Dispose();

    [Fact]
    public void Ten_presses_and_releases_in_one_frame_are_ten_clicks_in_order()
    {
        for (int i = 0; i < 10; i++)
        {
            // The x coordinate carries the click's index, which lets the checks below detect
            // reordering.
            Input.Enqueue(InputEvent.PointerDown(new Vector2(i, 100)));
            Input.Enqueue(InputEvent.PointerUp(new Vector2(i, 100)));
        }
        Assert.Empty(rec.Events); // nothing reaches the game between frames
        h.Step();
        Assert.Equal(20, rec.Events.Count);
        for (int i = 0; i < 10; i++)
        {
            // Click i sits at indexes 2i and 2i + 1: click 3 is events 6 and 7, with x = 3.
            Assert.Equal(InputEventType.PointerDown, rec.Events[2 * i].Type);
            Assert.Equal(InputEventType.PointerUp, rec.Events[2 * i + 1].Type);
            Assert.Equal(i, rec.Events[2 * i].Position.X);
        }
        Assert.Equal(10, Input.GetMouseButtonDownCount(0));
        Assert.True(Input.GetMouseButtonDown(0));
        // The last event was a release, so the button is not held, although ten presses are still
        // reported for the frame.
        Assert.False(Input.GetMouseButton(0));
        h.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        // Still 20, so the second frame cleared the per-frame state without delivering the events
        // again.
        Assert.Equal(20, rec.Events.Count);
    }

    [Fact]
    public void Keys_and_text_are_events_with_per_frame_state()
    {
        Input.Enqueue(InputEvent.KeyDown(KeyCode.Escape));
        Input.Enqueue(InputEvent.TextInput("风控"));
        Input.Enqueue(InputEvent.TextInput("a"));
        h.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.Equal("风控a", Input.inputString);
        // No Step follows, yet the release is already visible: Press advances the frame itself and
        // leaves the key up.
        h.Press(KeyCode.Escape);
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
        h.Step();
        Assert.Equal("", Input.inputString);
        Assert.False(Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void A_key_press_a_handler_used_is_not_reported_again_that_frame()
    {
        var user = new KeyUser(KeyCode.Escape);
        Input.AddHandler(user);
        Input.Enqueue(InputEvent.KeyDown(KeyCode.Escape));
        Input.Enqueue(InputEvent.KeyDown(KeyCode.Return));
        h.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape)); // still held
        Assert.True(Input.GetKeyDown(KeyCode.Return));
    }

    // Takes one key as it arrives, as a focused text field takes Escape.
    sealed class KeyUser(KeyCode key) : IInputEventHandler
    {
        public void OnInputEvent(in InputEvent e)
        {
            // Called during delivery, before the test polls, so it hides the press from GetKeyDown
            // while GetKey still reports the key as held.
            if (e.Type == InputEventType.KeyDown && e.Key == key) Input.UseKeyDown(key);
        }
    }

    [Fact]
    public void With_multi_touch_off_a_second_finger_is_ignored()
    {
        Input.multiTouchEnabled = false;
        Input.Enqueue(InputEvent.PointerDown(new Vector2(1, 1), pointerId: 1));
        Input.Enqueue(InputEvent.PointerDown(new Vector2(2, 2), pointerId: 2));
        Input.Enqueue(InputEvent.PointerUp(new Vector2(2, 2), pointerId: 2));
        Input.Enqueue(InputEvent.PointerUp(new Vector2(1, 1), pointerId: 1));
        h.Step();
        // Finger 1 is still down when finger 2 arrives, so both the press and the release of
        // finger 2 are dropped.
        Assert.Equal([1, 1], rec.Events.Select(e => e.PointerId));
    }

    [Fact]
    public void Events_injected_from_another_thread_arrive_in_the_next_frame()
    {
        var t = new Thread(() => Input.Enqueue(InputEvent.KeyDown(KeyCode.A)));
        t.Start();
        // The join guarantees the event is queued before the frame starts.
        t.Join();
        h.Step();
        Assert.Single(rec.Events);
    }
}
