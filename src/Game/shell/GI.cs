using Engine;
using Quillan;

// The one place game code reaches the global managers and the current scene from. The scene-bound
// accessors resolve to whatever scene is current at the moment of the call. The first use of GI in
// the process logs "GI Init" and touches every manager so that each exists from then on.
public static class GI
{
    public static string Version = "";

    // The once-per-process start-up guard lives in the singleton registry, so a reset starts over.
    sealed class StartupGuard { }

    static void EnsureStarted()
    {
        if (Singletons.TryGet<StartupGuard>(out _)) return;
        Singletons.Set(new StartupGuard());
        Version = "1.4.1-20210326";
        QuillanFrameworkLog.Info("GI Init");
        _ = RoutineMgr;
        _ = SceneCtrl;
        _ = EventCtrl;
        _ = CmdCtrl;
        _ = TimerMgr;
        _ = ClownCtrl;
    }

    public static ISceneController SceneCtrl { get { EnsureStarted(); return SceneController.Instance; } }

    public static IRoutineManager RoutineMgr { get { EnsureStarted(); return SceneController.Instance.CurScene!; } }

    public static IEventOperation EventCtrl { get { EnsureStarted(); return SceneController.Instance.CurScene!; } }

    public static ICommandOperation CmdCtrl { get { EnsureStarted(); return SceneController.Instance.CurScene!; } }

    public static ITimerManager TimerMgr { get { EnsureStarted(); return TimerManager.Instance; } }

    public static IClownController? ClownCtrl { get { EnsureStarted(); return ClownController.Instance; } }
}
