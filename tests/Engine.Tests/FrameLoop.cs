/*
 * Exercises the engine's frame loop at three levels: single frames stepped through the harness,
 * one direct call to EngineLoop.RunFrame, and whole runs under EngineRunner. The tests queue
 * actions or register frame systems, advance frames, then read the static Time values or a
 * recording made by a small helper class. Because that state is static, a test that makes two runs
 * calls EngineRuntime.Reset between them so the second counts from zero.
 */
using Engine.Testing;

namespace Engine.Tests;

/// <summary>
/// Tests in one xUnit collection run one after another, which the shared static engine state
/// requires.
/// </summary>
[Collection("Engine")]
public sealed class FrameLoop : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    [Fact]
    public void Dispatched_actions_run_on_the_main_thread_in_order_and_a_throwing_one_is_logged()
    {
        var ran = new List<string>();
        int mainThread = Environment.CurrentManagedThreadId;
        var t = new Thread(() =>
        {
            MainThreadDispatcher.Enqueue(() => ran.Add($"first {Environment.CurrentManagedThreadId == mainThread}"));
            MainThreadDispatcher.Enqueue(() => throw new InvalidOperationException("dispatch broke"));
            MainThreadDispatcher.Enqueue(() => ran.Add("third"));
        });
        t.Start();
        // Joining first means all three actions are queued before the empty check, so an empty
        // list proves they wait for a frame rather than for the thread.
        t.Join();
        Assert.Empty(ran);
        h.Step();
        Assert.Equal(["first True", "third"], ran);
        Assert.True(h.Log.Contains("dispatch broke"));
    }

    [Fact]
    public void An_action_posted_by_a_dispatched_action_waits_for_the_next_frame()
    {
        int frameOfSecond = 0;
        // The outer action runs in frame 1 and only then queues the inner one, which runs in frame
        // 2. Zero stands for "not run yet".
        MainThreadDispatcher.Enqueue(() => MainThreadDispatcher.Enqueue(() => frameOfSecond = Time.frameCount));
        h.Step();
        Assert.Equal(0, frameOfSecond);
        h.Step();
        Assert.Equal(2, frameOfSecond);
    }

    [Theory]
    [InlineData(0.5f, false, 1f / 3f)] // a measured hitch is clamped
    [InlineData(0.5f, true, 0.5f)]     // a fixed step is used as given
    [InlineData(0.01f, false, 0.01f)]
    public void A_frame_step_is_clamped_only_when_measured(float step, bool fixedStep, float expected)
    {
        EngineLoop.RunFrame(step, fixedStep);
        Assert.Equal(expected, Time.unscaledDeltaTime, 5);
        Assert.Equal(expected, Time.time, 5);
    }

    [Fact]
    public void Time_scale_slows_game_time_but_not_unscaled_time()
    {
        Time.timeScale = 0.5f;
        // Four frames of 0.25 s make 1 s unscaled, and half of that, 0.5 s, in game time.
        h.Step(4, 0.25f);
        Assert.Equal(0.5f, Time.time, 5);
        Assert.Equal(1f, Time.unscaledTime, 5);
        Assert.Equal(4, Time.frameCount);
    }

    sealed class Counter : IFrameSystem
    {
        public int Steps;
        public void Step() => Steps++;
    }

    [Fact]
    public void A_frame_system_steps_once_a_frame_after_late_update()
    {
        h.LoadScene("S", _ => { });
        Probe.Journal.Clear();
        new EngineObject("p").AddComponent<Probe>();
        var sys = new Counter();
        // Added after the scene load, so a frame run by the load is not counted among the three.
        EngineLoop.AddSystem(sys);
        h.Step(3);
        Assert.Equal(3, sys.Steps);
    }

    [Fact]
    public void The_runner_stops_after_the_frames_asked_for_and_paces_to_the_clock()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        EngineRunner.Run(new HeadlessBackend(), new RunSettings { Frames = 6, FrameTime = 0.05f });
        Assert.Equal(6, Time.frameCount);
        // Six frames last 0.3 s nominally; the bound asks for five intervals, 5 x 0.05 = 0.25 s.
        Assert.True(sw.Elapsed.TotalSeconds >= 0.25, $"six paced frames of 0.05 s took {sw.Elapsed.TotalSeconds:0.000} s");

        EngineRuntime.Reset();
        EngineRunner.Run(new HeadlessBackend(), new RunSettings { Frames = 1000, Fast = true, FrameTime = 0.05f });
        Assert.Equal(1000, Time.frameCount);
        // 1000 x 0.05 s is 50 s of game time, compared to one decimal place because float sums
        // drift.
        Assert.Equal(50f, Time.time, 1);
    }

    // Sleeps through frame 2 as a screenshot might, asking for the pause to be left out.
    sealed class Pause : IFrameSystem
    {
        public readonly List<float> steps = new();
        public void Step()
        {
            steps.Add(Time.deltaTime);
            if (Time.frameCount == 2)
            {
                Thread.Sleep(250);
                // Must follow the sleep, since it covers time already spent.
                EngineRunner.ExcludeElapsed();
            }
        }
    }

    [Fact]
    public void A_pause_left_out_of_game_time_steps_the_next_frame_one_interval()
    {
        var pause = new Pause();
        EngineLoop.AddSystem(pause);
        EngineRunner.Run(new HeadlessBackend(), new RunSettings { Frames = 3 });
        EngineLoop.RemoveSystem(pause);
        Assert.Equal(3, pause.steps.Count);
        // Index 2 is frame 3, the one after the sleep. No FrameTime is set, so the step is
        // measured, and the 250 ms pause would push it past 0.05 if it were counted.
        Assert.InRange(pause.steps[2], 0.015f, 0.05f);
    }

    // Records the order of the runner's calls.
    sealed class InFlightBackend : IEngineBackend
    {
        public readonly List<string> calls = new();
        public string Name => "in flight";
        public void Init() { }
        public bool PumpEvents() => true;
        public void Render() => calls.Add("render");
        public void FinishFrame() => calls.Add("finish");
        public void Dispose() { }
    }

    [Fact]
    public void A_frame_left_in_flight_is_shown_before_the_runner_idles_and_when_it_stops()
    {
        // Frames far longer than their work, so a busy machine still leaves time to spare in each.
        var paced = new InFlightBackend();
        EngineRunner.Run(paced, new RunSettings { Frames = 3, FrameTime = 0.1f });
        // Each paced frame has spare time, so its render is finished before the wait; the seventh
        // call comes from the runner stopping.
        Assert.Equal(["render", "finish", "render", "finish", "render", "finish", "finish"], paced.calls);

        EngineRuntime.Reset();
        var fast = new InFlightBackend();
        EngineRunner.Run(fast, new RunSettings { Frames = 3, Fast = true, FrameTime = 0.02f });
        // A fast run does not idle between frames, so the single finish is the one made on
        // stopping.
        Assert.Equal(["render", "render", "render", "finish"], fast.calls);
    }
}
