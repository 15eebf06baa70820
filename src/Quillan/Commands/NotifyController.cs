namespace Quillan;

// A scene's commands: each goes to the chain members (chain point by chain point), then the
// observers, then executes. Posted commands wait for the next SendCmd or DispatchCmd.
public sealed class NotifyController : INotifyController
{
    readonly ObserverController observerController = new();
    readonly ChainController chainController = new();
    readonly Queue<ICommand> cmdQue = new(128);

    public bool IsDispatching { get; private set; }

    public void InitChainPoints(IEnumerable<string>? names) => chainController.InitChainPoints(names);

    // A chain member (an IChainNotify) is never an observer, even with no chain point.
    public void Add(SceneObject obj)
    {
        if (obj is IChainNotify) chainController.Add(obj);
        else if (obj is INotify) observerController.Add(obj);
    }

    public void Remove(SceneObject obj)
    {
        if (obj is IChainNotify) chainController.Remove(obj);
        else if (obj is INotify) observerController.Remove(obj);
    }

    public void SendCmd(ICommand cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        CallCmd(cmd);
        if (!IsDispatching) DispatchCmd();
    }

    public void PostCmd(ICommand cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        cmdQue.Enqueue(cmd);
    }

    // A delivery that throws ends the dispatch; what is still queued waits for the next one.
    public void DispatchCmd()
    {
        if (IsDispatching) return;
        IsDispatching = true;
        try
        {
            while (cmdQue.Count > 0) CallCmd(cmdQue.Dequeue());
        }
        finally
        {
            IsDispatching = false;
        }
    }

    void CallCmd(ICommand cmd)
    {
        chainController.ChainNotify(cmd);
        observerController.ObserverNotify(cmd);
        cmd.Excute();
    }
}
