/*
 * Drives a drop-down with taps and drags and checks its list, value, caption and change events.
 * Build must run first in each test: it loads a scene with the drop-down made from Node and a
 * button behind it, adds the options and steps one frame. Taps then go to the object by name or to
 * a pixel from Item, and the outcome is read from the drop-down, from the open list that List
 * finds, and from picks and behindClicks, which the listeners fill.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// A drop-down 600 × 120 units at the canvas centre whose list (300 tall, items 60 tall) opens
// under it; a button high above it stands for the rest of the screen.
[Collection("Engine")]
public sealed class UiDropdown : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    Dropdown dropdown = null!;
    readonly List<int> picks = new();
    int behindClicks;

    public void Dispose() => h.Dispose();

    void Build(int optionCount)
    {
        h.LoadScene("Dropdown", _ =>
        {
            var canvas = UiKit.Canvas();
            var behind = UiKit.Button<Button>(canvas, "behind", 0, 700, 400, 200);
            behind.onClick.AddListener(() => behindClicks++);
            var o = EngineObject.Instantiate(Node(), canvas.transform);
            dropdown = o.GetComponent<Dropdown>()!;
            dropdown.AddOptions(Enumerable.Range(0, optionCount).Select(i => "Option " + i));
        });
        // Subscribed after the options are added, so picks holds only the values announced during
        // the test itself.
        dropdown.onValueChanged.AddListener(picks.Add);
        h.Step();
    }

    /// <summary>
    /// The method shares its name with the type, so inside this class a plain Node.Ui would bind to
    /// the method; hence the qualified Engine.Node.
    /// </summary>
    static Node Node() =>
        Engine.Node.Ui("dropdown").Size(600, 120)
            .With<Image>()
            .With<Dropdown>((d, f) =>
            {
                // The paths start at the drop-down's own node and must match the names of the
                // child nodes below; rename one and its lookup here has to follow.
                d.template = f.Get<RectTransform>("Template");
                d.captionText = f.Get<Text>("Label");
                d.itemText = f.Get<Text>("Template/viewport/content/Item/ItemLabel");
            })
            .Child(Engine.Node.Ui("Label").Stretch().With<Text>())
            .Child(Engine.Node.Ui("Template").Anchor(0f, 0f, 1f, 0f).Pivot(0.5f, 1f).Size(0, 300)
                .With<Image>()
                .With<ScrollRect>(s => { s.horizontal = false; s.vertical = true; })
                .Child(Engine.Node.Ui("viewport").Stretch().With<RectMask>()
                    .Child(Engine.Node.Ui("content").Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Size(0, 60)
                        .Child(Engine.Node.Ui("Item").Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Size(0, 60)
                            .With<Image>()
                            .With<Toggle>()
                            .Child(Engine.Node.Ui("ItemLabel").Stretch().With<Text>())))));

    // The centre of item i of the open list, in window pixels.
    static Vector2 Item(int i) => UiKit.Px(0, -60 - 30 - 60 * i);

    /// <summary>
    /// Gives null when no active list exists, which is why the tests that have just opened it use
    /// the result with "!".
    /// </summary>
    EngineObject? List() => h.Find("Dropdown List", includeInactive: false);

    [Fact]
    public void A_tap_opens_the_list_with_every_option_and_the_chosen_one_checked()
    {
        Build(4);
        // Chosen without an event and away from the first option, so the check mark has to follow
        // the value and cannot pass by default.
        dropdown.SetValueWithoutNotify(1);
        h.Click("dropdown");
        Assert.True(dropdown.IsExpanded);
        var content = List()!.transform.Find("viewport/content")!;
        Assert.Equal(4, content.childCount);
        var labels = Enumerable.Range(0, 4).Select(i => content.GetChild(i).Find("ItemLabel")!.engineObject.GetComponent<Text>()!.text);
        Assert.Equal(["Option 0", "Option 1", "Option 2", "Option 3"], labels);
        var checks = Enumerable.Range(0, 4).Select(i => content.GetChild(i).engineObject.GetComponent<Toggle>()!.isOn);
        Assert.Equal([false, true, false, false], checks);
        // The open list is a separate object; the template it is modelled on stays inactive.
        Assert.False(h.Get("Canvas/dropdown/Template").activeSelf);
    }

    [Fact]
    public void A_pick_chooses_shows_the_caption_and_closes_the_list()
    {
        Build(4);
        Assert.Equal("Option 0", dropdown.captionText!.text);
        h.Click("dropdown");
        h.Click(Item(2));
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Option 2", dropdown.captionText.text);
        Assert.Equal([2], picks);
        Assert.False(dropdown.IsExpanded);
        // IsExpanded turns false with the tap, but the list and its blocker are looked for only
        // after one more frame.
        h.Step();
        Assert.Null(h.Find("Dropdown List"));
        Assert.Null(h.Find("Blocker"));
    }

    [Fact]
    public void A_tap_outside_closes_the_list_and_reaches_nothing_behind()
    {
        Build(4);
        h.Click("dropdown");
        // This point is the centre of the button behind. The first tap there only closes the list.
        h.Click(UiKit.Px(0, 700));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, behindClicks);
        Assert.Empty(picks);
        // The same tap again, now with the list closed, does reach the button, which proves that
        // the point was right and that the open list held the first tap back.
        h.Click(UiKit.Px(0, 700));
        Assert.Equal(1, behindClicks);
    }

    [Fact]
    public void A_tap_on_the_open_drop_down_closes_it()
    {
        Build(4);
        h.Click("dropdown");
        h.Click("dropdown");
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void A_short_list_shrinks_to_its_options()
    {
        Build(3);
        h.Click("dropdown");
        // Three items of 60 need 180, less than the template's 300.
        Assert.Equal(180f, List()!.rectTransform!.rect.height, 0.01f);
    }

    [Fact]
    public void A_long_list_keeps_its_height_and_scrolls()
    {
        Build(20);
        h.Click("dropdown");
        var list = List()!;
        Assert.Equal(300f, list.rectTransform!.rect.height, 0.01f);
        var content = list.transform.Find("viewport/content")!.engineObject.rectTransform!;
        // Twenty items of 60 make 1200 of content behind a list that stays 300 tall.
        Assert.Equal(1200f, content.rect.height, 0.01f);

        float before = content.anchoredPosition.Y;
        // The press starts on an item, so it could become a pick; after 200 pixels of movement it
        // must count as a scroll, leaving the list open and picks empty.
        Input.Enqueue(InputEvent.PointerDown(Item(3)));
        for (int i = 1; i <= 10; i++) Input.Enqueue(InputEvent.PointerMove(Item(3) + new Vector2(0, 20 * i)));
        Input.Enqueue(InputEvent.PointerUp(Item(3) + new Vector2(0, 200)));
        h.Step(30);
        Assert.True(content.anchoredPosition.Y > before + 100, $"content at {content.anchoredPosition.Y}");
        Assert.True(dropdown.IsExpanded);
        Assert.Empty(picks);
    }

    [Fact]
    public void The_value_stays_inside_the_options()
    {
        Build(3);
        // Values beyond either end are clamped: with three options 7 becomes 2 and -1 becomes 0,
        // and the listeners receive the clamped values.
        dropdown.value = 7;
        Assert.Equal(2, dropdown.value);
        dropdown.value = -1;
        Assert.Equal(0, dropdown.value);
        Assert.Equal([2, 0], picks);
    }
}
