namespace Engine;

// A cache of loaded assets that can drop what nothing uses any more (sprites, clips, bundles' loose
// assets). Caches register themselves; `Resources.UnloadUnusedAssets` asks each of them.
public interface IAssetCache
{
    // Drops unused entries and returns how many were dropped.
    int ReleaseUnused();
}

public static partial class Resources
{
    static Resources() => StaticResets.Register(ResetCaches);

    static readonly List<IAssetCache> s_caches = new();

    public static void RegisterCache(IAssetCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        if (!s_caches.Contains(cache)) s_caches.Add(cache);
    }

    public static int LastReleasedCount { get; private set; }

    // Releases what no object uses; done by the time it returns (the operation is already complete).
    public static AsyncOperation UnloadUnusedAssets()
    {
        int released = 0;
        foreach (var cache in s_caches)
        {
            try { released += cache.ReleaseUnused(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        LastReleasedCount = released;
        var op = new SceneLoadOperation();
        op.Finish();
        return op;
    }

    internal static void ResetCaches() => s_caches.Clear();
}
