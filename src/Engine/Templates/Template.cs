namespace Engine;

// A stored template: a recipe registered under a resource path. Its node is made once, on first
// use, and sealed; every instantiation builds a fresh hierarchy from it.
public sealed class Template
{
    readonly Func<Node> _build;
    readonly Lock _lock = new();
    Node? _root;

    public Template(string path, Func<Node> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        this.path = path;
        _build = build;
    }

    public string path { get; }

    public Node root
    {
        get
        {
            lock (_lock)
            {
                if (_root != null) return _root;
                Node? made;
                try { made = _build(); }
                catch (Exception e) { throw new TemplateException(path, $"its builder failed: {e.Message}", e); }
                if (made == null) throw new TemplateException(path, "its builder returned no node");
                try { made.Seal(); }
                catch (InvalidOperationException e) { throw new TemplateException(path, e.Message, e); }
                return _root = made;
            }
        }
    }

    public override string ToString() => path;
}
