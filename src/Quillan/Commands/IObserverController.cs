/*
 * Keeps the objects notified of commands outside the chain points.
 */
namespace Quillan;

public interface IObserverController
{
    void Add(SceneObject obj);
    void Remove(SceneObject obj);
    void ObserverNotify(ICommand cmd);
}
