/*
 * Checks how Instantiate fills component fields the template left unset: it looks below the
 * component's object for one with the field's name and takes the nearest. Layout turns
 * slash-separated paths into a node tree and PathOf turns the found object back into a path, so
 * many cases compare plain strings. The Panel tests cover private and inherited fields, arrays and
 * lists. A tie between equally near objects fails the whole build, and wiring is finished before
 * components wake.
 */
#nullable disable
namespace Engine.Tests;

[Collection("Engine")]
public sealed class TemplateWiring : IDisposable
{
    readonly Engine.Testing.EngineHarness h;

    public TemplateWiring()
    {
        h = Engine.Testing.EngineHarness.Start();
        h.LoadScene("Test", _ => { });
    }

    public void Dispose() => h.Dispose();

    // A "Root" node with a Finder and one nested node per slash-separated path.
    static Node Layout(params string[] paths)
    {
        var root = new Node("Root").With<Finder>();
        // Keyed by the whole path so far, not by name. "a/b" and "a/c" share one "a", while
        // "a/target" and "b/target" get separate targets.
        var made = new Dictionary<string, Node>();
        foreach (var path in paths)
        {
            var parent = root;
            var prefix = "";
            foreach (var name in path.Split('/'))
            {
                // For "a/b/target" this goes through "a", "a/b" and "a/b/target", creating only
                // the nodes not made yet.
                prefix = prefix.Length == 0 ? name : prefix + "/" + name;
                if (!made.TryGetValue(prefix, out var node))
                {
                    made[prefix] = node = new Node(name);
                    parent.Child(node);
                }
                parent = node;
            }
        }
        return root;
    }

    /// <summary>
    /// Climbs until an object has no parent, so the result starts with the topmost name.
    /// </summary>
    static string PathOf(EngineObject o) =>
        o.transform.parent == null ? o.name : PathOf(o.transform.parent.engineObject) + "/" + o.name;

    /// <summary>
    /// Depth decides, not listing order: "target" at depth one beats "a/target" at depth two,
    /// though it comes second. The last case has no match, which leaves the field null without an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(new[] { "target" }, "Root/target")]
    [InlineData(new[] { "a/target", "target" }, "Root/target")]
    [InlineData(new[] { "a/b/target", "c/target" }, "Root/c/target")]
    [InlineData(new[] { "a/x", "target/target" }, "Root/target")]
    [InlineData(new[] { "a/x" }, null)]
    public void A_field_takes_the_shallowest_descendant_of_its_name(string[] layout, string expected)
    {
        var root = EngineObject.Instantiate(Layout(layout));
        var target = root.GetComponent<Finder>().target;
        Assert.Equal(expected, target == null ? null : PathOf(target));
    }

    [Fact]
    public void The_object_itself_is_not_its_own_descendant()
    {
        // The root has the field's name too, but the search starts below it and finds the one two
        // levels down.
        var root = EngineObject.Instantiate(new Node("target").With<Finder>().Child(new Node("a").Child(new Node("target"))));
        Assert.Equal("target/a/target", PathOf(root.GetComponent<Finder>().target));
    }

    [Fact]
    public void Two_equally_near_candidates_are_reported_and_nothing_is_left_built()
    {
        // The tie is between the two targets at depth two; "c/x/target" is deeper and no rival.
        var e = Assert.Throws<TemplateException>(() =>
            EngineObject.Instantiate(new Template("Tests/Ambiguous", () => Layout("a/target", "b/target", "c/x/target"))));
        Assert.Equal("Tests/Ambiguous", e.TemplatePath);
        Assert.Contains("Tests/Ambiguous", e.Message);
        Assert.Contains("Finder.target", e.Message);
        Assert.Contains("'Root/a/target'", e.Message);
        Assert.Contains("'Root/b/target'", e.Message);
        // Inactive objects are included, so a half-built tree that was merely switched off would
        // be noticed too.
        Assert.Null(h.Find("Root", includeInactive: true));
    }

    [Fact]
    public void Only_fields_the_template_left_unset_are_wired()
    {
        // Without the explicit reference the two "target"s would be an error.
        var root = EngineObject.Instantiate(Layout("a/target", "b/target")
            .Configure<Finder>((f, find) => f.target = find.Object("b/target")));
        // Configure sets up the Finder that Layout already added, and its path is relative to
        // Root. The field is filled by the time wiring looks at it, so no search takes place.
        Assert.Equal("Root/b/target", PathOf(root.GetComponent<Finder>().target));
    }

    [Fact]
    public void Every_shape_of_engine_field_is_wired_public_private_and_inherited()
    {
        // The template adds Panel with no settings of its own, so each reference checked below was
        // found by name.
        var root = EngineObject.Instantiate(new Template("Tests/Panel", PanelTemplate.Build));
        var panel = root.GetComponent<Panel>();
        Assert.Same(root.transform.Find("closeBtn").engineObject, panel.closeBtn);
        Assert.Same(root.transform.Find("title"), panel.title);
        Assert.Same(root.transform.Find("body"), panel.Body);
        Assert.Same(root.transform.Find("title/caption").engineObject.GetComponent<Label>(), panel.caption);
        // Fields without a match stay null quietly: no object is called "missing" or "secret"
        // here, and notWired is a string, not an engine type.
        Assert.Null(panel.missing);
        Assert.Null(panel.notWired);
        Assert.Null(panel.Secret);
    }

    [Fact]
    public void A_component_field_skips_same_named_objects_without_that_component()
    {
        // The shallow "caption" has no Label; the deeper one does.
        var root = EngineObject.Instantiate(new Node("p").With<Panel>()
            .Child(new Node("caption"))
            .Child(new Node("box").Child(new Node("caption").With<Label>()))
            .Child(new Node("body"))            // plain: no RectTransform to give
            .Child(new Node("secret")));
        var panel = root.GetComponent<Panel>();
        // The component type is checked before depth counts, so the nearer caption without a Label
        // neither wins nor blocks the deeper one.
        Assert.Same(root.transform.Find("box/caption").engineObject.GetComponent<Label>(), panel.caption);
        Assert.Null(panel.Body);
        // The secret field is private in the base class, which shows that wiring reaches inherited
        // private fields.
        Assert.Same(root.transform.Find("secret").engineObject, panel.Secret);
    }

    [Fact]
    public void Arrays_and_lists_take_numbered_children_up_to_the_first_gap()
    {
        // The children are out of order and one sits a level deeper, because the number alone
        // decides the position. With no spinItem3 the array stops at 2, and spinItem4 is left out.
        var root = EngineObject.Instantiate(new Node("p").With<Panel>()
            .Child(new Node("spinItem1").With<Label>(l => l.text = "1"))
            .Child(new Node("spinItem0").With<Label>(l => l.text = "0"))
            .Child(new Node("wheel").Child(new Node("spinItem2").With<Label>(l => l.text = "2")))
            .Child(new Node("spinItem4").With<Label>(l => l.text = "4"))
            .Child(new Node("row0"), new Node("row1")));
        var panel = root.GetComponent<Panel>();
        Assert.Equal(["0", "1", "2"], panel.spinItem.Select(l => l.text));
        Assert.Equal(["row0", "row1"], panel.row.Select(o => o.name));
    }

    [Fact]
    public void A_numbered_child_that_is_ambiguous_is_reported_too()
    {
        // Both row0 nodes lie two levels down, so the element is as ambiguous as a single field
        // would be, and the error names the list field.
        var e = Assert.Throws<TemplateException>(() => EngineObject.Instantiate(new Node("p").With<Panel>()
            .Child(new Node("a").Child(new Node("row0")))
            .Child(new Node("b").Child(new Node("row0")))));
        Assert.Contains("Panel.row", e.Message);
    }

    [Fact]
    public void A_component_wakes_after_the_whole_tree_is_wired_parents_first()
    {
        // The counter is static and also raised by other tests that build panels or items, so it
        // must start at 0 for the 1 and 2 below to hold.
        Panel.s_awakeCounter = 0;
        var root = EngineObject.Instantiate(new Node("p").With<Panel>()
            .Child(new Node("closeBtn"))
            .Child(new Node("list").Child(new Node("entry").With<Item>())));
        var panel = root.GetComponent<Panel>();
        var item = root.transform.Find("list/entry").engineObject.GetComponent<Item>();
        // Panel records this inside its own Awake, so true proves that the button was wired before
        // then.
        Assert.True(panel.closeBtnSetInAwake);
        Assert.Equal(1, panel.awakeOrder);
        Assert.Equal(2, item.awakeOrder);
    }
}
