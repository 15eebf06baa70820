/*
 * Checks Transform and RectTransform arithmetic: parent chains, reparenting, sibling order,
 * anchors and screen mapping. Tests build small hierarchies of EngineObjects, set local values and
 * compare the world values, or the reverse. xUnit creates a new instance of the class for each
 * test, so each gets its own harness and empty scene, released by Dispose. The expected numbers
 * are worked out by hand from the values set in the test.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TransformMath : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine is up when the scene is
    /// loaded.
    /// </summary>
    readonly EngineHarness h = EngineHarness.Start();

    public TransformMath() => h.LoadScene("T", _ => { });

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Compares by distance, since rotations leave small float errors that exact equality would
    /// reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    static void Near(Vector2 expected, Vector2 actual, float eps = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_scale_rotation_and_translation_of_every_parent()
    {
        var parent = new EngineObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new EngineObject("c", parent).transform;
        child.localPosition = new Vector3(1, 0, 0);

        // (1,0) scaled to (2,0), turned a quarter anticlockwise to (0,2), moved by (10,0).
        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(0, 0, 90), child.eulerAngles);
        // The object's own position maps to zero in its local space, so the sum must equal
        // localPosition.
        Near(child.localPosition, child.InverseTransformPoint(child.position) + child.localPosition);

        child.position = new Vector3(10, 4, 0);
        // The same steps backwards: (10,4) less (10,0) is (0,4), turned back to (4,0), halved to
        // (2,0).
        Near(new Vector3(2, 0, 0), child.localPosition);
    }

    [Theory]
    [InlineData(true, 0f, 5f)]   // keeps the world position
    [InlineData(false, 5f, 15f)] // keeps the local position
    public void Reparenting_keeps_world_or_local_placement(bool worldStays, float localUnderA, float worldUnderB)
    {
        var a = new EngineObject("a").transform;
        a.localPosition = new Vector3(5, 0, 0);
        var b = new EngineObject("b").transform;
        b.localPosition = new Vector3(5, 0, 0);
        b.localScale = new Vector3(2, 2, 2);
        var child = new EngineObject("child").transform;
        child.position = new Vector3(5, 0, 0);
        child.SetParent(a, worldStays);
        // The child starts at world 5 and so does a. Keeping the world position gives local 0;
        // keeping the local one leaves 5.
        Assert.Equal(localUnderA, child.localPosition.X, 3);
        // Detaching and resetting to 5 gives the second half the same start in both cases.
        child.SetParent(null, false);
        child.localPosition = new Vector3(5, 0, 0);
        child.SetParent(b, worldStays);
        // Under b, which is at 5 with scale 2, a kept local 5 lands at 5 + 2 * 5 = 15.
        Assert.Equal(worldUnderB, child.position.X, 3);
        // Keeping the world placement also keeps the world scale, so the child's local scale has
        // to halve.
        Assert.Equal(worldStays ? 1f : 2f, child.lossyScale.X, 3);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var root = new EngineObject("root").transform;
        var kids = Enumerable.Range(0, 4).Select(i => new EngineObject($"k{i}", root).transform).ToArray();
        Assert.Equal(2, kids[2].GetSiblingIndex());
        kids[3].SetAsFirstSibling();
        // The index counts after the object is taken out: k3 k0 k1 k2 becomes k3 k1 k2, then k0
        // goes in at 2.
        kids[0].SetSiblingIndex(2);
        Assert.Equal(["k3", "k1", "k0", "k2"], Enumerable.Range(0, 4).Select(i => root.GetChild(i).name));
        kids[3].SetAsLastSibling();
        Assert.Equal("k3", root.GetChild(3).name);
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(4));
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        var a = new EngineObject("a").transform;
        var b = new EngineObject("b", a).transform;
        // Allowing this would close a loop in the parent chain, and walking up it would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// The mixed case fails if reading the angles assumes another rotation order than setting them.
    /// 270 must come back as 270, not as the equivalent -90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 45)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 60, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new EngineObject("e").transform;
        t.localEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.localEulerAngles, 1e-2f);
    }

    /// <summary>
    /// Passing rect: true gives the object a RectTransform, so the result is not null here.
    /// </summary>
    static RectTransform Ui(string name, Transform? parent = null) => new EngineObject(name, parent, rect: true).rectTransform!;

    [Fact]
    public void A_rect_follows_its_anchors_pivot_and_size()
    {
        var canvas = Ui("canvas");
        canvas.sizeDelta = new Vector2(1080, 2340);
        canvas.pivot = Vector2.Zero;

        // Anchored to the top-right corner with its pivot there, 100 in from both edges.
        var badge = Ui("badge", canvas);
        badge.anchorMin = badge.anchorMax = badge.pivot = Vector2.One;
        badge.sizeDelta = new Vector2(200, 100);
        badge.anchoredPosition = new Vector2(-100, -100);
        // The corner is at (1080, 2340), since the canvas has its pivot at its lower left and sits
        // at the origin; less 100 each way gives (980, 2240).
        Near(new Vector3(980, 2240, 0), badge.position);
        // rect is relative to the object's own pivot, so with the pivot at the upper right it lies
        // entirely on the negative side.
        Assert.Equal(new Rect(-200, -100, 200, 100), badge.rect);

        // Stretched across the width with 50 of inset on each side.
        var bar = Ui("bar", canvas);
        bar.anchorMin = new Vector2(0, 0.5f);
        bar.anchorMax = new Vector2(1, 0.5f);
        bar.sizeDelta = new Vector2(-100, 80);
        // sizeDelta is added to the span between the anchors: 1080 - 100 wide, and 0 + 80 high
        // because the vertical anchors coincide.
        Assert.Equal(new Vector2(980, 80), bar.rect.size);

        // The parent grows: the anchored child moves with the corner, the stretched one widens.
        canvas.sizeDelta = new Vector2(1200, 2340);
        Near(new Vector3(1100, 2240, 0), badge.position);
        Assert.Equal(1100, bar.rect.width);

        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 600);
        Assert.Equal(600, bar.rect.width);
        // To be 600 wide between anchors 1200 apart, sizeDelta.x must become 600 - 1200 = -600.
        Assert.Equal(new Vector2(-600, 80), bar.sizeDelta);
    }

    [Fact]
    public void Offsets_move_the_corners()
    {
        var parent = Ui("parent");
        parent.sizeDelta = new Vector2(400, 400);
        var child = Ui("child", parent);
        child.Stretch();
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        // The insets come off the parent's 400: 400 - 10 - 30 = 360 and 400 - 20 - 40 = 340.
        Assert.Equal(new Vector2(360, 340), child.rect.size);
        Near(new Vector2(10, 20), child.offsetMin);
        Near(new Vector2(-30, -40), child.offsetMax);
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // The parent is centred on the origin and reaches from -200 to 200. Corner 0 is the lower
        // left, -200 + (10, 20), and corner 2 the upper right, 200 - (30, 40).
        Near(new Vector3(-190, -180, 0), corners[0]);
        Near(new Vector3(170, 160, 0), corners[2]);
    }

    [Fact]
    public void A_screen_point_maps_into_a_scaled_rotated_rect()
    {
        var canvas = Ui("canvas");
        canvas.pivot = Vector2.Zero;
        canvas.sizeDelta = new Vector2(1080, 2340);
        canvas.localScale = new Vector3(0.5f, 0.5f, 1f); // half-size window
        var button = Ui("button", canvas);
        button.anchoredPosition = Vector2.Zero; // centre of the canvas
        button.sizeDelta = new Vector2(200, 100);
        button.localEulerAngles = new Vector3(0, 0, 90);

        // Canvas centre is (270, 585) on screen; the button is turned a quarter.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(button, new Vector2(270, 585 + 40), null, out var local));
        // 40 screen pixels are 80 canvas units at half scale, and the button's x axis points up
        // the screen after the turn, giving (80, 0).
        Near(new Vector2(80, 0), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(button, new Vector2(270, 585 + 40)));
        // The same 40 pixels sideways run along the button's height, where 80 units exceed the
        // half height of 50. Upwards they stayed within the half width of 100.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(button, new Vector2(270 + 40, 585)));
        Near(new Vector2(270, 585), EngineHarness.ScreenPointOf(button.engineObject));
    }

    [Fact]
    public void Setting_a_world_position_on_a_rect_sets_its_anchored_position()
    {
        var parent = Ui("parent");
        parent.sizeDelta = new Vector2(100, 100);
        var child = Ui("child", parent);
        child.anchorMin = child.anchorMax = Vector2.Zero;
        child.position = new Vector3(0, 0, 0);
        // The anchor is the parent's lower-left corner at (-50, -50), so reaching the world origin
        // takes an offset of (50, 50).
        Near(new Vector2(50, 50), child.anchoredPosition);
        child.SetParent(null, true);
        Near(Vector3.Zero, child.position);
    }
}
