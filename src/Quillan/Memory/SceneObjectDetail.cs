namespace Quillan;

// How the memory report names a scene object: its class.
public sealed class SceneObjectDetail
{
    public SceneObjectDetail(Type type)
    {
        this.type = type;
        desc = "Type:" + type.Name;
    }

    public Type type { get; }
    public string desc { get; }
}
