/*
 * Checks Utility.UI against a small scene built anew for each test. The constructor starts an
 * engine and fills a canvas with a stretched list, a fixed-size toast and two pictures lying on
 * the same spot, plus one object without a rectangle. The tests change these through the helpers,
 * then read the outcome from the rectangles or from Renderer.frame. Whatever is read from the
 * frame needs an h.Step() after the change, because the frame is drawn there.
 */
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Game.Tests;

// The toolbox's layout helpers: sizes beyond the anchors, fades through a canvas group, drawing
// order through a canvas of its own, and whether the last touch was on the UI.
[Collection("Engine")]
public sealed class UtilityUI : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine is already up when the
    /// scene is loaded.
    /// </summary>
    readonly EngineHarness h = EngineHarness.Start();
    EngineObject canvas = null!, list = null!, toast = null!, plain = null!;
    Image back = null!, front = null!;

    public UtilityUI()
    {
        h.LoadScene("Ui", _ =>
        {
            canvas = new EngineObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>().referenceResolution = CanvasManager.ReferenceResolution;
            // A list stretched across its parent but for 20 units a side, 300 tall.
            list = new EngineObject("list", canvas.transform, rect: true);
            var rt = list.rectTransform!;
            // The anchors span the parent sideways but meet at one height, so sizeDelta.x is a
            // difference from the parent's width while sizeDelta.y is the height itself.
            rt.anchorMin = new Vector2(0, 0.5f);
            rt.anchorMax = new Vector2(1, 0.5f);
            rt.sizeDelta = new Vector2(-40, 300);
            toast = new EngineObject("toast", canvas.transform, rect: true);
            toast.rectTransform!.sizeDelta = new Vector2(300, 120);
            back = Picture("back", new Color(1, 0, 0));
            front = Picture("front", new Color(0, 0, 1));
            plain = new EngineObject("plain");
        });
    }

    /// <summary>
    /// Needs canvas to be set first. The order of calls becomes the sibling order, which the
    /// drawing order test relies on.
    /// </summary>
    Image Picture(string name, Color color)
    {
        var o = new EngineObject(name, canvas.transform, rect: true);
        o.rectTransform!.sizeDelta = new Vector2(200, 200);
        var image = o.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public void Dispose() => h.Dispose();

    [Fact]
    public void Sizes_are_read_and_set_beyond_the_anchors_keeping_the_other_side()
    {
        // The helper gives the size relative to the anchors, -40, and not the 1040 units the list
        // really covers.
        Assert.Equal(-40f, Utility.UI.GetWidth(list));
        Assert.Equal(300f, Utility.UI.GetHeight(list.transform));

        Utility.UI.SetHeight(list, 720);
        h.Step();
        Assert.Equal(new Vector2(-40, 720), Utility.UI.GetSize(list));
        Assert.Equal(1080f - 40f, list.rectTransform!.rect.width); // still stretched across

        Utility.UI.SetWidth(toast.rectTransform!, 500);
        Assert.Equal(new Vector2(500, 120), Utility.UI.GetSize(toast));
        Utility.UI.SetSize(back, new Vector2(64, 32));
        Assert.Equal(new Vector2(64, 32), back.rectTransform!.sizeDelta);
    }

    [Fact]
    public void An_object_without_a_rectangle_is_refused_by_name()
    {
        var e = Assert.Throws<ArgumentException>(() => Utility.UI.SetWidth(plain, 10));
        Assert.Contains("'plain'", e.Message, StringComparison.Ordinal);
        // The cast picks the EngineObject overload, since GetHeight also takes a transform.
        Assert.Throws<ArgumentNullException>(() => Utility.UI.GetHeight((EngineObject)null!));
    }

    [Fact]
    public void SetAlpha_gives_one_canvas_group_that_fades_what_is_below()
    {
        var group = Utility.UI.SetAlpha(back.engineObject, 0.25f);
        // The second call replaces the alpha and does not multiply it: red ends at 0.5, not 0.25 *
        // 0.5 = 0.125.
        Assert.Same(group, Utility.UI.SetAlpha(back, 0.5f));
        Assert.Single(back.engineObject.GetComponents<CanvasGroup>());
        h.Step();

        var drawn = Renderer.frame.vertices.ToArray().Select(v => v.color).ToList();
        Assert.Contains(new Color(1, 0, 0, 0.5f), drawn);
        // The front picture is a sibling of the faded one, not a child, so it stays opaque.
        Assert.Contains(new Color(0, 0, 1, 1f), drawn);
    }

    [Fact]
    public void SetOrder_draws_the_object_on_its_own_above_later_siblings()
    {
        h.Step();
        Assert.Equal([new Color(1, 0, 0), new Color(0, 0, 1)], QuadColours());

        var own = Utility.UI.SetOrder(back.engineObject, 5);
        Assert.Same(own, Utility.UI.SetOrder(back, 5));
        h.Step();

        Assert.True(own.overrideSorting);
        Assert.Equal(5, own.sortingOrder);
        // Red now comes last, and so on top, though its object is still the earlier sibling.
        Assert.Equal([new Color(0, 0, 1), new Color(1, 0, 0)], QuadColours());
    }

    [Fact]
    public void A_touch_is_on_the_UI_only_when_it_landed_on_a_picture()
    {
        h.Step();
        // No touch has happened yet, and that counts as not on the UI.
        Assert.True(Utility.UI.IsTouchNotOnUI());

        h.Click(EngineHarness.ScreenPointOf(front.engineObject));
        Assert.False(Utility.UI.IsTouchNotOnUI());

        h.Click(new Vector2(5, 5)); // a corner with nothing on it
        Assert.True(Utility.UI.IsTouchNotOnUI());
    }

    static List<Color> QuadColours()
    {
        var v = Renderer.frame.vertices;
        var colours = new List<Color>();
        // Takes one colour per four vertices, which holds as long as the frame is made of
        // single-coloured quads; the list follows the drawing order, the topmost last.
        for (int i = 0; i < v.Length; i += 4) colours.Add(v[i].color);
        return colours;
    }
}
