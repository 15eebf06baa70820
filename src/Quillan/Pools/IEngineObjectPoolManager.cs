/*
 * Lets callers create, find and drop pools by name: looking up an unknown name gives null, while
 * creating under a taken one throws.
 */
using Engine;

namespace Quillan;

// The framework's named pools.
public interface IEngineObjectPoolManager
{
    IEngineObjectPool CreatePool(string _poolName, EngineObject _object, int _maxCacheSize);
    IEngineObjectPool CreatePool(string _poolName, EngineObject _object, Transform? _parent, bool _instantiateInWorldSpace, int _maxCacheSize);
    IEngineObjectPool? GetPool(string _poolName);
    void DestroyPool(string _poolName);
    /// <summary>
    /// Matched by reference; an unregistered pool is left untouched.
    /// </summary>
    void DestroyPool(IEngineObjectPool _pool);
    void DestroyAllPool();
    IEngineObjectPool? this[string _poolName] { get; }
}
