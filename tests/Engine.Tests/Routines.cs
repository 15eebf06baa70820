/*
 * Checks how routines started on a component advance with frames. Each test starts iterators on
 * one host object, steps the harness, and compares a log whose entries carry the frame number at
 * which they were written. The constructor loads a scene first, so routines start in frame 1 and
 * the first Step is frame 2.
 */
using System.Collections;
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class Routines : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.25f);
    readonly List<string> log = new();
    readonly Host host;

    public Routines()
    {
        h.LoadScene("R", _ => { });
        host = new EngineObject("host").AddComponent<Host>();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Logs once per resume and once on ending: Frames("a", 2) gives a0@1, a1@2, a end@3.
    /// </summary>
    IEnumerator Frames(string tag, int n)
    {
        for (int i = 0; i < n; i++)
        {
            log.Add($"{tag}{i}@{Time.frameCount}");
            yield return null;
        }
        log.Add($"{tag} end@{Time.frameCount}");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_null_resumes_each_next_frame()
    {
        host.StartRoutine(Frames("a", 2));
        Assert.Equal(["a0@1"], log); // the scene load ran frame 1
        h.Step(3);
        Assert.Equal(["a0@1", "a1@2", "a end@3"], log);
    }

    /// <summary>
    /// Yields the given object once, so its single entry shows the frame in which the wait ended.
    /// </summary>
    IEnumerator Wait(object wait, string tag)
    {
        yield return wait;
        log.Add($"{tag}@{Time.frameCount}");
    }

    [Fact]
    public void A_timed_wait_follows_game_time()
    {
        Time.timeScale = 0.5f;
        host.StartRoutine(Wait(new WaitForSeconds(0.5f), "scaled"));
        // The wait of 0.5 s takes 0.5 / 0.125 = 4 frames, counted from frame 1, so it ends in
        // frame 5.
        h.Step(4);
        // Each frame is 0.25 s unscaled and 0.125 s of game time.
        Assert.Equal(["scaled@5"], log);
    }

    [Fact]
    public void Conditions_wait_until_they_allow_and_never_resume_in_the_same_frame()
    {
        bool go = false;
        host.StartRoutine(Wait(new WaitUntil(() => go), "until"));
        host.StartRoutine(Wait(new WaitWhile(() => !go), "while"));
        host.StartRoutine(Wait(new WaitUntil(() => true), "already"));
        h.Step(2);
        Assert.Equal(["already@2"], log);
        // Set between frames 3 and 4, so both conditions are first seen to allow in frame 4. The
        // condition that was true from the start still waited until frame 2.
        go = true;
        h.Step();
        Assert.Equal(["already@2", "until@4", "while@4"], log);
    }

    IEnumerator Parent()
    {
        log.Add("parent in");
        // Yields the bare iterator without StartRoutine. The parent goes on in the frame where the
        // child ends, with no frame lost.
        yield return Frames("child", 2);
        log.Add($"parent out@{Time.frameCount}");
    }

    [Fact]
    public void A_nested_routine_runs_inline_and_its_parent_resumes_when_it_ends()
    {
        host.StartRoutine(Parent());
        h.Step(3);
        Assert.Equal(["parent in", "child0@1", "child1@2", "child end@3", "parent out@3"], log);
    }

    sealed class Operation : AsyncOperation
    {
        /// <summary>
        /// Gives the test a way to complete the operation at a moment it chooses.
        /// </summary>
        public void Finish() => Complete();
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine_or_an_operation()
    {
        var inner = host.StartRoutine(Frames("x", 2));
        host.StartRoutine(Wait(inner, "after routine"));
        var op = new Operation();
        host.StartRoutine(Wait(op, "after op"));
        h.Step(3);
        Assert.Contains("after routine@3", log);
        Assert.True(log.IndexOf("x end@3") < log.IndexOf("after routine@3"));
        Assert.DoesNotContain(log, x => x.StartsWith("after op", StringComparison.Ordinal));
        // Three steps have reached frame 4, so the waiting routine notices the completion in frame
        // 5.
        op.Finish();
        h.Step();
        Assert.Contains("after op@5", log);
    }

    [Fact]
    public void Routines_stop_by_handle_by_enumerator_or_all_at_once()
    {
        var a = host.StartRoutine(Frames("a", 10));
        var bEnum = Frames("b", 10);
        host.StartRoutine(bEnum);
        host.StartRoutine(Frames("c", 10));
        h.Step();
        host.StopRoutine(a);
        // The iterator object is itself the key, so the same instance that was started must be
        // passed.
        host.StopRoutine(bEnum);
        h.Step();
        Assert.True(a.isDone);
        Assert.Equal(["c0@1", "c1@2", "c2@3"], log.Where(x => x[0] == 'c'));
        Assert.DoesNotContain("a2@3", log);
        Assert.DoesNotContain("b2@3", log);
        host.StopAllRoutines();
        h.Step();
        Assert.DoesNotContain("c3@4", log);
    }

    [Fact]
    public void Deactivating_or_destroying_the_host_ends_its_routines()
    {
        var r1 = host.StartRoutine(Frames("a", 10));
        host.engineObject.SetActive(false);
        // Deactivation ends the routine within the call, before any frame, and reactivating does
        // not revive it: a1 is missing from the final log.
        Assert.True(r1.isDone);
        host.engineObject.SetActive(true);
        var r2 = host.StartRoutine(Frames("b", 10));
        EngineObject.Destroy(host.engineObject);
        h.Step(2);
        Assert.True(r2.isDone);
        // b1@2 shows that Destroy is not immediate for routines: b resumes once more in frame 2,
        // then ends.
        Assert.Equal(["a0@1", "b0@1", "b1@2"], log);
    }

    IEnumerator Throws()
    {
        // Yielding first makes the exception surface during a frame instead of inside
        // StartRoutine.
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended_while_others_go_on()
    {
        var bad = host.StartRoutine(Throws());
        host.StartRoutine(Frames("ok", 3));
        h.Step(3);
        Assert.True(bad.isDone);
        Assert.Contains("ok2@3", log);
        Assert.True(h.Log.Contains("routine broke"));
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        host.engineObject.SetActive(false);
        var r = host.StartRoutine(Frames("never", 1));
        // The caller still gets a handle, already done, and the body has not run even its first
        // step.
        Assert.True(r.isDone);
        Assert.Empty(log);
    }
}
