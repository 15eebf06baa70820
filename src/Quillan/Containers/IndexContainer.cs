using System.Collections;

namespace Quillan;

// An array of slots with a stack of free slot numbers; each element remembers its own slot, so
// adding and removing cost constant time and nothing is allocated until the array doubles.
// The last freed slot is reused first. A walk reads the live array at each step: a slot emptied
// ahead of it is skipped, one filled ahead of it is visited, a doubling carries on in the new array.
public abstract class IndexContainer<T> : IIndexContainer<T> where T : class
{
    protected int m_curCapacity;
    protected T?[] m_array;
    protected readonly Stack<int> m_stack;
    protected int m_count;

    protected IndexContainer(int capacity)
    {
        if (capacity < 1) capacity = 1;
        m_curCapacity = capacity;
        m_array = new T?[capacity];
        m_stack = new Stack<int>(capacity);
        for (int i = capacity - 1; i >= 0; i--) m_stack.Push(i);
    }

    public int Count => m_count;

    public int Capacity => m_curCapacity;

    // The element in a slot, or null for an empty one.
    public T? this[int slot] => m_array[slot];

    protected abstract void SetInnerIndex(T obj, int index);

    protected abstract int GetInnerIndex(T obj);

    public void Add(T t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (m_stack.Count == 0) Expand();
        int slot = m_stack.Pop();
        m_array[slot] = t;
        SetInnerIndex(t, slot);
        m_count++;
    }

    // Only a slot that really holds `t` is freed: a stale slot number (an element removed before,
    // or one that belongs to another container) must not free a slot another element now holds.
    public void Remove(T t)
    {
        if (t is null) return;
        int slot = GetInnerIndex(t);
        if (slot < 0 || slot >= m_curCapacity || !ReferenceEquals(m_array[slot], t)) return;
        m_array[slot] = null;
        m_stack.Push(slot);
        m_count--;
    }

    void Expand()
    {
        int newCapacity = m_curCapacity * 2;
        QuillanFrameworkLog.Info("{0} Expand, Now Capacity : {1}", GetType().Name, newCapacity);
        var array = new T?[newCapacity];
        Array.Copy(m_array, array, m_curCapacity);
        for (int i = newCapacity - 1; i >= m_curCapacity; i--) m_stack.Push(i);
        m_array = array;
        m_curCapacity = newCapacity;
    }

    // A struct walk for the hot path (foreach on the concrete type allocates nothing).
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        readonly IndexContainer<T> _container;
        int _slot;
        T? _current;

        internal Enumerator(IndexContainer<T> container)
        {
            _container = container;
            _slot = -1;
            _current = null;
        }

        public readonly T Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_slot < _container.m_curCapacity)
            {
                var item = _container.m_array[_slot];
                if (item != null)
                {
                    _current = item;
                    return true;
                }
            }
            _current = null;
            return false;
        }

        // A walk cannot be restarted; start a new one instead.
        public readonly void Reset() => throw new NotSupportedException();

        public readonly void Dispose() { }
    }
}
