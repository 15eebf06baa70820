using System.Numerics;

namespace Engine;

// A button that shows the chosen option and, when tapped, opens the list of options over the
// screen: a copy of its `template` (an inactive child laid out as the open list: a scroll view
// whose content holds one item, a toggle with the `itemText` label and a check mark) with one
// item per option, the chosen one checked. The list scrolls when the options are more than fit;
// a pick chooses and closes it, and so does a tap anywhere outside it (a see-through blocker
// under the list covers the rest of the screen). Lifecycle: as Selectable; the list and the
// blocker exist only while open and go when it closes, is disabled or is destroyed.
// onValueChanged is called for every change of `value`, not for SetValueWithoutNotify.
public class Dropdown : Selectable, IPointerClickHandler
{
    // One choice of the list (only text here).
    public sealed class OptionData
    {
        public OptionData() { }
        public OptionData(string text) => this.text = text;
        public string text { get; set; } = "";
    }

    public sealed class DropdownEvent : UIEvent<int> { }

    // Above every panel of the game.
    const int ListSortingOrder = 30000;

    int _value;
    EngineObject? _list, _blocker;

    public DropdownEvent onValueChanged { get; set; } = new();

    public List<OptionData> options { get; set; } = new();

    // The open list's layout (kept inactive), the label it repeats per option, the chosen option's caption.
    public RectTransform? template { get; set; }
    public Text? itemText { get; set; }
    public Text? captionText { get; set; }

    public bool IsExpanded => _list != null && _list.IsAlive;

    // The chosen option's index (kept inside the options; 0 with none).
    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    // Shows the chosen option's text in the caption.
    public void RefreshShownValue()
    {
        if (captionText != null && captionText.IsAlive)
            captionText.text = _value >= 0 && _value < options.Count ? options[_value].text : "";
    }

    protected internal override void Start()
    {
        if (template != null && template.IsAlive && template.engineObject.activeSelf) template.engineObject.SetActive(false);
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnDestroy() => Hide();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    void Set(int input, bool notify)
    {
        int v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    // Opens the list over the screen.
    public void Show()
    {
        if (IsExpanded || !isActiveAndEnabled || options.Count == 0) return;
        var tpl = template;
        var label = itemText;
        if (tpl == null || !tpl.IsAlive || label == null || !label.IsAlive || !label.transform.IsChildOf(tpl))
        {
            Debug.LogError($"Dropdown '{engineObject.name}' needs a template that holds its item text");
            return;
        }
        var itemTemplate = label.GetComponentInParent<Toggle>()?.transform ?? label.transform.parent!;
        string itemPath = PathFrom(tpl, itemTemplate), labelPath = PathFrom(itemTemplate, label.transform);

        var root = GetComponentInParent<Canvas>()?.rootCanvas;
        if (root == null) return;
        _blocker = MakeBlocker(root);

        var list = EngineObject.Instantiate(tpl.engineObject, transform);
        list.name = "Dropdown List";
        var listCanvas = list.AddComponent<Canvas>();
        listCanvas.overrideSorting = true;
        listCanvas.sortingOrder = ListSortingOrder;
        list.SetActive(true);
        _list = list;

        var item = list.transform.Find(itemPath) as RectTransform;
        if (item == null) return;
        var content = (RectTransform)item.parent!;
        float itemHeight = item.rect.height;
        var home = item.anchoredPosition;
        for (int i = 0; i < options.Count; i++)
        {
            var row = i == 0 ? item.engineObject : EngineObject.Instantiate(item.engineObject, content);
            row.name = "Item " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + options[i].text;
            var rt = row.rectTransform!;
            rt.anchoredPosition = home - new Vector2(0f, i * itemHeight);
            if (row.transform.Find(labelPath)?.engineObject.GetComponent<Text>() is Text text) text.text = options[i].text;
            var toggle = row.GetComponent<Toggle>() ?? row.AddComponent<Toggle>();
            toggle.SetIsOnWithoutNotify(i == _value);
            int index = i;
            toggle.onValueChanged.AddListener(_ => Pick(index));
        }

        // The content is as tall as the items; a list with fewer than fill it shrinks to fit them.
        float needed = options.Count * itemHeight - Math.Min(0f, home.Y + itemHeight * (1f - item.pivot.Y));
        content.SetSizeWithCurrentAnchors(RectAxis.Vertical, needed);
        var viewport = content.parent as RectTransform;
        if (viewport != null)
        {
            float spare = viewport.rect.height - needed;
            var listRect = list.rectTransform!;
            if (spare > 0f) listRect.sizeDelta -= new Vector2(0f, spare);
            var scroll = list.GetComponent<ScrollRect>();
            if (scroll != null && spare < 0f)
            {
                // Open with the chosen option in view.
                float chosenBottom = (_value + 1) * itemHeight;
                float over = chosenBottom - viewport.rect.height;
                if (over > 0f) content.anchoredPosition = new Vector2(content.anchoredPosition.X, Math.Min(over, needed - viewport.rect.height));
            }
        }
    }

    // Closes the list.
    public void Hide()
    {
        Drop(ref _list);
        Drop(ref _blocker);
    }

    void Pick(int index)
    {
        value = index;
        Hide();
    }

    static void Drop(ref EngineObject? o)
    {
        if (o != null && o.IsAlive)
        {
            o.SetActive(false);
            EngineObject.Destroy(o);
        }
        o = null;
    }

    // A see-through cover over the whole screen just under the list: a tap on it closes the list.
    EngineObject MakeBlocker(Canvas root)
    {
        var blocker = new EngineObject("Blocker", root.transform, rect: true);
        blocker.rectTransform!.Stretch();
        var c = blocker.AddComponent<Canvas>();
        c.overrideSorting = true;
        c.sortingOrder = ListSortingOrder - 1;
        var image = blocker.AddComponent<Image>();
        image.color = Color.clear;
        blocker.AddComponent<Closer>().dropdown = this;
        return blocker;
    }

    static string PathFrom(Transform ancestor, Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p != null && !ReferenceEquals(p, ancestor); p = p.parent) parts.Add(p.engineObject.name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    // The blocker's tap.
    sealed class Closer : Component, IPointerClickHandler
    {
        public Dropdown? dropdown;

        public void OnPointerClick(PointerEventData eventData)
        {
            if (dropdown != null && dropdown.IsAlive) dropdown.Hide();
        }
    }
}
