using Engine;
using Quillan;

// The persistent driver of the framework: made once per process by the first GameLoader, kept
// across scene loads, and each frame runs the current scene's update.
public sealed class GameManager : Component
{
    internal ISceneController m_sceneController = null!;

    static GameManager? m_ins
    {
        get => Singletons.TryGet<GameManager>(out var g) && g!.IsAlive ? g : null;
        set { if (value != null) Singletons.Set(value); else Singletons.Remove<GameManager>(); }
    }

    public static GameManager? Instance => m_ins;

    protected override void Awake()
    {
        m_ins = this;
        EngineObject.DontDestroyOnLoad(engineObject);
        m_sceneController = SceneController.Instance;
        // The economy tables load before anything reads them; without them the game shows why it cannot run.
        ConfigManager.Instance.Init();
        if (ConfigManager.LoadFailed) ConfigFailureScreen.Show(ConfigManager.LoadFailedMessage);
    }

    protected override void Update() => m_sceneController.CurScene?.Update();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_ins, this)) m_ins = null;
    }
}
