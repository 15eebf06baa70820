namespace Engine;

// The one list of process-wide state to put back at its start, run by EngineRuntime.Reset (between
// tests, between benchmark runs). Each static subsystem registers its own reset where it is
// defined, from its static constructor, so one that was never used has nothing to undo. Resets run
// by order, then in registration order; a reset that throws is logged and the rest still run.
public static class StaticResets
{
    static readonly Lock s_lock = new();
    static readonly List<(Action reset, ResetOrder order)> s_resets = new(48);

    // Adds a reset to the list; registering the same one again does nothing.
    public static void Register(Action reset, ResetOrder order = ResetOrder.Normal)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_lock)
        {
            foreach (var r in s_resets)
                if (r.reset == reset) return;
            s_resets.Add((reset, order));
        }
    }

    // Runs every registered reset. A subsystem first used by a reset registers on the way and
    // starts fresh anyway.
    public static void ResetAll()
    {
        (Action reset, ResetOrder order)[] list;
        lock (s_lock) list = s_resets.ToArray();
        for (var order = ResetOrder.First; order <= ResetOrder.Last; order++)
            foreach (var (reset, at) in list)
            {
                if (at != order) continue;
                try { reset(); }
                catch (Exception e) { Debug.LogException(e); }
            }
    }
}

// When a reset runs among the others.
public enum ResetOrder
{
    // Before the rest: live services are disposed while everything they may touch still stands.
    First,
    Normal,
    // After the rest: what hooks itself onto other subsystems again (the UI's input handler), and the log.
    Last,
}
