using Engine;

namespace Quillan;

// Actions on a shared timeline: each starts when the sequence's time reaches its start time
// (possibly overlapping others), and the sequence completes once its time has passed the end of
// the timeline. The actions complete by their own updates and are destroyed with the sequence.
public class ClownSequence : SceneObject, IClownSequence, IInnerClown
{
    readonly List<IClown> sequencedClowns = new();
    float latestInsertTime;
    float m_time;
    Action? onComplete;

    public bool IsRunning { get; private set; }
    public bool IsCompleted { get; private set; }
    public float SequenceStartTime { get; set; }
    public float SequenceEndTime { get; set; }
    public float BlockTime => latestInsertTime;

    public IClownSequence Insert(float _insert, IClown _clown)
    {
        ArgumentNullException.ThrowIfNull(_clown);
        if (_clown is not IInnerClown) throw new QuillanFrameworkException($"{_clown.GetType().Name} cannot be played by a sequence");
        _clown.SequenceStartTime = _insert;
        _clown.SequenceEndTime = _insert + _clown.BlockTime;
        if (latestInsertTime < _clown.SequenceEndTime) latestInsertTime = _clown.SequenceEndTime;
        sequencedClowns.Add(_clown);
        return this;
    }

    public IClownSequence Append(IClown _clown) => Insert(latestInsertTime, _clown);

    public IClownSequence AppendInterval(float _interval)
    {
        latestInsertTime += _interval;
        return this;
    }

    // A callback placed beyond the timeline's end does not lengthen it (and so never runs).
    public IClownSequence InsertCallback(float _insert, Action? _callback)
    {
        var clown = new CallbackClown(_callback) { SequenceStartTime = _insert, SequenceEndTime = _insert };
        sequencedClowns.Add(clown);
        return this;
    }

    public IClownSequence AppendCallback(Action? _callback) => InsertCallback(latestInsertTime, _callback);

    public void Run() => ClownController.Current.Run(this);

    public void OnComplete(Action? _completedCallback) => onComplete = _completedCallback;

    // Kills the actions still running; the completion callback is not called.
    public void Kill()
    {
        foreach (var clown in sequencedClowns)
            if (clown.IsRunning && !clown.IsCompleted) clown.Kill();
        IsCompleted = true;
    }

    public void InnerRun()
    {
        IsRunning = true;
        Step();
    }

    public override void Destroy()
    {
        if (IsDestroyed) return;
        foreach (var clown in sequencedClowns) ((IInnerClown)clown).Destroy();
        ClownController.Instance?.Forget(this);
        base.Destroy();
    }

    // A completed (or killed) sequence stays still: it starts nothing more and completes once.
    protected internal override void Update()
    {
        if (!IsRunning || IsCompleted) return;
        m_time += Time.deltaTime;
        Step();
    }

    void Step()
    {
        // By index: an action that starts may add to the sequence.
        for (int i = 0; i < sequencedClowns.Count; i++)
        {
            var clown = sequencedClowns[i];
            if (clown.IsCompleted || clown.IsRunning) continue;
            if (clown.SequenceStartTime <= m_time) ((IInnerClown)clown).InnerRun();
        }
        if (!IsCompleted && m_time > latestInsertTime)
        {
            IsCompleted = true;
            onComplete?.Invoke();
        }
    }
}
