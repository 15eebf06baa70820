namespace Engine;

// Loading assets by path from the game's built-in resources: templates from the template registry,
// text assets from files in the app's Resources folder, and whatever kinds other layers register
// a loader for (sprites and atlases from the UI). A missing asset is null and one warning naming
// the path. Loaded assets are cached by kind and path; UnloadUnusedAssets lets go of them, and a
// later load gives back the same object while anything still holds it.
public static partial class Resources
{
    static readonly Lock s_loadLock = new();
    static readonly Dictionary<Type, Func<string, object?>> s_loaders = new()
    {
        [typeof(TextAsset)] = static p => LoadTextAsset(p),
        [typeof(Sprite)] = static p => SpriteLoader.Load(p),
        [typeof(SpriteAtlas)] = static p => SpriteAtlas.Load(p),
    };
    static readonly LoadedAssets s_loaded = new();

    // File kinds a text asset is read from, in the order tried.
    static readonly string[] s_textExtensions = [".txt", ".csv", ".json", ".bytes", ".xml", ".yaml"];

    // Where the build puts the game's resources (copied from assets/resources).
    public static string folder => Path.Combine(AppContext.BaseDirectory, "Resources");

    // The asset of kind T at `path` ("Prefabs/Panel/SettingPanel", "Truth/xyz"), or null.
    public static T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (key == null)
        {
            Debug.LogWarning($"Resources.Load<{typeof(T).Name}>: '{path}' is not a resource path");
            return null;
        }

        // Templates are code: served straight from the registry, so a re-registration is seen at once.
        if (typeof(T) == typeof(Template))
        {
            var template = TemplateRegistry.Get(key);
            if (template == null) Debug.LogWarning($"Resources.Load<Template>: no template at '{key}'");
            return template as T;
        }

        Func<string, object?>? load;
        lock (s_loadLock)
        {
            EnsureCacheRegistered();
            if (s_loaded.TryGet(typeof(T), key, out var cached)) return (T)cached;
            load = s_loaders.GetValueOrDefault(typeof(T));
        }
        if (load == null)
        {
            Debug.LogError($"Resources.Load<{typeof(T).Name}>: no loader knows that kind of asset ('{key}')");
            return null;
        }

        object? asset;
        try { asset = load(key); }
        catch (Exception e)
        {
            Debug.LogError($"Resources.Load<{typeof(T).Name}>: '{key}' could not be loaded: {e.Message}");
            return null;
        }
        if (asset is not T typed)
        {
            Debug.LogWarning($"Resources.Load<{typeof(T).Name}>: nothing at '{key}'");
            return null;
        }
        lock (s_loadLock)
        {
            // Another thread may have loaded it meanwhile: keep the first.
            if (s_loaded.TryGet(typeof(T), key, out var raced)) return (T)raced;
            s_loaded.Add(typeof(T), key, typed);
        }
        return typed;
    }

    // Makes Load<T> use `load` (given the normalised path, it returns the asset or null when there
    // is none). Replaces an earlier loader of the same kind.
    public static void RegisterLoader<T>(Func<string, T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        if (typeof(T) == typeof(Template)) throw new ArgumentException("Templates come from the TemplateRegistry", nameof(load));
        lock (s_loadLock)
        {
            s_loaders[typeof(T)] = p => load(p);
            s_loaded.Forget(typeof(T));
        }
    }

    // The file under the Resources folder for `path` with the first of `extensions` that exists
    // (a path that already ends in one of them is taken as it is), or null.
    public static string? FindFile(string path, params string[] extensions)
    {
        var key = Normalize(path);
        if (key == null) return null;
        var root = Path.GetFullPath(folder);
        var stem = Path.Combine(root, key.Replace('/', Path.DirectorySeparatorChar));
        foreach (var ext in extensions)
        {
            var file = stem + ext;
            if (File.Exists(file)) return file;
        }
        var given = Path.GetExtension(key);
        if (given.Length > 0 && extensions.Contains(given, StringComparer.OrdinalIgnoreCase) && File.Exists(stem)) return stem;
        return null;
    }

    // "a/b/c" with forward slashes and no leading slash; null for what could leave the folder.
    static string? Normalize(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var p = path.Trim().Replace('\\', '/').Trim('/');
        if (p.Length == 0 || Path.IsPathRooted(p) || p.Contains(':')) return null;
        foreach (var part in p.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return null;
        return p;
    }

    static TextAsset? LoadTextAsset(string path)
    {
        var file = FindFile(path, s_textExtensions);
        if (file == null) return null;
        return new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
    }

    // An engine reset forgets the registered caches; the load cache joins again on next use.
    static void EnsureCacheRegistered()
    {
        if (!s_caches.Contains(s_loaded)) s_caches.Add(s_loaded);
    }

    // Loaded assets by kind and path. Letting go keeps a weak reference, so an asset still in use
    // is handed out again rather than loaded twice.
    sealed class LoadedAssets : IAssetCache
    {
        sealed class Entry
        {
            public object? Strong;
            public required WeakReference<object> Weak;
        }

        readonly Dictionary<(Type, string), Entry> _entries = new();

        public bool TryGet(Type type, string path, out object asset)
        {
            asset = null!;
            if (!_entries.TryGetValue((type, path), out var e)) return false;
            if (e.Strong != null) { asset = e.Strong; return true; }
            if (e.Weak.TryGetTarget(out var alive)) { e.Strong = alive; asset = alive; return true; }
            _entries.Remove((type, path));
            return false;
        }

        public void Add(Type type, string path, object asset) =>
            _entries[(type, path)] = new Entry { Strong = asset, Weak = new WeakReference<object>(asset) };

        public void Forget(Type type)
        {
            foreach (var key in _entries.Keys.Where(k => k.Item1 == type).ToArray()) _entries.Remove(key);
        }

        public int ReleaseUnused()
        {
            lock (s_loadLock)
            {
                int released = 0;
                foreach (var (key, e) in _entries.ToArray())
                {
                    if (e.Strong != null) { e.Strong = null; released++; }
                    else if (!e.Weak.TryGetTarget(out _)) _entries.Remove(key);
                }
                return released;
            }
        }
    }
}
