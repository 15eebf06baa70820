namespace Engine;

// Something that finishes later (a scene load, a web request). A routine that yields one resumes in
// the first frame after it is done; `completed` fires on the main thread when it finishes.
public class AsyncOperation : IYieldInstruction
{
    Action<AsyncOperation>? _completed;

    public bool isDone { get; private set; }
    public float progress { get; protected set; }

    // Adding a handler to a finished operation calls it at once, as engines do.
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    bool IYieldInstruction.KeepWaiting => !isDone;

    // Must be called on the main thread.
    protected internal void Complete()
    {
        if (isDone) return;
        isDone = true;
        progress = 1f;
        var handlers = _completed;
        _completed = null;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<AsyncOperation>)d)(this); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

// A custom wait: the routine stays suspended while KeepWaiting is true (checked once a frame).
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
