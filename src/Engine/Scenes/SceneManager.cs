namespace Engine;

public enum LoadSceneMode { Single = 0, Additive = 1 }

// Scenes are registered by name with a builder that creates their root objects. A load replaces
// the current scene at the end of the frame it was asked for: the old scene's objects are destroyed
// (not those kept across loads), `sceneUnloaded` is raised, the new scene is built (its objects
// wake), then `sceneLoaded` is raised. The new objects start in the next frame. The first scene
// has no unload.
public static class SceneManager
{
    static SceneManager() => StaticResets.Register(Reset);

    static readonly Dictionary<string, Action<Scene>> s_builders = new(StringComparer.Ordinal);
    static Scene? s_active;
    static Scene? s_persistent;
    static Scene? s_limbo;
    static int s_nextHandle = 1;
    static PendingLoad? s_pending;

    sealed class PendingLoad
    {
        public required string Name;
        public SceneLoadOperation? Operation;
        public int FramesToWait;
    }

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;

    public static void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        s_builders[name] = build;
    }

    public static bool IsRegistered(string name) => s_builders.ContainsKey(name);

    public static IReadOnlyCollection<string> RegisteredNames => s_builders.Keys;

    public static Scene GetActiveScene() => s_active ?? Limbo;

    public static int sceneCount => s_active != null ? 1 : 0;

    // Where new objects go: the active scene, or before any scene is loaded a holding scene.
    internal static Scene SceneForNewObjects => s_active ?? Limbo;

    static Scene Limbo => s_limbo ??= new Scene("", 0) { isLoaded = true };

    internal static Scene Persistent => s_persistent ??= new Scene("DontDestroyOnLoad", -1) { isLoaded = true };

    internal static IEnumerable<Scene> LoadedScenesIncludingPersistent()
    {
        if (s_active != null) yield return s_active;
        if (s_limbo != null && s_limbo._roots.Count > 0) yield return s_limbo;
        if (s_persistent != null) yield return s_persistent;
    }

    internal static void MoveToPersistent(EngineObject root)
    {
        var target = Persistent;
        if (ReferenceEquals(root._scene, target)) return;
        root._scene.RemoveRoot(root);
        SetScene(root, target);
        target.AddRoot(root);
    }

    static void SetScene(EngineObject o, Scene s)
    {
        o._scene = s;
        foreach (var c in o._transform._children) SetScene(c._owner!, s);
    }

    // Loads at the end of this frame. An unknown name is reported and changes nothing.
    public static void LoadScene(string name)
    {
        if (!CheckKnown(name)) return;
        s_pending = new PendingLoad { Name = name };
    }

    // Loads at the end of the next frame; the operation is done once the scene is loaded.
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation();
        if (!CheckKnown(name))
        {
            op.Finish();
            return op;
        }
        s_pending = new PendingLoad { Name = name, Operation = op, FramesToWait = 1 };
        return op;
    }

    static bool CheckKnown(string name)
    {
        if (name != null && s_builders.ContainsKey(name)) return true;
        Debug.LogError($"Scene '{name}' couldn't be loaded because it is not registered");
        return false;
    }

    public static bool HasPendingLoad => s_pending != null;

    // Called by the frame loop after the frame's destroys.
    // Loads the scene asked for, when one is due; true when a scene was loaded this frame.
    internal static bool ProcessPendingLoad()
    {
        var p = s_pending;
        if (p == null) return false;
        if (p.FramesToWait > 0)
        {
            p.FramesToWait--;
            p.Operation?.SetProgress(0.9f);
            return false;
        }
        s_pending = null;
        LoadNow(p.Name);
        p.Operation?.Finish();
        return true;
    }

    static void LoadNow(string name)
    {
        var old = s_active;
        if (old != null)
        {
            // Destroy the old scene's roots (their OnDestroy runs); kept objects are elsewhere.
            for (int i = old._roots.Count - 1; i >= 0; i--)
                if (i < old._roots.Count) EngineObject.DestroyImmediate(old._roots[i]);
            old._roots.Clear();
            old.isLoaded = false;
            s_active = null;
            Raise(() => sceneUnloaded?.Invoke(old));
        }

        var scene = new Scene(name, s_nextHandle++);
        s_active = scene;
        // Objects made before the first scene existed belong to it.
        if (s_limbo != null && s_limbo._roots.Count > 0)
        {
            foreach (var r in s_limbo._roots.ToArray())
            {
                SetScene(r, scene);
                scene.AddRoot(r);
            }
            s_limbo._roots.Clear();
        }
        var cam = new EngineObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        try { s_builders[name](scene); }
        catch (Exception e) { Debug.LogException(e); }
        scene.isLoaded = true;
        Raise(() => sceneLoaded?.Invoke(scene, LoadSceneMode.Single));
    }

    static void Raise(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal static void Reset()
    {
        s_builders.Clear();
        s_active = null;
        s_persistent = null;
        s_limbo = null;
        s_pending = null;
        s_nextHandle = 1;
        sceneLoaded = null;
        sceneUnloaded = null;
    }
}

public sealed class SceneLoadOperation : AsyncOperation
{
    internal void SetProgress(float p) => progress = p;
    internal void Finish() => Complete();
}
