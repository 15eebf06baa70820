/*
 * Wraps one ClownSequence that lives as long as the builder: each call forwards its arguments to
 * that sequence and returns the builder, so calls chain and reach the sequence in the order
 * written. Build makes no copy, so calls made on the builder afterwards still act on the sequence
 * already handed out.
 */
namespace Quillan;

// Builds one sequence fluently; Build hands it back, not yet running.
public sealed class ClownSequenceBuilder : IClownSequenceBuilder
{
    readonly ClownSequence sequence = new();

    public IClownSequenceBuilder Append(IClown _clown)
    {
        sequence.Append(_clown);
        return this;
    }

    public IClownSequenceBuilder Insert(float _insert, IClown _clown)
    {
        sequence.Insert(_insert, _clown);
        return this;
    }

    public IClownSequenceBuilder AppendInterval(float _interval)
    {
        sequence.AppendInterval(_interval);
        return this;
    }

    public IClownSequenceBuilder AppendCallback(Action? _callback)
    {
        sequence.AppendCallback(_callback);
        return this;
    }

    public IClownSequenceBuilder InsertCallback(float _insert, Action? _callback)
    {
        sequence.InsertCallback(_insert, _callback);
        return this;
    }

    public IClownSequenceBuilder OnComplete(Action? _completedCallback)
    {
        sequence.OnComplete(_completedCallback);
        return this;
    }

    /// <summary>
    /// Repeated calls return the same instance; take a new builder for each separate sequence.
    /// </summary>
    public IClownSequence Build() => sequence;
}
