/*
 * Separates sending a command from posting one for a later dispatch.
 */
namespace Quillan;

public interface ICommandOperation
{
    void SendCmd(ICommand cmd);
    void PostCmd(ICommand cmd);
    void DispatchCmd();
}
