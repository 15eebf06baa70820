namespace Engine;

// A loaded scene: a name and its root objects in order. Objects kept across loads live in the
// special "DontDestroyOnLoad" scene.
public sealed class Scene
{
    internal readonly List<EngineObject> _roots = new(16);

    internal Scene(string name, int handle)
    {
        this.name = name;
        this.handle = handle;
    }

    public string name { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; }

    public int rootCount => _roots.Count;

    public EngineObject[] GetRootObjects() => _roots.Where(r => !r._destroyed).ToArray();

    internal void AddRoot(EngineObject o) => _roots.Add(o);

    internal void RemoveRoot(EngineObject o) => _roots.Remove(o);

    public override string ToString() => name;
}
