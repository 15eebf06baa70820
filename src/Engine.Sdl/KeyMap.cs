/*
 * Translates an SDL key code to the engine's KeyCode, by offset arithmetic for letters, digits and
 * F1 to F12 and by a lookup for the rest, keeping no state between calls.
 */
using SDL;

namespace Engine.Sdl;

// SDL's layout-aware key codes to the engine's keys (a French keyboard's A key is KeyCode.A).
internal static class KeyMap
{
    /// <summary>
    /// A key with no mapping gives KeyCode.None instead of throwing, and some keys share a result,
    /// so the mapping can't be reversed.
    /// </summary>
    public static KeyCode From(SDL_Keycode key)
    {
        uint k = (uint)key;
        // The offset from SDLK_A is added to KeyCode.A, so KeyCode must keep A to Z consecutive
        // and in order: SDLK_C is 2 past SDLK_A and gives KeyCode.A + 2.
        if (k >= (uint)SDL_Keycode.SDLK_A && k <= (uint)SDL_Keycode.SDLK_Z) return KeyCode.A + (int)(k - (uint)SDL_Keycode.SDLK_A);
        // Only the main row's digits fall in this range; keypad digits have codes of their own and
        // end as None.
        if (k >= (uint)SDL_Keycode.SDLK_0 && k <= (uint)SDL_Keycode.SDLK_9) return KeyCode.Alpha0 + (int)(k - (uint)SDL_Keycode.SDLK_0);
        // SDL's codes run without a gap only from F1 to F12, so raising the upper bound to take in
        // F13 would also let unrelated keys through.
        if (k >= (uint)SDL_Keycode.SDLK_F1 && k <= (uint)SDL_Keycode.SDLK_F12) return KeyCode.F1 + (int)(k - (uint)SDL_Keycode.SDLK_F1);
        return key switch
        {
            SDL_Keycode.SDLK_BACKSPACE => KeyCode.Backspace,
            SDL_Keycode.SDLK_TAB => KeyCode.Tab,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => KeyCode.Return,
            // The phone's Back key is Escape to the game, as on the engines it ports from.
            SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => KeyCode.Escape,
            SDL_Keycode.SDLK_SPACE => KeyCode.Space,
            SDL_Keycode.SDLK_DELETE => KeyCode.Delete,
            SDL_Keycode.SDLK_INSERT => KeyCode.Insert,
            SDL_Keycode.SDLK_HOME => KeyCode.Home,
            SDL_Keycode.SDLK_END => KeyCode.End,
            SDL_Keycode.SDLK_PAGEUP => KeyCode.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => KeyCode.PageDown,
            SDL_Keycode.SDLK_LEFT => KeyCode.LeftArrow,
            SDL_Keycode.SDLK_RIGHT => KeyCode.RightArrow,
            SDL_Keycode.SDLK_UP => KeyCode.UpArrow,
            SDL_Keycode.SDLK_DOWN => KeyCode.DownArrow,
            SDL_Keycode.SDLK_LSHIFT => KeyCode.LeftShift,
            SDL_Keycode.SDLK_RSHIFT => KeyCode.RightShift,
            SDL_Keycode.SDLK_LCTRL => KeyCode.LeftControl,
            SDL_Keycode.SDLK_RCTRL => KeyCode.RightControl,
            SDL_Keycode.SDLK_LALT => KeyCode.LeftAlt,
            SDL_Keycode.SDLK_RALT => KeyCode.RightAlt,
            SDL_Keycode.SDLK_MINUS => KeyCode.Minus,
            SDL_Keycode.SDLK_EQUALS => KeyCode.Equals,
            SDL_Keycode.SDLK_COMMA => KeyCode.Comma,
            SDL_Keycode.SDLK_PERIOD => KeyCode.Period,
            SDL_Keycode.SDLK_SLASH => KeyCode.Slash,
            SDL_Keycode.SDLK_MENU or SDL_Keycode.SDLK_APPLICATION => KeyCode.Menu,
            _ => KeyCode.None,
        };
    }
}
