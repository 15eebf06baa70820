using System.Collections;
using Engine;

namespace Quillan;

// Waiting routines of the current scene, run on its routine host.
public interface IRoutineManager
{
    Routine StartRoutine(IEnumerator routine);
    void StopRoutine(IEnumerator routine);
    void StopRoutine(Routine routine);
    void StopAllRoutines();
}
