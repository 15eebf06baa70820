using System.Numerics;

namespace Engine;

// What a pointer handler is told: where the pointer is and was pressed (window pixels, origin
// bottom-left, y up), what it pressed and drags, and the wheel's turn. One instance per pointer
// is kept and reused by the event system; read it during the callback, don't keep it.
public sealed class PointerEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public int pointerId { get; internal set; }
    public InputButton button { get; internal set; }
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }

    // The top-most raycast target under the pointer at the last press, release or scroll.
    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }

    // The object that took the press (its down handler, or else its click handler), or null.
    public EngineObject? pointerPress { get; internal set; }

    // The object that was under the pointer at the press, handler or not.
    public EngineObject? rawPointerPress { get; internal set; }

    // The object that takes the drag (the nearest drag handler above what was pressed), or null.
    public EngineObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    // False once the press can no longer become a click (a drag started).
    public bool eligibleForClick { get; internal set; }

    public int clickCount { get; internal set; }
    public float clickTime { get; internal set; }

    // Canvases here draw straight to the window, so no camera is involved.
    public Camera? pressEventCamera => null;
    public Camera? enterEventCamera => null;

    // Set by a handler that consumed the event.
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;

    internal bool _pressed;
    internal float _dragThresholdPixels;
    internal EngineObject? _lastClicked;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() => $"pointer {pointerId} at {position} (press {pointerPress?.ToString() ?? "none"}, drag {pointerDrag?.ToString() ?? "none"})";
}

// A graphic a pointer ray met: the graphic, its object, and the screen point.
public readonly record struct RaycastResult(Graphic? graphic, Vector2 screenPosition)
{
    public EngineObject? engineObject => graphic != null && graphic.IsAlive ? graphic.engineObject : null;
    public bool isValid => graphic != null && graphic.IsAlive;
}
