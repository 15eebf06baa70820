#nullable disable
// Private fields filled by the template builder look unassigned to the compiler.
#pragma warning disable CS0649
namespace Engine.Tests;

// Components and templates the template tests build.
public sealed class Label : Component
{
    public string text = "";
}

public class Finder : Component
{
    public EngineObject target;
}

// Fields of every wired shape, some private, one inherited.
public class PanelBase : Component
{
    EngineObject secret;
    public EngineObject Secret => secret;
}

public sealed class Panel : PanelBase
{
    public EngineObject closeBtn;
    public Transform title;
    private RectTransform body;
    public Label caption;
    public Label[] spinItem;
    public List<EngineObject> row = new();
    public EngineObject missing;
    public string notWired;
    public int score;

    public RectTransform Body => body;

    // What the fields held when the panel woke.
    public bool closeBtnSetInAwake;
    public int awakeOrder;
    public static int s_awakeCounter;

    protected internal override void Awake()
    {
        closeBtnSetInAwake = closeBtn != null;
        awakeOrder = ++s_awakeCounter;
    }
}

public sealed class Item : Component
{
    public EngineObject owner;
    public Label label;
    public int awakeOrder;

    protected internal override void Awake() => awakeOrder = ++Panel.s_awakeCounter;
}

// A row that knows its icon by name and its list by an explicit path up.
[Template("Tests/Row")]
static class RowTemplate
{
    public static Node Build() =>
        Node.Ui("row").Size(400, 120).Anchor(0.5f, 1f).Pos(0, -60)
            .With<Item>((item, find) => item.owner = find.Object(".."))
            .Child(Node.Ui("label").With<Label>(l => l.text = "row"))
            .Child(new Node("icon"));
}

[Template("Tests/Panel")]
static class PanelTemplate
{
    public static Node Build() =>
        Node.Ui("panel").Size(900, 1180)
            .With<Panel>()
            .Child(Node.Ui("closeBtn"))
            .Child(Node.Ui("title").Child(Node.Ui("caption").With<Label>()))
            .Child(Node.Ui("body"))
            .Child(new Node("list").Child(
                new Node("itemTemplate").Inactive()
                    .With<Item>((item, find) => item.owner = find.Object("../.."))
                    .Child(Node.Ui("label").With<Label>(l => l.text = "item"))));
}
