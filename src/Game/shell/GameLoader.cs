using Engine;
using Quillan;

// The bootstrap every scene holds. When the scene's objects wake it binds the scene class named
// like the engine scene, gives it a routine host, installs the framework's log output, creates the
// persistent objects once per process, sets the frame rate, and then removes itself.
public sealed class GameLoader : Component
{
    public const int TargetFrameRate = 60;

    protected override void Awake()
    {
        string sceneName = SceneManager.GetActiveScene().name;
        Debug.Log("[Scene] GameLoader : " + sceneName);

        var sceneClass = GameScenes.ClassFor(sceneName);
        if (sceneClass == null) Debug.LogError(string.Format("没有找到{0}类", sceneName));
        SceneController.Instance.AttachScene(sceneClass!);

        var current = SceneController.Instance.CurScene;
        if (current != null)
        {
            var routineObject = new EngineObject("SceneRoutine");
            current.SceneRoutine = routineObject.AddComponent<SceneRoutineHost>();
        }

        QuillanFrameworkLog.SetLogHelper(new DefaultLogHelper());

        if (EngineObject.Find("GameManager") == null) CreatePersistentObjects();

        // The first use of GI in the process runs its start-up; reading Data makes the player data exist.
        _ = GI.Data;

        SetTargetFrame();
        EngineObject.Destroy(engineObject);
    }

    static void CreatePersistentObjects()
    {
        var manager = new EngineObject("GameManager");
        manager.transform.position = System.Numerics.Vector3.Zero;
        manager.AddComponent<GameManager>();
        manager.AddComponent<GameCtrl>();
        manager.AddComponent<BackKey>();
        new EngineObject("AudioManager").AddComponent<AudioManager>();
    }

    public void SetTargetFrame() => Application.targetFrameRate = TargetFrameRate;
}
