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

    // What a scene holds besides its canvas and loader, built after them under the canvas.
    static readonly Dictionary<string, Action<Transform>> s_content = new(StringComparer.Ordinal)
    {
        [nameof(MainScene)] = MainSceneContent.Build,
    };

    public static IReadOnlyCollection<string> Names => s_classes.Keys;

    // The scene class named like an engine scene, or null.
    public static Type? ClassFor(string sceneName) => s_classes.GetValueOrDefault(sceneName);

    // `withContent: false` leaves every scene bare (canvas and loader only), for tests of the shell.
    public static void RegisterAll(bool withContent = true)
    {
        foreach (var name in s_classes.Keys) SceneManager.Register(name, scene => Build(scene, withContent));
    }

    static void Build(Scene scene, bool withContent)
    {
        var canvas = BuildCanvas();
        new EngineObject("GameLoader").AddComponent<GameLoader>();
        if (withContent && s_content.TryGetValue(scene.name, out var content)) content(canvas.transform);
    }

    // The scene's own canvas at the reference resolution, matching the height.
    static EngineObject BuildCanvas()
    {
        var canvasObject = new EngineObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = CanvasManager.ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 1f;
        canvasObject.AddComponent<GraphicRaycaster>();
        return canvasObject;
    }
}
