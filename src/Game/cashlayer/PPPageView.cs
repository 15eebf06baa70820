/*
 * Page positions are normalized scroll values from 0 to 1, measured once when PageView wakes. Drag
 * end picks a page, announces it through OnPageChanged and leaves Update to glide there, while
 * pageTo jumps straight to it. PageNumber subscribes to that event to light the matching dot, and
 * its dots call pageTo back; comparing against currentPageIndex on both sides keeps the two from
 * calling each other in circles.
 */
#nullable disable
using Engine;

namespace PPSDK;

// A horizontal scroll view that settles on whole pages: a drag is carried on by `sensitivity`
// and the view glides to the nearest page. Sits beside the scroll view on the same object.
public class PageView : BaseComponent, IBeginDragHandler, IEndDragHandler
{
    public const string NoSuchPage = "页码不存在";

    public Action<int> OnPageChanged;
    public float smooting = 4f;
    public float sensitivity;
    public ScrollRect rect;
    public float targethorizontal;
    public bool isDrag;
    public List<float> posList = new();
    /// <summary>
    /// Starts at -1, so settling on page 0 for the first time still raises OnPageChanged.
    /// </summary>
    public int currentPageIndex = -1;
    public bool stopMove = true;
    public float startTime;
    public float startDragHorizontal;

    protected override void Awake()
    {
        rect = GetComponent<ScrollRect>();
        posList.Clear();
        var content = rect?.content;
        if (content == null || transform is not RectTransform own) return;
        float wContent = content.rect.width, wView = own.rect.width, scrollable = wContent - wView;
        posList.Add(0f);
        // Scroll position 1 means the content has moved by its width less one view. Three pages of
        // 100 in a view of 100 leave 200 to scroll, so the middle page sits at 100 * 1 / 200 =
        // 0.5.
        for (int i = 1; i < content.childCount - 1; i++) posList.Add(scrollable <= 0f ? 1f : wView * i / scrollable);
        posList.Add(1f);
    }

    protected override void Update()
    {
        if (isDrag || stopMove || rect == null) return;
        startTime += Time.deltaTime;
        float t = Math.Clamp(startTime * smooting, 0f, 1f);
        float from = rect.horizontalNormalizedPosition;
        // Each frame covers the share t of the distance still left, so the glide eases out; at t =
        // 1 it lands exactly on the target. With smooting 4 that takes a quarter of a second.
        rect.horizontalNormalizedPosition = from + (targethorizontal - from) * t;
        if (t >= 1f) stopMove = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDrag = true;
        startDragHorizontal = rect?.horizontalNormalizedPosition ?? 0f;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (rect == null || posList.Count == 0) return;
        float p = rect.horizontalNormalizedPosition;
        // Released at 0.2 after starting from 0 with sensitivity 0.5, p becomes 0.3, and among 0,
        // 0.5 and 1 the second page wins.
        p = Math.Clamp(p + (p - startDragHorizontal) * sensitivity, 0f, 1f);
        int page = Nearest(posList, p);
        SetPageIndex(page);
        targethorizontal = posList[page];
        isDrag = false;
        startTime = 0f;
        // The glide runs even when the page is unchanged, bringing a short drag back into place.
        stopMove = false;
    }

    // The index of the position nearest to p (the first of equally near ones).
    public static int Nearest(IReadOnlyList<float> positions, float p)
    {
        // An empty list gives 0, so callers check the count before using the result as an index.
        ArgumentNullException.ThrowIfNull(positions);
        int best = 0;
        for (int i = 1; i < positions.Count; i++)
            if (MathF.Abs(positions[i] - p) < MathF.Abs(positions[best] - p)) best = i;
        return best;
    }

    public void pageTo(int index)
    {
        if (index < 0 || index >= posList.Count)
        {
            Debug.LogWarning(NoSuchPage);
            return;
        }
        if (rect != null) rect.horizontalNormalizedPosition = posList[index];
        SetPageIndex(index);
    }

    public void SetPageIndex(int index)
    {
        if (index == currentPageIndex) return;
        // Stored before the event is raised: the dot switched on by a listener then finds its page
        // already current and does not call pageTo.
        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
    }

    public int PageCount() => rect?.content?.childCount ?? 0;
}

// The dots under a paged view: one toggle per page, the current page's switched on; a tap on a
// dot turns to its page.
public class PageNumber : BaseComponent
{
    public const string NoSuchPage = "页码不存在：";

    public PageView pageView;
    public bool showPageText;
    public ToggleGroup group;
    public List<Toggle> toggles = new();

    protected override void Awake()
    {
        // Dots placed inside their paged view follow it without being wired.
        pageView ??= GetComponentInParent<PageView>();
        if (pageView != null) pageView.OnPageChanged += OnPageChange;
        group = GetComponent<ToggleGroup>();
        toggles.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var toggle = transform.GetChild(i).GetComponent<Toggle>();
            if (toggle == null) continue;
            toggle.group = group;
            if (toggle.transform.childCount > 1)
            {
                var second = toggle.transform.GetChild(1);
                if (showPageText && second.GetComponent<Text>() is { } label) label.text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                else if (!showPageText) second.engineObject.SetActive(false);
            }
            // A tapped dot turns the view to its page.
            int page = toggles.Count;
            // `page` is declared inside the loop, so each listener keeps its own number. It counts
            // toggles, not children, to match the index into `toggles`.
            toggle.onValueChanged.AddListener(on => { if (on && pageView != null && pageView.currentPageIndex != page) pageView.pageTo(page); });
            toggles.Add(toggle);
        }
        // Lit silently, because currentPageIndex may still be -1 and the listener would then call
        // pageTo.
        if (toggles.Count > 0) toggles[0].SetIsOnWithoutNotify(true);
    }

    public void OnPageChange(int index)
    {
        if (index >= 0 && index < toggles.Count) toggles[index].isOn = true;
        else Debug.LogWarning(NoSuchPage + index);
    }

    protected override void OnDestroy()
    {
        if (pageView != null) pageView.OnPageChanged -= OnPageChange;
        base.OnDestroy();
    }
}
