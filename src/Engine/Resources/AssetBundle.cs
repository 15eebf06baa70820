using System.IO.Compression;

namespace Engine;

// A bundle of assets packed into one archive file under the streaming-assets folder
// ("AssetBundles/config" holds the economy tables, "AssetBundles/audio" the clips).
// Lifecycle: loaded once per file and kept for the process (loading the same file again gives
// the same bundle) until Unload. A missing or unreadable file is null and one logged error, never
// an exception into the game. Assets are read out on first request and kept with the bundle.
public sealed class AssetBundle
{
    static readonly Lock s_lock = new();
    static readonly Dictionary<string, AssetBundle> s_loaded = new(StringComparer.Ordinal);
    static readonly Dictionary<Type, Func<string, byte[], object?>> s_assetLoaders = new()
    {
        [typeof(TextAsset)] = static (name, bytes) => new TextAsset(name, bytes),
        [typeof(AudioClip)] = static (name, bytes) => AudioClip.FromWav(bytes, name),
    };

    readonly Lock _lock = new();
    readonly ZipArchive _archive;
    readonly string[] _names;
    readonly Dictionary<string, ZipArchiveEntry> _byPath = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, ZipArchiveEntry> _byStem = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, List<ZipArchiveEntry>> _byFileName = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<(Type, string), object> _assets = new();
    bool _unloaded;

    AssetBundle(string name, string? file, ZipArchive archive)
    {
        this.name = name;
        this.file = file;
        _archive = archive;
        var names = new List<string>();
        foreach (var entry in archive.Entries)
        {
            if (entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\')) continue;
            var full = entry.FullName.Replace('\\', '/');
            if (!_byPath.TryAdd(full, entry)) continue;
            names.Add(full);
            _byStem.TryAdd(WithoutExtension(full), entry);
            var fileName = full[(full.LastIndexOf('/') + 1)..];
            foreach (var shortName in new[] { fileName, WithoutExtension(fileName) }.Distinct(StringComparer.OrdinalIgnoreCase))
            {
                if (!_byFileName.TryGetValue(shortName, out var list)) _byFileName[shortName] = list = new List<ZipArchiveEntry>(1);
                list.Add(entry);
            }
        }
        _names = names.ToArray();
    }

    // The bundle's file name ("config"); empty for one loaded from memory.
    public string name { get; }

    // The full path of the file it came from; null for one loaded from memory.
    public string? file { get; }

    // `path` is a file path; a relative one is taken inside the streaming-assets folder
    // ("AssetBundles/config").
    public static AssetBundle? LoadFromFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Debug.LogError("AssetBundle.LoadFromFile: no path given");
            return null;
        }
        string full;
        try { full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(Application.streamingAssetsPath, path)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Debug.LogError($"AssetBundle.LoadFromFile: '{path}' is not a usable path ({e.Message})");
            return null;
        }

        lock (s_lock)
        {
            if (s_loaded.TryGetValue(full, out var loaded)) return loaded;
            byte[] data;
            try { data = File.ReadAllBytes(full); }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                Debug.LogError($"AssetBundle.LoadFromFile: no bundle file at '{full}'");
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"AssetBundle.LoadFromFile: the bundle file '{full}' can't be read ({e.Message})");
                return null;
            }
            var bundle = Open(Path.GetFileName(full), full, data);
            if (bundle != null) s_loaded[full] = bundle;
            return bundle;
        }
    }

    // A bundle from bytes (a download, say); not kept with the loaded files.
    public static AssetBundle? LoadFromMemory(byte[] data)
    {
        if (data == null)
        {
            Debug.LogError("AssetBundle.LoadFromMemory: no data given");
            return null;
        }
        return Open("", null, data);
    }

    static AssetBundle? Open(string name, string? file, byte[] data)
    {
        try
        {
            var archive = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
            return new AssetBundle(name, file, archive);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException)
        {
            Debug.LogError($"AssetBundle: '{file ?? "(memory)"}' is not a readable bundle ({e.Message})");
            return null;
        }
    }

    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles()
    {
        lock (s_lock) return s_loaded.Values.ToArray();
    }

    // Makes LoadAsset<T> turn an entry's bytes into a T (audio clips from their data, say).
    public static void RegisterAssetLoader<T>(Func<string, byte[], T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        lock (s_lock) s_assetLoaders[typeof(T)] = (n, b) => load(n, b);
    }

    // Every asset's name as stored ("GardenersConfig.csv", "Assets/Audios/bgm.mp3").
    public string[] GetAllAssetNames() => (string[])_names.Clone();

    public bool Contains(string name) => Resolve(name) != null;

    // The asset called `name`: its stored name with or without the extension, or, when only one
    // asset has it, its file name alone. Null when there is none.
    public T? LoadAsset<T>(string name) where T : class
    {
        Func<string, byte[], object?>? load;
        lock (s_lock) load = s_assetLoaders.GetValueOrDefault(typeof(T));
        if (load == null)
        {
            Debug.LogError($"AssetBundle '{this.name}': no loader knows {typeof(T).Name} assets ('{name}')");
            return null;
        }
        return Load(name, typeof(T), load) as T;
    }

    // The asset as whatever kind it was first loaded as; a text asset if it hasn't been.
    public object? LoadAsset(string name)
    {
        var entry = Resolve(name);
        if (entry == null) return null;
        lock (_lock)
            foreach (var (key, asset) in _assets)
                if (key.Item2 == entry.FullName) return asset;
        return LoadAsset<TextAsset>(name);
    }

    object? Load(string name, Type type, Func<string, byte[], object?> load)
    {
        lock (_lock)
        {
            if (_unloaded)
            {
                Debug.LogWarning($"AssetBundle '{this.name}' has been unloaded; '{name}' can't be loaded from it");
                return null;
            }
            var entry = Resolve(name);
            if (entry == null) return null;
            if (_assets.TryGetValue((type, entry.FullName), out var cached)) return cached;
            try
            {
                byte[] bytes;
                using (var s = entry.Open())
                using (var m = new MemoryStream(checked((int)entry.Length)))
                {
                    s.CopyTo(m);
                    bytes = m.ToArray();
                }
                var asset = load(WithoutExtension(entry.Name), bytes);
                if (asset != null) _assets[(type, entry.FullName)] = asset;
                return asset;
            }
            catch (Exception e)
            {
                Debug.LogError($"AssetBundle '{this.name}': '{entry.FullName}' can't be read ({e.Message})");
                return null;
            }
        }
    }

    ZipArchiveEntry? Resolve(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var key = name.Replace('\\', '/');
        if (_byPath.TryGetValue(key, out var e)) return e;
        if (_byStem.TryGetValue(key, out e)) return e;
        if (_byFileName.TryGetValue(key, out var list) && list.Count == 1) return list[0];
        return null;
    }

    // Lets go of the bundle; with `unloadAllLoadedObjects` also of what was loaded from it
    // (disposable assets are disposed). Loading the file again later reads it afresh.
    public void Unload(bool unloadAllLoadedObjects)
    {
        lock (s_lock)
        {
            if (file != null && s_loaded.TryGetValue(file, out var b) && ReferenceEquals(b, this)) s_loaded.Remove(file);
        }
        lock (_lock)
        {
            if (_unloaded) return;
            _unloaded = true;
            if (unloadAllLoadedObjects)
            {
                foreach (var asset in _assets.Values)
                {
                    if (asset is not IDisposable d) continue;
                    try { d.Dispose(); }
                    catch (Exception e) { Debug.LogException(e); }
                }
            }
            _assets.Clear();
            _archive.Dispose();
        }
    }

    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (var b in GetAllLoadedAssetBundles()) b.Unload(unloadAllObjects);
    }

    static string WithoutExtension(string path)
    {
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }

    public override string ToString() => name;
}
