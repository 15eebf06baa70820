namespace Engine;

// The shades a selectable gives its target graphic in each state (multiplied into its colour).
public struct ColorBlock
{
    public Color normalColor;
    public Color pressedColor;
    public Color disabledColor;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.72156864f, 0.72156864f, 0.7529412f), // #B8B8C0
    };
}

// The sprites a selectable shows on its target image in the pressed and disabled states (null
// keeps the image's own sprite).
public struct SpriteState
{
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;
}

// The base of widgets the player presses (buttons; sliders and toggles build on it): whether it
// can be used now (its own flag and every canvas group above it), and how its target graphic
// looks when normal, pressed or disabled. Lifecycle: the target defaults to the graphic on the
// same object when it wakes; the look follows presses at once and canvas groups' changes by the
// next frame (the UI system checks while it draws); disabling the component restores the look.
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public enum Transition { None, ColorTint, SpriteSwap }

    enum State { Normal, Pressed, Disabled }

    bool _interactable = true;
    bool _groupsAllow = true;
    bool _pressed;
    State _shown = State.Normal;
    bool _applied;
    Graphic? _target;
    bool _targetChosen;

    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SpriteState spriteState { get; set; }

    // The graphic whose look follows the state (the graphic on this object by default).
    public Graphic? targetGraphic
    {
        get => Target();
        set
        {
            _targetChosen = true;
            if (ReferenceEquals(_target, value)) return;
            Restore();
            _target = value;
            _applied = false;
            ApplyState();
        }
    }

    // The image the target graphic is, if it is one.
    public Image? image
    {
        get => Target() as Image;
        set => targetGraphic = value;
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
            ApplyState();
        }
    }

    // Held down by a pointer right now.
    protected bool isPressed => _pressed;

    // Usable now: its own flag, and no enabled canvas group above it says otherwise.
    public bool IsInteractable() => _interactable && GroupsAllow();

    bool GroupsAllow()
    {
        if (!IsAlive) return false;
        for (var t = _owner!._transform; t != null; t = t._parent)
        {
            var comps = t._owner!._components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g._enabledCallbacked) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    // Unless one was chosen, the graphic on this object (which may be added after this component).
    Graphic? Target()
    {
        if (!_targetChosen && (_target == null || !_target.IsAlive) && IsAlive) _target = GetComponent<Graphic>();
        return _target;
    }

    protected internal override void OnEnable()
    {
        _groupsAllow = GroupsAllow();
        _applied = false;
        ApplyState();
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        Restore();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        _pressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _pressed = false;
        ApplyState();
    }

    // Called by the UI system while it draws, with what the canvas groups above allow.
    internal void SyncGroups(bool groupsAllow)
    {
        if (_groupsAllow == groupsAllow && _applied) return;
        _groupsAllow = groupsAllow;
        if (!groupsAllow) _pressed = false;
        ApplyState();
    }

    void ApplyState()
    {
        if (!IsAlive || !_enabledCallbacked) return;
        var state = !(_interactable && _groupsAllow) ? State.Disabled : _pressed ? State.Pressed : State.Normal;
        if (_applied && state == _shown) return;
        _shown = state;
        _applied = true;
        var target = Target();
        if (target == null || !target.IsAlive) return;
        switch (transition)
        {
            case Transition.ColorTint:
                var c = colors;
                target.SetTint(state switch { State.Pressed => c.pressedColor, State.Disabled => c.disabledColor, _ => c.normalColor });
                break;
            case Transition.SpriteSwap when target is Image img:
                var s = spriteState;
                img.overrideSprite = state switch { State.Pressed => s.pressedSprite, State.Disabled => s.disabledSprite, _ => null };
                break;
        }
    }

    // Leaves the target graphic as it would look without this selectable.
    void Restore()
    {
        _applied = false;
        var target = _target;
        if (target == null || !target.IsAlive) return;
        target.SetTint(Color.white);
        if (target is Image img) img.overrideSprite = null;
    }
}
