using System.Collections;

namespace Quillan;

// A doubly linked list whose elements remember their own node, so removal costs constant time.
// A walk reads the current node's successor at each step, so removing the current element during
// the walk does not disturb it (a removed node keeps its links); an element removed ahead of the
// walk is not visited, one appended during it is.
public abstract class LinkContainer<T> : IEnumerable<T> where T : class
{
    public LinkNode<T>? head;
    public LinkNode<T>? tail;

    protected abstract void SetInnerLinkNode(T obj, LinkNode<T>? node);

    protected abstract LinkNode<T>? GetInnerLinkNode(T obj);

    public void Add(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var node = new LinkNode<T>(obj) { owner = this, prev = tail };
        SetInnerLinkNode(obj, node);
        if (tail == null) head = node;
        else tail.next = node;
        tail = node;
    }

    public void Remove(T obj)
    {
        if (obj is null) return;
        var node = GetInnerLinkNode(obj);
        // Not linked here (never added, or removed already): unlinking it would break the list.
        if (node == null || node.owner != this) return;
        node.owner = null;
        if (node == head && node == tail)
        {
            head = null;
            tail = null;
        }
        else if (node == head)
        {
            head = node.next;
            head!.prev = null;
        }
        else if (node == tail)
        {
            tail = node.prev;
            tail!.next = null;
        }
        else
        {
            node.prev!.next = node.next;
            node.next!.prev = node.prev;
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        readonly LinkContainer<T> _container;
        LinkNode<T>? _node;
        bool _started;

        internal Enumerator(LinkContainer<T> container)
        {
            _container = container;
            _node = null;
            _started = false;
        }

        public readonly T Current => _node!.val;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _node = _container.head;
            }
            else if (_node != null)
            {
                // Follow the links through nodes removed meanwhile; they are not visited.
                do _node = _node.next;
                while (_node != null && _node.owner != _container);
            }
            return _node != null;
        }

        public readonly void Reset() => throw new NotSupportedException();

        public readonly void Dispose() { }
    }
}
