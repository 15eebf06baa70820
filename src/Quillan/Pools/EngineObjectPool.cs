using Engine;

namespace Quillan;

// Keeps released copies of `pref` inactive, up to `maxCacheSize`, and hands them out again before
// making new ones. A handed-out object is the caller's until released; Clear destroys only the
// cached ones.
public class EngineObjectPool : IEngineObjectPool
{
    public EngineObject pref;
    public Transform? prefParent;
    public bool instantiateInWorldSpace;
    public int maxCacheSize;
    protected readonly Stack<EngineObject> _pool = new();

    public EngineObjectPool(EngineObject pref, Transform? prefParent, bool instantiateInWorldSpace, int maxCacheSize)
    {
        ArgumentNullException.ThrowIfNull(pref);
        this.pref = pref;
        this.prefParent = prefParent;
        this.instantiateInWorldSpace = instantiateInWorldSpace;
        this.maxCacheSize = maxCacheSize;
    }

    public int CachedCount => _pool.Count;

    public EngineObject Acquire() => Acquire(prefParent, instantiateInWorldSpace);

    // The most recently released object, activated where it was parked; the arguments only place
    // a new copy, made when nothing is cached.
    public EngineObject Acquire(Transform? parent, bool instantiateInWorldSpace)
    {
        while (_pool.Count > 0)
        {
            var cached = _pool.Pop();
            // A cached object can go with its parent; it is skipped, never handed out dead.
            if (!cached.IsAlive) continue;
            cached.SetActive(true);
            return cached;
        }
        var copy = EngineObject.Instantiate(pref, parent, instantiateInWorldSpace);
        copy.SetActive(true);
        return copy;
    }

    public void Release(EngineObject e)
    {
        if (e == null || !e.IsAlive) return;
        // Parking one object twice would hand it out twice.
        if (_pool.Contains(e)) return;
        if (_pool.Count >= maxCacheSize)
        {
            EngineObject.Destroy(e);
            return;
        }
        e.SetActive(false);
        _pool.Push(e);
    }

    public void Clear()
    {
        foreach (var e in _pool)
            if (e.IsAlive) EngineObject.Destroy(e);
        _pool.Clear();
    }
}
