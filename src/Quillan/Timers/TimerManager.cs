using Engine;

namespace Quillan;

// Makes timers in the current scene. A process-wide singleton with no state of its own.
public sealed class TimerManager : ITimerManager
{
    TimerManager() { }

    public static ITimerManager Instance => Singletons.Get(static () => new TimerManager());

    // Not running until started.
    public ITimer CreateTimer(Action<ITimer>? _callback, float _duration, object? _custom = null) =>
        new Timer(_callback, _duration, _custom);

    // Repeating, running.
    public ITimer StartTimer(Action<ITimer>? _callback, float _duration, object? _custom = null)
    {
        var timer = new Timer(_callback, _duration, _custom);
        timer.Start();
        return timer;
    }

    // One trigger, then the timer destroys itself.
    public ITimer StartOnceTimer(Action<ITimer>? _callback, float _duration, object? _custom = null)
    {
        var timer = new Timer(_callback, _duration, _custom);
        timer.StartOnce(true);
        return timer;
    }
}
