/*
 * Checks sequences, which place tweens, gaps, callbacks and other sequences on one timeline and
 * play them as a single tween. Each test builds a timeline from linear moves of the transforms a
 * and b, steps the harness at 0.1 s a frame, and compares positions at known times. Callbacks made
 * by Note write their name and frame to the shared log, so one comparison checks both order and
 * timing. Loops, pausing, completion and killing are tested on the whole timeline.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TweenSequences : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.1f);
    readonly Transform a, b;
    readonly List<string> log = new();

    public TweenSequences()
    {
        h.LoadScene("Tweens", _ => { });
        a = new EngineObject("a").transform;
        b = new EngineObject("b").transform;
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Y is read when the tween is built, not when it starts, so a move placed after a vertical one
    /// would aim for the old height.
    /// </summary>
    Tweener MoveX(Transform t, float x, float d) => t.DoMove(new Vector3(x, t.position.Y, 0), d).SetEase(Ease.Linear);

    Action Note(string what) => () => log.Add($"{what}@{Time.frameCount - 1}");

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_place_everything_on_one_timeline()
    {
        // a: 0.0-0.4, gap to 0.6, b: 0.6-1.0 with its scale beside it, a's scale inserted at 0.2-0.4
        var s = TweenEngine.Sequence()
            .Append(MoveX(a, 10f, 0.4f).OnComplete(Note("a done")))
            .AppendInterval(0.2f)
            .AppendCallback(Note("gap over"))
            .Append(MoveX(b, 10f, 0.4f))
            .Join(b.DoScale(2f, 0.4f).SetEase(Ease.Linear))
            .Insert(0.2f, a.DoScale(3f, 0.2f).SetEase(Ease.Linear))
            .InsertCallback(0.3f, Note("0.3"))
            .OnComplete(Note("sequence done"));
        // 0.4 + 0.2 + 0.4. Join shares the start of the last appended tween, and the inserted
        // items end before the timeline does, so none of them lengthens it.
        Assert.Equal(1f, s.Duration, 5);
        Assert.Equal(1, TweenEngine.ActiveCount); // the nested tweens don't count (or run) on their own

        h.Step(3);
        // At 0.3 s a has covered three quarters of its move, and its scale, inserted at 0.2, is
        // halfway from 1 to 3. b has not started.
        TweenAssert.Near(7.5f, a.position.X);
        TweenAssert.Near(2f, a.localScale.X);
        Assert.Equal(0f, b.position.X);
        h.Step(5); // 0.8 s
        Assert.Equal(10f, a.position.X);
        Assert.Equal(new Vector3(3f), a.localScale);
        // b's move and scale began together at 0.6, so both are at their midpoint.
        TweenAssert.Near(5f, b.position.X);
        TweenAssert.Near(1.5f, b.localScale.X);
        h.Step(2);
        Assert.Equal(10f, b.position.X);
        Assert.Equal(new Vector3(2f), b.localScale);
        // The frames count from the first tween step (frame 1 is the scene load).
        Assert.Equal(["0.3@3", "a done@4", "gap over@6", "sequence done@10"], log);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void Prepend_interval_pushes_everything_placed_so_far_later()
    {
        var s = TweenEngine.Sequence().Append(MoveX(a, 10f, 0.2f)).AppendCallback(Note("end")).PrependInterval(0.3f);
        // The move now runs from 0.3 to 0.5, and the callback shifts along with it from 0.2 to
        // 0.5, hence "end@5".
        Assert.Equal(0.5f, s.Duration, 5);
        h.Step(3);
        Assert.Equal(0f, a.position.X);
        h.Step(2);
        Assert.Equal(10f, a.position.X);
        Assert.Equal(["end@5"], log);
    }

    [Fact]
    public void Pausing_a_sequence_holds_its_nested_tweens()
    {
        var s = TweenEngine.Sequence().Append(MoveX(a, 10f, 1f));
        h.Step(2);
        s.Pause();
        h.Step(5);
        TweenAssert.Near(2f, a.position.X);
        s.Play();
        // The five paused frames do not count: 2 + 8 frames make up the full second.
        h.Step(8);
        Assert.Equal(10f, a.position.X);
    }

    [Fact]
    public void A_restart_loop_puts_the_nested_tweens_back_to_their_starts()
    {
        var s = TweenEngine.Sequence()
            .Append(a.DoMove(new Vector3(10, 0, 0), 0.2f).SetEase(Ease.Linear))
            .Append(a.DoMove(new Vector3(10, 10, 0), 0.2f).SetEase(Ease.Linear))
            .AppendCallback(Note("lap"))
            .SetLoops(2)
            .OnStepComplete(Note("step"));
        h.Step(5); // 0.1 s into the second loop
        // The height must be back at 0 as well, so restarting has to undo the second move and not
        // only replay the first.
        TweenAssert.Near(new Vector3(5, 0, 0), a.position);
        h.Step(3);
        Assert.Equal(new Vector3(10, 10, 0), a.position);
        // The callback at the very end of the timeline runs before the loop's own step callback,
        // in the same frame.
        Assert.Equal(["lap@4", "step@4", "lap@8", "step@8"], log);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void A_yoyo_loop_plays_the_timeline_back_to_its_start()
    {
        TweenEngine.Sequence()
            .Append(a.DoMove(new Vector3(10, 0, 0), 0.2f).SetEase(Ease.Linear))
            .Append(a.DoMove(new Vector3(10, 10, 0), 0.2f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        h.Step(5); // 0.1 s back from the end
        // 0.1 s back from the end is 0.3 on the timeline, halfway through the second move; two
        // frames later it is 0.1, halfway through the first.
        TweenAssert.Near(new Vector3(10, 5, 0), a.position);
        h.Step(2);
        TweenAssert.Near(new Vector3(5, 0, 0), a.position);
        h.Step();
        Assert.Equal(Vector3.Zero, a.position);
    }

    [Fact]
    public void An_incremental_loop_carries_each_tween_on_by_its_change()
    {
        float n = 0;
        TweenEngine.Sequence()
            .Append(Tween.To(() => n, v => n = v, 10f, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .SetLoops(3, LoopType.Incremental);
        h.Step(4);
        // Each loop lasts 0.3 s including the gap, so 0.4 s is halfway through the second tween
        // pass: 10 + 5.
        TweenAssert.Near(15f, n);
        h.Step(5);
        Assert.Equal(30f, n);
    }

    [Fact]
    public void Nested_callbacks_run_in_order_with_the_sequences_own()
    {
        float n = 0;
        var inner = Tween.To(() => n, v => n = v, 1f, 0.2f)
            .OnStart(Note("inner start")).OnStepComplete(Note("inner step")).OnComplete(Note("inner complete"));
        TweenEngine.Sequence()
            .AppendCallback(Note("first"))
            .Append(inner)
            .OnStart(Note("start")).OnComplete(Note("complete")).OnKill(Note("kill"));
        h.Step(3);
        // The sequence's start comes ahead of its contents, and items placed at the same time run
        // in the order they were added. At the end the inner tween completes before the sequence
        // does.
        Assert.Equal(["start@1", "first@1", "inner start@1", "inner step@2", "inner complete@2", "complete@2", "kill@2"], log);
        Assert.False(inner.IsActive());
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_on_the_outer_timeline()
    {
        var inner = TweenEngine.Sequence().Append(MoveX(a, 10f, 0.2f)).Append(MoveX(b, 10f, 0.2f));
        // One outer loop lasts 0.2 + 0.4 = 0.6 s, so at 0.5 s a has finished and b is halfway.
        TweenEngine.Sequence().AppendInterval(0.2f).Append(inner).SetLoops(2);
        h.Step(5);
        Assert.Equal(10f, a.position.X);
        TweenAssert.Near(5f, b.position.X);
        h.Step(2); // back to the start of the outer loop, the inner one not reached yet
        Assert.Equal(0f, a.position.X);
        Assert.Equal(0f, b.position.X);
        h.Step(5);
        Assert.Equal(10f, a.position.X);
        Assert.Equal(10f, b.position.X);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }

    [Fact]
    public void Completing_a_sequence_plays_every_tween_and_callback_to_the_end_even_from_its_own_callback()
    {
        var killed = TweenEngine.Sequence()
            .Append(MoveX(a, 10f, 0.5f)).AppendCallback(Note("never played")).Append(MoveX(b, -3f, 0.5f))
            .OnComplete(Note("killed complete"));
        h.Step();
        // Only 0.1 s has played, so the callback at 0.5 and b's whole move are still ahead.
        // Completing runs them now, in the current frame.
        killed.Kill(complete: true);
        Assert.Equal(10f, a.position.X);
        Assert.Equal(-3f, b.position.X);
        Assert.Equal(["never played@1", "killed complete@1"], log);

        log.Clear();
        // Declared first because the callback captures the variable s, which is assigned before
        // the callback runs.
        Sequence s = null!;
        s = TweenEngine.Sequence()
            .Append(MoveX(a, 20f, 0.2f)).AppendCallback(() => s.Complete()).Append(MoveX(b, 7f, 0.2f))
            .SetAutoKill(false).OnComplete(Note("complete"));
        // The callback at 0.2 s completes the sequence while it is being stepped. b must reach 7
        // in that same frame, and the completion must be reported only once.
        h.Step(2);
        Assert.Equal(20f, a.position.X);
        Assert.Equal(7f, b.position.X);
        Assert.True(s.IsComplete());
        h.Step(3);
        Assert.Equal(7f, b.position.X);
        Assert.Equal(["complete@3"], log);
    }

    [Fact]
    public void An_empty_sequence_completes_at_its_first_step()
    {
        var s = TweenEngine.Sequence().OnComplete(Note("done"));
        h.Step();
        Assert.Equal(["done@1"], log);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void A_tween_that_has_begun_or_belongs_elsewhere_cannot_be_placed()
    {
        var running = MoveX(a, 10f, 1f);
        var s = TweenEngine.Sequence();
        var placed = MoveX(b, 10f, 1f);
        s.Append(placed);
        // One step makes running and s count as begun. The throws below cover a started tween, one
        // owned by another sequence, adding to a started sequence, and a sequence placed in
        // itself.
        h.Step();
        Assert.Throws<InvalidOperationException>(() => TweenEngine.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => TweenEngine.Sequence().Append(placed));
        Assert.Throws<InvalidOperationException>(() => s.Append(MoveX(a, 1f, 1f)));
        var fresh = TweenEngine.Sequence();
        Assert.Throws<InvalidOperationException>(() => fresh.Append(fresh));
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_a_dead_target_leaves_the_rest_playing()
    {
        var doomed = new EngineObject("doomed");
        var s = TweenEngine.Sequence()
            .Append(doomed.transform.DoMove(new Vector3(5, 0, 0), 0.4f))
            .Join(MoveX(a, 10f, 0.4f));
        h.Step();
        EngineObject.Destroy(doomed);
        // a's move shares the start with the doomed one, so three more frames finish its 0.4 s
        // even though the other target is gone.
        h.Step(3);
        Assert.Equal(10f, a.position.X);
        Assert.DoesNotContain(h.Log.Entries, e => e.Type == LogType.Exception);

        var nested = MoveX(b, 10f, 1f);
        var t = TweenEngine.Sequence().Append(nested);
        h.Step();
        t.Kill();
        Assert.False(nested.IsActive());
        // s is inactive because it had already played to its end, not because t was killed.
        Assert.False(s.IsActive());
    }
}
