using Engine;

// The scene class bound to the engine scene "PPLoading": once the scene is loaded it puts the
// loading screen on the scene's canvas, which waits for the reward SDK and then moves on.
public class PPLoading : UniformScene
{
    public const string ScreenPath = "PPPrefabs/PPLoadingPanel";

    public override void Init()
    {
        base.Init();
        var canvas = EngineObject.Find("Canvas");
        var screen = PPSDK.PPUtility.LoadTemplate(ScreenPath);
        if (canvas != null && screen != null) EngineObject.Instantiate(screen, canvas.transform);
    }
}
