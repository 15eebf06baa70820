namespace Engine;

// Puts the whole engine back to its starting state (used by the test harness between cases and by
// the benchmarks): every reset the static subsystems registered runs, see StaticResets.
public static class EngineRuntime
{
    public static void Reset() => StaticResets.ResetAll();
}
