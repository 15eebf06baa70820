/*
 * Maps case-sensitive names to pools in one dictionary shared by the methods here. CreatePool
 * fills it, GetPool and the indexer read it, and the destroy methods clear each pool they drop. A
 * caller still holding a dropped pool can go on using it, but its name is free for a new one.
 */
using Engine;

namespace Quillan;

// Pools by name. A process-wide singleton, created on first use; every scene's destruction
// destroys all its pools (DestroyAllPool), handed-out objects excepted.
public sealed class EngineObjectPoolManager : IEngineObjectPoolManager
{
    readonly Dictionary<string, IEngineObjectPool> dic = new(StringComparer.Ordinal);

    EngineObjectPoolManager() { }

    public static IEngineObjectPoolManager Instance => Singletons.Get(static () => new EngineObjectPoolManager());

    public IEngineObjectPool CreatePool(string _poolName, EngineObject _object, int _maxCacheSize) =>
        CreatePool(_poolName, _object, null, false, _maxCacheSize);

    // A name may be registered once; registering it again is a mistake and throws.
    public IEngineObjectPool CreatePool(string _poolName, EngineObject _object, Transform? _parent, bool _instantiateInWorldSpace, int _maxCacheSize)
    {
        ArgumentNullException.ThrowIfNull(_poolName);
        if (dic.ContainsKey(_poolName)) throw new QuillanFrameworkException($"The pool '{_poolName}' already exists");
        // A null template throws in this constructor, before the name is taken, so a failed
        // creation leaves the dictionary unchanged.
        var pool = new EngineObjectPool(_object, _parent, _instantiateInWorldSpace, _maxCacheSize);
        dic.Add(_poolName, pool);
        return pool;
    }

    /// <summary>
    /// A null name gives null like an unknown one; the dictionary itself would throw on it.
    /// </summary>
    public IEngineObjectPool? GetPool(string _poolName) =>
        _poolName != null && dic.TryGetValue(_poolName, out var pool) ? pool : null;

    public IEngineObjectPool? this[string _poolName] => GetPool(_poolName);

    public void DestroyPool(string _poolName)
    {
        if (_poolName == null || !dic.Remove(_poolName, out var pool)) return;
        pool.Clear();
    }

    public void DestroyPool(IEngineObjectPool _pool)
    {
        foreach (var (name, pool) in dic)
        {
            if (!ReferenceEquals(pool, _pool)) continue;
            // The return ends the walk straight after the removal, so the enumerator never
            // advances over a changed dictionary.
            DestroyPool(name);
            return;
        }
    }

    public void DestroyAllPool()
    {
        foreach (var pool in dic.Values) pool.Clear();
        dic.Clear();
    }
}
