namespace Engine;

// An on/off switch: a click flips it (in a group that allows no switching off, a click on the one
// that is on leaves it on). Its `graphic` (the check mark) shows while it is on. Lifecycle: as
// Selectable; it joins its group when enabled and leaves it when disabled or destroyed.
// onValueChanged is called for every change, not for SetIsOnWithoutNotify.
public class Toggle : Selectable, IPointerClickHandler
{
    public sealed class ToggleEvent : UIEvent<bool> { }

    bool _isOn;
    Graphic? _graphic;
    ToggleGroup? _group;

    public ToggleEvent onValueChanged { get; set; } = new();

    // Shown while on, hidden while off.
    public Graphic? graphic
    {
        get => _graphic;
        set { _graphic = value; ShowState(); }
    }

    // Of the toggles in a group, at most one is on.
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (value != null && isActiveAndEnabled) Join(value);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        isOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group != null) Join(_group);
        ShowState();
    }

    protected internal override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    protected internal override void OnDestroy() => _group?.UnregisterToggle(this);

    void Join(ToggleGroup g)
    {
        g.RegisterToggle(this);
        // A toggle that comes on into a group that already has one on gives way.
        if (_isOn && g.AnyOtherOn(this)) Set(false, notify: true);
    }

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        var g = _group;
        if (g != null && isActiveAndEnabled)
        {
            // The group keeps one on unless it allows none.
            if (!value && !g.allowSwitchOff && !g.AnyOtherOn(this)) return;
            if (value) { _isOn = true; g.NotifyToggleOn(this, notify); }
        }
        _isOn = value;
        ShowState();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowState()
    {
        var g = _graphic;
        if (g != null && g.IsAlive && g.enabled != _isOn) g.enabled = _isOn;
    }
}
