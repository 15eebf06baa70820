/*
 * Hands out timers registered with the current scene; creating one with no current scene throws.
 */
namespace Quillan;

public interface ITimerManager
{
    ITimer CreateTimer(Action<ITimer>? _callback, float _duration, object? _custom = null);
    ITimer StartTimer(Action<ITimer>? _callback, float _duration, object? _custom = null);
    ITimer StartOnceTimer(Action<ITimer>? _callback, float _duration, object? _custom = null);
}
