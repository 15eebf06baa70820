/*
 * Pushes raw SDL events through SdlEvents, runs a frame and compares what the recorder received
 * with what the engine should report. Pumping translates buttons, fingers, keys and text, and
 * flips y from SDL's top-left origin to the engine's bottom-left one. Expected lists are compared
 * in order, so a lost, extra or swapped event fails a test. Some tests also read the Input state
 * left after the frame.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SDL;

namespace Engine.Sdl.Tests;

[Collection("Engine")]
public sealed class PointerAndKeyEvents
{
    [Fact]
    public void Ten_clicks_between_two_frames_are_ten_presses_and_ten_releases_in_one_frame()
    {
        using var game = OffscreenGame.Open();
        game.Frame();
        for (int i = 0; i < 10; i++) SdlEvents.Click(100 + i, 200);

        game.Frame();

        // Other event types are filtered out, so the indices below rest on presses and releases
        // alone: press i is at 2i and its release at 2i + 1.
        var pointer = game.Input.Events.Where(e => e.Type is InputEventType.PointerDown or InputEventType.PointerUp).ToList();
        Assert.Equal(20, pointer.Count);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(InputEventType.PointerDown, pointer[2 * i].Type);
            Assert.Equal(InputEventType.PointerUp, pointer[2 * i + 1].Type);
            Assert.Equal(new Vector2(100 + i, 1170 - 200), pointer[2 * i].Position);
        }
        // The count keeps all ten presses, though the button is up again by the end of the frame.
        Assert.Equal(10, Input.GetMouseButtonDownCount(0));
    }

    [Fact]
    public void Positions_are_screen_pixels_from_the_bottom_left()
    {
        using var game = OffscreenGame.Open();
        SdlEvents.MouseMotion(0, 0);
        SdlEvents.MouseMotion(540, 1170);
        SdlEvents.Wheel(270, 1000, dy: 2);
        SdlEvents.Wheel(270, 1000, dy: 2, flipped: true);
        game.Frame();

        var e = game.Input.Events;
        Assert.Equal(new Vector2(0, 1170), e[0].Position);
        Assert.Equal(new Vector2(540, 0), e[1].Position);
        Assert.Equal(InputEventType.Wheel, e[2].Type);
        // SDL's y of 1000 from the top becomes 1170 - 1000 = 170 from the bottom.
        Assert.Equal(new Vector2(270, 170), e[2].Position);
        Assert.Equal(new Vector2(0, 2), e[2].WheelDelta);
        // The same dy of 2 was pushed; the flipped direction alone turns its sign.
        Assert.Equal(new Vector2(0, -2), e[3].WheelDelta);
    }

    [Fact]
    public void Mouse_buttons_are_numbered_left_right_middle()
    {
        using var game = OffscreenGame.Open();
        // SDL numbers left 1, middle 2 and right 3, so pushing 1, 3, 2 must give 0, 1, 2.
        foreach (byte sdlButton in new byte[] { 1, 3, 2 }) SdlEvents.MouseButton(10, 10, down: true, sdlButton);
        game.Frame();

        Assert.Equal([0, 1, 2], game.Input.Events.Select(e => e.Button));
        Assert.True(Input.GetMouseButton(0) && Input.GetMouseButton(1) && Input.GetMouseButton(2));
    }

    /// <summary>
    /// Pointer ids are small numbers handed out from 1. Finger 7001 takes 1 and 7002 takes 2;
    /// lifting 7001 frees 1, which 7003 then gets, while 7002 keeps 2 throughout.
    /// </summary>
    [Fact]
    public void Each_finger_is_its_own_pointer_and_a_lifted_finger_frees_its_id()
    {
        using var game = OffscreenGame.Open();
        SdlEvents.Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 7001, 0.5f, 0.5f);
        SdlEvents.Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 7002, 0.25f, 0.75f);
        SdlEvents.Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 7002, 0.5f, 0.75f);
        SdlEvents.Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 7001, 0.5f, 0.5f);
        SdlEvents.Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 7003, 1f, 0f);
        // SDL's mouse copy of a touch would count the tap twice.
        SdlEvents.MouseButton(270, 585, down: true, which: SDL3.SDL_TOUCH_MOUSEID);
        game.Frame();

        var e = game.Input.Events;
        // Six events went in and five come out: the mouse press marked as a touch copy leaves no
        // trace.
        Assert.Equal(
            [(InputEventType.PointerDown, 1), (InputEventType.PointerDown, 2), (InputEventType.PointerMove, 2),
             (InputEventType.PointerUp, 1), (InputEventType.PointerDown, 1)],
            e.Select(x => (x.Type, x.PointerId)));
        Assert.Equal(new Vector2(270, 585), e[0].Position);
        // Fractions count from the top-left: 0.25 × 540 = 135, and 0.75 down leaves 0.25 × 1170 =
        // 292.5 from the bottom.
        Assert.Equal(new Vector2(135, 292.5f), e[1].Position);
        Assert.Equal(new Vector2(540, 1170), e[4].Position);
        // Fingers 7002 and 7003 are still down.
        Assert.Equal(2, Input.touchCount);
    }

    [Fact]
    public void Keys_and_typed_text_become_key_and_text_events()
    {
        using var game = OffscreenGame.Open();
        SdlEvents.Key(SDL_Keycode.SDLK_A, down: true);
        SdlEvents.Key(SDL_Keycode.SDLK_A, down: true, repeat: true);
        var a = SdlEvents.Text("a");
        var cjk = SdlEvents.Text("风控");
        SdlEvents.Key(SDL_Keycode.SDLK_A, down: false);
        SdlEvents.Key(SDL_Keycode.SDLK_RETURN, down: true);
        SdlEvents.Key(SDL_Keycode.SDLK_7, down: true);
        SdlEvents.Key(SDL_Keycode.SDLK_F12, down: true);
        SdlEvents.Key(SDL_Keycode.SDLK_LEFT, down: true);
        SdlEvents.Key(SDL_Keycode.SDLK_MEDIA_PLAY, down: true); // no engine key: dropped
        // The queued text events point into a and cjk, so both buffers stay allocated until the
        // frame has pumped them, and are freed even if it throws.
        try { game.Frame(); }
        finally
        {
            Marshal.FreeCoTaskMem(a);
            Marshal.FreeCoTaskMem(cjk);
        }

        var e = game.Input.Events;
        Assert.Equal(
            [InputEvent.KeyDown(KeyCode.A), InputEvent.KeyDown(KeyCode.A, repeat: true), InputEvent.TextInput("a"),
             InputEvent.TextInput("风控"), InputEvent.KeyUp(KeyCode.A), InputEvent.KeyDown(KeyCode.Return),
             InputEvent.KeyDown(KeyCode.Alpha7), InputEvent.KeyDown(KeyCode.F12), InputEvent.KeyDown(KeyCode.LeftArrow)],
            e);
        // Text from both events of the frame is joined in order; the key presses, Return included,
        // add nothing to it.
        Assert.Equal("a风控", Input.inputString);
    }
}
