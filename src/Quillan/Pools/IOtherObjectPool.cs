namespace Quillan;

// A pool of plain objects.
public interface IOtherObjectPool<T>
{
    T Acquire();
    void Release(T e);
}
