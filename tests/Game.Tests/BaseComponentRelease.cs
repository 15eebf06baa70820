/*
 * Checks that whatever a BaseComponent hands to the framework (event handlers, timers, routines
 * and tweens) ends with that component and leaves other components' work alone. Busy starts one of
 * each and counts what fires, so a test compares its counters before and after a destruction.
 * Destroy is followed by a step before the counters are read, so that the destruction has taken
 * effect. Events go through GI.EventCtrl and routines through GI.RoutineMgr, which the components
 * share.
 */
using System.Collections;
using Engine;
using Engine.Testing;
using Quillan;

namespace Game.Tests;

[Collection("Engine")]
public sealed class BaseComponentRelease : IDisposable
{
    readonly EngineHarness h = PanelsTestScene.Start(frameTime: 0.125f);

    public void Dispose() => h.Dispose();

    sealed class Ping : BaseEvent { }

    // Starts one of everything a component can hand to the framework, and counts what fires.
    sealed class Busy : BaseComponent
    {
        public int pings, ticks, steps;
        public float value;
        public Routine routine = null!;
        public Tween tween = null!;

        public void StartEverything()
        {
            AddEvent(typeof(Ping), _ => pings++);
            // A period of 0.25 seconds is two frames of 0.125, so a few steps are enough for it to
            // fire.
            StartTimer(_ => ticks++, 0.25f);
            routine = StartRoutine(Forever());
            // Ten seconds are far longer than a test runs, so the tween cannot finish by itself
            // and a value that stands still means it was ended.
            tween = Tween.To(() => value, v => value = v, 100f, 10f);
            // Ties the tween to the component, so that it ends when the component is destroyed.
            SetTweenAutoDestory(tween);
        }

        IEnumerator Forever()
        {
            // Has no end of its own, so isDone can become true only by the routine being stopped.
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    Busy MakeBusy()
    {
        var busy = new EngineObject("busy").AddComponent<Busy>();
        busy.StartEverything();
        return busy;
    }

    [Fact]
    public void Nothing_a_destroyed_component_started_goes_on_afterwards()
    {
        var busy = MakeBusy();
        h.Step(4);
        GI.EventCtrl.SendEvent(new Ping());
        Assert.Equal(1, busy.pings);
        Assert.True(busy.ticks > 0 && busy.steps > 0 && busy.value > 0f);

        EngineObject.Destroy(busy.engineObject);
        h.Step();
        var (ticks, steps, value) = (busy.ticks, busy.steps, busy.value);

        GI.EventCtrl.SendEvent(new Ping());
        h.Step(8);

        Assert.Equal(1, busy.pings);
        Assert.Equal(ticks, busy.ticks);
        Assert.Equal(steps, busy.steps);
        Assert.True(busy.routine.isDone);
        Assert.Equal(value, busy.value);
        // The tween is killed where it stands, not completed: value keeps its last reading instead
        // of jumping to 100.
        Assert.False(busy.tween.IsActive());
        Assert.False(busy.tween.IsComplete());
    }

    [Fact]
    public void A_living_component_leaves_other_owners_work_alone_when_another_dies()
    {
        var keeper = MakeBusy();
        var dying = MakeBusy();
        h.Step();

        EngineObject.Destroy(dying.engineObject);
        h.Step();
        int steps = keeper.steps, ticks = keeper.ticks;
        GI.EventCtrl.SendEvent(new Ping());
        // Four frames are 0.5 seconds, two periods of the keeper's timer.
        h.Step(4);

        Assert.Equal(1, keeper.pings);
        Assert.True(keeper.steps > steps);
        Assert.True(keeper.ticks > ticks);
        Assert.True(keeper.tween.IsPlaying());
    }

    [Fact]
    public void A_removed_handler_is_not_called_and_its_removal_at_destruction_is_harmless()
    {
        var busy = new EngineObject("busy").AddComponent<Busy>();
        int calls = 0;
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not be equal to it.
        Action<BaseEvent> handler = _ => calls++;
        busy.AddEvent(typeof(Ping), handler);
        busy.RemoveEvent(typeof(Ping), handler);
        GI.EventCtrl.SendEvent(new Ping());

        EngineObject.Destroy(busy.engineObject);
        h.Step();

        Assert.Equal(0, calls);
        Assert.DoesNotContain(h.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Routines_run_on_the_scene_host_not_on_the_component()
    {
        var busy = MakeBusy();
        var otherSteps = 0;
        // Started on the manager directly, so it does not belong to busy and can show how far
        // StopAllRoutines reaches.
        GI.RoutineMgr.StartRoutine(Count(() => otherSteps++));

        // Switching the component's object off would stop a routine it hosted itself.
        busy.engineObject.SetActive(false);
        int steps = busy.steps;
        h.Step(3);
        Assert.True(busy.steps > steps);

        // Stopping all through a component stops every routine of the scene.
        busy.StopAllRoutines();
        int before = otherSteps;
        h.Step(3);
        Assert.Equal(before, otherSteps);
        Assert.True(busy.routine.isDone);
    }

    static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
