/*
 * Drives StartupQueue with a plain recording panel and checks when each queued pop-up opens. Open
 * only adds to the queue; the turns are taken while frames step, so each check follows a few
 * steps. WaitingCount covers the pop-ups still queued, not the one on screen.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

// The pop-ups that open by themselves at start take turns: one at a time, in order, each when the
// screen is clear and what it waits for is over.
[Collection("Engine")]
public sealed class StartupQueueTurns : IDisposable
{
    readonly EngineHarness h = PanelsTestScene.Start();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Closed panels and those not yet running are left out, so a single result means one pop-up is
    /// really up.
    /// </summary>
    static List<RecordingPanel> Open() =>
        UIManager.Instance.GetAllPanel().OfType<RecordingPanel>().Where(p => p.IsAlive && p.IsRunning()).ToList();

    [Fact]
    public void Two_pop_ups_open_one_after_the_other_never_together()
    {
        StartupQueue.Open(PanelsTestScene.Plain, "first");
        StartupQueue.Open(PanelsTestScene.Plain, "second");
        h.Step(3);

        var first = Assert.Single(Open());
        first.Close();
        h.Step(3);

        var second = Assert.Single(Open());
        Assert.NotSame(first, second);
        Assert.Equal(0, StartupQueue.WaitingCount);
    }

    [Fact]
    public void A_pop_up_waits_while_the_screen_is_not_clear()
    {
        bool busy = true;
        // The lambda reads the variable itself, so setting busy to false later releases the queue.
        StartupQueue.HoldWhile(() => busy);
        StartupQueue.Open(PanelsTestScene.Plain, null);
        h.Step(5);
        Assert.Empty(Open());

        busy = false;
        h.Step(2);
        Assert.Single(Open());
    }

    [Fact]
    public void A_pop_up_waits_for_its_own_condition_and_holds_those_behind_it()
    {
        bool guide = true;
        // The condition holds the pop-up back while it returns true, despite the parameter's name.
        StartupQueue.Open(PanelsTestScene.Plain, "tip", waitFor: () => guide);
        StartupQueue.Open(PanelsTestScene.Plain, "cash-out");
        h.Step(5);
        Assert.Empty(Open());
        Assert.Equal(2, StartupQueue.WaitingCount);

        guide = false;
        h.Step(2);
        Assert.Single(Open());
        // The second has no condition of its own but stays queued, because the first is now on
        // screen.
        Assert.Equal(1, StartupQueue.WaitingCount);
    }

    [Fact]
    public void A_pop_up_with_no_template_gives_its_turn_to_the_next()
    {
        // No template loads from this path; the entry must drop out of the queue without blocking
        // the one behind it.
        StartupQueue.Open("PPPrefabs/NoSuchPanel", null);
        StartupQueue.Open(PanelsTestScene.Plain, null);
        h.Step(2);

        Assert.Single(Open());
        Assert.Equal(0, StartupQueue.WaitingCount);
    }
}
