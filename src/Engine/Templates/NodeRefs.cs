namespace Engine;

// What a node's configure step may reach while its template is being built: objects and
// components of the same build, by a path relative to the step's own object. "a/b" goes down by
// names, ".." up one level, "" or "." is the object itself. Going up past the top of a copy of a
// live object continues among the original's ancestors, so such references still point where
// the original's did. A path that finds nothing is a template mistake and throws.
public readonly struct NodeRefs
{
    readonly TemplateBuild _build;
    readonly EngineObject _self;

    internal NodeRefs(TemplateBuild build, EngineObject self)
    {
        _build = build;
        _self = self;
    }

    public EngineObject Self => _self;

    // The object at `path`, or its component T (T may be an engine object, a transform, any
    // component or an interface a component implements).
    public T Get<T>(string path) where T : class
    {
        var o = Object(path);
        if (o is T self) return self;
        return o.GetComponent<T>()
            ?? throw _build.Error($"'{TemplateBuild.PathOf(_self)}' asked for the {typeof(T).Name} at '{path}', but '{TemplateBuild.PathOf(o)}' has none");
    }

    public EngineObject Object(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = _self;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                var up = ReferenceEquals(current, _build.Root) ? _build.Outer : current._transform._parent;
                current = up?._owner
                    ?? throw _build.Error($"'{TemplateBuild.PathOf(_self)}' asked for '{path}', which leads above the top of the template");
                continue;
            }
            current = current._transform.Find(part)?._owner
                ?? throw _build.Error($"'{TemplateBuild.PathOf(_self)}' asked for '{path}', but '{TemplateBuild.PathOf(current)}' has no child '{part}'");
        }
        return current;
    }
}
