using System.Collections;
using Engine;

namespace Quillan;

// The framework side of one engine scene: its scene objects, events, commands and routines.
// Lifecycle: made current by SceneController (attach, or after the engine unloads the old scene),
// Init when the engine reports its scene loaded, Update once per frame from GameManager,
// Destroy when SceneController leaves it (routines stopped, OnDestroy). Its objects are dropped
// with it, not destroyed one by one.
public class BaseScene : IBaseScene
{
    protected internal readonly List<SceneObject> preContainer = new();
    protected internal readonly IIndexContainer<SceneObject> updateContainer;
    protected internal readonly INotifyController notifyController = new NotifyController();
    protected internal readonly IEventLoop loop = new EventLoop();

    // The same container as updateContainer, walked without the interface's allocation.
    readonly UpdateContainer m_updates = new(64);

    public BaseScene()
    {
        updateContainer = m_updates;
        SceneName = GetType().Name;
    }

    public string SceneName { get; }

    public SceneRoutineHost? SceneRoutine { get; set; }

    public void Add(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.m_scene = this;
        preContainer.Add(obj);
        notifyController.Add(obj);
    }

    public void Remove(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsStarted) updateContainer.Remove(obj);
        notifyController.Remove(obj);
    }

    // Start phase, update phase, event phase. An exception from an object or a handler ends this
    // frame's update (the engine reports it); what was not reached runs next frame. Objects made
    // during the update, in a Start too, wait for the next one; each is started at most once.
    public void Update()
    {
        RunStarts();
        foreach (var obj in m_updates) obj.Update();
        BaseEvent? ev;
        while ((ev = loop.GetEvent()) != null) loop.SendEvent(ev);
    }

    void RunStarts()
    {
        int pending = preContainer.Count;
        int done = 0;
        try
        {
            while (done < pending)
            {
                var obj = preContainer[done++];
                if (obj.m_destroyed) continue;
                try { obj.Start(); }
                finally
                {
                    // Even one whose Start failed counts as started, as an engine component does.
                    if (!obj.m_destroyed) updateContainer.Add(obj);
                }
            }
        }
        finally
        {
            preContainer.RemoveRange(0, done);
        }
    }

    public virtual void Init() { }

    public void Destroy()
    {
        if (SceneRoutine != null && SceneRoutine.IsAlive) SceneRoutine.StopAllRoutines();
        OnDestroy();
    }

    protected virtual void OnDestroy() { }

    // ---- events ----

    public void AddEvent(Type type, Action<BaseEvent> del) => loop.AddEvent(type, del);

    public void RemoveEvent(Type type, Action<BaseEvent> del) => loop.RemoveEvent(type, del);

    public void SendEvent(BaseEvent ev) => loop.SendEvent(ev);

    public void PostEvent(BaseEvent ev) => loop.PostEvent(ev);

    // ---- commands ----

    public void InitChainPoints(IEnumerable<string>? names) => notifyController.InitChainPoints(names);

    public void SendCmd(ICommand cmd) => notifyController.SendCmd(cmd);

    public void PostCmd(ICommand cmd) => notifyController.PostCmd(cmd);

    public void DispatchCmd() => notifyController.DispatchCmd();

    // ---- waiting routines, on the scene's routine host ----

    public Routine StartRoutine(IEnumerator routine)
    {
        if (SceneRoutine == null || !SceneRoutine.IsAlive)
            throw new QuillanFrameworkException($"The scene {SceneName} has no routine host to run a routine on");
        return SceneRoutine.StartRoutine(routine);
    }

    public void StopRoutine(IEnumerator routine)
    {
        if (SceneRoutine != null && SceneRoutine.IsAlive) SceneRoutine.StopRoutine(routine);
    }

    public void StopRoutine(Routine routine)
    {
        if (SceneRoutine != null && SceneRoutine.IsAlive) SceneRoutine.StopRoutine(routine);
    }

    public void StopAllRoutines()
    {
        if (SceneRoutine != null && SceneRoutine.IsAlive) SceneRoutine.StopAllRoutines();
    }

    // ---- diagnostics ----

    public void MemoryReport(string filePath) => new MemoryDetector(preContainer, updateContainer, loop).MemoryReport(filePath);
}
