/*
 * Checks the order of work in a scene's frame: pending objects start, started objects update by
 * slot, and then posted events are delivered. Probe objects write their callbacks into the shared
 * list _j, and _w.Frame() advances the scene, so each test compares a whole sequence of calls.
 * Several tests disturb that sequence by creating, destroying or throwing inside a callback, to
 * fix what moves to the next frame. SceneObjectEquality separately covers how live, destroyed and
 * null objects compare.
 */
using Engine;
using Quillan;

namespace Quillan.Tests;

sealed class Ping : BaseEvent { }

[Collection("Engine")]
public sealed class SceneUpdate : IDisposable
{
    readonly World _w = new();
    readonly List<string> _j = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_new_object_starts_and_updates_in_the_next_scene_update_then_posted_events_are_delivered()
    {
        var a = new Probe(_j, "a");
        _w.Scene.AddEvent(typeof(Ping), _ => _j.Add("ping"));
        _w.Scene.PostEvent(new Ping());
        Assert.False(a.IsStarted);
        _w.Frame();
        Assert.Equal(["a.Start", "a.Update", "ping"], _j);
        Assert.True(a.IsStarted);
        _w.Frame();
        Assert.Equal(["a.Start", "a.Update", "ping", "a.Update"], _j);
    }

    [Fact]
    public void Objects_made_during_an_update_or_a_start_wait_for_the_next_one()
    {
        Probe? fromUpdate = null, fromStart = null;
        var a = new Probe(_j, "a");
        // The ??= creates the extra object only on the first call, so later updates do not keep
        // adding new ones.
        a.OnStart = () => fromStart ??= new Probe(_j, "s");
        a.OnUpdate = () => fromUpdate ??= new Probe(_j, "u");
        _w.Frame();
        Assert.Equal(["a.Start", "a.Update"], _j);
        _w.Frame();
        // Here s starts before u because a's Start ran before a's Update in the first frame. Both
        // start ahead of the updates, so they also get their first update in this frame.
        Assert.Equal(["a.Start", "a.Update", "s.Start", "u.Start", "a.Update", "s.Update", "u.Update"], _j);
    }

    [Fact]
    public void Objects_are_updated_in_slot_order_and_a_freed_slot_goes_to_the_next_started_object()
    {
        var probes = Enumerable.Range(0, 6).Select(i => new Probe(_j, "p" + i)).ToArray();
        _w.Frame();
        // The slots are read before the objects are destroyed, so that they can be compared with
        // those of x and y later.
        var (slot3, slot5) = (probes[3].Slot, probes[5].Slot);
        probes[3].Destroy();
        probes[5].Destroy();
        var x = new Probe(_j, "x");
        var y = new Probe(_j, "y");
        _j.Clear();
        _w.Frame();
        // The slot freed last is reused first: x starts first and takes the slot of p5, and y
        // takes that of p3. Updates follow slots and not age, which is why y runs between p2 and
        // p4, and x comes last.
        Assert.Equal((slot5, slot3), (x.Slot, y.Slot));
        Assert.Equal(["x.Start", "y.Start", "p0.Update", "p1.Update", "p2.Update", "y.Update", "p4.Update", "x.Update"], _j);
    }

    [Fact]
    public void A_destroyed_object_is_never_updated_again_even_when_destroyed_ahead_of_its_turn()
    {
        var a = new Probe(_j, "a");
        var b = new Probe(_j, "b");
        // Both objects have started by now, and a holds the lower slot, so b is destroyed in the
        // same pass just before its turn.
        a.OnUpdate = () => b.Destroy();
        _w.Frame();
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.OnDestroy(alive)"], _j);
        Assert.True(b.IsDestroyed);
        _w.Frame(3);
        Assert.Equal(0, b.Updates);
    }

    [Fact]
    public void An_object_that_destroys_itself_in_Start_gets_no_update_and_no_slot()
    {
        var a = new Probe(_j, "a");
        a.OnStart = () => a.Destroy();
        var b = new Probe(_j, "b");
        _w.Frame(2);
        Assert.Equal(0, a.Updates);
        Assert.False(a.IsStarted);
        // If a had been given a slot, b would sit in slot 2 here.
        Assert.Equal(1, b.Slot); // the slot after the scene's clown controller
    }

    [Fact]
    public void An_object_made_and_destroyed_between_two_updates_is_never_started()
    {
        var a = new Probe(_j, "a");
        SceneObject.Destroy(a);
        SceneObject.Destroy(a); // a second destroy does nothing
        _w.Frame(2);
        Assert.Equal(["a.OnDestroy(alive)"], _j);
    }

    [Fact]
    public void The_sixty_fifth_started_object_doubles_the_update_container()
    {
        // The scene's clown controller holds slot 0.
        for (int i = 0; i < 63; i++) _ = new Probe(_j, "p");
        _w.Frame();
        Assert.DoesNotContain(_w.Log.Lines, l => l.Text.Contains("Expand"));
        // The controller and 63 probes fill slots 0 to 63. This one is the 65th object, needs slot
        // 64, and so makes the container grow from 64 to 128.
        var last = new Probe(_j, "last");
        _w.Frame();
        Assert.Equal(64, last.Slot);
        Assert.Equal(1, _w.Log.Count("UpdateContainer Expand, Now Capacity : 128"));
    }

    [Fact]
    public void An_event_posted_during_the_event_phase_is_delivered_in_the_same_phase()
    {
        int pings = 0;
        _w.Scene.AddEvent(typeof(Ping), _ =>
        {
            // The first and second deliveries each post one more event and the third posts none,
            // so the loop ends at 3 within a single frame.
            if (++pings < 3) _w.Scene.PostEvent(new Ping());
        });
        _w.Scene.PostEvent(new Ping());
        _w.Frame();
        Assert.Equal(3, pings);
    }

    [Fact]
    public void A_failing_Start_ends_the_frame_and_each_pending_object_still_starts_once()
    {
        var a = new Probe(_j, "a");
        // The exception stops the frame before c starts, before any update and before the event.
        // In the next frame only c still has to start: bad is not started again, but it is updated
        // like the others.
        var bad = new Probe(_j, "bad") { OnStart = () => throw new InvalidOperationException("boom") };
        var c = new Probe(_j, "c");
        _w.Scene.AddEvent(typeof(Ping), _ => _j.Add("ping"));
        _w.Scene.PostEvent(new Ping());
        _w.Frame();
        Assert.Equal(["a.Start", "bad.Start"], _j);
        Assert.True(_w.H.Log.Contains("boom"));
        _w.Frame();
        Assert.Equal(["a.Start", "bad.Start", "c.Start", "a.Update", "bad.Update", "c.Update", "ping"], _j);
        // Consecutive slots show that bad received its own slot even though its Start threw.
        Assert.Equal([a.Slot, a.Slot + 1, a.Slot + 2], new[] { a.Slot, bad.Slot, c.Slot });
    }

    [Fact]
    public void A_failing_Update_ends_the_frame_and_the_next_frame_runs_normally()
    {
        bool fail = false;
        // The flag is cleared before the throw, so the handler fails once only and the following
        // frame can show normal running.
        var bad = new Probe(_j, "bad") { OnUpdate = () => { if (fail) { fail = false; throw new InvalidOperationException("boom"); } } };
        var after = new Probe(_j, "after");
        _w.Scene.AddEvent(typeof(Ping), _ => _j.Add("ping"));
        _w.Frame();
        _w.Scene.PostEvent(new Ping());
        fail = true;
        _j.Clear();
        _w.Frame(); // bad throws: after and the event wait
        Assert.Equal(["bad.Update"], _j);
        _w.Frame();
        Assert.Equal(["bad.Update", "bad.Update", "after.Update", "ping"], _j);
    }
}

[Collection("Engine")]
public sealed class SceneObjectEquality
{
    /// <summary>
    /// InlineData accepts only constants, so each row names its operands with these values and the
    /// test looks up the real objects.
    /// </summary>
    public enum Who { Null, AliveA, AliveB, DeadA, DeadB }

    [Theory]
    [InlineData(Who.AliveA, Who.AliveA, true)]
    [InlineData(Who.AliveA, Who.AliveB, false)]
    [InlineData(Who.AliveA, Who.Null, false)]
    [InlineData(Who.AliveA, Who.DeadA, false)]
    [InlineData(Who.DeadA, Who.Null, true)]
    [InlineData(Who.DeadA, Who.DeadB, true)]
    [InlineData(Who.DeadA, Who.DeadA, true)]
    [InlineData(Who.Null, Who.Null, true)]
    public void Alive_objects_equal_only_themselves_and_everything_not_alive_is_equal(Who left, Who right, bool equal)
    {
        // The world must exist before the probes are made, because they join its current scene.
        using var w = new World();
        var objs = new Dictionary<Who, SceneObject?>
        {
            [Who.Null] = null,
            [Who.AliveA] = new Probe([], "a"),
            [Who.AliveB] = new Probe([], "b"),
            [Who.DeadA] = new Probe([], "da"),
            [Who.DeadB] = new Probe([], "db"),
        };
        // Destroyed but still referenced, these two stand for objects that must compare equal to
        // null and to each other.
        objs[Who.DeadA]!.Destroy();
        objs[Who.DeadB]!.Destroy();
        var (l, r) = (objs[left], objs[right]);
        Assert.Equal(equal, l == r);
        Assert.Equal(!equal, l != r);
        Assert.Equal(equal, SceneObject.CompareBase(l, r));
        // The "is not null" test looks at the reference and bypasses the overloaded operator, so
        // destroyed objects do go through Equals; only a real null, on which it cannot be called,
        // is skipped.
        if (l is not null) Assert.Equal(equal, l.Equals(r));
    }
}
