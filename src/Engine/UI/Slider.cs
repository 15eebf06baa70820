using System.Numerics;

namespace Engine;

// A value between two ends that the player sets by pressing or dragging along a bar (the music
// volume, a preview's size). The fill grows from the start side and the handle rides at the
// value; a press on the bar jumps there, a press on the handle keeps its grip so it doesn't jump.
// Lifecycle: as Selectable; the fill and handle follow the value at once (and again when it
// wakes); onValueChanged is called for every change the player or code makes, not for
// SetValueWithoutNotify.
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public sealed class SliderEvent : UIEvent<float> { }

    float _minValue;
    float _maxValue = 1f;
    bool _wholeNumbers;
    float _value;
    Direction _direction = Direction.LeftToRight;
    RectTransform? _fillRect;
    RectTransform? _handleRect;
    Vector2 _grip; // where the handle was held, from its centre, in the bar's space

    public SliderEvent onValueChanged { get; set; } = new();

    public float minValue
    {
        get => _minValue;
        set { if (_minValue != value) { _minValue = value; Set(_value, notify: true); UpdateVisuals(); } }
    }

    public float maxValue
    {
        get => _maxValue;
        set { if (_maxValue != value) { _maxValue = value; Set(_value, notify: true); UpdateVisuals(); } }
    }

    // Values are rounded to whole numbers.
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { if (_wholeNumbers != value) { _wholeNumbers = value; Set(_value, notify: true); UpdateVisuals(); } }
    }

    public Direction direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; UpdateVisuals(); } }
    }

    // The fill: stretched from the start to the value inside its parent (or, for a filled Image,
    // filled to the value).
    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    // The handle: anchored at the value inside its parent, the bar a press is measured on.
    public RectTransform? handleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    // The value, kept between minValue and maxValue (and whole when wholeNumbers is on).
    public float value
    {
        get => Clamp(_value);
        set => Set(value, notify: true);
    }

    // The value as 0 at minValue .. 1 at maxValue.
    public float normalizedValue
    {
        get => Lo == Hi ? 0f : (value - Lo) / (Hi - Lo);
        set => this.value = Lo + (Hi - Lo) * Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    float Lo => MathF.Min(_minValue, _maxValue);
    float Hi => MathF.Max(_minValue, _maxValue);

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = Lo;
        v = Math.Clamp(v, Lo, Hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float input, bool notify)
    {
        float v = Clamp(input);
        float before = _value;
        _value = v;
        if (v == before) return;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;
    int Axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _value = Clamp(_value);
        UpdateVisuals();
    }

    protected internal override void Start() => UpdateVisuals();

    // Places the fill and the handle for the current value.
    void UpdateVisuals()
    {
        if (!IsAlive) return;
        float n = normalizedValue;
        float t = Reversed ? 1f - n : n;
        int axis = Axis;

        var fill = _fillRect;
        if (fill != null && fill.IsAlive)
        {
            if (fill.engineObject.GetComponent<Image>() is { type: Image.Type.Filled } filled)
            {
                filled.fillAmount = n;
            }
            else
            {
                Vector2 min = Vector2.Zero, max = Vector2.One;
                if (axis == 0) { if (Reversed) min.X = t; else max.X = t; }
                else { if (Reversed) min.Y = t; else max.Y = t; }
                if (fill.anchorMin != min) fill.anchorMin = min;
                if (fill.anchorMax != max) fill.anchorMax = max;
            }
        }

        var handle = _handleRect;
        if (handle != null && handle.IsAlive)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (axis == 0) min.X = max.X = t;
            else min.Y = max.Y = t;
            if (handle.anchorMin != min) handle.anchorMin = min;
            if (handle.anchorMax != max) handle.anchorMax = max;
        }
    }

    // The rectangle a pointer is measured against: the handle's parent, else the fill's, else this one.
    RectTransform Bar()
    {
        if (_handleRect is { IsAlive: true } h && h.parent is RectTransform hp) return hp;
        if (_fillRect is { IsAlive: true } f && f.parent is RectTransform fp) return fp;
        return rectTransform!;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        _grip = Vector2.Zero;
        var bar = Bar();
        if (_handleRect is { IsAlive: true } handle
            && RectTransformUtility.RectangleContainsScreenPoint(handle, eventData.position)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(bar, eventData.position, null, out var local))
        {
            var centre = bar.InverseTransformPoint(handle.worldCenter);
            _grip = local - new Vector2(centre.X, centre.Y);
            return; // held by the handle: nothing moves until it is dragged
        }
        SetFromPointer(bar, eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        SetFromPointer(Bar(), eventData.position);
    }

    void SetFromPointer(RectTransform bar, Vector2 screenPoint)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(bar, screenPoint, null, out var local)) return;
        local -= _grip;
        var r = bar.rect;
        int axis = Axis;
        float size = axis == 0 ? r.width : r.height;
        if (size <= 0f) return;
        float t = Math.Clamp(((axis == 0 ? local.X - r.xMin : local.Y - r.yMin)) / size, 0f, 1f);
        normalizedValue = Reversed ? 1f - t : t;
    }
}
