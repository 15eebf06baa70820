using Engine;

// The scene class bound to the engine scene "PPWidget", the developer screen of the reward hub:
// once the scene is loaded it puts the test card on the scene's canvas.
public class PPWidget : UniformScene
{
    public const string ScreenPath = "PPPrefabs/PPCardCanvas";

    public override void Init()
    {
        base.Init();
        var canvas = EngineObject.Find("Canvas");
        var screen = PPSDK.PPUtility.LoadTemplate(ScreenPath);
        if (canvas != null && screen != null) EngineObject.Instantiate(screen, canvas.transform);
    }
}
