using System.Diagnostics;

namespace Engine;

// One frame of the engine, in this order (the only place the order is written down):
//   1. input events            queued events reach the handlers, in arrival order
//   2. main-thread dispatcher  actions posted from other threads
//   3. Start, then Update      of components, in creation order
//   4. routines                resumed in start order
//   5. LateUpdate
//   6. tweens
//   7. audio                   sounds move on by the frame's time; played-out ones end
//   8. deferred destroys       including delayed ones that are due
//   9. scene load              requested this frame (or an asynchronous one that is due)
//  10. UI draw list            built from what is left alive; a frame that loaded a scene keeps
//                              the last picture, so the new scene is first drawn after its Start
//  11. frame systems           added with AddSystem (the screen shake, a scripted run), in order
//  12. render                  by the backend, outside this method
public static class EngineLoop
{
    static EngineLoop() => StaticResets.Register(Reset);

    static readonly List<IFrameSystem> s_systems = new(4);

    // Adds a system stepped at the end of every frame, after the draw list is built.
    public static void AddSystem(IFrameSystem system)
    {
        if (!s_systems.Contains(system)) s_systems.Add(system);
    }

    public static void RemoveSystem(IFrameSystem system) => s_systems.Remove(system);

    // Runs one frame with a step of `seconds`: fixed (used as given) or measured (clamped).
    public static void RunFrame(float seconds, bool fixedStep)
    {
        bool timed = FrameTimings.enabled;
        long start = timed ? Stopwatch.GetTimestamp() : 0;
        long cpuStart = timed ? ThreadCpu.Nanoseconds() : 0;
        Time.BeginFrame(seconds, fixedStep);
        Input.ProcessQueued();
        MainThreadDispatcher.RunPending();
        ComponentRegistry.RunStarts();
        ComponentRegistry.RunUpdates();
        RoutineScheduler.RunFrame();
        ComponentRegistry.RunLateUpdates();
        TweenEngine.Step();
        AudioEngine.Step();
        DestroyQueue.Process();
        bool loaded = SceneManager.ProcessPendingLoad();
        long uiStart = timed ? Stopwatch.GetTimestamp() : 0;
        long cpuUiStart = timed ? ThreadCpu.Nanoseconds() : 0;
        Renderer.frameKept = loaded;
        if (!loaded) UISystem.Step();
        long uiEnd = timed ? Stopwatch.GetTimestamp() : 0;
        long cpuUiEnd = timed ? ThreadCpu.Nanoseconds() : 0;
        for (int i = 0; i < s_systems.Count; i++)
        {
            try { s_systems[i].Step(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (timed)
        {
            FrameTimings.drawList = uiEnd - uiStart;
            FrameTimings.update = Stopwatch.GetTimestamp() - start - FrameTimings.drawList;
            FrameTimings.drawListCpu = cpuUiEnd - cpuUiStart;
            FrameTimings.updateCpu = ThreadCpu.Nanoseconds() - cpuStart - FrameTimings.drawListCpu;
        }
    }

    internal static void Reset() => s_systems.Clear();
}

// A per-frame system outside the component lifecycle, stepped by EngineLoop after the draw list.
public interface IFrameSystem
{
    void Step();
}

// Where the last frame's time went, for the frame benchmark; nothing is measured unless `enabled`
// is set. Times are in Stopwatch ticks. `update` is the whole engine frame except the UI walk;
// `drawList` is the UI walk that builds the frame's draw list; `paint` (clearing and submitting the
// draw list to the renderer) and `present` are filled in by a window backend. The `...Cpu` twins are
// the game thread's own CPU time for the same phases, in nanoseconds (see ThreadCpu).
public static class FrameTimings
{
    public static bool enabled;
    public static long update;
    public static long drawList;
    public static long paint;
    public static long present;
    public static long updateCpu;
    public static long drawListCpu;
    public static long paintCpu;
    public static long presentCpu;

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
