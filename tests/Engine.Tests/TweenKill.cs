/*
 * Checks the ways a tween can end early: killed by hand, by target or id, all at once, or because
 * its target was destroyed. Each test gets a fresh harness, a loaded scene and a coin object to
 * move. Tweens from Move write "complete" and "kill" to the shared calls list, so its contents
 * show which endings ran and in what order.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because TweenEngine is
/// static and its ActiveCount would mix tweens from several tests.
/// </summary>
[Collection("Engine")]
public sealed class TweenKill : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.1f);
    readonly EngineObject coin;
    readonly List<string> calls = new();

    public TweenKill()
    {
        h.LoadScene("Tweens", _ => { });
        coin = new EngineObject("coin");
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Linear, so a move from 0 to 10 in 1 s covers one unit per 0.1 s frame.
    /// </summary>
    Tweener Move(Transform t, float x, float duration = 1f) =>
        t.DoMove(new Vector3(x, 0, 0), duration).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));

    [Fact]
    public void Kill_stops_a_tween_where_it_is_without_completing()
    {
        var t = Move(coin.transform, 10f);
        h.Step(3);
        t.Kill();
        h.Step(10);
        TweenAssert.Near(3f, coin.transform.position.X);
        Assert.Equal(["kill"], calls);
        Assert.False(t.IsActive());
        Assert.Equal(0, TweenEngine.ActiveCount);
        // Killing a dead tween is a no-op: the list keeps its single "kill".
        t.Kill();
        Assert.Equal(["kill"], calls);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_completes_first_even_before_the_start()
    {
        var started = Move(coin.transform, 10f);
        h.Step(3);
        started.Kill(complete: true);
        Assert.Equal(10f, coin.transform.position.X);
        Assert.Equal(["complete", "kill"], calls);

        calls.Clear();
        var other = new EngineObject("other");
        // This tween is still waiting out its delay and has not been stepped once, yet completing
        // it writes the end value and runs both callbacks.
        Move(other.transform, -4f).SetDelay(5f).Kill(complete: true);
        Assert.Equal(-4f, other.transform.position.X);
        Assert.Equal(["complete", "kill"], calls);
    }

    [Fact]
    public void A_tween_kept_alive_after_completing_stays_active_until_killed()
    {
        var t = Move(coin.transform, 10f, 0.2f).SetAutoKill(false);
        h.Step(2);
        Assert.True(t.IsActive());
        Assert.True(t.IsComplete());
        Assert.False(t.IsPlaying());
        Assert.Equal(1, TweenEngine.ActiveCount);
        coin.transform.position = Vector3.Zero;
        h.Step(3);
        Assert.Equal(Vector3.Zero, coin.transform.position); // a completed tween no longer writes
        // The tween completed in frame 2, so completing it again must not add a second "complete";
        // only the kill is new.
        t.Kill(complete: true);
        Assert.Equal(["complete", "kill"], calls);
    }

    [Fact]
    public void Kill_by_target_or_id_kills_only_the_matching_tweens()
    {
        var other = new EngineObject("other");
        var a = Move(coin.transform, 10f);
        var b = coin.transform.DoScale(3f, 1f);
        var c = Move(other.transform, 10f);
        float n = 0;
        var d = Tween.To(() => n, v => n = v, 1f, 1f).SetId("counter");
        var e = Tween.To(() => n, v => n = v, 1f, 1f).SetTarget(other);
        Assert.Equal(5, TweenEngine.ActiveCount);

        // DoMove and DoScale both take the transform as their target, so one call ends a and b.
        Assert.Equal(2, TweenEngine.Kill(coin.transform));
        Assert.False(a.IsActive());
        Assert.False(b.IsActive());
        Assert.True(c.IsActive());
        Assert.Equal(1, TweenEngine.Kill("counter"));
        Assert.False(d.IsActive());
        // Matches only e, which was given the object itself as target. The move c targets
        // other.transform, a different key, and survives.
        Assert.Equal(1, TweenEngine.Kill(other));
        Assert.False(e.IsActive());
        Assert.Equal(1, TweenEngine.ActiveCount);

        // Only c is left. It was never stepped, so its position of 10 comes from the completion
        // alone.
        Assert.Equal(1, TweenEngine.KillAll(complete: true));
        Assert.Equal(10f, other.transform.position.X);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing_or_touching_it()
    {
        var panel = new EngineObject("panel");
        var swatch = panel.AddComponent<Swatch>();
        var child = new EngineObject("child", panel.transform);
        Move(coin.transform, 10f);
        Move(child.transform, 10f);
        // Has no OnKill, so this tween should leave no trace in calls: a "fade complete" entry
        // would mean that it finished instead of dying.
        swatch.DoFade(0f, 1f).OnComplete(() => calls.Add("fade complete"));
        float n = 0;
        var bound = Tween.To(() => n, v => n = v, 1f, 1f).SetTarget(panel);
        h.Step(2);

        EngineObject.Destroy(panel);
        h.Step(); // destroyed at the end of this frame
        Assert.False(child.IsAlive);
        // Long enough for the coin's 1 s move to finish, showing that unrelated tweens outlive the
        // panel.
        h.Step(20);

        Assert.DoesNotContain(h.Log.Entries, e => e.Type == LogType.Exception);
        Assert.False(bound.IsActive());
        Assert.Equal(["kill", "complete", "kill"], calls); // the child's tween died; the coin's completed
        Assert.Equal(0, TweenEngine.ActiveCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_component_dies_at_the_next_step()
    {
        var swatch = coin.AddComponent<Swatch>();
        var t = swatch.DoColor(Color.black, 1f);
        h.Step();
        EngineObject.Destroy(swatch);
        // Two steps, because destruction waits for the end of a frame and the tween notices its
        // dead target on its next step.
        h.Step(2);
        Assert.False(t.IsActive());
        Assert.True(coin.IsAlive);
        Assert.DoesNotContain(h.Log.Entries, e => e.Type == LogType.Exception);
    }

    [Fact]
    public void A_tween_on_an_already_destroyed_transform_is_refused_at_once()
    {
        EngineObject.Destroy(coin);
        h.Step();
        var dead = coin;
        // The helper only reads a field, which cannot throw on the destroyed object, so the
        // exception must come from DoMove.
        Assert.Throws<InvalidOperationException>(() => TweenExtensions.DoMove(GetTransformOf(dead), Vector3.One, 1f));
    }

    static Transform GetTransformOf(EngineObject o) => o._transform;
}
