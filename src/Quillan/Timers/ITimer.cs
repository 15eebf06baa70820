/*
 * Controls one timer: Pause keeps the time counted so far, Continue resumes from it, Restart
 * zeroes it.
 */
namespace Quillan;

public interface ITimer
{
    void Start();
    void StartOnce(bool _destroySelf);
    void Pause();
    void Continue();
    void Restart();
    void Kill();
    bool IsRunning { get; }
    float DurationTime { get; }
    float CurTime { get; }
    float AllTime { get; }
    int TriggerCount { get; }
    object? custom { get; }
}
