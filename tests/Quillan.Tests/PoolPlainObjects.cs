/*
 * Checks OtherObjectPool on plain disposable objects, with no engine involved: a cap of two caches
 * a and b, disposes c, and returns b before a.
 */
namespace Quillan.Tests;

public sealed class PoolPlainObjects
{
    /// <summary>
    /// Records its disposal, so a test can see which objects the pool rejected.
    /// </summary>
    sealed class Buffer : IDisposable
    {
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Released_objects_beyond_the_cap_are_disposed_and_cached_ones_come_back_last_first()
    {
        var pool = new OtherObjectPool<Buffer>(2);
        var a = pool.Acquire();
        var b = pool.Acquire();
        var c = pool.Acquire();
        pool.Release(a);
        pool.Release(b);
        pool.Release(c);

        Assert.True(c.Disposed);
        Assert.False(a.Disposed || b.Disposed);
        Assert.Same(b, pool.Acquire());
        Assert.Same(a, pool.Acquire());
        var fresh = pool.Acquire();
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
    }

    [Fact]
    public void An_object_released_twice_is_cached_once()
    {
        var pool = new OtherObjectPool<Buffer>(5);
        var a = pool.Acquire();
        pool.Release(a);
        // Storing the object twice would let two later callers share it, so the count must stay at
        // 1.
        pool.Release(a);
        Assert.Equal(1, pool.CachedCount);
    }
}
