namespace Quillan;

// The observers of a scene, notified in ascending slot order.
public sealed class ObserverController : IObserverController
{
    readonly ObserverContainer observerContainer = new(64);

    public void Add(SceneObject obj) => observerContainer.Add(obj);

    public void Remove(SceneObject obj) => observerContainer.Remove(obj);

    public void ObserverNotify(ICommand cmd)
    {
        foreach (var obj in observerContainer) ((INotify)obj).OnNotify(cmd);
    }
}
