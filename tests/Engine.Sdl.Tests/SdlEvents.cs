/*
 * Builds SDL events by hand and queues them, so that tests can act as mouse, finger or keyboard
 * without a device. Each helper starts from a zeroed event, fills in the fields for its kind and
 * hands it to Push. Nothing reaches the game until the backend next pumps events, so a test queues
 * its input first and then runs a frame.
 */
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Tests;

// Puts events into SDL's queue as the platform would.
internal static unsafe class SdlEvents
{
    public static void Push(SDL_Event e)
    {
        // SDL copies the event into its queue, so the address of a parameter is enough. A refused
        // event throws here instead of leaving the test to wonder why no input came.
        if (!SDL_PushEvent(&e)) throw new InvalidOperationException("SDL refused the event: " + SDL_GetError());
    }

    /// <summary>
    /// The position is in window coordinates with y down, bars included.
    /// </summary>
    public static void MouseButton(float x, float y, bool down, byte button = 1, SDL_MouseID which = (SDL_MouseID)1)
    {
        SDL_Event e = default;
        e.button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
        e.button.which = which;
        e.button.button = button;
        e.button.down = down;
        e.button.clicks = 1;
        e.button.x = x;
        e.button.y = y;
        Push(e);
    }

    public static void Click(float x, float y)
    {
        MouseButton(x, y, down: true);
        MouseButton(x, y, down: false);
    }

    public static void MouseMotion(float x, float y)
    {
        SDL_Event e = default;
        e.motion.type = SDL_EventType.SDL_EVENT_MOUSE_MOTION;
        e.motion.which = (SDL_MouseID)1;
        e.motion.x = x;
        e.motion.y = y;
        Push(e);
    }

    public static void Wheel(float x, float y, float dy, bool flipped = false)
    {
        // `flipped` sets only the direction field; `dy` is passed on with its sign unchanged.
        SDL_Event e = default;
        e.wheel.type = SDL_EventType.SDL_EVENT_MOUSE_WHEEL;
        e.wheel.which = (SDL_MouseID)1;
        e.wheel.y = dy;
        e.wheel.direction = flipped ? SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED : SDL_MouseWheelDirection.SDL_MOUSEWHEEL_NORMAL;
        e.wheel.mouse_x = x;
        e.wheel.mouse_y = y;
        Push(e);
    }

    // A finger at a fraction of the window's width and height.
    public static void Finger(SDL_EventType type, ulong finger, float fx, float fy)
    {
        // With fx = 0.5 in a 540 wide window the finger is at x = 270.
        SDL_Event e = default;
        e.tfinger.type = type;
        e.tfinger.touchID = (SDL_TouchID)1;
        e.tfinger.fingerID = (SDL_FingerID)finger;
        e.tfinger.x = fx;
        e.tfinger.y = fy;
        Push(e);
    }

    /// <summary>
    /// The modifiers travel in the event itself; SDL's own keyboard state is not touched.
    /// </summary>
    public static void Key(SDL_Keycode key, bool down, bool repeat = false, SDL_Keymod mod = SDL_Keymod.SDL_KMOD_NONE)
    {
        SDL_Event e = default;
        e.key.type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP;
        e.key.key = key;
        e.key.down = down;
        e.key.repeat = repeat;
        e.key.mod = mod;
        Push(e);
    }

    // The text must outlive the event in the queue: the caller frees it after pumping.
    public static IntPtr Text(string text)
    {
        // Allocated with the COM task allocator, so it is freed with Marshal.FreeCoTaskMem.
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        RawText(utf8);
        return utf8;
    }

    public static void RawText(IntPtr utf8)
    {
        SDL_Event e = default;
        e.text.type = SDL_EventType.SDL_EVENT_TEXT_INPUT;
        // Only the pointer is stored, so the bytes must stay valid until the event is pumped.
        e.text.text = (byte*)utf8;
        Push(e);
    }

    public static void Plain(SDL_EventType type)
    {
        SDL_Event e = default;
        e.type = (uint)type;
        Push(e);
    }
}
