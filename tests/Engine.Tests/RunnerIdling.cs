using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// The runner on a fake clock: when it draws, how fast it runs when nobody plays, and how it wakes.
[Collection("Engine")]
public sealed class RunnerIdling : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    sealed class FakeClock : IRunnerClock
    {
        public double Now { get; set; }
        public void Sleep(double seconds) => Now += seconds;
    }

    // A window on a fake clock: a key is pressed at each of `keys`, the window is unseen during
    // `hidden`, and the run ends at `end`. An event (a key, the window coming or going) ends a wait.
    sealed class ScriptedWindow(FakeClock clock, double end, double[] keys, (double from, double to)? hidden = null) : IEngineBackend
    {
        readonly Queue<double> _keys = new(keys);
        public readonly List<(double time, bool drawn)> frames = new();
        public string Name => "scripted";
        public void Init() { }
        public void Dispose() { }

        public bool PumpEvents()
        {
            if (clock.Now >= end) return false;
            while (_keys.Count > 0 && _keys.Peek() <= clock.Now + 1e-9)
            {
                _keys.Dequeue();
                Input.Enqueue(InputEvent.KeyDown(KeyCode.Space));
            }
            frames.Add((clock.Now, false));
            return true;
        }

        public void Render() => frames[^1] = (frames[^1].time, true);

        public bool Visible => hidden is not { } span || clock.Now < span.from || clock.Now >= span.to;

        public void WaitForEvent(double seconds)
        {
            double until = clock.Now + seconds;
            foreach (var t in EventTimes())
                if (t > clock.Now && t < until) until = t;
            clock.Now = until;
        }

        IEnumerable<double> EventTimes()
        {
            foreach (var k in _keys) yield return k;
            if (hidden is { } span) { yield return span.from; yield return span.to; }
        }

        // The gap from the frame that starts at or after `time` to the next one.
        public double IntervalAt(double time)
        {
            int i = frames.FindIndex(f => f.time >= time - 1e-9);
            return frames[i + 1].time - frames[i].time;
        }

        public (double time, bool drawn) FrameAt(double time) => frames.Find(f => f.time >= time - 1e-9);
    }

    static ScriptedWindow Run(double end, double[] keys, (double, double)? hidden = null)
    {
        var clock = new FakeClock();
        var window = new ScriptedWindow(clock, end, keys, hidden);
        EngineRunner.Run(window, new RunSettings { Clock = clock });
        return window;
    }

    const double Full = 1.0 / EngineRunner.DefaultFrameRate;
    const double Idle = 1.0 / EngineRunner.IdleFrameRate;
    const double Hidden = 1.0 / EngineRunner.HiddenFrameRate;

    [Fact]
    public void Without_input_the_runner_slows_to_the_idle_rate_and_a_key_brings_back_the_full_rate_at_once()
    {
        var w = Run(end: 12, keys: [1.0, 8.0]);
        Assert.Equal(Full, w.IntervalAt(3.0), 6);   // two seconds after the first key
        Assert.Equal(Full, w.IntervalAt(5.5), 6);   // not idle yet: the key was at 1 s
        Assert.Equal(Idle, w.IntervalAt(7.0), 6);
        Assert.Equal(8.0, w.FrameAt(7.99).time, 6); // the key wakes the wait
        Assert.Equal(Full, w.IntervalAt(8.0), 6);
        Assert.Equal(Full, w.IntervalAt(11.0), 6);
        Assert.All(w.frames, f => Assert.True(f.drawn));
    }

    [Fact]
    public void An_unseen_window_is_not_drawn_and_runs_at_the_hidden_rate_until_it_comes_back()
    {
        var w = Run(end: 6, keys: [0.5, 4.5], hidden: (2.0, 4.0));
        Assert.True(w.FrameAt(1.5).drawn);
        Assert.DoesNotContain(w.frames, f => f.time >= 2.0 && f.time < 4.0 && f.drawn);
        Assert.Contains(w.frames, f => f.time >= 2.0 && f.time < 4.0);
        Assert.Equal(Hidden, w.IntervalAt(3.0), 6);
        var back = w.FrameAt(3.99);
        Assert.Equal(4.0, back.time, 6);            // woken when the window comes back
        Assert.True(back.drawn);
        Assert.Equal(Full, w.IntervalAt(4.0), 6);   // and at the full rate, though no key was pressed
    }

    [Theory]
    [InlineData(0.05f, null)]
    [InlineData(null, 1000)]
    public void A_fixed_step_or_a_run_of_so_many_frames_keeps_its_pace_when_idle(float? step, int? frames)
    {
        var clock = new FakeClock();
        var w = new ScriptedWindow(clock, 8, []);
        EngineRunner.Run(w, new RunSettings { Clock = clock, FrameTime = step, Frames = frames });
        Assert.Equal(step ?? Full, w.IntervalAt(7.0), 6);
    }
}
