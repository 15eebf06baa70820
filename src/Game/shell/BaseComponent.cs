using System.Collections;
using Engine;
using Quillan;
using ITimer = Quillan.ITimer;

// What every framework-aware component offers besides events, timers and routines.
public interface IBaseComponent
{
    // The engine component behind the interface.
    Component host { get; }

    // Hands a tween over to the component, which kills it (without completing) when it dies.
    void SetTweenAutoDestory(Tween? tween);
}

// The base of the game's framework-aware components. Events, timers and waiting routines started
// through it belong to the current scene (events and routines through GI, timers through the
// timer manager), and the component remembers each one so that nothing it started outlives it.
// Lifecycle: a plain component until it is destroyed; OnDestroy then stops its routines,
// unregisters its handlers, kills its timers and its handed-over tweens, in that order.
public class BaseComponent : Component, IBaseComponent, IEventOperation, ITimerManager, IRoutineManager
{
    protected readonly List<Routine> routines = new();
    protected readonly List<EventNode> eventNodes = new();
    protected readonly List<ITimer> timers = new();
    protected readonly List<Tween> tweens = new();

    public virtual Component host => this;

    public virtual void SetTweenAutoDestory(Tween? tween)
    {
        if (tween == null) return;
        // Tweens that have already ended need no killing; dropping them keeps a long-lived
        // component's list from growing.
        tweens.RemoveAll(static t => !t.IsActive());
        tweens.Add(tween);
    }

    // ---- events, on the current scene ----

    public virtual void AddEvent(Type type, Action<BaseEvent> del)
    {
        GI.EventCtrl.AddEvent(type, del);
        eventNodes.Add(new EventNode(type, del));
    }

    // The remembered registration stays; removing it again at destruction does nothing.
    public virtual void RemoveEvent(Type type, Action<BaseEvent> del) => GI.EventCtrl.RemoveEvent(type, del);

    public virtual void SendEvent(BaseEvent ev) => GI.EventCtrl.SendEvent(ev);

    public virtual void PostEvent(BaseEvent ev) => GI.EventCtrl.PostEvent(ev);

    // ---- timers ----

    public virtual ITimer CreateTimer(Action<ITimer>? _callback, float _duration, object? _custom = null) =>
        Remember(TimerManager.Instance.CreateTimer(_callback, _duration, _custom));

    public virtual ITimer StartTimer(Action<ITimer>? _callback, float _duration, object? _custom = null) =>
        Remember(TimerManager.Instance.StartTimer(_callback, _duration, _custom));

    public virtual ITimer StartOnceTimer(Action<ITimer>? _callback, float _duration, object? _custom = null) =>
        Remember(TimerManager.Instance.StartOnceTimer(_callback, _duration, _custom));

    ITimer Remember(ITimer timer)
    {
        // One-shot timers destroy themselves; forget those so the list doesn't grow.
        timers.RemoveAll(static t => t is SceneObject { IsDestroyed: true });
        timers.Add(timer);
        return timer;
    }

    // ---- waiting routines, on the current scene's routine host ----

    public new virtual Routine StartRoutine(IEnumerator routine)
    {
        var handle = GI.RoutineMgr.StartRoutine(routine);
        routines.RemoveAll(static r => r.isDone);
        routines.Add(handle);
        return handle;
    }

    public new virtual void StopRoutine(IEnumerator routine) => GI.RoutineMgr.StopRoutine(routine);

    public new virtual void StopRoutine(Routine routine) => GI.RoutineMgr.StopRoutine(routine);

    // Every waiting routine of the current scene's host, not only this component's.
    public new virtual void StopAllRoutines() => GI.RoutineMgr.StopAllRoutines();

    // ---- destruction ----

    protected override void OnDestroy()
    {
        // With no current scene there is nothing of a scene to release (its host is gone with it).
        var scene = SceneController.Instance.CurScene;
        if (scene != null)
        {
            foreach (var r in routines) scene.StopRoutine(r);
        }
        routines.Clear();

        if (scene != null)
        {
            foreach (var node in eventNodes) scene.RemoveEvent(node.type, node.evt);
        }
        eventNodes.Clear();

        foreach (var t in timers) t.Kill();
        timers.Clear();

        foreach (var t in tweens) t.Kill(complete: false);
        tweens.Clear();
    }
}
