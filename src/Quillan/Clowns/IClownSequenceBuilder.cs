/*
 * Mirrors the assembling calls of IClownSequence but returns the builder from each, adds
 * OnComplete to the chain, and ends with Build.
 */
namespace Quillan;

public interface IClownSequenceBuilder
{
    IClownSequenceBuilder Append(IClown _clown);
    IClownSequenceBuilder Insert(float _insert, IClown _clown);
    IClownSequenceBuilder AppendInterval(float _interval);
    IClownSequenceBuilder AppendCallback(Action? _callback);
    IClownSequenceBuilder InsertCallback(float _insert, Action? _callback);
    IClownSequenceBuilder OnComplete(Action? _completedCallback);
    IClownSequence Build();
}
