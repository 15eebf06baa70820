using Engine;

namespace Quillan;

// The process-wide owner of the current scene object. Created on first use, it listens to the
// engine's scene notifications: after an unload the scene class being loaded becomes current;
// after a load unused assets are released and the current scene's Init runs. Disposing it (a
// singleton reset) stops the listening.
public sealed class SceneController : ISceneController, IDisposable
{
    Type? loadSceneType;
    bool _disposed;

    SceneController()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    public static ISceneController Instance => Singletons.Get(static () => new SceneController());

    public IBaseScene? CurScene { get; private set; }

    public T? GetScene<T>() where T : class, IBaseScene =>
        CurScene != null && CurScene.SceneName == typeof(T).Name ? CurScene as T : null;

    public void AttachScene(Type _sceneType)
    {
        var scene = Create(_sceneType);
        if (scene == null)
        {
            Debug.LogError("附加场景失败");
            return;
        }
        CurScene = scene;
    }

    // Leaves the current scene and asks the engine for the scene named like the class. A class
    // that is no scene class, or a name the engine does not know, is refused before anything is
    // left, so the current scene keeps running.
    public void LoadScene(Type _sceneType)
    {
        if (!CanLoad(_sceneType)) return;
        loadSceneType = _sceneType;
        CurScene?.Destroy();
        SceneManager.LoadScene(_sceneType.Name);
    }

    public AsyncOperation LoadSceneAsync(Type _sceneType)
    {
        if (!CanLoad(_sceneType)) return new RefusedLoad();
        loadSceneType = _sceneType;
        CurScene?.Destroy();
        return SceneManager.LoadSceneAsync(_sceneType.Name);
    }

    static bool CanLoad(Type sceneType)
    {
        if (!IsSceneClass(sceneType))
        {
            Debug.LogError($"LoadScene failed: {sceneType?.Name ?? "null"} is not a scene class");
            return false;
        }
        if (!SceneManager.IsRegistered(sceneType.Name))
        {
            SceneManager.LoadScene(sceneType.Name); // the engine reports the unknown scene
            return false;
        }
        return true;
    }

    static bool IsSceneClass(Type? type) =>
        type != null && typeof(BaseScene).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null;

    static BaseScene? Create(Type? type) => IsSceneClass(type) ? (BaseScene)Activator.CreateInstance(type!)! : null;

    void OnSceneUnloaded(Engine.Scene scene)
    {
        // An engine load that did not come through this controller leaves the scene to the new
        // scene's loader.
        var created = Create(loadSceneType);
        if (created != null) CurScene = created;
    }

    void OnSceneLoaded(Engine.Scene scene, LoadSceneMode mode)
    {
        Resources.UnloadUnusedAssets();
        CurScene?.Init();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
    }

    // What LoadSceneAsync hands back when it refuses: already done.
    sealed class RefusedLoad : AsyncOperation
    {
        public RefusedLoad() => Complete();
    }
}
