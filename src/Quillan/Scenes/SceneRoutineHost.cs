using Engine;

namespace Quillan;

// The engine component that runs a scene's waiting routines. It has no behaviour of its own;
// it lives on the scene's "SceneRoutine" object and dies with the engine scene.
public sealed class SceneRoutineHost : Component
{
}
