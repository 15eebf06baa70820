using Engine;

namespace Quillan;

// A pool of copies of one template object.
public interface IEngineObjectPool
{
    EngineObject Acquire();
    EngineObject Acquire(Transform? parent, bool instantiateInWorldSpace);
    void Release(EngineObject e);
    void Clear();
}
