namespace Engine;

// Builds one node tree into engine objects: creates every object with its components, runs the
// configure steps (settings and explicit references), then wires by name what was left unset.
// Waking is the caller's business (EngineObject.Instantiate holds it back around the build).
// A mistake found on the way destroys what was built so far and throws a TemplateException.
internal sealed class TemplateBuild
{
    readonly string _templatePath;
    readonly List<Built> _built = new(16);
    EngineObject? _root;

    readonly record struct Built(EngineObject Obj, Node Node, Component?[] Added);

    TemplateBuild(string templatePath, Transform? outer)
    {
        _templatePath = templatePath;
        Outer = outer;
    }

    internal EngineObject Root => _root!;

    // Where ".." above the top of the build leads: the parent it goes under, or the original's parent for a copy.
    internal Transform? Outer { get; }

    internal string TemplatePath => _templatePath;

    public static EngineObject Build(Node node, string templatePath, Transform? outer = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        try { node.Seal(); }
        catch (InvalidOperationException e) { throw new TemplateException(templatePath, e.Message, e); }
        var build = new TemplateBuild(templatePath, outer);
        try
        {
            build._root = build.Create(node, null);
            build.ConfigureAll();
            NameWiring.Wire(build, build._built.SelectMany(b => b.Added.Where(c => c != null).Select(c => c!)));
            return build._root;
        }
        catch
        {
            if (build._root != null) EngineObject.DestroyImmediate(build._root);
            throw;
        }
    }

    EngineObject Create(Node node, Transform? parent)
    {
        var o = new EngineObject(node.Name, parent, node.IsRect);
        if (_root == null) _root = o;
        o._templateNode = node;
        o._templatePath = _templatePath;
        node.ApplyPlacement(o);

        var steps = node._steps;
        var added = new Component?[steps.Count];
        for (int i = 0; i < steps.Count; i++)
        {
            if (!steps[i].Adds) continue;
            try { added[i] = o.AddComponent(steps[i].Type); }
            catch (Exception e) when (e is not TemplateException)
            {
                throw Error($"adding {steps[i].Type.Name} to '{PathOf(o)}' failed: {e.Message}", e);
            }
        }
        _built.Add(new Built(o, node, added));

        foreach (var child in node._children) Create(child, o._transform);
        if (!node.IsActive) o.SetActive(false);
        return o;
    }

    // Parents before children, each node's steps in the order written.
    void ConfigureAll()
    {
        foreach (var b in _built)
        {
            var steps = b.Node._steps;
            for (int i = 0; i < steps.Count; i++)
            {
                var step = steps[i];
                if (step.Configure == null) continue;
                object? target = step.Adds ? b.Added[i] : b.Obj.GetComponent(step.Type);
                if (target == null)
                    throw Error($"'{PathOf(b.Obj)}' is configured as a {step.Type.Name} but has none (add it with With<{step.Type.Name}>() first)");
                try { step.Configure(target, new NodeRefs(this, b.Obj)); }
                catch (TemplateException) { throw; }
                catch (Exception e) { throw Error($"configuring the {step.Type.Name} of '{PathOf(b.Obj)}' failed: {e.Message}", e); }
            }
        }
    }

    internal TemplateException Error(string message, Exception? inner = null) => new(_templatePath, message, inner);

    // "Root/child/grandchild" from the top of this object's hierarchy.
    internal static string PathOf(EngineObject o)
    {
        var names = new List<string>();
        for (Transform? t = o._transform; t != null; t = t._parent) names.Add(t._owner!.RawName);
        names.Reverse();
        return string.Join('/', names);
    }
}
