/*
 * An IClown assembled from other clowns, intervals and callbacks, so one sequence can be placed
 * inside another.
 */
namespace Quillan;

public interface IClownSequence : IClown
{
    IClownSequence Append(IClown _clown);
    IClownSequence Insert(float _insert, IClown _clown);
    IClownSequence AppendInterval(float _interval);
    IClownSequence AppendCallback(Action? _callback);
    IClownSequence InsertCallback(float _insert, Action? _callback);
}
