using Engine;
using Engine.Testing;

namespace Game.Tests;

// A game scene loaded the way the game loads it ("MainScene" with its canvas and loader), with
// the game's templates and two small panel templates of the tests' own.
internal static class PanelsTestScene
{
    public const string Plain = "Tests/Panels/Plain";
    public const string Bare = "Tests/Panels/Bare";

    public static EngineHarness Start(float frameTime = 1f / 60f)
    {
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        TemplateRegistry.Register(Plain, () => Node.Ui("Plain").Size(600, 600).With<Image>().With<RecordingPanel>());
        TemplateRegistry.Register(Bare, () => Node.Ui("Bare").Size(300, 300).With<Image>());
        var h = EngineHarness.Start(frameTime: frameTime);
        GameScenes.RegisterAll(withContent: false);
        SceneManager.LoadScene("MainScene");
        h.Step();
        return h;
    }

    public static Template Template(string path) => Resources.Load<Template>(path)!;

    // The children of a canvas in drawing order (later is on top).
    public static List<EngineObject> ChildrenOf(Canvas canvas)
    {
        var list = new List<EngineObject>();
        var t = canvas.transform;
        for (int i = 0; i < t.childCount; i++) list.Add(t.GetChild(i).engineObject);
        return list;
    }
}

// A panel that remembers what it was opened with.
public class RecordingPanel : UIComponent
{
    public readonly List<object?> inits = new();

    public override void Init(object? _param) => inits.Add(_param);
}
