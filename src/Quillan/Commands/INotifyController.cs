/*
 * Combines chain point setup, membership and command delivery; NotifyController implements it with
 * both controllers.
 */
namespace Quillan;

public interface INotifyController
{
    void InitChainPoints(IEnumerable<string>? names);
    void Add(SceneObject obj);
    void Remove(SceneObject obj);
    void SendCmd(ICommand cmd);
    void PostCmd(ICommand cmd);
    void DispatchCmd();
}
