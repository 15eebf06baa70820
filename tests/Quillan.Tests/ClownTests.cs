/*
 * Checks the timing and lifecycle of clowns, alone and in sequences, by having them write to a
 * shared journal. Run hands a clown to the controller, and nothing starts until a world frame
 * updates it. Frames then records what each frame journalled, so the expected strings give both
 * the frame and the order. With 0.5 s frames, a sequence's time reads 0.5 at the end of its first
 * frame.
 */
using Quillan;

namespace Quillan.Tests;

// An action of a given length that notes its start, completion and kill.
sealed class Act : Clown
{
    readonly List<string> _j;
    readonly string _name;

    public Act(List<string> journal, string name, float blockTime)
    {
        _j = journal;
        _name = name;
        // The length is fixed at construction, because a sequence uses it to place whatever is
        // appended next.
        BlockTime = blockTime;
    }

    public float Elapsed => m_time;

    protected override void Excute() => _j.Add(_name + ".run");
    protected override void OnCompleted() => _j.Add(_name + ".done");
    protected override void OnKill() => _j.Add(_name + ".kill");
}

[Collection("Engine")]
public sealed class Clowns : IDisposable
{
    readonly World _w = new(frameTime: 0.5f);
    readonly List<string> _j = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Read afresh on each use, as the instance is static and one test sets it to null.
    /// </summary>
    static ClownController Ctrl => ClownController.Instance!;

    // Runs frames and notes what each one journalled, as "frame:entries".
    List<string> Frames(int n, float? frameTime = null)
    {
        var byFrame = new List<string>();
        for (int f = 1; f <= n; f++)
        {
            // Cleared before each frame, so an entry belongs to exactly one frame, and anything
            // journalled before the call is lost.
            _j.Clear();
            _w.Frame(1, frameTime);
            byFrame.Add(f + ":" + string.Join(",", _j));
        }
        return byFrame;
    }

    [Fact]
    public void A_sequence_places_its_actions_on_one_timeline_and_completes_after_its_end()
    {
        var a = new Act(_j, "A", 1f);
        var b = new Act(_j, "B", 2f);
        var seq = new ClownSequence();
        seq.Append(a).AppendInterval(0.5f).Append(b);
        seq.OnComplete(() => _j.Add("seq.done"));
        // A fills 0 to 1, the interval runs to 1.5, and B takes 2 s from there to 3.5, which is
        // also the length of the sequence.
        Assert.Equal((0f, 1f, 1.5f, 3.5f, 3.5f), (a.SequenceStartTime, a.SequenceEndTime, b.SequenceStartTime, b.SequenceEndTime, seq.BlockTime));
        seq.Run();
        Assert.False(Ctrl.IsEmpty());

        // 0.5 s frames: the controller starts the sequence in frame 1, whose time then reads 0.5.
        Assert.Equal(["1:A.run", "2:A.done", "3:B.run", "4:", "5:", "6:", "7:B.done", "8:seq.done", "9:", "10:"], Frames(10));
        // An action completes when time reaches its end (A at 1.0 in frame 2, B at 3.5 in frame
        // 7), but the sequence only once time is past its end, at 4.0 in frame 8.
        Assert.True(seq.IsDestroyed && a.IsDestroyed && b.IsDestroyed);
        Assert.True(Ctrl.IsEmpty());
    }

    [Fact]
    public void An_empty_sequence_completes_once_time_has_passed()
    {
        var seq = new ClownSequenceBuilder().OnComplete(() => _j.Add("done")).Build();
        Assert.False(seq.IsRunning);
        seq.Run();
        // With zero-length frames time stays at 0, which is not past the end at 0. The first real
        // frame moves it to 0.5 and completes the sequence. Frame numbers restart at 1 with each
        // call.
        Assert.Equal(["1:", "2:"], Frames(2, 0f));
        Assert.Equal(["1:done"], Frames(1));
    }

    [Fact]
    public void A_callback_beyond_the_end_of_the_timeline_never_runs()
    {
        // The callback at 10 s does not lengthen the timeline, which still ends with A at 3 s.
        var seq = new ClownSequence().Append(new Act(_j, "A", 3f)).InsertCallback(10f, () => _j.Add("late"));
        seq.OnComplete(() => _j.Add("done"));
        seq.Run();
        var frames = Frames(30);
        Assert.Equal("7:done", frames[6]); // time 3.5 > 3 in frame 7
        Assert.DoesNotContain(frames, f => f.Contains("late", StringComparison.Ordinal));
    }

    [Fact]
    public void A_callback_clown_runs_at_the_next_controller_update_and_is_destroyed_in_it()
    {
        var clown = new CallbackClown(() => _j.Add("called"));
        clown.Run();
        Assert.Empty(_j);
        _w.Frame();
        Assert.Equal(["called"], _j);
        Assert.True(clown.IsDestroyed && Ctrl.IsEmpty());
    }

    [Fact]
    public void Actions_at_the_same_time_start_in_the_same_update_in_insertion_order()
    {
        var seq = new ClownSequence()
            .Insert(1f, new Act(_j, "X", 1f))
            .Insert(1f, new Act(_j, "Y", 0f))
            .InsertCallback(1f, () => _j.Add("Z"));
        seq.Run();
        // Time reaches 1.0 in frame 2. Y has no length, so it starts and completes before Z is
        // called, while X runs on to 2.0.
        Assert.Equal(["1:", "2:X.run,Y.run,Y.done,Z"], Frames(2));
    }

    [Fact]
    public void A_killed_sequence_kills_its_running_actions_and_calls_no_completion()
    {
        var a = new Act(_j, "A", 5f);
        var b = new Act(_j, "B", 1f);
        var seq = new ClownSequence();
        seq.Append(a).Append(b);
        seq.OnComplete(() => _j.Add("seq.done"));
        a.OnComplete(() => _j.Add("A.callback"));
        seq.Run();
        // One second in: A is running until 5 and B is not due before then.
        _w.Frame(2);
        _j.Clear();
        seq.Kill();
        Assert.Equal(["A.kill"], _j); // B has not started
        // Kill marks clowns completed at once without calling their completion callbacks;
        // destruction is only checked after further frames.
        Assert.True(seq.IsCompleted && a.IsCompleted);
        Assert.Equal(["1:", "2:", "3:"], Frames(3));
        Assert.True(seq.IsDestroyed && b.IsDestroyed);
    }

    [Fact]
    public void A_clown_killed_before_it_starts_does_no_work()
    {
        var a = new Act(_j, "A", 1f);
        // Run only registers the clown, so the kill lands before any controller update and the
        // journal holds no run entry.
        a.Run();
        a.Kill();
        _w.Frame();
        Assert.Equal(["A.kill"], _j);
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_completes_once()
    {
        var inner = new ClownSequence();
        inner.Append(new Act(_j, "A", 0.5f));
        inner.OnComplete(() => _j.Add("inner.done"));
        var outer = new ClownSequence();
        // The interval keeps the outer sequence going for 3 s after the inner one ends at 0.5,
        // leaving room for a repeated completion to show.
        outer.Append(inner).AppendInterval(3f);
        outer.Run();
        var frames = Frames(12);
        Assert.Equal(1, frames.Count(f => f.Contains("inner.done", StringComparison.Ordinal)));
        Assert.True(outer.IsDestroyed && inner.IsDestroyed);
    }

    [Fact]
    public void Running_a_clown_where_no_controller_exists_is_refused()
    {
        ClownController.Instance = null;
        Assert.Throws<QuillanFrameworkException>(() => new CallbackClown(null).Run());
    }
}
