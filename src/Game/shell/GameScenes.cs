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

    // A scene outside the game's flow, for looking at one template on its own (the app's
    // `--panel`): a game scene like the others, bound to `PreviewScene`.
    public const string Preview = nameof(PreviewScene);

    public static IReadOnlyCollection<string> Names => s_classes.Keys;

    // The scene class named like an engine scene, or null.
    public static Type? ClassFor(string sceneName) =>
        sceneName == Preview ? typeof(PreviewScene) : s_classes.GetValueOrDefault(sceneName);

    // `withContent: false` leaves every scene bare (canvas and loader only), for tests of the shell.
    public static void RegisterAll(bool withContent = true)
    {
        foreach (var name in s_classes.Keys) SceneManager.Register(name, scene => Build(scene, withContent));
    }

    // Registers the preview scene: canvas and loader as every scene has, then `content` under the canvas.
    public static void RegisterPreview(Action<Transform> content)
    {
        ArgumentNullException.ThrowIfNull(content);
        SceneManager.Register(Preview, _ => content(BuildBare().transform));
    }

    static void Build(Scene scene, bool withContent)
    {
        var canvas = BuildBare();
        if (withContent && s_content.TryGetValue(scene.name, out var content)) content(canvas.transform);
    }

    // What every scene holds: its canvas (returned) and its loader.
    static EngineObject BuildBare()
    {
        var canvas = BuildCanvas();
        new EngineObject("GameLoader").AddComponent<GameLoader>();
        return canvas;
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

// The scene class of the template preview: a plain game scene.
public sealed class PreviewScene : UniformScene
{
}
