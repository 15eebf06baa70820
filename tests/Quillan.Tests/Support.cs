using Engine;
using Engine.Testing;
using Quillan;

namespace Quillan.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }

// The framework log, kept for the test to read.
public sealed class ListLogHelper : ILogHelper
{
    readonly Lock _lock = new();
    readonly List<(QuillanFrameworkLogLevel Level, string Text)> _lines = new();

    public void Log(QuillanFrameworkLogLevel level, object? message)
    {
        lock (_lock) _lines.Add((level, message?.ToString() ?? "Null"));
    }

    public IReadOnlyList<(QuillanFrameworkLogLevel Level, string Text)> Lines
    {
        get { lock (_lock) return _lines.ToArray(); }
    }

    public int Count(string text) => Lines.Count(l => l.Text == text);
}

// A scene as the game's scenes are: it makes its clown controller when initialised and empties
// it when left.
public class ClownScene : BaseScene
{
    public override void Init()
    {
        base.Init();
        ClownController.Instance = new ClownController();
    }

    protected override void OnDestroy()
    {
        ClownController.Instance = null;
        base.OnDestroy();
    }
}

public sealed class TestScene : ClownScene
{
    public int InitCount;
    public int DestroyCount;
    public override void Init()
    {
        base.Init();
        InitCount++;
    }
    protected override void OnDestroy()
    {
        DestroyCount++;
        base.OnDestroy();
    }
}

public sealed class OtherScene : ClownScene { }

// What the game's loader does for a scene: attach the class named like it and give it a routine host.
public sealed class TestLoader : Component
{
    public static readonly Dictionary<string, Type> Classes = new()
    {
        ["TestScene"] = typeof(TestScene),
        ["OtherScene"] = typeof(OtherScene),
    };

    protected override void Awake()
    {
        SceneController.Instance.AttachScene(Classes[SceneManager.GetActiveScene().name]);
        var host = new EngineObject("SceneRoutine").AddComponent<SceneRoutineHost>();
        SceneController.Instance.CurScene!.SceneRoutine = host;
    }
}

// What GameManager does: update the current scene once a frame.
public sealed class SceneDriver : Component
{
    protected override void Update() => SceneController.Instance.CurScene?.Update();
}

// A fresh engine with the two test scenes registered and TestScene loaded and driven; frames of
// 0.25 s unless told otherwise. The framework log goes to `Log`.
public sealed class World : IDisposable
{
    public readonly EngineHarness H;
    public readonly ListLogHelper Log = new();

    public World(float frameTime = 0.25f)
    {
        H = EngineHarness.Start(frameTime: frameTime);
        QuillanFrameworkLog.SetLogHelper(Log);
        SceneManager.Register("OtherScene", BuildScene);
        H.LoadScene("TestScene", BuildScene);
        var driver = new EngineObject("Driver");
        driver.AddComponent<SceneDriver>();
        EngineObject.DontDestroyOnLoad(driver);
        H.Step(1, 0f); // the driver starts; objects made from here on start in the next frame
    }

    static void BuildScene(Scene scene) => new EngineObject("Loader").AddComponent<TestLoader>();

    public BaseScene Scene => (BaseScene)SceneController.Instance.CurScene!;

    public void Frame(int frames = 1, float? frameTime = null) => H.Step(frames, frameTime);

    public void Dispose()
    {
        QuillanFrameworkLog.SetLogHelper(null);
        H.Dispose();
    }
}

// A scene object that writes what happens to it into a shared journal.
public class Probe : SceneObject
{
    readonly List<string> _journal;
    public readonly string Name;
    public Action? OnStart;
    public Action? OnUpdate;
    public int Updates;

    public Probe(List<string> journal, string name)
    {
        _journal = journal;
        Name = name;
    }

    protected internal override void Start()
    {
        _journal.Add(Name + ".Start");
        OnStart?.Invoke();
    }

    protected internal override void Update()
    {
        Updates++;
        _journal.Add(Name + ".Update");
        OnUpdate?.Invoke();
    }

    protected internal override void OnDestroy() => _journal.Add(Name + ".OnDestroy" + (IsDestroyed ? "(dead)" : "(alive)"));

    public int Slot => m_innerUpdateIndex;
}
