using Engine;

namespace Quillan;

// One timed action. Run hands it to the scene's clown controller, which starts it at its next
// update: Excute runs once, then the action counts game time until its block time has passed and
// completes (OnCompleted, then the completion callback). With block time 0 it completes as it
// starts, without the callback. Kill completes it without callbacks; the controller then destroys it.
public class Clown : SceneObject, IClown, IInnerClown
{
    protected float m_time;
    Action? onComplete;

    public bool IsRunning { get; private set; }
    public bool IsCompleted { get; private set; }
    public float SequenceStartTime { get; set; }
    public float SequenceEndTime { get; set; }
    public float BlockTime { get; protected set; }

    public void Run() => ClownController.Current.Run(this);

    public void OnComplete(Action? _completedCallback) => onComplete = _completedCallback;

    public void Kill()
    {
        OnKill();
        IsCompleted = true;
    }

    public void InnerRun()
    {
        IsRunning = true;
        Excute();
        if (BlockTime == 0f)
        {
            IsCompleted = true;
            OnCompleted();
        }
    }

    public override void Destroy()
    {
        ClownController.Instance?.Forget(this);
        base.Destroy();
    }

    protected virtual void Excute() { }

    protected virtual void OnCompleted() { }

    protected virtual void OnKill() { }

    protected internal override void Update()
    {
        if (!IsRunning || IsCompleted) return;
        m_time += Time.deltaTime;
        if (m_time < BlockTime) return;
        IsCompleted = true;
        OnCompleted();
        onComplete?.Invoke();
    }
}
