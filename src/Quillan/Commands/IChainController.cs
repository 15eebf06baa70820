/*
 * Names chain points, keeps their members and passes commands to them.
 */
namespace Quillan;

public interface IChainController
{
    void InitChainPoints(IEnumerable<string>? names);
    void Add(SceneObject obj);
    void Remove(SceneObject obj);
    void ChainNotify(ICommand cmd);
}
