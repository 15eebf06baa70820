using Engine;

// What the game asks of the asset bundles shipped in the streaming-assets folder.
public interface IAssetsManager
{
    string GetPlatformPath_AssetBundleInStreamAssets(string _path);
    string GetPlatformPath_StreamingAssetsFile(string _path);
    AssetBundle? GetAssetBundle(string _path);
    AssetBundle? LoadAssetBundle(string _path);
    void RemoveAssetBundle(string _path);
    void RemoveAllAssetBundle();
    TextAsset? GetTextAsset(string _abPath, string _path);
    AudioClip? GetAudioClip(string _abPath, string _path);
    object? GetItem(string _abPath, string _path);
}

// Loads the bundles the game ships ("AssetBundles/config", "AssetBundles/audio") once each, keeps
// them for the process, and takes named assets out of them. A bundle that fails to load is
// reported once and remembered, so it is not tried again. Main thread only.
public sealed class AssetsManager : IAssetsManager
{
    // By the path the caller gave; null marks a load that failed.
    internal readonly Dictionary<string, AssetBundle?> allAssetBundle = new(StringComparer.Ordinal);

    public static AssetsManager Instance => Singletons.Get(() => new AssetsManager());

    // Where a bundle lies in the installed game: its streaming-assets folder.
    public string GetPlatformPath_AssetBundleInStreamAssets(string _path) => Application.streamingAssetsPath + "/" + _path;

    public string GetPlatformPath_StreamingAssetsFile(string _path) => Application.streamingAssetsPath + "/" + _path;

    public AssetBundle? GetAssetBundle(string _path) => LoadAssetBundle(_path);

    public AssetBundle? LoadAssetBundle(string _path)
    {
        if (allAssetBundle.TryGetValue(_path, out var known)) return known;
        var file = GetPlatformPath_AssetBundleInStreamAssets(_path);
        var bundle = AssetBundle.LoadFromFile(file);
        if (bundle != null) Debug.Log("Load AssetBundle succeed : " + file);
        else Debug.LogError("Load AssetBundle failed : " + file);
        allAssetBundle[_path] = bundle;
        return bundle;
    }

    public void RemoveAssetBundle(string _path)
    {
        if (!allAssetBundle.TryGetValue(_path, out var bundle))
        {
            Debug.LogWarning("Not find this AssetBundle : " + _path);
            return;
        }
        bundle?.Unload(true);
        allAssetBundle.Remove(_path);
    }

    public void RemoveAllAssetBundle()
    {
        foreach (var bundle in allAssetBundle.Values) bundle?.Unload(true);
        allAssetBundle.Clear();
    }

    public TextAsset? GetTextAsset(string _abPath, string _path) => LoadAssetBundle(_abPath)?.LoadAsset<TextAsset>(_path);

    public AudioClip? GetAudioClip(string _abPath, string _path) => LoadAssetBundle(_abPath)?.LoadAsset<AudioClip>(_path);

    public object? GetItem(string _abPath, string _path) => LoadAssetBundle(_abPath)?.LoadAsset(_path);
}
