using System.Numerics;

namespace Engine;

// A one-line text field. A tap focuses it (and puts the caret where it landed); while focused it
// takes the window's typed text and key presses from the input queue: backspace and delete, the
// arrows, Home and End (with Shift they select), Ctrl+A, Ctrl+C, Ctrl+X and Ctrl+V through the
// clipboard, Enter to submit, Escape to stop; a press it acts on is marked used for the frame. A
// drag selects. Typed and pasted text is filtered by
// the content type and cut at the character limit. Lifecycle: as Selectable; the caret and the
// selection are made on first focus under the text component, and only the caret's own object,
// active while focused, does work each frame (the blink), so an unfocused field costs nothing.
// onValueChanged is called on every change of the text; onEndEdit when focus leaves; onSubmit on Enter.
public class InputField : Selectable, IPointerClickHandler, IDragHandler, IBeginDragHandler,
    ISelectHandler, IDeselectHandler, IKeyboardHandler
{
    public enum ContentType { Standard, EmailAddress }

    public sealed class OnChangeEvent : UIEvent<string> { }

    public sealed class SubmitEvent : UIEvent<string> { }

    // Characters an e-mail address may hold besides letters, digits, '.' and one '@'.
    const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~";

    string _text = "";
    Text? _textComponent;
    Graphic? _placeholder;
    int _characterLimit;
    ContentType _contentType;
    bool _focused;
    int _caret, _anchor;
    float _scroll;
    Vector2 _textHome;
    bool _homeKnown;
    Image? _caretImage, _selectionImage;
    CaretBlink? _blink;

    public OnChangeEvent onValueChanged { get; set; } = new();
    public SubmitEvent onEndEdit { get; set; } = new();
    public SubmitEvent onSubmit { get; set; } = new();

    // The text shown; its rich-text tags are off so what is typed shows as typed.
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null) PrepareText(value);
            Refresh();
        }
    }

    // Shown, in its own (muted) colour, while the text is empty.
    public Graphic? placeholder
    {
        get => _placeholder;
        set { _placeholder = value; Refresh(); }
    }

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    // The most characters the text may hold; 0 for no limit. Lowering it cuts the text.
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) SetText(_text, notify: true);
        }
    }

    // What may be typed: anything on one line, or the characters of an e-mail address.
    public ContentType contentType
    {
        get => _contentType;
        set
        {
            if (_contentType == value) return;
            _contentType = value;
            SetText(_text, notify: true);
        }
    }

    // Caret blinks per second (0: always shown).
    public float caretBlinkRate { get; set; } = 0.85f;
    public float caretWidth { get; set; } = 4f;
    public Color caretColor { get; set; } = new(0.227451f, 0.18039216f, 0.16470589f);
    public Color selectionColor { get; set; } = new(0.49803922f, 0.827451f, 0.96862745f, 0.45f);

    public bool isFocused => _focused;

    // The caret's place in the text (0 … length); setting it clears the selection.
    public int caretPosition
    {
        get => _caret;
        set { _caret = _anchor = Math.Clamp(value, 0, _text.Length); Refresh(); }
    }

    // The selection runs from the anchor to the caret (the focus end); equal when nothing is selected.
    public int selectionAnchorPosition
    {
        get => _anchor;
        set { _anchor = Math.Clamp(value, 0, _text.Length); Refresh(); }
    }

    public int selectionFocusPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); Refresh(); }
    }

    public string selectedText => _anchor == _caret ? "" : _text[SelectionStart..SelectionEnd];

    int SelectionStart => Math.Min(_anchor, _caret);
    int SelectionEnd => Math.Max(_anchor, _caret);

    // Focuses the field (as a tap would), with the caret at the end.
    public void ActivateInputField()
    {
        if (!IsAlive || !isActiveAndEnabled || !IsInteractable()) return;
        EventSystem.current.SetSelectedGameObject(engineObject);
    }

    // Ends editing (as a tap elsewhere would): onEndEdit is called.
    public void DeactivateInputField()
    {
        if (!_focused) return;
        if (ReferenceEquals(EventSystem.current.currentSelectedGameObject, engineObject)) EventSystem.current.SetSelectedGameObject(null);
        else Unfocus();
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    protected internal override void Awake()
    {
        if (_textComponent != null) PrepareText(_textComponent);
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void OnDestroy()
    {
        if (_focused) Input.textInputActive = false;
    }

    public void OnSelect()
    {
        if (_focused || !IsInteractable()) return;
        _focused = true;
        _caret = _anchor = _text.Length;
        Input.textInputActive = true;
        Refresh();
    }

    public void OnDeselect() => Unfocus();

    void Unfocus()
    {
        if (!_focused) return;
        _focused = false;
        _anchor = _caret;
        Input.textInputActive = false;
        Refresh();
        onEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!_focused || eventData.button != PointerEventData.InputButton.Left) return;
        int at = IndexAt(eventData.position);
        if (eventData.clickCount == 2) { _anchor = 0; _caret = _text.Length; }
        else _caret = _anchor = at;
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData) { }

    // Dragging across the text selects from where the press landed.
    public void OnDrag(PointerEventData eventData)
    {
        if (!_focused || eventData.button != PointerEventData.InputButton.Left) return;
        _caret = IndexAt(eventData.position);
        Refresh();
    }

    public void OnKeyboardEvent(in InputEvent e)
    {
        if (!_focused) return;
        if (e.Type == InputEventType.TextInput)
        {
            if (!string.IsNullOrEmpty(e.Text)) Insert(e.Text);
            return;
        }
        bool shift = (e.Modifiers & KeyModifiers.Shift) != 0;
        bool control = (e.Modifiers & KeyModifiers.Control) != 0;
        switch (e.Key)
        {
            case KeyCode.Backspace:
                if (_anchor != _caret) DeleteSelection();
                else if (_caret > 0) Remove(PreviousIndex(_caret), _caret);
                break;
            case KeyCode.Delete:
                if (_anchor != _caret) DeleteSelection();
                else if (_caret < _text.Length) Remove(_caret, NextIndex(_caret));
                break;
            case KeyCode.LeftArrow:
                if (shift) _caret = PreviousIndex(_caret);
                else _caret = _anchor = _anchor != _caret ? SelectionStart : PreviousIndex(_caret);
                break;
            case KeyCode.RightArrow:
                if (shift) _caret = NextIndex(_caret);
                else _caret = _anchor = _anchor != _caret ? SelectionEnd : NextIndex(_caret);
                break;
            case KeyCode.Home:
            case KeyCode.UpArrow:
                _caret = 0;
                if (!shift) _anchor = 0;
                break;
            case KeyCode.End:
            case KeyCode.DownArrow:
                _caret = _text.Length;
                if (!shift) _anchor = _caret;
                break;
            case KeyCode.A when control:
                _anchor = 0;
                _caret = _text.Length;
                break;
            case KeyCode.C when control:
                if (_anchor != _caret) Clipboard.text = selectedText;
                break;
            case KeyCode.X when control:
                if (_anchor != _caret)
                {
                    Clipboard.text = selectedText;
                    DeleteSelection();
                }
                break;
            case KeyCode.V when control:
                Insert(Clipboard.text);
                break;
            case KeyCode.Return:
                Input.UseKeyDown(e.Key);
                onSubmit.Invoke(_text);
                DeactivateInputField();
                return;
            case KeyCode.Escape:
                Input.UseKeyDown(e.Key);
                DeactivateInputField();
                return;
            default:
                return;
        }
        // The field took the press: nothing else acts on it this frame (Escape closing a panel, say).
        Input.UseKeyDown(e.Key);
        Refresh();
    }

    // Replaces the selection with `typed`, keeping only what the content type allows and what
    // fits under the character limit.
    void Insert(string typed)
    {
        int start = SelectionStart, end = SelectionEnd;
        string kept = _text.Remove(start, end - start);
        var accepted = new System.Text.StringBuilder(typed.Length);
        int room = _characterLimit > 0 ? _characterLimit - kept.Length : int.MaxValue;
        for (int i = 0; i < typed.Length && accepted.Length < room; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c))
            {
                if (_contentType != ContentType.Standard || i + 1 >= typed.Length || accepted.Length + 2 > room) continue;
                accepted.Append(c).Append(typed[++i]);
                continue;
            }
            if (Accepts(c, kept, start + accepted.Length, accepted)) accepted.Append(c);
        }
        if (accepted.Length == 0 && start == end) return;
        string next = kept.Insert(start, accepted.ToString());
        _caret = _anchor = start + accepted.Length;
        SetText(next, notify: true);
    }

    // Whether `c` may go in at `at` of the text `kept` with `pending` about to go in before it.
    bool Accepts(char c, string kept, int at, System.Text.StringBuilder pending)
    {
        if (char.IsControl(c) || char.IsLowSurrogate(c)) return false;
        if (_contentType == ContentType.Standard) return true;
        if (char.IsAsciiLetterOrDigit(c) || EmailSpecials.Contains(c)) return true;
        if (c == '@') return !kept.Contains('@') && !pending.ToString().Contains('@');
        if (c != '.') return false;
        int pendingStart = at - pending.Length;
        char before = pending.Length > 0 ? pending[^1] : pendingStart > 0 ? kept[pendingStart - 1] : ' ';
        char after = pendingStart < kept.Length ? kept[pendingStart] : ' ';
        return before != '.' && after != '.';
    }

    void DeleteSelection() => Remove(SelectionStart, SelectionEnd);

    void Remove(int start, int end)
    {
        _caret = _anchor = start;
        SetText(_text.Remove(start, end - start), notify: true);
    }

    void SetText(string? value, bool notify)
    {
        value = Filtered(value ?? "");
        bool changed = !string.Equals(value, _text, StringComparison.Ordinal);
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        Refresh();
        if (changed && notify) onValueChanged.Invoke(_text);
    }

    // Text set from code follows the same rules as typed text.
    string Filtered(string value)
    {
        bool clean = _characterLimit == 0 || value.Length <= _characterLimit;
        for (int i = 0; clean && i < value.Length; i++)
            if (char.IsControl(value[i]) || (_contentType == ContentType.EmailAddress && !IsEmailChar(value[i]))) clean = false;
        if (clean && (_contentType != ContentType.EmailAddress || (value.IndexOf('@') == value.LastIndexOf('@') && !value.Contains("..", StringComparison.Ordinal))))
            return value;
        var kept = new System.Text.StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            if (_characterLimit > 0 && kept.Length >= _characterLimit) break;
            if (Accepts(value[i], "", kept.Length, kept)) kept.Append(value[i]);
        }
        return kept.ToString();
    }

    static bool IsEmailChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '@' || c == '.' || EmailSpecials.Contains(c);

    int PreviousIndex(int i)
    {
        if (i <= 0) return 0;
        return i >= 2 && char.IsLowSurrogate(_text[i - 1]) && char.IsHighSurrogate(_text[i - 2]) ? i - 2 : i - 1;
    }

    int NextIndex(int i)
    {
        if (i >= _text.Length) return _text.Length;
        return i + 1 < _text.Length && char.IsHighSurrogate(_text[i]) && char.IsLowSurrogate(_text[i + 1]) ? i + 2 : i + 1;
    }

    // The caret position nearest to a screen point.
    int IndexAt(Vector2 screenPoint)
    {
        var t = _textComponent;
        if (t == null || !t.IsAlive || t.rectTransform is not RectTransform rt) return _text.Length;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, null, out var local)) return _caret;
        _ = t.preferredWidth;
        return Math.Clamp(t.cachedLayout.CaretIndexAt(local.X), 0, _text.Length);
    }

    static void PrepareText(Text t)
    {
        t.supportRichText = false;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
    }

    // Shows the text or the placeholder, keeps the caret in view and places the caret and selection.
    void Refresh()
    {
        if (!IsAlive) return;
        var t = _textComponent;
        if (t != null && t.IsAlive) t.text = _text;
        if (_placeholder != null && _placeholder.IsAlive) _placeholder.enabled = _text.Length == 0;
        if (t == null || !t.IsAlive || t.rectTransform is not RectTransform rt) return;
        if (!_focused && _caretImage == null) return;
        if (!_focused)
        {
            _caretImage!.engineObject.SetActive(false);
            _selectionImage!.enabled = false;
            Scroll(rt, 0f);
            return;
        }
        MakeCaret(t);

        _ = t.preferredWidth;
        var layout = t.cachedLayout;
        var r = rt.rect;
        float caretX = layout.CaretX(_caret);
        float width = r.width;
        float scroll = _scroll;
        if (caretX - r.xMin - scroll > width - caretWidth) scroll = caretX - r.xMin - width + caretWidth;
        if (caretX - r.xMin - scroll < 0f) scroll = caretX - r.xMin;
        scroll = Math.Max(0f, Math.Min(scroll, Math.Max(0f, layout.preferredWidth + caretWidth - width)));
        Scroll(rt, scroll);

        float top, bottom;
        if (layout.lines.Length > 0) { top = layout.lines[0].top; bottom = layout.lines[0].bottom; }
        else { float half = t.fontSize * 0.6f; top = r.center.Y + half; bottom = r.center.Y - half; }

        Place(_caretImage!.rectTransform!, r, caretX - caretWidth / 2f, bottom, caretWidth, top - bottom);
        _caretImage.color = caretColor;
        _caretImage.engineObject.SetActive(true);
        _blink!.Restart();

        bool selecting = _anchor != _caret;
        _selectionImage!.enabled = selecting;
        if (selecting)
        {
            float a = layout.CaretX(SelectionStart), b = layout.CaretX(SelectionEnd);
            Place(_selectionImage.rectTransform!, r, a, bottom, b - a, top - bottom);
            _selectionImage.color = selectionColor;
        }
    }

    // Slides the text left inside its (masked) area so the caret stays in view.
    void Scroll(RectTransform rt, float scroll)
    {
        if (!_homeKnown)
        {
            _textHome = rt.anchoredPosition;
            _homeKnown = true;
        }
        _scroll = scroll;
        var at = _textHome - new Vector2(scroll, 0f);
        if (rt.anchoredPosition != at) rt.anchoredPosition = at;
    }

    // A child rectangle at (x, y) … (x + w, y + h) of the parent's own space.
    static void Place(RectTransform child, Rect parent, float x, float y, float w, float h)
    {
        var centre = parent.center;
        child.anchorMin = child.anchorMax = new Vector2(0.5f, 0.5f);
        child.pivot = Vector2.Zero;
        child.sizeDelta = new Vector2(Math.Max(0f, w), Math.Max(0f, h));
        child.anchoredPosition = new Vector2(x - centre.X, y - centre.Y);
    }

    void MakeCaret(Text t)
    {
        if (_caretImage != null && _caretImage.IsAlive) return;
        var selection = new EngineObject("Selection", t.transform, rect: true);
        _selectionImage = selection.AddComponent<Image>();
        _selectionImage.raycastTarget = false;
        _selectionImage.enabled = false;
        var caret = new EngineObject("Caret", t.transform, rect: true);
        _caretImage = caret.AddComponent<Image>();
        _caretImage.raycastTarget = false;
        _blink = caret.AddComponent<CaretBlink>();
        _blink.field = this;
    }

    // Blinks the caret while its field is focused (its object is inactive otherwise).
    sealed class CaretBlink : Component
    {
        public InputField? field;
        float _since;

        public void Restart()
        {
            _since = 0f;
            var image = field?._caretImage;
            if (image != null && image.IsAlive && !image.enabled) image.enabled = true;
        }

        protected internal override void Update()
        {
            var f = field;
            if (f == null || !f.IsAlive || f._caretImage is not Image image) return;
            _since += Time.unscaledDeltaTime;
            float rate = f.caretBlinkRate;
            bool shown = rate <= 0f || (int)(_since * rate * 2f) % 2 == 0;
            if (image.enabled != shown) image.enabled = shown;
        }
    }
}
