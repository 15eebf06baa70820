/*
 * Checks how a scene delivers commands: to chain members in the order of their points, then to
 * plain observers, and last to the command's own Excute. Observers register themselves on
 * construction and leave on Destroy, so tests often discard the new object. Every receiver and
 * command writes to one journal, whose order is what the tests compare.
 */
using Quillan;

namespace Quillan.Tests;

/// <summary>
/// Journals first and then runs the optional action, so anything sent from inside the action
/// appears after the command's own entry.
/// </summary>
sealed class Cmd(List<string> journal, string name, Action? excute = null) : ICommand
{
    public void Excute()
    {
        journal.Add(name + ".Excute");
        excute?.Invoke();
    }
}

class Observer(List<string> journal, string name) : SceneObject, INotify
{
    public Action<ICommand>? OnCmd;

    public void OnNotify(ICommand cmd)
    {
        // The entry is written before the hook runs, so a hook that throws still leaves a trace
        // and can use the journal's length to tell which call it is in.
        journal.Add(name);
        OnCmd?.Invoke(cmd);
    }
}

// The chain point is set by an initialiser, so it is known while the base constructor registers.
sealed class Member(List<string> journal, string name, string chain) : Observer(journal, name), IChainNotify
{
    public string ChainPoint { get; } = chain;
}

[Collection("Engine")]
public sealed class CommandDelivery : IDisposable
{
    readonly World _w = new();
    readonly List<string> _j = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_command_goes_to_chain_A_then_chain_B_then_the_observers_then_executes()
    {
        _w.Scene.InitChainPoints(["A", "B"]);
        _ = new Observer(_j, "o1");
        _ = new Member(_j, "b1", "B");
        _ = new Member(_j, "a1", "A");
        _ = new Observer(_j, "o2");
        _ = new Member(_j, "a2", "A");
        _w.Scene.SendCmd(new Cmd(_j, "c"));
        // Chain order comes from InitChainPoints, not from creation: b1 was made before a1 but
        // hears later. Chain members appear once, so they are not also notified as observers.
        Assert.Equal(["a1", "a2", "b1", "o1", "o2", "c.Excute"], _j);
    }

    [Fact]
    public void Destroyed_members_and_observers_hear_nothing_more()
    {
        _w.Scene.InitChainPoints(["A"]);
        var a = new Member(_j, "a", "A");
        var o = new Observer(_j, "o");
        var keep = new Observer(_j, "keep");
        a.Destroy();
        o.Destroy();
        _w.Scene.SendCmd(new Cmd(_j, "c"));
        Assert.Equal(["keep", "c.Excute"], _j);
    }

    [Fact]
    public void A_member_of_an_unknown_or_empty_chain_point_joins_nothing()
    {
        _w.Scene.InitChainPoints(["A"]);
        var lost = new Member(_j, "lost", "Z");
        _ = new Member(_j, "none", "");
        // Only the unknown point logs an error; the empty one is skipped silently. Neither member
        // falls back to being a plain observer.
        Assert.Equal(1, _w.Log.Count("添加节点错误 : 没有找到Chain挂载点"));
        _w.Scene.SendCmd(new Cmd(_j, "c"));
        Assert.Equal(["c.Excute"], _j);
        lost.Destroy();
        Assert.Equal(1, _w.Log.Count("删除节点错误 : 没有找到Chain挂载点"));
    }

    [Fact]
    public void A_chain_point_named_twice_is_refused_and_changes_nothing()
    {
        _w.Scene.InitChainPoints(["A"]);
        // B is new and comes before the repeated A, so the member created below shows that a
        // refused list leaves none of its points behind. A null list is accepted and adds nothing.
        Assert.Throws<QuillanFrameworkException>(() => _w.Scene.InitChainPoints(["B", "A"]));
        Assert.Throws<QuillanFrameworkException>(() => _w.Scene.InitChainPoints(["C", "C"]));
        _w.Scene.InitChainPoints(null);
        _ = new Member(_j, "b", "B");
        Assert.Equal(1, _w.Log.Count("添加节点错误 : 没有找到Chain挂载点"));
    }

    [Fact]
    public void Posted_commands_wait_for_the_next_send_or_dispatch_not_for_the_scene_update()
    {
        _w.Scene.PostCmd(new Cmd(_j, "p1"));
        _w.Frame(2);
        Assert.Empty(_j);
        _w.Scene.SendCmd(new Cmd(_j, "s"));
        // The sent command is delivered first, and the one posted earlier follows within the same
        // call.
        Assert.Equal(["s.Excute", "p1.Excute"], _j);
        _w.Scene.PostCmd(new Cmd(_j, "p2"));
        _w.Scene.DispatchCmd();
        Assert.Equal(["s.Excute", "p1.Excute", "p2.Excute"], _j);
    }

    [Fact]
    public void A_send_during_a_dispatch_is_delivered_at_once_and_the_dispatch_empties_the_queue()
    {
        _w.Scene.PostCmd(new Cmd(_j, "p1", () =>
        {
            _w.Scene.PostCmd(new Cmd(_j, "p3"));
            _w.Scene.SendCmd(new Cmd(_j, "s"));
        }));
        _w.Scene.PostCmd(new Cmd(_j, "p2"));
        _w.Scene.DispatchCmd();
        // s is delivered while p1 is still executing. p3 was posted during the dispatch and lands
        // behind p2, yet it is delivered before DispatchCmd returns.
        Assert.Equal(["p1.Excute", "s.Excute", "p2.Excute", "p3.Excute"], _j);
    }

    [Fact]
    public void A_failing_command_ends_the_dispatch_and_the_next_dispatch_delivers_the_rest()
    {
        // Throws only while the journal holds one entry, which is the first notification; the
        // second passes through.
        _ = new Observer(_j, "o") { OnCmd = c => { if (c is Cmd && _j.Count == 1) throw new InvalidOperationException("no"); } };
        _w.Scene.PostCmd(new Cmd(_j, "p1"));
        _w.Scene.PostCmd(new Cmd(_j, "p2"));
        Assert.Throws<InvalidOperationException>(() => _w.Scene.DispatchCmd());
        Assert.Equal(["o"], _j);
        _w.Scene.DispatchCmd();
        // p1 left the queue before it failed, so it is not retried and its Excute never runs. The
        // second "o" belongs to p2.
        Assert.Equal(["o", "o", "p2.Excute"], _j);
    }
}
