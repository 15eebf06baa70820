using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl;

// Turns SDL's input events into the engine's input queue, one engine event per SDL event and in
// SDL's order, so a press and a release that arrive between two frames stay two events. Positions
// become engine screen pixels: inside the game area, origin at the bottom left, y up. The mouse
// (and a pen, which SDL reports as the mouse) is pointer 0; each touching finger takes the lowest
// free pointer id from 1.
internal sealed unsafe class SdlInput
{
    public const int MaxFingers = 10;

    // Set by the backend when the window opens and whenever its size changes.
    public SDL_Renderer* Renderer;
    public int WindowWidth = 1;
    public int WindowHeight = 1;
    public int GameHeight = 1;

    readonly SDL_FingerID[] _fingers = new SDL_FingerID[MaxFingers];
    readonly bool[] _fingerDown = new bool[MaxFingers];

    // Single ASCII characters, so ordinary typing allocates no strings.
    static readonly string[] s_ascii = MakeAscii();

    // Enqueues the engine event for an SDL input event; false when the event is not input.
    public bool Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
            {
                var b = e.button;
                if (b.which == SDL_TOUCH_MOUSEID) return true; // the finger events carry the touch
                var pos = ToScreen(b.x, b.y);
                int button = EngineButton(b.button);
                Input.Enqueue(b.down ? InputEvent.PointerDown(pos, 0, button) : InputEvent.PointerUp(pos, 0, button));
                return true;
            }
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
            {
                var m = e.motion;
                if (m.which == SDL_TOUCH_MOUSEID) return true;
                Input.Enqueue(InputEvent.PointerMove(ToScreen(m.x, m.y)));
                return true;
            }
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
            {
                var w = e.wheel;
                if (w.which == SDL_TOUCH_MOUSEID) return true;
                float flip = w.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                Input.Enqueue(InputEvent.Wheel(ToScreen(w.mouse_x, w.mouse_y), new Vector2(w.x * flip, w.y * flip)));
                return true;
            }
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            {
                var f = e.tfinger;
                int slot = FreeSlot();
                if (slot < 0) return true; // more fingers than anyone taps with: ignored
                _fingers[slot] = f.fingerID;
                _fingerDown[slot] = true;
                Input.Enqueue(InputEvent.PointerDown(FingerToScreen(f.x, f.y), slot + 1));
                return true;
            }
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            {
                var f = e.tfinger;
                int slot = SlotOf(f.fingerID);
                if (slot >= 0) Input.Enqueue(InputEvent.PointerMove(FingerToScreen(f.x, f.y), slot + 1));
                return true;
            }
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
            {
                var f = e.tfinger;
                int slot = SlotOf(f.fingerID);
                if (slot < 0) return true;
                _fingerDown[slot] = false;
                Input.Enqueue(InputEvent.PointerUp(FingerToScreen(f.x, f.y), slot + 1));
                return true;
            }
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
            {
                var k = e.key;
                var key = KeyMap.From(k.key);
                if (key == KeyCode.None) return true;
                var mods = Modifiers(k.mod);
                Input.Enqueue(k.down ? InputEvent.KeyDown(key, k.repeat, mods) : InputEvent.KeyUp(key, mods));
                return true;
            }
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
            {
                var text = TextOf(e.text.text);
                if (text.Length > 0) Input.Enqueue(InputEvent.TextInput(text));
                return true;
            }
            default:
                return false;
        }
    }

    static KeyModifiers Modifiers(SDL_Keymod mod)
    {
        var m = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) m |= KeyModifiers.Shift;
        if ((mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0) m |= KeyModifiers.Control;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0) m |= KeyModifiers.Alt;
        return m;
    }

    // A point in window units to engine screen pixels.
    public Vector2 ToScreen(float windowX, float windowY)
    {
        float x = windowX, y = windowY;
        if (Renderer != null) SDL_RenderCoordinatesFromWindow(Renderer, windowX, windowY, &x, &y);
        return new Vector2(x, GameHeight - y);
    }

    // Fingers are reported as fractions of the window.
    Vector2 FingerToScreen(float x, float y) => ToScreen(x * WindowWidth, y * WindowHeight);

    // SDL's left, middle, right, back, forward to the engine's 0 left, 1 right, 2 middle, 3, 4.
    static int EngineButton(byte sdlButton) => sdlButton switch
    {
        1 => 0,
        2 => 2,
        3 => 1,
        _ => sdlButton - 1,
    };

    int FreeSlot()
    {
        for (int i = 0; i < MaxFingers; i++) if (!_fingerDown[i]) return i;
        return -1;
    }

    int SlotOf(SDL_FingerID id)
    {
        for (int i = 0; i < MaxFingers; i++) if (_fingerDown[i] && _fingers[i] == id) return i;
        return -1;
    }

    // Forgets fingers still down (the window lost them, or it closed).
    public void Reset() => Array.Clear(_fingerDown);

    static string TextOf(byte* utf8)
    {
        if (utf8 == null || utf8[0] == 0) return "";
        if (utf8[1] == 0 && utf8[0] < 128) return s_ascii[utf8[0]];
        return Marshal.PtrToStringUTF8((nint)utf8) ?? "";
    }

    static string[] MakeAscii()
    {
        var table = new string[128];
        for (int i = 0; i < table.Length; i++) table[i] = ((char)i).ToString();
        return table;
    }
}
