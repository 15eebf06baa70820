namespace Quillan;

// Keeps up to `maxCacheSize` released objects for reuse; one released beyond that is disposed.
public class OtherObjectPool<T> : IOtherObjectPool<T> where T : class, IDisposable, new()
{
    public int maxCacheSize;
    protected readonly Stack<T> _pool = new();

    public OtherObjectPool(int maxCacheSize) => this.maxCacheSize = maxCacheSize;

    public int CachedCount => _pool.Count;

    public T Acquire() => _pool.Count > 0 ? _pool.Pop() : new T();

    public void Release(T e)
    {
        if (e == null) return;
        // Caching one object twice would hand it out twice.
        if (_pool.Contains(e)) return;
        if (_pool.Count < maxCacheSize) _pool.Push(e);
        else e.Dispose();
    }
}
