/*
 * Contract for running IClown actions and asking whether the controller is empty.
 */
namespace Quillan;

public interface IClownController
{
    bool IsEmpty();
    void Run(IClown _clown);
}
