using Engine;

// The game's engine scenes and the scene classes bound to them by name. Every engine scene holds
// its own "Canvas" (the panels' default parent) and a "GameLoader" object; the scenes' own content
// is added by their builders as the game grows.
public static class GameScenes
{
    public const string First = nameof(PPLoading);

    static readonly Dictionary<string, Type> s_classes = new(StringComparer.Ordinal)
    {
        [nameof(PPLoading)] = typeof(PPLoading),
        [nameof(MainScene)] = typeof(MainScene),
        [nameof(PPWidget)] = typeof(PPWidget),
    };

    public static IReadOnlyCollection<string> Names => s_classes.Keys;

    // The scene class named like an engine scene, or null.
    public static Type? ClassFor(string sceneName) => s_classes.GetValueOrDefault(sceneName);

    public static void RegisterAll()
    {
        foreach (var name in s_classes.Keys) SceneManager.Register(name, Build);
    }

    static void Build(Scene scene)
    {
        _ = scene;
        BuildCanvas();
        new EngineObject("GameLoader").AddComponent<GameLoader>();
    }

    // The scene's own canvas at the reference resolution, matching the height.
    static void BuildCanvas()
    {
        var canvasObject = new EngineObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = CanvasManager.ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 1f;
        canvasObject.AddComponent<GraphicRaycaster>();
    }
}
