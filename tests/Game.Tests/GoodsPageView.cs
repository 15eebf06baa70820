/*
 * Builds a paged scroll view by hand under the Canvas and checks how PageView and its PageNumber
 * dots move together. Build makes the scroll content, the pages and one dot per page; the tests
 * then turn pages by pageTo, by a simulated drag or by switching a dot, and read back the page
 * index, the scroll position and the toggles. Positions are normalised, from 0 at the first page
 * to 1 at the last. A pageTo shows its result at once, while a drag needs engine steps to glide to
 * its page.
 */
using Engine;
using PPSDK;

namespace Game.Tests;

// The paged view: one position per page, jumps by index, settling on the nearest page after a
// drag, and the dots that follow it.
[Collection("Engine")]
public sealed class GoodsPageView : IDisposable
{
    readonly CashLayerKit _cash = new();

    public void Dispose() => _cash.Dispose();

    const float PageWidth = 200f;

    // A view one page wide over `pages` pages, with as many dots inside it.
    PageView Build(int pages)
    {
        var content = Node.Ui("content").Anchor(0f, 0f, 0f, 1f).Pivot(0f, 0.5f).Size(pages * PageWidth, 0f);
        var dots = Node.Ui("dots").Size(PageWidth, 40f).With<ToggleGroup>().With<PageNumber>();
        for (int i = 0; i < pages; i++)
        {
            // Pages lie edge to edge from the left, so n pages leave (n - 1) * 200 to scroll: with
            // four, page 1 sits at 200 / 600, a third.
            content.Child(Node.Ui("page" + i).Anchor(0f, 0.5f).Pivot(0f, 0.5f).Pos(i * PageWidth, 0f).Size(PageWidth, 100f));
            // The child order matters: the dots test reaches the label as child 1 and expects it
            // hidden while its dot is on.
            dots.Child(Node.Ui("dot" + i).Size(20f, 20f).With<Image>().With<Toggle>()
                .Child(Node.Ui("bg").Size(20f, 20f)).Child(Node.Ui("label").Size(20f, 20f).With<Text>()));
        }
        var view = Node.Ui("view").Size(PageWidth, 100f)
            .With<ScrollRect>((s, find) => { s.content = find.Get<RectTransform>("viewport/content"); s.vertical = false; s.inertia = false; })
            .With<PageView>(p => p.sensitivity = 1f)
            .Child(Node.Ui("viewport").Stretch().Child(content))
            .Child(dots);
        return EngineObject.Instantiate(view, EngineObject.Find("Canvas")!.transform).GetComponent<PageView>()!;
    }

    [Fact]
    public void Four_pages_sit_at_a_third_apart_from_start_to_end()
    {
        var view = Build(4);

        Assert.Equal([0f, 1f / 3f, 2f / 3f, 1f], view.posList.Select(p => MathF.Round(p, 4)), new RoundedEquality());
        Assert.Equal(4, view.PageCount());
    }

    sealed class RoundedEquality : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }

    [Fact]
    public void Turning_to_a_page_past_the_last_warns_and_a_repeat_turn_notifies_once()
    {
        var view = Build(4);
        var pages = new List<int>();
        view.OnPageChanged += pages.Add;

        view.pageTo(7);
        Assert.True(_cash.H.Log.Contains(PageView.NoSuchPage));
        Assert.Equal(-1, view.currentPageIndex);

        view.pageTo(2);
        view.pageTo(2);
        Assert.Equal([2], pages);
        Assert.Equal(2f / 3f, view.rect.horizontalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(0f, 0.2f, 1)]     // carried on past the half-way point to page 1
    [InlineData(0.4f, 0.2f, 0)]   // dragged back, carried on to the start: page 0
    [InlineData(0.5f, 0.5f, 1)]   // half-way between 1/3 and 2/3 sits nearer 1/3
    public void A_drag_settles_on_the_page_nearest_to_where_it_was_carried(float from, float to, int page)
    {
        var view = Build(4);
        view.rect.horizontalNormalizedPosition = from;
        // The expected pages fit the release point plus the travel times the sensitivity of 1:
        // from 0.4 to 0.2 gives 0.2 - 0.2 = 0, page 0, though 0.2 itself lies nearer to 1/3.
        view.OnBeginDrag(new PointerEventData());
        view.rect.horizontalNormalizedPosition = to;
        view.OnEndDrag(new PointerEventData());

        Assert.Equal(page, view.currentPageIndex);
        // The index is settled on release; the scroll position reaches it over the following
        // steps.
        _cash.H.Step(20);
        Assert.Equal(view.posList[page], view.rect.horizontalNormalizedPosition, 3);
        Assert.True(view.stopMove);
    }

    [Fact]
    public void The_dots_follow_the_page_and_a_tapped_dot_turns_to_its_page()
    {
        var view = Build(3);
        var dots = view.GetComponentInChildren<PageNumber>()!;
        Assert.True(dots.toggles[0].isOn);
        Assert.False(dots.toggles[0].transform.GetChild(1).engineObject.activeSelf);

        view.pageTo(1);
        Assert.Equal([false, true, false], dots.toggles.Select(t => t.isOn));

        // Switching the toggle stands in for the tap, so the link between dots and pages is
        // checked in both directions.
        dots.toggles[2].isOn = true;
        Assert.Equal(2, view.currentPageIndex);

        dots.OnPageChange(5);
        Assert.True(_cash.H.Log.Contains(PageNumber.NoSuchPage + 5));
    }
}
