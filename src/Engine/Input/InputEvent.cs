using System.Numerics;

namespace Engine;

public enum InputEventType
{
    PointerDown,
    PointerUp,
    PointerMove,
    Wheel,
    KeyDown,
    KeyUp,
    TextInput,
}

// One input event of a frame. Pointer positions are screen pixels with the origin at the bottom
// left and y up; mouse and touch are both pointers (the mouse is pointer 0, touches 1 and up).
public readonly record struct InputEvent
{
    public InputEventType Type { get; init; }
    public int PointerId { get; init; }
    public int Button { get; init; }
    public Vector2 Position { get; init; }
    public Vector2 WheelDelta { get; init; }
    public KeyCode Key { get; init; }
    public bool Repeat { get; init; }
    public string? Text { get; init; }

    // The modifier keys held with a key press (Control for copy and paste, Shift for selecting).
    public KeyModifiers Modifiers { get; init; }

    public static InputEvent PointerDown(Vector2 position, int pointerId = 0, int button = 0) =>
        new() { Type = InputEventType.PointerDown, Position = position, PointerId = pointerId, Button = button };

    public static InputEvent PointerUp(Vector2 position, int pointerId = 0, int button = 0) =>
        new() { Type = InputEventType.PointerUp, Position = position, PointerId = pointerId, Button = button };

    public static InputEvent PointerMove(Vector2 position, int pointerId = 0) =>
        new() { Type = InputEventType.PointerMove, Position = position, PointerId = pointerId };

    public static InputEvent Wheel(Vector2 position, Vector2 delta) =>
        new() { Type = InputEventType.Wheel, Position = position, WheelDelta = delta };

    public static InputEvent KeyDown(KeyCode key, bool repeat = false, KeyModifiers modifiers = KeyModifiers.None) =>
        new() { Type = InputEventType.KeyDown, Key = key, Repeat = repeat, Modifiers = modifiers };

    public static InputEvent KeyUp(KeyCode key, KeyModifiers modifiers = KeyModifiers.None) =>
        new() { Type = InputEventType.KeyUp, Key = key, Modifiers = modifiers };

    public static InputEvent TextInput(string text) => new() { Type = InputEventType.TextInput, Text = text };
}

public enum KeyCode
{
    None = 0,
    Backspace, Tab, Return, Escape, Space, Delete, Insert, Home, End, PageUp, PageDown,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period, Slash,
    Menu,
}

// Modifier keys held with a key event (either side's key counts).
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

// Receives every input event of a frame in order (the UI's event system is one).
public interface IInputEventHandler
{
    void OnInputEvent(in InputEvent e);
}
