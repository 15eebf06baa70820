namespace Quillan;

// One link of a LinkContainer.
public sealed class LinkNode<T> where T : class
{
    public LinkNode<T>? prev;
    public LinkNode<T>? next;
    public T val;

    // The container the node is linked into now; none once removed, so a second removal is harmless.
    internal LinkContainer<T>? owner;

    public LinkNode(T val) => this.val = val;
}
