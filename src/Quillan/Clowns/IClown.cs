namespace Quillan;

// A timed action: started, does its work, occupies its block time on a timeline, completes.
public interface IClown
{
    bool IsRunning { get; }
    bool IsCompleted { get; }
    float SequenceStartTime { get; set; }
    float SequenceEndTime { get; set; }
    float BlockTime { get; }
    void Run();
    void OnComplete(Action? _completedCallback);
    void Kill();
}
