using System.Numerics;

namespace Engine;

// A scroll view: `content` (a rectangle larger than the `viewport`, normally its child) moves
// under the pointer on the enabled axes. Let go, it glides on (inertia) and slows by
// `decelerationRate` per second; past an end it stretches like rubber while dragged and springs
// back once let go (Elastic), or simply stops at the ends (Clamped). The wheel scrolls by
// `scrollSensitivity` units a notch and never past an end. A press that never becomes a drag
// still clicks the button under it; once it drags, that button lets go. Give the viewport a
// RectMask so content outside it is neither drawn nor hit.
// Lifecycle: pointer callbacks while enabled and active; the glide and the spring step in
// LateUpdate on unscaled time (a paused game still scrolls); onValueChanged is called from
// LateUpdate in any frame the content moved, with the normalized position.
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public sealed class ScrollRectEvent : UIEvent<Vector2> { }

    // Below this speed (units per second) a glide stops.
    const float RestSpeed = 1f;

    bool _dragging;
    Vector2 _pointerStart;
    Vector2 contentStart;
    Vector2 _previous;
    bool _havePrevious;
    Vector2 _reported;
    bool _haveReported;

    // What scrolls; its anchoredPosition is moved (in the viewport's units when it is the
    // viewport's child). A template wires it by name: the nearest descendant called "content".
    public RectTransform? content;

    // The window onto the content (this object's own rectangle when not set); wired by name too.
    public RectTransform? viewport;

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;

    // Roughly how many seconds an elastic spring-back takes.
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    // The share of the glide's speed left after one second (0 stops at once, 1 never slows).
    public float decelerationRate { get; set; } = 0.135f;

    // Canvas units the content moves for one notch of the wheel.
    public float scrollSensitivity { get; set; } = 120f;

    // The content's speed in units per second (while dragged, how fast the pointer moves it).
    public Vector2 velocity { get; set; }

    public ScrollRectEvent onValueChanged { get; set; } = new();

    // True while a drag holds the content.
    public bool dragging => _dragging;

    RectTransform View => viewport is { IsAlive: true } v ? v : rectTransform!;

    // 0 at the left or bottom end, 1 at the right or top end, per axis.
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    // Stops a glide or a spring where it is.
    public void StopMovement() => velocity = Vector2.Zero;

    protected internal override void OnEnable()
    {
        _dragging = false;
        _havePrevious = false;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        velocity = Vector2.Zero;
    }

    // ---- bounds ----

    // The content's box and the view's box, both in the view's own space.
    bool Boxes(out Rect contentBox, out Rect viewBox)
    {
        contentBox = default;
        viewBox = default;
        var c = content;
        if (c == null || !c.IsAlive || !IsAlive) return false;
        var view = View;
        viewBox = view.rect;
        var toView = c.localToWorldMatrix * view.worldToLocalMatrix;
        var r = c.rect;
        var a = Vector2.Transform(r.min, toView);
        var b = Vector2.Transform(r.max, toView);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), toView);
        var e = Vector2.Transform(new Vector2(r.xMax, r.yMin), toView);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e));
        // Content smaller than the view counts as view-sized, grown away from its pivot, so it
        // rests against the side its pivot is on (a top-pivoted list stays at the top).
        var pivot = c.pivot;
        var size = max - min;
        var extra = viewBox.size - size;
        if (extra.X > 0) { min.X -= extra.X * pivot.X; max.X += extra.X * (1 - pivot.X); }
        if (extra.Y > 0) { min.Y -= extra.Y * pivot.Y; max.Y += extra.Y * (1 - pivot.Y); }
        contentBox = Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
        return true;
    }

    // The move (in the view's space) that brings content shifted by `shift` back inside the ends.
    Vector2 Offset(Vector2 shift)
    {
        if (movementType == MovementType.Unrestricted || !Boxes(out var box, out var view)) return Vector2.Zero;
        var min = box.min + shift;
        var max = box.max + shift;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (min.X > view.xMin) offset.X = view.xMin - min.X;
            else if (max.X < view.xMax) offset.X = view.xMax - max.X;
        }
        if (vertical)
        {
            if (min.Y > view.yMin) offset.Y = view.yMin - min.Y;
            else if (max.Y < view.yMax) offset.Y = view.yMax - max.Y;
        }
        return offset;
    }

    float GetNormalized(int axis)
    {
        if (!Boxes(out var box, out var view)) return 0f;
        float hidden = axis == 0 ? box.width - view.width : box.height - view.height;
        float viewMin = axis == 0 ? view.xMin : view.yMin;
        float contentMin = axis == 0 ? box.xMin : box.yMin;
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (!Boxes(out var box, out var view) || float.IsNaN(value)) return;
        float hidden = axis == 0 ? box.width - view.width : box.height - view.height;
        if (hidden <= 0f) return;
        float viewMin = axis == 0 ? view.xMin : view.yMin;
        float contentMin = axis == 0 ? box.xMin : box.yMin;
        float delta = viewMin - value * hidden - contentMin;
        var p = content!.anchoredPosition;
        if (axis == 0) p.X += delta;
        else p.Y += delta;
        content.anchoredPosition = p;
        var v = velocity;
        if (axis == 0) v.X = 0;
        else v.Y = 0;
        velocity = v;
    }

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        velocity = Vector2.Zero; // a press catches a gliding list
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || content is not { IsAlive: true } c) return;
        // The drag starts from where the press was, so the threshold's distance is not lost.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.pressPosition, null, out _pointerStart)) return;
        contentStart = c.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || content is not { IsAlive: true } c) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, null, out var local)) return;
        var target = contentStart + (local - _pointerStart);
        var now = c.anchoredPosition;
        if (!horizontal) target.X = now.X;
        if (!vertical) target.Y = now.Y;

        var offset = Offset(target - now);
        if (movementType == MovementType.Clamped) target += offset;
        else if (movementType == MovementType.Elastic && offset != Vector2.Zero && Boxes(out _, out var view))
        {
            // Past an end the content follows the pointer less and less.
            if (offset.X != 0) target.X += offset.X + Rubber(offset.X, view.width);
            if (offset.Y != 0) target.Y += offset.Y + Rubber(offset.Y, view.height);
        }
        if (target != now) c.anchoredPosition = target;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content is not { IsAlive: true } c) return;
        var wheel = eventData.scrollDelta;
        var p = c.anchoredPosition;
        var before = p;
        if (vertical && !horizontal)
        {
            float y = MathF.Abs(wheel.X) > MathF.Abs(wheel.Y) ? -wheel.X : wheel.Y;
            p.Y -= y * scrollSensitivity; // the wheel turned up shows what is above
        }
        else if (horizontal && !vertical)
        {
            float x = MathF.Abs(wheel.Y) > MathF.Abs(wheel.X) ? -wheel.Y : wheel.X;
            p.X -= x * scrollSensitivity;
        }
        else
        {
            if (vertical) p.Y -= wheel.Y * scrollSensitivity;
            if (horizontal) p.X -= wheel.X * scrollSensitivity;
        }
        if (p == before) return;
        p += Offset(p - before); // the wheel never stretches past an end
        velocity = Vector2.Zero;
        c.anchoredPosition = p;
    }

    // How far past an end content is drawn when the pointer pulls it `-offset` past: less and
    // less the further it is pulled, never as far as the view's size.
    static float Rubber(float offset, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        float pull = MathF.Abs(offset) * 0.55f / viewSize;
        return (1f - 1f / (pull + 1f)) * viewSize * -MathF.Sign(offset);
    }

    // ---- the glide and the spring ----

    protected internal override void LateUpdate()
    {
        if (content is not { IsAlive: true } c) return;
        float dt = Time.unscaledDeltaTime;
        var position = c.anchoredPosition;

        if (dt > 0f)
        {
            if (_dragging)
            {
                // Follows the pointer's speed, smoothed over a few frames.
                if (inertia && _havePrevious)
                {
                    var now = (position - _previous) / dt;
                    velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
                }
            }
            else
            {
                var offset = Offset(Vector2.Zero);
                var v = velocity;
                if (offset != Vector2.Zero || v != Vector2.Zero)
                {
                    var p = position;
                    for (int axis = 0; axis < 2; axis++)
                    {
                        float off = axis == 0 ? offset.X : offset.Y;
                        float speed = axis == 0 ? v.X : v.Y;
                        float at = axis == 0 ? p.X : p.Y;
                        if (movementType == MovementType.Elastic && off != 0f)
                            Spring(ref at, ref speed, at + off, MathF.Max(0.01f, elasticity), dt);
                        else if (inertia && speed != 0f)
                        {
                            speed *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
                            if (MathF.Abs(speed) < RestSpeed) speed = 0f;
                            at += speed * dt;
                        }
                        else speed = 0f;
                        if (axis == 0) { p.X = at; v.X = speed; }
                        else { p.Y = at; v.Y = speed; }
                    }
                    if (movementType == MovementType.Clamped)
                    {
                        var back = Offset(p - position);
                        p += back;
                        if (back.X != 0) v.X = 0;
                        if (back.Y != 0) v.Y = 0;
                    }
                    velocity = v;
                    if (p != position)
                    {
                        c.anchoredPosition = p;
                        position = p;
                    }
                }
            }
        }
        _previous = position;
        _havePrevious = true;

        if (!_haveReported || position != _reported)
        {
            bool first = !_haveReported;
            _reported = position;
            _haveReported = true;
            if (!first) onValueChanged.Invoke(normalizedPosition);
        }
    }

    // A critically damped spring towards `target`: `time` is about how long it takes to settle.
    static void Spring(ref float at, ref float speed, float target, float time, float dt)
    {
        float omega = 2f / time;
        float x = at - target;
        float decay = MathF.Exp(-omega * dt);
        float push = (speed + omega * x) * dt;
        speed = (speed - omega * push) * decay;
        x = (x + push) * decay;
        if (MathF.Abs(x) < 0.01f && MathF.Abs(speed) < RestSpeed)
        {
            x = 0f;
            speed = 0f;
        }
        at = target + x;
    }
}
