using System.Numerics;

namespace Engine;

// Turns the frame's pointer events into UI callbacks, one event at a time in arrival order (ten
// taps in a frame are ten clicks). A press goes to the top-most raycast target under the pointer
// and bubbles up to the nearest down handler; the release sends up to the pressed object and a
// click when it lands on the same object and no drag happened; moving a pressed pointer further
// than the drag threshold begins a drag on the nearest drag handler. The wheel scrolls what is
// under the pointer. Key presses and typed text go to the selected object (a focused text field),
// which a press elsewhere deselects. Lifecycle: one per engine, owned by the UI system and fed by the input queue.
public sealed class EventSystem : IInputEventHandler
{
    readonly Dictionary<int, PointerEventData> _pointers = new();

    // The one the UI system feeds.
    public static EventSystem current => UISystem.eventSystem;

    // How far (in canvas units of the pressed canvas) a pointer moves before a press becomes a drag.
    public float dragThreshold { get; set; } = 10f;

    // Two clicks on the same object within this many seconds count as a double click.
    public float doubleClickTime { get; set; } = 0.3f;

    // The top-most raycast target under a screen point, or an invalid result.
    public RaycastResult Raycast(Vector2 screenPoint) => UISystem.Raycast(screenPoint, null, out _);

    // Every raycast target under a screen point, top-most first, into `results` (cleared first).
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        UISystem.Raycast(screenPoint, results, out _);
    }

    // Whether the pointer was over a raycast target at its last press, release or scroll.
    public bool IsPointerOverUI(int pointerId = 0) =>
        _pointers.TryGetValue(pointerId, out var d) && d.pointerCurrentRaycast.isValid;

    // The pointer's data, while it is known (after its first event).
    public PointerEventData? GetPointer(int pointerId) => _pointers.TryGetValue(pointerId, out var d) ? d : null;

    EngineObject? _selected;

    // The object that takes key presses and typed text (the focused text field), or null.
    public EngineObject? currentSelectedGameObject => _selected != null && _selected.IsAlive ? _selected : null;

    // Moves the selection: the old object is told it was deselected, then the new one selected.
    public void SetSelectedGameObject(EngineObject? selected)
    {
        if (selected != null && !selected.IsAlive) selected = null;
        if (ReferenceEquals(selected, currentSelectedGameObject)) return;
        var old = currentSelectedGameObject;
        _selected = selected;
        if (old != null) ExecuteSelection<IDeselectHandler>(old, s_deselect);
        if (selected != null && ReferenceEquals(_selected, selected)) ExecuteSelection<ISelectHandler>(selected, s_select);
    }

    public void OnInputEvent(in InputEvent e)
    {
        switch (e.Type)
        {
            case InputEventType.PointerDown: Press(e.PointerId, e.Button, e.Position); break;
            case InputEventType.PointerUp: Release(e.PointerId, e.Position); break;
            case InputEventType.PointerMove: Move(e.PointerId, e.Position); break;
            case InputEventType.Wheel: Scroll(e.PointerId, e.Position, e.WheelDelta); break;
            case InputEventType.KeyDown:
            case InputEventType.TextInput:
                Keyboard(e);
                break;
        }
    }

    void Keyboard(in InputEvent e)
    {
        var target = currentSelectedGameObject;
        if (target == null) return;
        var comps = target._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not IKeyboardHandler handler || !c._enabledCallbacked || c._destroyed) continue;
            try { handler.OnKeyboardEvent(e); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    PointerEventData Pointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var d))
        {
            d = new PointerEventData { pointerId = id };
            _pointers[id] = d;
        }
        d.Reset();
        return d;
    }

    void Press(int id, int button, Vector2 position)
    {
        var d = Pointer(id);
        if (d._pressed) EndPress(d, position, clickAllowed: false); // a second button of the same pointer
        d.button = (PointerEventData.InputButton)Math.Clamp(button, 0, 2);
        d.delta = position - d.position;
        d.position = position;
        d.pressPosition = position;
        d.eligibleForClick = true;
        d.dragging = false;
        d._pressed = true;

        var hit = UISystem.Raycast(position, null, out float scale);
        d.pointerCurrentRaycast = hit;
        d.pointerPressRaycast = hit;
        d._dragThresholdPixels = MathF.Max(0f, dragThreshold * scale);
        var target = hit.engineObject;
        d.rawPointerPress = target;
        SetSelectedGameObject(FindHandler<ISelectHandler>(target));
        if (target == null)
        {
            d.pointerPress = null;
            d.pointerDrag = null;
            return;
        }

        var pressed = ExecuteHierarchy(target, d, s_down) ?? FindHandler<IPointerClickHandler>(target);
        float now = Time.unscaledTime;
        if (pressed != null && ReferenceEquals(pressed, d._lastClicked) && now - d.clickTime < doubleClickTime) d.clickCount++;
        else d.clickCount = 1;
        d.clickTime = now;
        d.pointerPress = pressed;

        d.pointerDrag = FindHandler<IDragHandler>(target);
        if (d.pointerDrag != null) Execute(d.pointerDrag, d, s_initDrag);
    }

    void Move(int id, Vector2 position)
    {
        var d = Pointer(id);
        d.delta = position - d.position;
        d.position = position;
        if (!d._pressed) return;
        var drag = d.pointerDrag;
        if (drag == null || !drag.IsAlive) return;
        if (!d.dragging)
        {
            if (Vector2.Distance(position, d.pressPosition) < d._dragThresholdPixels) return;
            d.dragging = true;
            d.eligibleForClick = false;
            Execute(drag, d, s_beginDrag);
            // What was pressed lets go once a drag takes over (a button inside a scroll view).
            var pressed = d.pointerPress;
            if (pressed != null && !ReferenceEquals(pressed, drag))
            {
                if (pressed.IsAlive) Execute(pressed, d, s_up);
                d.pointerPress = null;
            }
            if (!drag.IsAlive) return;
        }
        Execute(drag, d, s_drag);
    }

    void Release(int id, Vector2 position)
    {
        var d = Pointer(id);
        if (!d._pressed) return;
        EndPress(d, position, clickAllowed: true);
        // Touches come in a few numbered slots; anything beyond is not kept once let go.
        if (_pointers.Count > 16 && id != 0) _pointers.Remove(id);
    }

    void EndPress(PointerEventData d, Vector2 position, bool clickAllowed)
    {
        d.delta = position - d.position;
        d.position = position;
        var hit = UISystem.Raycast(position, null, out _);
        d.pointerCurrentRaycast = hit;
        var over = hit.engineObject;

        var pressed = d.pointerPress;
        if (pressed != null && pressed.IsAlive)
        {
            Execute(pressed, d, s_up);
            var clickTarget = over != null ? FindHandler<IPointerClickHandler>(over) : null;
            if (clickAllowed && d.eligibleForClick && ReferenceEquals(clickTarget, pressed) && pressed.IsAlive)
            {
                d._lastClicked = pressed;
                Execute(pressed, d, s_click);
            }
        }
        if (d.dragging)
        {
            if (over != null && over.IsAlive) ExecuteHierarchy(over, d, s_drop);
            var drag = d.pointerDrag;
            if (drag != null && drag.IsAlive) Execute(drag, d, s_endDrag);
        }
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d._pressed = false;
    }

    void Scroll(int id, Vector2 position, Vector2 wheel)
    {
        var d = Pointer(id);
        d.position = position;
        d.scrollDelta = wheel;
        var hit = UISystem.Raycast(position, null, out _);
        d.pointerCurrentRaycast = hit;
        var over = hit.engineObject;
        if (over != null) ExecuteHierarchy(over, d, s_scroll);
        d.scrollDelta = Vector2.Zero;
    }

    // Forgets every pointer (a lost window focus, an engine reset).
    public void Clear() => _pointers.Clear();

    static readonly Action<ISelectHandler> s_select = static h => h.OnSelect();
    static readonly Action<IDeselectHandler> s_deselect = static h => h.OnDeselect();

    static void ExecuteSelection<T>(EngineObject target, Action<T> call) where T : class
    {
        var comps = target._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || c._destroyed) continue;
            try { call(handler); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // ---- dispatch ----

    static readonly Action<IPointerDownHandler, PointerEventData> s_down = static (h, d) => h.OnPointerDown(d);
    static readonly Action<IPointerUpHandler, PointerEventData> s_up = static (h, d) => h.OnPointerUp(d);
    static readonly Action<IPointerClickHandler, PointerEventData> s_click = static (h, d) => h.OnPointerClick(d);
    static readonly Action<IInitializePotentialDragHandler, PointerEventData> s_initDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    static readonly Action<IBeginDragHandler, PointerEventData> s_beginDrag = static (h, d) => h.OnBeginDrag(d);
    static readonly Action<IDragHandler, PointerEventData> s_drag = static (h, d) => h.OnDrag(d);
    static readonly Action<IEndDragHandler, PointerEventData> s_endDrag = static (h, d) => h.OnEndDrag(d);
    static readonly Action<IDropHandler, PointerEventData> s_drop = static (h, d) => h.OnDrop(d);
    static readonly Action<IScrollHandler, PointerEventData> s_scroll = static (h, d) => h.OnScroll(d);

    // The nearest object from `start` upwards with an enabled T, or null.
    public static EngineObject? FindHandler<T>(EngineObject? start) where T : class
    {
        for (var t = start?._transform; t != null; t = t._parent)
        {
            var o = t._owner!;
            if (o._destroyed) return null;
            if (HasHandler<T>(o)) return o;
        }
        return null;
    }

    static bool HasHandler<T>(EngineObject o) where T : class
    {
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i]._enabledCallbacked && !comps[i]._destroyed) return true;
        return false;
    }

    // Calls every enabled T on `target`; true when there was one.
    static bool Execute<T>(EngineObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        bool found = false;
        var comps = target._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c._enabledCallbacked || c._destroyed) continue;
            found = true;
            try { call(handler, data); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return found;
    }

    // Sends to the nearest object from `start` upwards that has a T; returns that object.
    static EngineObject? ExecuteHierarchy<T>(EngineObject start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null) Execute(target, data, call);
        return target;
    }
}
