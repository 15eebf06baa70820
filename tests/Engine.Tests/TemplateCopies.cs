/*
 * Checks what Instantiate does when given an existing object instead of a template. The copy is
 * built again from the description behind the original, so component values return to what the
 * template set, while the copied object's own placement and active state follow the original as it
 * is now. References to things inside the copied object point into the copy, and references above
 * it go to the original's ancestors. An object with no template behind it cannot be copied.
 */
#nullable disable
using System.Numerics;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TemplateCopies : IDisposable
{
    readonly Engine.Testing.EngineHarness h;
    /// <summary>
    /// Built straight from the builder method, so these tests need no registration.
    /// </summary>
    readonly Template panelTemplate = new("Tests/Panel", PanelTemplate.Build);

    public TemplateCopies()
    {
        h = Engine.Testing.EngineHarness.Start();
        h.LoadScene("Test", _ => { });
    }

    public void Dispose() => h.Dispose();

    [Fact]
    public void A_copy_is_built_afresh_with_its_references_inside_the_copy()
    {
        var original = EngineObject.Instantiate(panelTemplate);
        var holder = new EngineObject("holder", rect: true);
        var panel = original.GetComponent<Panel>();
        panel.score = 7;                                 // runtime changes stay with the original
        panel.caption.text = "changed";
        // Switches off a child, not the copied object itself. A child's active state is not
        // carried over, so the copy's button is on again below.
        original.transform.Find("closeBtn").engineObject.SetActive(false);

        var copy = EngineObject.Instantiate(original, holder.transform);
        var copied = copy.GetComponent<Panel>();

        Assert.NotSame(original, copy);
        Assert.Same(holder.transform, copy.transform.parent);
        // Compared with the copy's own child; a reference carried over unchanged would still point
        // at the original's button.
        Assert.Same(copy.transform.Find("closeBtn").engineObject, copied.closeBtn);
        Assert.Same(copy.transform.Find("title/caption").engineObject.GetComponent<Label>(), copied.caption);
        // 0 and the empty caption are the starting values, not the 7 and "changed" set on the
        // original.
        Assert.Equal(0, copied.score);
        Assert.Equal("", copied.caption.text);
        Assert.True(copied.closeBtn.activeSelf);
    }

    [Fact]
    public void A_copy_takes_the_originals_placement_and_active_state()
    {
        var original = EngineObject.Instantiate(panelTemplate);
        var rt = original.rectTransform;
        // These values differ from what the panel template sets, so a match below can only come
        // from the original's current state.
        rt.anchorMin = new Vector2(0, 0.25f);
        rt.anchorMax = new Vector2(1, 0.75f);
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(30, -40);
        rt.sizeDelta = new Vector2(-20, 10);
        rt.localScale = new Vector3(2, 2, 1);
        rt.localEulerAngles = new Vector3(0, 0, 90);
        original.SetActive(false);

        var copy = EngineObject.Instantiate(original, new EngineObject("holder", rect: true).transform);
        var c = copy.rectTransform;

        Assert.Equal(rt.anchorMin, c.anchorMin);
        Assert.Equal(rt.anchorMax, c.anchorMax);
        Assert.Equal(rt.pivot, c.pivot);
        Assert.Equal(rt.anchoredPosition, c.anchoredPosition);
        Assert.Equal(rt.sizeDelta, c.sizeDelta);
        Assert.Equal(rt.localScale, c.localScale);
        // Compared to three decimals because the angle may pick up rounding when it is read back.
        Assert.Equal(90f, c.localEulerAngles.Z, 3);
        Assert.False(copy.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_keeps_the_local_or_the_world_placement_as_asked(bool worldPositionStays)
    {
        var here = new EngineObject("here");
        here.transform.localPosition = new Vector3(100, 0, 0);
        var original = EngineObject.Instantiate(new Node("spark").Pos(5, 6), here.transform);
        var there = new EngineObject("there");
        there.transform.localPosition = new Vector3(0, 200, 0);

        var copy = EngineObject.Instantiate(original, there.transform, worldPositionStays);

        // The original stands at (100 + 5, 6, 0) = (105, 6, 0) in the world. Keeping the world
        // placement gives that same point; keeping the local (5, 6, 0) under the new parent gives
        // (0 + 5, 200 + 6, 0) = (5, 206, 0).
        var expected = worldPositionStays ? original.transform.position : new Vector3(5, 206, 0);
        Assert.Equal(expected, copy.transform.position);
    }

    [Fact]
    public void A_copied_child_points_at_the_originals_ancestors_above_it_and_at_its_own_children()
    {
        var panel = EngineObject.Instantiate(panelTemplate);
        var list = panel.transform.Find("list");
        // The item template is inactive, yet Find on a transform still reaches it.
        var itemTemplate = list.Find("itemTemplate").engineObject;

        var row = EngineObject.Instantiate(itemTemplate, list);
        // Copies a copy, to show that a copy keeps what is needed to be copied again.
        var again = EngineObject.Instantiate(row, list);

        foreach (var copy in new[] { row, again })
        {
            var item = copy.GetComponent<Item>();
            // The template sets owner through "../..", from the item past the list to the panel.
            // That lies outside the copied object, so it stays the original panel.
            Assert.Same(panel, item.owner);
            Assert.Same(copy.transform.Find("label").engineObject.GetComponent<Label>(), item.label);
            Assert.Equal("item", item.label.text);
            Assert.False(copy.activeSelf);
        }
        // The item template itself plus the two copies.
        Assert.Equal(3, list.childCount);
    }

    [Fact]
    public void An_object_no_template_built_cannot_be_copied()
    {
        // Made directly with the constructor, so there is no node to build a copy from; the error
        // names the object.
        var plain = new EngineObject("handmade");
        var e = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(plain, null));
        Assert.Contains("'handmade'", e.Message);
        Assert.Contains("no template built it", e.Message);
    }
}
