using System.Numerics;

namespace Engine;

// What a button calls when it is clicked.
public sealed class ButtonClickedEvent : UIEvent { }

// A button: a click while it is interactable calls onClick. A press shades its target graphic
// and squeezes the button to 92 %; letting go springs it back to full size in 0.12 s.
// Lifecycle: as Selectable; the spring is a tween on its transform, which dies with it.
public class Button : Selectable, IPointerClickHandler
{
    const float PressedScale = 0.92f;
    const float SpringSeconds = 0.12f;

    Tween? _spring;
    Vector3 _restScale;
    bool _squeezed;

    public ButtonClickedEvent onClick { get; set; } = new();

    // Squeeze and spring on presses (on by default).
    public bool pressFeedback { get; set; } = true;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        onClick.Invoke();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!pressFeedback || !isPressed) return;
        var t = transform;
        if (_spring != null && _spring.IsActive()) _spring.Kill();
        else if (!_squeezed) _restScale = t.localScale;
        _spring = null;
        _squeezed = true;
        t.localScale = _restScale * PressedScale;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Spring();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_squeezed)
        {
            _spring?.Kill();
            _spring = null;
            transform.localScale = _restScale;
            _squeezed = false;
        }
    }

    void Spring()
    {
        if (!_squeezed) return;
        _squeezed = false;
        _spring = transform.DoScale(_restScale, SpringSeconds).SetEase(Ease.OutBack);
    }
}
