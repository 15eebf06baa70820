/*
 * Tests two containers that keep their bookkeeping inside the elements: one stores a slot number,
 * the other a list node. Box carries both, and the small subclasses tell each base container where
 * to read and write them. The tests then add and remove elements, also in the middle of a walk,
 * and check which elements are visited and that a stale or foreign element does no harm.
 */
using Quillan;

namespace Quillan.Tests;

sealed class Box
{
    /// <summary>
    /// Starts at -1 because 0 is a real slot, so a box never added cannot be taken for the owner of
    /// one.
    /// </summary>
    public int Slot = -1;
    /// <summary>
    /// Null until a container stores a node here through SetInnerLinkNode.
    /// </summary>
    public LinkNode<Box>? Node;
    public readonly string Name;
    public Box(string name) => Name = name;
    public override string ToString() => Name;
}

sealed class BoxSlots : IndexContainer<Box>
{
    public BoxSlots(int capacity) : base(capacity) { }
    protected override void SetInnerIndex(Box obj, int index) => obj.Slot = index;
    protected override int GetInnerIndex(Box obj) => obj.Slot;
}

sealed class BoxLinks : LinkContainer<Box>
{
    protected override void SetInnerLinkNode(Box obj, LinkNode<Box>? node) => obj.Node = node;
    protected override LinkNode<Box>? GetInnerLinkNode(Box obj) => obj.Node;
}

/// <summary>
/// The log helper is static, so it is set for each test and cleared afterwards, and the collection
/// keeps these tests from running beside others that share it.
/// </summary>
[Collection("Engine")]
public sealed class IndexContainerSlots : IDisposable
{
    readonly ListLogHelper _log = new();

    public IndexContainerSlots() => QuillanFrameworkLog.SetLogHelper(_log);

    public void Dispose() => QuillanFrameworkLog.SetLogHelper(null);

    /// <summary>
    /// Adds n boxes in order and returns them by index, so boxes[i] sits in slot i only if the
    /// container was empty and nothing had been freed.
    /// </summary>
    static Box[] Fill(BoxSlots slots, int n, string prefix = "b")
    {
        var boxes = Enumerable.Range(0, n).Select(i => new Box(prefix + i)).ToArray();
        foreach (var b in boxes) slots.Add(b);
        return boxes;
    }

    [Fact]
    public void Additions_take_slots_upwards_and_the_last_freed_slot_first()
    {
        var slots = new BoxSlots(8);
        var boxes = Fill(slots, 6);
        Assert.Equal([0, 1, 2, 3, 4, 5], boxes.Select(b => b.Slot));

        slots.Remove(boxes[3]);
        slots.Remove(boxes[5]);
        var x = new Box("x");
        var y = new Box("y");
        slots.Add(x);
        slots.Add(y);
        // Freed slots come back last in, first out: 3 was freed and then 5, so x gets 5 and y gets
        // 3.
        Assert.Equal((5, 3), (x.Slot, y.Slot));
        Assert.Equal(3, boxes[3].Slot); // a removed element keeps its old number
        Assert.Equal(6, slots.Count);
    }

    [Fact]
    public void A_full_container_doubles_keeps_its_slots_and_says_so()
    {
        var slots = new BoxSlots(4);
        var boxes = Fill(slots, 5);
        Assert.Equal(8, slots.Capacity);
        Assert.Equal(4, boxes[4].Slot);
        Assert.Equal(boxes, slots.ToArray());
        // Single also proves that growing from 4 to 8 logged just one line.
        Assert.Equal(("BoxSlots Expand, Now Capacity : 8", QuillanFrameworkLogLevel.Info), (_log.Lines.Single().Text, _log.Lines.Single().Level));
        var more = Fill(slots, 3);
        Assert.Equal([5, 6, 7], more.Select(b => b.Slot));
    }

    [Fact]
    public void A_walk_skips_slots_emptied_ahead_visits_slots_filled_ahead_and_follows_a_doubling()
    {
        var slots = new BoxSlots(4);
        var boxes = Fill(slots, 3);
        slots.Remove(boxes[1]); // slot 1 free, slot 3 free
        var seen = new List<string>();
        var late = new Box("late");
        foreach (var b in slots)
        {
            seen.Add(b.Name);
            if (b == boxes[0])
            {
                slots.Remove(boxes[2]); // ahead: skipped
                slots.Add(late);        // takes slot 2 (the last freed), ahead: visited
                Fill(slots, 3, "g");    // slots 1 and 3, then a doubling and slot 4
            }
        }
        // Names follow slot order, not the order of adding: g0 went into slot 1, late into 2, g1
        // into 3 and g2 into 4 after the doubling.
        Assert.Equal(["b0", "g0", "late", "g1", "g2"], seen);
        Assert.Equal(8, slots.Capacity);
    }

    [Fact]
    public void Removing_an_element_twice_or_one_never_added_frees_nothing_else()
    {
        var slots = new BoxSlots(4);
        var boxes = Fill(slots, 2);
        slots.Remove(boxes[0]);
        var taker = new Box("taker");
        slots.Add(taker); // slot 0 again
        slots.Remove(boxes[0]); // stale number 0 now belongs to `taker`
        // The stranger's slot is still -1, so this also covers a number outside the container.
        slots.Remove(new Box("stranger"));
        Assert.Equal([taker, boxes[1]], slots.ToArray());
        Assert.Equal(2, slots.Count);
        var next = new Box("next");
        slots.Add(next);
        // Slot 2 is the next one never used. Had either refused removal freed a slot, this box
        // would have been given that one instead.
        Assert.Equal(2, next.Slot);
    }
}

public sealed class LinkContainerWalk
{
    /// <summary>
    /// Returns the boxes beside the container because tests remove by element, not by position.
    /// </summary>
    static (BoxLinks, Box[]) Make(int n)
    {
        var links = new BoxLinks();
        var boxes = Enumerable.Range(0, n).Select(i => new Box("b" + i)).ToArray();
        foreach (var b in boxes) links.Add(b);
        return (links, boxes);
    }

    [Theory]
    [InlineData(new[] { 0 }, "b1 b2 b3")]
    [InlineData(new[] { 3 }, "b0 b1 b2")]
    [InlineData(new[] { 1, 2 }, "b0 b3")]
    [InlineData(new[] { 0, 1, 2, 3 }, "")]
    public void Removal_unlinks_head_tail_and_inner_nodes(int[] removed, string left)
    {
        var (links, boxes) = Make(4);
        foreach (int i in removed) links.Remove(boxes[i]);
        Assert.Equal(left, string.Join(" ", links.Select(b => b.Name)));
        // Reading from the tail checks the prev links and the tail itself, which the forward walk
        // does not touch. Removing all four must leave both directions empty.
        Assert.Equal(left, string.Join(" ", Backwards(links).Reverse()));
    }

    static IEnumerable<string> Backwards(BoxLinks links)
    {
        for (var n = links.tail; n != null; n = n.prev) yield return n.val.Name;
    }

    [Fact]
    public void Removing_the_current_element_during_a_walk_does_not_disturb_it()
    {
        var (links, _) = Make(4);
        var seen = new List<string>();
        foreach (var b in links)
        {
            seen.Add(b.Name);
            // The walk must still reach the next element although the current one has just been
            // unlinked.
            links.Remove(b);
        }
        Assert.Equal(["b0", "b1", "b2", "b3"], seen);
        Assert.Empty(links);
    }

    [Fact]
    public void Elements_removed_ahead_of_a_walk_are_not_visited_and_appended_ones_are()
    {
        var (links, boxes) = Make(4);
        var seen = new List<string>();
        var late = new Box("late");
        foreach (var b in links)
        {
            seen.Add(b.Name);
            if (b == boxes[0])
            {
                // The current element goes first and its followers after it, so the walk must not
                // continue to b1 through an outdated link. It has to arrive at b3, and then at the
                // element appended at the end.
                links.Remove(boxes[0]);
                links.Remove(boxes[1]);
                links.Remove(boxes[2]);
                links.Add(late);
            }
        }
        Assert.Equal(["b0", "b3", "late"], seen);
    }

    [Fact]
    public void Removing_an_element_twice_leaves_the_list_intact()
    {
        var (links, boxes) = Make(3);
        links.Remove(boxes[1]);
        // The second removal finds b1 already out, and the stranger has no node. Both must leave
        // the links between b0 and b2 alone, in either direction.
        links.Remove(boxes[1]);
        links.Remove(new Box("stranger"));
        Assert.Equal("b0 b2", string.Join(" ", links.Select(b => b.Name)));
        Assert.Equal("b2 b0", string.Join(" ", Backwards(links)));
    }
}
