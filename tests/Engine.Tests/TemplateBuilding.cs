/*
 * Checks how a tree of Node descriptions becomes live objects, how templates are registered and
 * loaded by path, and how mistakes in a template are reported. The constructor starts the engine,
 * loads an empty scene for the objects to live in and registers this assembly's templates. Each
 * test then instantiates a Node or Template and reads the result back; nothing exists in the scene
 * until Instantiate runs.
 */
#nullable disable
using System.Numerics;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TemplateBuilding : IDisposable
{
    readonly Engine.Testing.EngineHarness h;

    public TemplateBuilding()
    {
        h = Engine.Testing.EngineHarness.Start();
        h.LoadScene("Test", _ => { });
        // Picks up the classes marked with the Template attribute, such as RowTemplate under
        // "Tests/Row", which the path test relies on.
        TemplateRegistry.Register(typeof(TemplateBuilding).Assembly);
    }

    public void Dispose() => h.Dispose();

    [Fact]
    public void A_node_places_its_object_as_its_setters_read()
    {
        // Anchor takes the minimum x and y, then the maximum x and y. Node.Ui gives an object a
        // RectTransform, while new Node gives a plain Transform, which the spark checks.
        var root = EngineObject.Instantiate(Node.Ui("card").Size(900, 1180).Anchor(0, 0.5f, 1, 0.5f).Pivot(0.5f, 1).Pos(10, -20)
            .Child(new Node("spark").Pos(1, 2, 3).Scale(2).Rotate(45).Layer(5))
            .Child(Node.Ui("fill").Stretch())
            .Child(new Node("hidden").Inactive()));
        var card = root.rectTransform;
        Assert.Equal(new Vector2(0, 0.5f), card.anchorMin);
        Assert.Equal(new Vector2(1, 0.5f), card.anchorMax);
        Assert.Equal(new Vector2(0.5f, 1), card.pivot);
        Assert.Equal(new Vector2(900, 1180), card.sizeDelta);
        Assert.Equal(new Vector2(10, -20), card.anchoredPosition);

        var spark = root.transform.Find("spark");
        Assert.IsNotType<RectTransform>(spark);
        Assert.Equal(new Vector3(1, 2, 3), spark.localPosition);
        // The single number given to Scale applies to all three axes.
        Assert.Equal(new Vector3(2, 2, 2), spark.localScale);
        Assert.Equal(45f, spark.localEulerAngles.Z, 3);
        Assert.Equal(5, spark.engineObject.layer);

        var fill = (RectTransform)root.transform.Find("fill");
        // Compared with the parent's actual rect, because Size sets sizeDelta, which is the width
        // itself only when the anchors meet.
        Assert.Equal(card.rect.size, fill.rect.size);
        Assert.False(root.transform.Find("hidden").engineObject.activeSelf);
    }

    [Fact]
    public void Registered_templates_are_found_by_path_and_load_as_resources()
    {
        Assert.True(TemplateRegistry.IsRegistered("Tests/Row"));
        var template = Resources.Load<Template>("Tests/Row");
        Assert.Same(TemplateRegistry.Get("Tests/Row"), template);

        var list = new EngineObject("list", rect: true);
        // The parent has to be passed here: the row's builder looks up "..", and with no parent
        // that path would go above the top and fail.
        var row = EngineObject.Instantiate(template, list.transform);
        Assert.Equal("row", row.name);
        Assert.Same(list, row.GetComponent<Item>().owner);
        Assert.Equal("row", row.GetComponent<Item>().label.text);
    }

    [Fact]
    public void Registering_a_path_again_replaces_the_template()
    {
        TemplateRegistry.Register("Tests/Replaced", () => new Node("first"));
        TemplateRegistry.Register("Tests/Replaced", () => new Node("second"));
        // The second registration wins without an error.
        Assert.Equal("second", EngineObject.Instantiate(Resources.Load<Template>("Tests/Replaced")).name);
    }

    [Fact]
    public void A_built_node_can_no_longer_be_changed()
    {
        var node = new Node("once");
        // Building seals the node, so a setter called afterwards throws.
        EngineObject.Instantiate(node);
        Assert.Throws<InvalidOperationException>(() => node.Pos(1, 1));
    }

    /// <summary>
    /// Each row holds a label, a builder and a piece of text the error must contain. The builders
    /// are functions, so the mistake happens inside Instantiate and not while this table is being
    /// filled.
    /// </summary>
    public static TheoryData<string, Func<Node>, string> Mistakes => new()
    {
        { "a path to nothing", () => new Node("p").With<Finder>((f, find) => f.target = find.Object("nope")), "has no child 'nope'" },
        { "a path above the top", () => new Node("p").With<Finder>((f, find) => f.target = find.Object("..")), "above the top" },
        { "a missing component", () => new Node("p").With<Finder>((f, find) => f.target = find.Get<Label>("").engineObject), "has none" },
        { "configuring what isn't there", () => new Node("p").Configure<Label>(l => l.text = "x"), "configured as a Label" },
        { "a failing setting", () => new Node("p").With<Label>(_ => throw new FormatException("bad")), "bad" },
        { "no node", () => null, "returned no node" },
        { "a failing builder", () => throw new InvalidOperationException("boom"), "boom" },
        { "a node inside itself", () => { var n = new Node("loop"); n.Child(new Node("x").Child(n)); return n; }, "contains itself" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_template_mistake_names_the_template_and_builds_nothing(string mistake, Func<Node> build, string says)
    {
        // The label only makes the case readable in test results; the discard marks it as used.
        _ = mistake;
        // Whatever goes wrong, be it a bad path, a null node or an exception from the builder
        // itself, reaches the caller as a TemplateException that keeps the cause's text.
        var e = Assert.Throws<TemplateException>(() => EngineObject.Instantiate(new Template("Tests/Broken", build)));
        Assert.StartsWith("Template 'Tests/Broken': ", e.Message);
        Assert.Contains(says, e.Message);
        // "p" and "loop" are the root names used in the table, so finding either would mean a
        // half-built tree was left behind.
        Assert.Null(h.Find("p"));
        Assert.Null(h.Find("loop"));
    }
}
