namespace Engine;

// Puts the whole engine back to its starting state (used by the test harness between cases).
public static class EngineRuntime
{
    public static void Reset()
    {
        SceneManager.Reset();
        ComponentRegistry.Reset();
        RoutineScheduler.Reset();
        DestroyQueue.Reset();
        Lifecycle.Reset();
        EngineLoop.Reset();
        TweenEngine.Reset();
        AudioEngine.Reset();
        Input.Reset();
        UISystem.Reset();
        Renderer.Reset();
        MainThreadDispatcher.Reset();
        Time.Reset();
        Resources.ResetCaches();
        Singletons.Reset();
        SafeFile.ResetForTests();
        Prefs.ResetForTests();
        Application.ResetForTests();
        Screen.ResetForTests();
        SystemInfo.ResetForTests();
        JavaBridge.ResetForTests();
        Handheld.ResetForTests();
        EngineRandom.ResetForTests();
        Debug.ResetForTests();
    }
}
