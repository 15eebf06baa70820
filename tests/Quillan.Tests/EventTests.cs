/*
 * Checks how events are registered, queued and delivered, first on a bare EventLoop and then
 * through a running scene. EventDelivery calls the loop directly and lets its handlers write into
 * _j, so the order of calls can be compared as a list. EventsOfAScene posts through the scene of a
 * World and steps frames, because delivery there waits for the event phase. Both classes belong to
 * the "Engine" collection, so xUnit does not run them in parallel with other tests of that
 * collection, which share static state such as the log helper.
 */
using Quillan;

namespace Quillan.Tests;

class Money : BaseEvent { }
/// <summary>
/// Derives from Money so that a test can tell a lookup by exact class from one that also walks up
/// to base classes.
/// </summary>
sealed class BigMoney : Money { }

[Collection("Engine")]
public sealed class EventDelivery : IDisposable
{
    readonly ListLogHelper _log = new();
    readonly EventLoop _loop = new();
    readonly List<string> _j = new();

    /// <summary>
    /// The helper is static state, so it is installed for each test instance and cleared again in
    /// Dispose; otherwise later tests would log into this list.
    /// </summary>
    public EventDelivery() => QuillanFrameworkLog.SetLogHelper(_log);

    public void Dispose() => QuillanFrameworkLog.SetLogHelper(null);

    void A(BaseEvent e) => _j.Add("A");
    void B(BaseEvent e) => _j.Add("B");

    [Fact]
    public void A_handler_added_twice_runs_twice_and_one_removal_leaves_one_run()
    {
        _loop.AddEvent(typeof(Money), A);
        _loop.AddEvent(typeof(Money), B);
        _loop.AddEvent(typeof(Money), A);
        _loop.SendEvent(new Money());
        Assert.Equal(["A", "B", "A"], _j);
        // Which of the two A registrations goes is visible in the order: dropping the last leaves
        // A, B, while dropping the first would leave B, A.
        _loop.RemoveEvent(typeof(Money), A); // the last registration goes
        _j.Clear();
        _loop.SendEvent(new Money());
        Assert.Equal(["A", "B"], _j);
    }

    [Fact]
    public void Removing_the_only_handler_removes_the_class()
    {
        _loop.AddEvent(typeof(Money), A);
        _loop.RemoveEvent(typeof(Money), A);
        // Neither a repeated removal nor one for a class that was never registered may throw.
        _loop.RemoveEvent(typeof(Money), A);
        _loop.RemoveEvent(typeof(BigMoney), B);
        _loop.SendEvent(new Money());
        Assert.Empty(_j);
        Assert.Empty(_loop.Registrations);
    }

    [Fact]
    public void Handlers_are_found_by_the_exact_class_of_the_event()
    {
        _loop.AddEvent(typeof(Money), A);
        _loop.AddEvent(typeof(BigMoney), B);
        _loop.SendEvent(new BigMoney());
        Assert.Equal(["B"], _j);
    }

    [Fact]
    public void An_ordinary_error_in_a_handler_reaches_the_sender_wrapped_and_stops_the_send()
    {
        var inner = new InvalidOperationException("bad handler");
        _loop.AddEvent(typeof(Money), _ => throw inner);
        _loop.AddEvent(typeof(Money), A);
        var e = Assert.Throws<QuillanFrameworkException>(() => _loop.SendEvent(new Money()));
        Assert.Equal("SendEvent Exception", e.Message);
        Assert.Same(inner, e.InnerException);
        Assert.Empty(_j);
    }

    [Fact]
    public void A_framework_exception_from_a_handler_passes_through_unchanged()
    {
        var own = new QuillanFrameworkException("own");
        _loop.AddEvent(typeof(Money), _ => throw own);
        Assert.Same(own, Assert.Throws<QuillanFrameworkException>(() => _loop.SendEvent(new Money())));
    }

    [Fact]
    public void Handlers_added_or_removed_during_a_send_count_from_the_next_send()
    {
        // The first send works on the handlers present when it began, so B still runs and A does
        // not. During the second send this handler adds A once more, but only the earlier A is
        // heard, giving "first", "A".
        _loop.AddEvent(typeof(Money), _ =>
        {
            _j.Add("first");
            _loop.AddEvent(typeof(Money), A);
            _loop.RemoveEvent(typeof(Money), B);
        });
        _loop.AddEvent(typeof(Money), B);
        _loop.SendEvent(new Money());
        Assert.Equal(["first", "B"], _j);
        _j.Clear();
        _loop.SendEvent(new Money());
        Assert.Equal(["first", "A"], _j);
    }

    [Fact]
    public void The_hundredth_queued_event_warns_and_nothing_is_lost()
    {
        var posted = Enumerable.Range(0, 100).Select(_ => new Money()).ToList();
        // Ninety-nine events stay below the warning threshold; the next post reaches 100 and logs
        // once, yet is still queued.
        foreach (var ev in posted.Take(99)) _loop.PostEvent(ev);
        Assert.Empty(_log.Lines);
        _loop.PostEvent(posted[99]);
        Assert.Equal([(QuillanFrameworkLogLevel.Warning, "EventQue is Full")], _log.Lines);
        var taken = new List<BaseEvent>();
        BaseEvent? e;
        while ((e = _loop.GetEvent()) != null) taken.Add(e);
        Assert.Equal(posted, taken);
    }

    [Fact]
    public void Events_may_be_posted_from_worker_threads()
    {
        Parallel.For(0, 4, _ =>
        {
            for (int i = 0; i < 50; i++) _loop.PostEvent(new Money());
        });
        int n = 0;
        while (_loop.GetEvent() != null) n++;
        // Four workers posting 50 events each make 200; a smaller count would mean that concurrent
        // posts overwrote each other.
        Assert.Equal(200, n);
    }
}

[Collection("Engine")]
public sealed class EventsOfAScene : IDisposable
{
    readonly World _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Posted_events_arrive_in_posting_order_in_the_next_event_phase()
    {
        var seen = new List<BaseEvent>();
        _w.Scene.AddEvent(typeof(Money), seen.Add);
        var posted = Enumerable.Range(0, 100).Select(_ => new Money()).ToList();
        foreach (var ev in posted) _w.Scene.PostEvent(ev);
        Assert.Equal(1, _w.Log.Count("EventQue is Full"));
        Assert.Empty(seen);
        _w.Frame();
        Assert.Equal(posted, seen);
    }

    [Fact]
    public void A_failing_handler_ends_the_event_phase_and_the_rest_arrive_next_frame()
    {
        var seen = new List<int>();
        int calls = 0;
        _w.Scene.AddEvent(typeof(Money), _ =>
        {
            // The throwing call has already used up its event, so calls 2 and 3 serve the two
            // remaining events in the next frame and the first is not retried.
            if (++calls == 1) throw new InvalidOperationException("once");
            seen.Add(calls);
        });
        for (int i = 0; i < 3; i++) _w.Scene.PostEvent(new Money());
        _w.Frame();
        Assert.Empty(seen);
        Assert.True(_w.H.Log.Contains("SendEvent Exception"));
        _w.Frame();
        Assert.Equal([2, 3], seen);
    }
}
