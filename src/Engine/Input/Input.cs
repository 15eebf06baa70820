using System.Numerics;

namespace Engine;

// The input queue. Backends (and tests) enqueue events as they arrive; at the start of each frame
// the loop hands every queued event, in order, to the registered handlers and updates the simple
// per-frame state below. Ten presses and releases between two frames are ten of each.
public static class Input
{
    static Input() => StaticResets.Register(Reset);

    static readonly object s_lock = new();
    /// <summary>
    /// The two lists swap roles each frame so their storage is reused. frameEvents exposes s_frame
    /// itself, so its contents are good for the current frame only.
    /// </summary>
    static List<InputEvent> s_incoming = new(64);
    static List<InputEvent> s_frame = new(64);
    static readonly List<IInputEventHandler> s_handlers = new(4);
    static readonly HashSet<KeyCode> s_held = new();
    /// <summary>
    /// A key pressed and released within one frame is in both this set and s_upThisFrame, though
    /// s_held no longer has it.
    /// </summary>
    static readonly HashSet<KeyCode> s_downThisFrame = new();
    static readonly HashSet<KeyCode> s_upThisFrame = new();
    static readonly bool[] s_buttonHeld = new bool[3];
    /// <summary>
    /// Counts rather than flags, so several taps within one frame are not merged.
    /// </summary>
    static readonly int[] s_buttonDowns = new int[3];
    static readonly int[] s_buttonUps = new int[3];
    static readonly Dictionary<int, Vector2> s_pointersDown = new();
    static string s_text = "";

    public static bool multiTouchEnabled { get; set; } = true;

    public static Vector2 mousePosition { get; private set; }
    public static Vector2 mouseScrollDelta { get; private set; }
    public static string inputString => s_text;

    // Whether the window should deliver text input now: on only while a text field is focused, so
    // an on-screen keyboard or an input method shows just then. The window backend follows it.
    public static bool textInputActive { get; internal set; }

    // Pointers currently pressed.
    public static int touchCount => s_pointersDown.Count;

    // This frame's events in arrival order.
    public static IReadOnlyList<InputEvent> frameEvents => s_frame;

    public static void Enqueue(in InputEvent e)
    {
        lock (s_lock) s_incoming.Add(e);
    }

    /// <summary>
    /// Adding a handler twice keeps one entry; handlers are called in the order they were added.
    /// </summary>
    public static void AddHandler(IInputEventHandler handler)
    {
        if (!s_handlers.Contains(handler)) s_handlers.Add(handler);
    }

    public static void RemoveHandler(IInputEventHandler handler) => s_handlers.Remove(handler);

    public static bool GetKey(KeyCode key) => s_held.Contains(key);
    public static bool GetKeyDown(KeyCode key) => s_downThisFrame.Contains(key);
    public static bool GetKeyUp(KeyCode key) => s_upThisFrame.Contains(key);

    // A UI element that acted on this frame's press of `key` (a focused text field's Escape) marks it
    // used: GetKeyDown no longer reports it this frame, so one press does one thing.
    public static void UseKeyDown(KeyCode key) => s_downThisFrame.Remove(key);

    /// <summary>
    /// The cast makes negative buttons fail the test too, so an unknown button reads as not pressed
    /// instead of throwing.
    /// </summary>
    public static bool GetMouseButton(int button) => (uint)button < 3 && s_buttonHeld[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && s_buttonDowns[button] > 0;
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && s_buttonUps[button] > 0;

    // How many presses of a button arrived this frame (a fast tapper can fit several in one).
    public static int GetMouseButtonDownCount(int button) => (uint)button < 3 ? s_buttonDowns[button] : 0;

    // Called by the frame loop first thing in a frame.
    internal static void ProcessQueued()
    {
        // An event that a handler enqueues during the loop below lands in the other list and waits
        // for the next frame.
        lock (s_lock) (s_frame, s_incoming) = (s_incoming, s_frame);
        s_incoming.Clear();
        s_downThisFrame.Clear();
        s_upThisFrame.Clear();
        Array.Clear(s_buttonDowns);
        Array.Clear(s_buttonUps);
        mouseScrollDelta = Vector2.Zero;
        if (s_text.Length > 0) s_text = "";

        for (int i = 0; i < s_frame.Count; i++)
        {
            var e = s_frame[i];
            // State advances event by event, so a handler that polls Input sees it as of this
            // event, not as of the frame's end. A dropped event reaches no handler but stays in
            // frameEvents.
            if (!Track(e)) continue;
            for (int h = 0; h < s_handlers.Count; h++)
            {
                // Caught for each handler, so one that throws doesn't keep the event from the
                // others.
                try { s_handlers[h].OnInputEvent(e); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
        }
    }

    /// <summary>
    /// Pointers whose press was dropped. Their moves and release are dropped as well, even if
    /// multi-touch is switched on or the first finger lifts meanwhile, so handlers don't get a
    /// release without its press.
    /// </summary>
    static readonly HashSet<int> s_ignoredPointers = new();

    // Updates the state; false when the event is dropped (a second finger with multi-touch off).
    static bool Track(in InputEvent e)
    {
        switch (e.Type)
        {
            case InputEventType.PointerDown:
                // A pointer that is already down passes, so a second button of the same mouse
                // still counts.
                if (!multiTouchEnabled && s_pointersDown.Count > 0 && !s_pointersDown.ContainsKey(e.PointerId))
                {
                    s_ignoredPointers.Add(e.PointerId);
                    return false;
                }
                s_pointersDown[e.PointerId] = e.Position;
                mousePosition = e.Position;
                // A button outside 0 to 2 is not counted here, but the event still moves the
                // pointer and goes to the handlers.
                if ((uint)e.Button < 3) { s_buttonHeld[e.Button] = true; s_buttonDowns[e.Button]++; }
                break;
            case InputEventType.PointerUp:
                // Remove both tests and forgets the id, so the next press of that pointer is
                // judged afresh.
                if (s_ignoredPointers.Remove(e.PointerId)) return false;
                s_pointersDown.Remove(e.PointerId);
                mousePosition = e.Position;
                if ((uint)e.Button < 3) { s_buttonHeld[e.Button] = false; s_buttonUps[e.Button]++; }
                break;
            case InputEventType.PointerMove:
                if (s_ignoredPointers.Contains(e.PointerId)) return false;
                mousePosition = e.Position;
                // A pointer that moves without being pressed changes mousePosition but must not be
                // added, or touchCount would rise.
                if (s_pointersDown.ContainsKey(e.PointerId)) s_pointersDown[e.PointerId] = e.Position;
                break;
            case InputEventType.Wheel:
                // Summed, as several wheel events may arrive in one frame.
                mouseScrollDelta += e.WheelDelta;
                break;
            case InputEventType.KeyDown:
                // Auto-repeat is not a new press for polling, but handlers still get the event.
                if (!e.Repeat) { s_held.Add(e.Key); s_downThisFrame.Add(e.Key); }
                break;
            case InputEventType.KeyUp:
                s_held.Remove(e.Key);
                s_upThisFrame.Add(e.Key);
                break;
            case InputEventType.TextInput:
                // Appended, so all text of the frame is kept in order; a null Text adds nothing.
                s_text += e.Text;
                break;
        }
        return true;
    }

    internal static void Reset()
    {
        lock (s_lock) s_incoming.Clear();
        s_frame.Clear();
        s_handlers.Clear();
        s_held.Clear();
        s_downThisFrame.Clear();
        s_upThisFrame.Clear();
        Array.Clear(s_buttonHeld);
        Array.Clear(s_buttonDowns);
        Array.Clear(s_buttonUps);
        s_pointersDown.Clear();
        s_ignoredPointers.Clear();
        s_text = "";
        mousePosition = Vector2.Zero;
        mouseScrollDelta = Vector2.Zero;
        multiTouchEnabled = true;
        textInputActive = false;
    }
}
