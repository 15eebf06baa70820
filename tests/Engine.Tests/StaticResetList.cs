namespace Engine.Tests;

// The one list of static resets: each subsystem registers its own, the engine reset runs them all.
[Collection("Engine")]
public sealed class StaticResetList
{
    // A static subsystem as the engine's are: it registers its resets when first used.
    static class Subsystem
    {
        public static readonly List<string> ran = new();
        public static int value;

        static Subsystem()
        {
            StaticResets.Register(Late, ResetOrder.Last);
            StaticResets.Register(Normal);
            StaticResets.Register(Normal);
            StaticResets.Register(Early, ResetOrder.First);
        }

        public static void Touch() { }
        static void Normal() { ran.Add("normal"); value = 0; }
        static void Early() => ran.Add("first");
        static void Late() => ran.Add("last");
    }

    [Fact]
    public void An_engine_reset_runs_each_registered_reset_once_in_its_order()
    {
        Subsystem.Touch();
        Subsystem.value = 7;
        Subsystem.ran.Clear();

        EngineRuntime.Reset();

        Assert.Equal(["first", "normal", "last"], Subsystem.ran);
        Assert.Equal(0, Subsystem.value);
    }

    [Fact]
    public void Engine_settings_changed_by_a_test_are_back_at_their_start_after_a_reset()
    {
        Screen.SetSize(300, 400);
        Time.timeScale = 0.25f;
        Application.targetFrameRate = 12;

        EngineRuntime.Reset();

        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Screen.width, Screen.height));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(-1, Application.targetFrameRate);
    }
}
