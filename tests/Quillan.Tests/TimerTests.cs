/*
 * Runs timers from the timer manager inside a World, whose frames last 0.25 s unless a test passes
 * another length, and checks when they fire, pause, restart and stop. Each test makes a timer,
 * steps frames so that the driver updates the current scene, then reads the timer's counters. The
 * World replaces static engine and log state, so the class joins the Engine collection and
 * disposes the World after each test.
 */
using Quillan;

namespace Quillan.Tests;

[Collection("Engine")]
public sealed class Timers : IDisposable
{
    readonly World _w = new();

    public void Dispose() => _w.Dispose();

    static ITimerManager Mgr => TimerManager.Instance;

    [Fact]
    public void A_one_shot_timer_fires_once_when_its_counted_frames_reach_its_duration_and_is_destroyed()
    {
        var fired = new List<int>();
        int frame = 0;
        var timer = (Timer)Mgr.StartOnceTimer(_ => fired.Add(frame), 2f, "tag");
        Assert.Equal("tag", timer.custom);
        // The callback captures the loop variable, so the list records the frame it fired in. 2 s
        // / 0.25 s gives frame 8, and the four further frames show that no second trigger follows.
        for (frame = 1; frame <= 12; frame++) _w.Frame(); // 0.25 s frames
        Assert.Equal([8], fired);
        Assert.True(timer.IsDestroyed);
        Assert.Equal(1, timer.TriggerCount);
    }

    [Fact]
    public void A_long_frame_carries_over_and_the_missed_triggers_follow_one_a_frame()
    {
        var timer = Mgr.StartTimer(null, 0.1f);
        // 0.35 s holds three full durations of 0.1 s, but this frame gives one trigger. The next
        // two frames add no time and deliver the other two, leaving 0.05 s counted.
        _w.Frame(1, 0.35f);
        Assert.Equal(1, timer.TriggerCount);
        _w.Frame(1, 0f);
        _w.Frame(1, 0f);
        Assert.Equal(3, timer.TriggerCount);
        Assert.Equal(0.05f, timer.CurTime, 0.0001f);
        _w.Frame(1, 0f);
        Assert.Equal(3, timer.TriggerCount);
        Assert.Equal(0.35f, timer.AllTime, 0.0001f);
    }

    [Fact]
    public void A_timer_of_no_duration_fires_every_frame_while_it_runs()
    {
        var timer = Mgr.StartTimer(null, 0f);
        _w.Frame(4);
        Assert.Equal(4, timer.TriggerCount);
    }

    [Fact]
    public void A_created_timer_waits_for_a_start_and_pause_keeps_its_time()
    {
        var timer = Mgr.CreateTimer(null, 10f);
        _w.Frame(2);
        Assert.False(timer.IsRunning);
        Assert.Equal(0f, timer.AllTime);
        timer.Start();
        _w.Frame(2);
        timer.Pause();
        _w.Frame(2);
        // Two running frames give 2 x 0.25 = 0.5 s, and the two paused frames add nothing.
        Assert.Equal(0.5f, timer.CurTime);
        timer.Continue();
        _w.Frame();
        Assert.Equal((0.75f, 0.75f), (timer.CurTime, timer.AllTime));
    }

    [Fact]
    public void Restart_clears_the_counted_time_and_triggers_and_keeps_the_one_shot_mode()
    {
        var timer = Mgr.CreateTimer(null, 0.5f);
        // Passing false keeps the timer from being destroyed after its trigger, which is what lets
        // Restart use it again below.
        timer.StartOnce(false);
        _w.Frame(4);
        Assert.Equal((1, false, false), (timer.TriggerCount, timer.IsRunning, ((Timer)timer).IsDestroyed));
        timer.Restart();
        Assert.Equal((0, 0f, 0f, true), (timer.TriggerCount, timer.CurTime, timer.AllTime, timer.IsRunning));
        _w.Frame(4);
        Assert.Equal((1, false), (timer.TriggerCount, timer.IsRunning));
    }

    [Fact]
    public void A_timer_killed_in_its_own_callback_is_not_updated_again()
    {
        var timer = Mgr.StartTimer(t => t.Kill(), 0.25f);
        _w.Frame(4);
        Assert.Equal(1, timer.TriggerCount);
        Assert.Equal(0.25f, timer.AllTime);
    }

    [Fact]
    public void The_timers_of_a_scene_that_was_left_stop()
    {
        var timer = Mgr.StartTimer(null, 0.25f);
        _w.Frame(2);
        SceneController.Instance.LoadScene(typeof(OtherScene));
        _w.Frame(4); // the old scene still runs the frame whose end loads the new one
        // Two frames before the load and the one that ends in it give three triggers; the
        // remaining three frames add none.
        Assert.Equal(3, timer.TriggerCount);
    }
}
