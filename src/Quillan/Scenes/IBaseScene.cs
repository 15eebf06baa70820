/*
 * Joins a scene's objects, events, commands, routines and memory report in the one type
 * SceneController drives.
 */
namespace Quillan;

public interface IBaseScene : IEventOperation, ICommandOperation, IChainOperation, IRoutineManager, IMemoryDetector
{
    string SceneName { get; }
    SceneRoutineHost? SceneRoutine { get; set; }
    void Add(SceneObject obj);
    void Remove(SceneObject obj);
    void Update();
    void Init();
    void Destroy();
}
