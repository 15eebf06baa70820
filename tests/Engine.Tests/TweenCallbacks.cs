/*
 * Drives tweens through an engine harness at 0.1 s a frame and checks what their callbacks do: the
 * order they run in, what an exception does, and when a tween made inside a callback begins. xUnit
 * builds a new instance per test, so the constructor loads a scene into a fresh harness and
 * Dispose ends it.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TweenCallbacks : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.1f);
    readonly List<string> log = new();

    public TweenCallbacks() => h.LoadScene("Tweens", _ => { });

    public void Dispose() => h.Dispose();

    [Fact]
    public void Callbacks_run_in_the_order_start_update_step_complete_kill()
    {
        float n = 0;
        Tween.To(() => n, v => n = v, 1f, 0.2f).SetLoops(2)
            .OnStart(() => log.Add("start")).OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // Four frames cover both 0.2 s loops and give four updates. At the loop boundary in frame
        // 2 the step comes before the update, but in the last frame the update comes first, then
        // step, complete and kill. The fifth frame must add nothing.
        h.Step(5);
        Assert.Equal(["start", "update", "step", "update", "update", "update", "step", "complete", "kill"], log);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_stack_and_every_tween_goes_on()
    {
        float first = 0, second = 0;
        Tween.To(() => first, v => first = v, 1f, 0.2f)
            .OnComplete(() => throw new InvalidOperationException("coin landed badly"))
            .OnKill(() => log.Add("first killed"));
        Tween.To(() => second, v => second = v, 1f, 0.4f).OnComplete(() => log.Add("second done"));
        // The first tween throws in frame 2 yet is still killed, and the second plays on to frame
        // 4.
        h.Step(4);
        var entry = Assert.Single(h.Log.Entries, e => e.Message.Contains("coin landed badly"));
        Assert.Equal(LogType.Exception, entry.Type);
        Assert.Contains(nameof(TweenCallbacks), entry.Message); // the stack came with it
        Assert.Equal(1f, first);
        Assert.Equal(1f, second);
        Assert.Equal(["first killed", "second done"], log);
    }

    [Fact]
    public void A_value_that_cannot_be_written_ends_its_own_tween_only()
    {
        float ok = 0;
        int writes = 0;
        var broken = Tween.To(() => 0f, _ => { writes++; throw new InvalidOperationException("no such label"); }, 1f, 1f);
        Tween.To(() => ok, v => ok = v, 1f, 0.3f);
        h.Step(5);
        // One write in five frames: the first exception ends the tween, so it is neither retried
        // nor logged again.
        Assert.Equal(1, writes);
        Assert.Equal(1, h.Log.Count("no such label"));
        Assert.False(broken.IsActive());
        Assert.Equal(1f, ok);
    }

    [Fact]
    public void A_tween_made_by_a_tween_callback_starts_in_the_next_frame()
    {
        var o = new EngineObject("hopper").transform;
        o.DoMove(new Vector3(1, 0, 0), 0.2f).SetEase(Ease.Linear)
            .OnComplete(() => o.DoMove(new Vector3(1, 1, 0), 0.2f).SetEase(Ease.Linear));
        h.Step(2);
        // The follow-up tween was created during frame 2 but has not moved yet; frame 3 takes it
        // halfway, to 0.5.
        Assert.Equal(new Vector3(1, 0, 0), o.position);
        h.Step();
        TweenAssert.Near(new Vector3(1, 0.5f, 0), o.position);
        h.Step();
        Assert.Equal(new Vector3(1, 1, 0), o.position);
    }
}
