using Engine;
using Quillan;

// The one place game code reaches the global managers and the current scene from. The scene-bound
// accessors resolve to whatever scene is current at the moment of the call. The first use of GI in
// the process logs "GI Init" and touches every manager so that each exists from then on.
public static class GI
{
    public static string Version = "";

    static GI() => StaticResets.Register(() => Version = "");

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
        _ = UIMgr;
        _ = AlertMgr;
        _ = EventCtrl;
        _ = CmdCtrl;
        _ = TimerMgr;
        _ = AssetMgr;
        _ = SpriteMgr;
        _ = AudioMgr;
        _ = ClownCtrl;
        _ = Language;
        _ = Data;
    }

    public static ISceneController SceneCtrl { get { EnsureStarted(); return SceneController.Instance; } }

    public static IUIManager UIMgr { get { EnsureStarted(); return UIManager.Instance; } }

    public static IAlertManager AlertMgr { get { EnsureStarted(); return AlertManager.Instance; } }

    public static IRoutineManager RoutineMgr { get { EnsureStarted(); return SceneController.Instance.CurScene!; } }

    public static IEventOperation EventCtrl { get { EnsureStarted(); return SceneController.Instance.CurScene!; } }

    public static ICommandOperation CmdCtrl { get { EnsureStarted(); return SceneController.Instance.CurScene!; } }

    public static ITimerManager TimerMgr { get { EnsureStarted(); return TimerManager.Instance; } }

    public static IAssetsManager AssetMgr { get { EnsureStarted(); return AssetsManager.Instance; } }

    public static ISpriteManager SpriteMgr { get { EnsureStarted(); return SpriteManager.Instance; } }

    // Empty until the persistent "AudioManager" object has woken.
    public static IAudioManager? AudioMgr { get { EnsureStarted(); return AudioManager.Instance; } }

    public static ILanguageManager Language { get { EnsureStarted(); return LanguageManager.Instance; } }

    public static IClownController? ClownCtrl { get { EnsureStarted(); return ClownController.Instance; } }

    public static DataManager Data { get { EnsureStarted(); return DataManager.Instance; } }
}
