using System.Collections;
using Engine;

namespace SimpleSDKNS;

// Hands ad work from the mediation service's thread to the main thread: a routine is queued on the
// main-thread dispatcher and run there by a small host object kept across scene loads.
// Lifecycle: the host object is made the first time it is needed on the main thread, held in the
// singleton registry (so an engine reset starts a new one), and made again if it was destroyed.
internal static class AdMainThread
{
    public const string HostName = "SimpleSDKAdRoutines";

    // Queues `routine` to start on the main thread at the next dispatcher run.
    public static void Run(IEnumerator routine) =>
        MainThreadDispatcher.Enqueue(() => Host().StartRoutine(routine));

    // Calls `action` on the main thread one frame after the dispatcher picks it up.
    public static void NextFrame(Action action) => Run(OneFrameLater(action));

    // Waits `seconds` of game time, then calls `action`.
    public static void After(float seconds, Action action) => Run(Wait(seconds, action));

    static IEnumerator OneFrameLater(Action action)
    {
        yield return null;
        action();
    }

    static IEnumerator Wait(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    static AdRoutineHost Host()
    {
        var slot = Singletons.Get(() => new HostSlot());
        if (slot.host is { IsAlive: true }) return slot.host;
        var o = new EngineObject(HostName);
        EngineObject.DontDestroyOnLoad(o);
        return slot.host = o.AddComponent<AdRoutineHost>();
    }

    sealed class HostSlot
    {
        public AdRoutineHost? host;
    }
}

// Runs the ad layer's routines.
internal sealed class AdRoutineHost : Component
{
}
