/*
 * Checks how tweens repeat: the three loop types, frames longer than a loop, endless loops and
 * early completion. Tests build most tweens through Count, which animates the value field and
 * counts loop ends in steps and completions in completes. They then advance the harness by frames
 * and compare those three fields.
 */
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TweenLoops : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.1f);
    float value;
    int steps, completes;

    public TweenLoops() => h.LoadScene("Tweens", _ => { });

    public void Dispose() => h.Dispose();

    Tweener Count(float end, float duration, int loops, LoopType type) =>
        Tween.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

    [Theory]
    // 0.25 s loops of 0 → 10 stepped by 0.1 s: the third step is 0.05 s into the second loop.
    [InlineData(LoopType.Restart, 2f, 10f)]
    [InlineData(LoopType.Yoyo, 8f, 0f)]
    [InlineData(LoopType.Incremental, 12f, 20f)]
    public void Each_loop_type_carries_the_overshoot_into_the_next_loop_and_ends_exactly(LoopType type, float afterThreeSteps, float end)
    {
        value = 0;
        // After 0.3 s the second loop is 0.05 / 0.25 = 20% in. Restart gives 2, Yoyo runs back
        // from 10 to 8, and Incremental adds to the first loop's 10 to give 12.
        Count(10f, 0.25f, 2, type);
        h.Step(2);
        TweenAssert.Near(8f, value);
        h.Step();
        TweenAssert.Near(afterThreeSteps, value);
        Assert.Equal(1, steps);
        h.Step(2);
        Assert.Equal(end, value);
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void One_long_frame_can_pass_several_loops()
    {
        Count(10f, 0.1f, 5, LoopType.Incremental);
        // Passes three loop ends in one frame and stops halfway through the fourth: 30 + 5 = 35.
        h.Step(1, 0.35f);
        Assert.Equal(3, steps);
        TweenAssert.Near(35f, value);
        // Far more time than the two remaining loops need; the surplus must not add steps or push
        // the value past 50.
        h.Step(1, 1f);
        Assert.Equal(50f, value);
        Assert.Equal(5, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_forever_loop_never_completes_and_keeps_its_rhythm()
    {
        var t = Count(1f, 0.4f, -1, LoopType.Yoyo);
        h.Step(1000);
        Assert.True(t.IsPlaying());
        Assert.Equal(0, completes);
        // The count is exact although 0.1 s frames are summed a thousand times, so rounding must
        // not shift a loop end into another frame.
        Assert.Equal(250, steps);
        TweenAssert.Near(0f, value, 1e-3f); // 100 s = 250 loops: back at the start
        h.Step(2);
        TweenAssert.Near(0.5f, value, 1e-3f);
        Assert.Equal(250, t.CompletedLoops);
    }

    [Fact]
    public void Incremental_loops_on_a_move_keep_going_the_same_way()
    {
        var o = new EngineObject("walker");
        o.transform.DoMove(new System.Numerics.Vector3(1, 0, 0), 0.2f).SetRelative().SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // 0.5 s is two and a half loops of 0.2 s, each adding 1.
        h.Step(5);
        TweenAssert.Near(2.5f, o.transform.position.X);
        h.Step();
        Assert.Equal(3f, o.transform.position.X);
    }

    [Fact]
    public void Complete_on_a_looping_tween_jumps_to_the_end_of_its_last_loop()
    {
        var t = Count(10f, 1f, 3, LoopType.Incremental);
        h.Step(2);
        t.Complete();
        Assert.Equal(30f, value);
        // Loops that were skipped still report their ends, so steps reaches 3 although only 0.2 s
        // was played.
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive());
    }
}
