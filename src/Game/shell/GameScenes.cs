using Engine;

// The game's engine scenes and the scene classes bound to them by name. Every engine scene holds
// a "GameLoader" object; the scenes' own content is added by their builders as the game grows.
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
        new EngineObject("GameLoader").AddComponent<GameLoader>();
    }
}
