using Quillan;

// The base of the game's scenes. Init runs when the engine reports the scene loaded: it binds the
// UI manager to this scene's canvas and makes the scene's action controller; leaving the scene
// destroys the framework's object pools and empties the controller again.
public class UniformScene : BaseScene
{
    public override void Init()
    {
        base.Init();
        UIManager.Instance.InitCanvas();
        ClownController.Instance = new ClownController();
    }

    protected override void OnDestroy()
    {
        EngineObjectPoolManager.Instance.DestroyAllPool();
        ClownController.Instance = null;
        base.OnDestroy();
    }
}
