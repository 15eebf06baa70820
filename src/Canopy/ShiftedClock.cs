namespace Canopy;

// The embedded backend's clock: the system's, moved on by what a script's `clock` lines add, so a
// scripted run can cross a countdown's rules without waiting for them.
internal sealed class ShiftedClock : TimeProvider
{
    long _offsetTicks;

    public TimeSpan Offset => TimeSpan.FromTicks(Interlocked.Read(ref _offsetTicks));

    // The backend answers from its own threads; the script moves the clock on the main one.
    public void MoveOn(TimeSpan by) => Interlocked.Add(ref _offsetTicks, by.Ticks);

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;
}
