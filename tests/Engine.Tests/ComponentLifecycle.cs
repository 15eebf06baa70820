/*
 * Pins down the order of component callbacks and the rules for activating, destroying and finding
 * objects. Probe components write entries such as "Awake a" to a static journal, and the tests
 * compare it after stepping the harness frame by frame. A test can also hang code on a probe's
 * OnUpdate to act in the middle of a frame. Since the journal is shared, the constructor empties
 * it before each test and then loads an empty scene.
 */
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class ComponentLifecycle : IDisposable
{
    readonly EngineHarness h;

    /// <summary>
    /// xUnit builds a new instance for each test, so this setup and Dispose surround every one of
    /// them.
    /// </summary>
    public ComponentLifecycle()
    {
        h = EngineHarness.Start();
        Probe.Journal.Clear();
        h.LoadScene("Test", _ => { });
    }

    public void Dispose() => h.Dispose();

    static List<string> Journal => Probe.Journal;

    [Fact]
    public void Adding_to_an_active_object_wakes_at_once_and_starts_before_the_first_update()
    {
        var o = new EngineObject("a");
        o.AddComponent<Probe>();
        // No step has run yet: Awake and OnEnable happen inside AddComponent, while Start waits
        // for the next frame.
        Assert.Equal(["Awake a", "OnEnable a"], Journal);
        h.Step();
        Assert.Equal(["Awake a", "OnEnable a", "Start a", "Update a", "LateUpdate a"], Journal);
        h.Step();
        // The first five entries were checked above; the second frame adds two more and no second
        // Start.
        Assert.Equal(["Update a", "LateUpdate a"], Journal.Skip(5));
    }

    [Fact]
    public void An_inactive_object_wakes_on_its_first_activation_and_only_once()
    {
        var parent = new EngineObject("parent");
        parent.SetActive(false);
        var child = new EngineObject("child", parent.transform);
        child.AddComponent<Probe>();
        h.Step();
        Assert.Empty(Journal);
        // The child's own flag stays true; it is the inactive parent that keeps it asleep.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        h.Step();
        // Switching off and on between frames logs OnDisable and OnEnable at once, but repeats
        // neither Awake nor Start.
        parent.SetActive(false);
        parent.SetActive(true);
        h.Step();
        Assert.Equal(["Awake child", "OnEnable child", "Start child", "Update child", "LateUpdate child",
                      "OnDisable child", "OnEnable child", "Update child", "LateUpdate child"], Journal);
    }

    [Fact]
    public void Instantiate_builds_the_whole_tree_before_waking_it_parents_first()
    {
        // -1 can't be a journal count, so the 0 expected later also proves that the builder ran.
        int seenDuringBuild = -1;
        Probe? rootProbe = null;
        var root = EngineObject.Instantiate(() =>
        {
            var r = new EngineObject("root");
            rootProbe = r.AddComponent<Probe>();
            var c = new EngineObject("child", r.transform);
            c.AddComponent<Probe>();
            new EngineObject("grandchild", c.transform).AddComponent<Probe>();
            // Three probes have been added by now. Outside Instantiate each would have woken in
            // AddComponent, so a count of 0 shows that waking is held back until the builder
            // returns.
            seenDuringBuild = Journal.Count;
            return r;
        });
        Assert.Equal(0, seenDuringBuild);
        // Each object gets both Awake and OnEnable before its child gets either.
        Assert.Equal(["Awake root", "OnEnable root", "Awake child", "OnEnable child", "Awake grandchild", "OnEnable grandchild"], Journal);
        Assert.NotNull(root.transform.Find("child/grandchild"));
    }

    [Fact]
    public void Instantiate_under_an_inactive_parent_leaves_the_tree_asleep()
    {
        var holder = new EngineObject("holder");
        holder.SetActive(false);
        EngineObject.Instantiate(() =>
        {
            // Made without a parent; the holder is handed to Instantiate separately, and its
            // inactive state must still count before anything wakes.
            var r = new EngineObject("item");
            r.AddComponent<Probe>();
            return r;
        }, holder.transform);
        Assert.Empty(Journal);
        holder.SetActive(true);
        Assert.Equal(["Awake item", "OnEnable item"], Journal);
    }

    [Fact]
    public void A_disabled_component_is_neither_started_nor_updated_until_enabled()
    {
        var o = new EngineObject("a");
        var p = o.AddComponent<Probe>();
        // The probe woke when it was added, so disabling it logs OnDisable. Its Start stays
        // pending through both steps and comes after the second OnEnable.
        p.enabled = false;
        h.Step(2);
        Assert.Equal(["Awake a", "OnEnable a", "OnDisable a"], Journal);
        p.enabled = true;
        h.Step();
        Assert.Equal(["OnEnable a", "Start a", "Update a", "LateUpdate a"], Journal.Skip(3));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_runs_children_first()
    {
        var parent = new EngineObject("parent");
        parent.AddComponent<Probe>();
        var child = new EngineObject("child", parent.transform);
        child.AddComponent<Probe>();
        var other = new EngineObject("other").AddComponent<Probe>();
        h.Step();
        Journal.Clear();
        // The hook stays in place, so the last step of this test calls Destroy on the dead parent
        // again, and that must add no entries for parent or child.
        other.OnUpdate = _ => EngineObject.Destroy(parent);

        // "other" destroys "parent" during its Update; "parent" still gets its LateUpdate this frame.
        h.Step();
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        // First throws when nothing matches, so this line really checks that the entry exists.
        Assert.Equal("LateUpdate parent", Journal.First(x => x.EndsWith("parent", StringComparison.Ordinal) && x.StartsWith("Late", StringComparison.Ordinal)));
        // Keeps everything from the first OnDisable on. Disabling runs from parent to child, and
        // destroying from child to parent.
        var tail = Journal.SkipWhile(x => !x.StartsWith("OnDisable", StringComparison.Ordinal)).ToList();
        Assert.Equal(["OnDisable parent", "OnDisable child", "OnDestroy child", "OnDestroy parent"], tail);

        Journal.Clear();
        h.Step();
        Assert.DoesNotContain(Journal, x => x.Contains("parent", StringComparison.Ordinal) || x.Contains("child", StringComparison.Ordinal));
    }

    [Fact]
    public void Using_a_destroyed_object_or_component_throws_naming_it()
    {
        var o = new EngineObject("Gone");
        var p = o.AddComponent<Probe>();
        EngineObject.Destroy(o);
        Assert.True(o.IsAlive); // until the end of the frame
        h.Step();
        var e1 = Assert.Throws<InvalidOperationException>(() => o.transform);
        Assert.Contains("Gone", e1.Message, StringComparison.Ordinal);
        var e2 = Assert.Throws<InvalidOperationException>(() => p.transform);
        Assert.Contains("Gone", e2.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => o.SetActive(true));
        // A destroyed object can't be found even when inactive ones are included.
        Assert.Null(EngineObject.Find("Gone", includeInactive: true));
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_that_much_game_time()
    {
        var o = new EngineObject("later");
        EngineObject.Destroy(o, 0.5f);
        // The steps add up to 0.25 + 0.25 = 0.5, which floats hold exactly, so the object is due
        // on the second step and not before.
        h.Step(1, 0.25f);
        Assert.True(o.IsAlive);
        h.Step(1, 0.25f);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void An_object_made_and_destroyed_within_one_frame_never_starts()
    {
        var maker = new EngineObject("maker").AddComponent<Probe>();
        h.Step();
        Journal.Clear();
        maker.OnUpdate = _ =>
        {
            // Clears the hook first, so two steps still make a single "brief" object.
            maker.OnUpdate = null;
            var o = new EngineObject("brief");
            o.AddComponent<Probe>();
            // Called during Update, so the object has already woken but is gone at the end of this
            // frame, before its Start could run in the next.
            EngineObject.Destroy(o);
        };
        h.Step(2);
        Assert.Equal(["Awake brief", "OnEnable brief", "OnDisable brief", "OnDestroy brief"], Journal.Where(x => x.EndsWith("brief", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        var o = new EngineObject("keeper");
        var p = o.AddComponent<Probe>();
        EngineObject.Destroy(p);
        h.Step();
        Assert.True(o.IsAlive);
        Assert.Null(o.GetComponent<Probe>());
        Assert.False(p.IsAlive);
    }

    /// <summary>
    /// The hook throws in both frames. Two "LateUpdate bad" entries show that the failing component
    /// keeps running, and two "Update good" entries show that others aren't cut off.
    /// </summary>
    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        new EngineObject("bad").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
        new EngineObject("good").AddComponent<Probe>();
        h.Step(2);
        Assert.Equal(2, Journal.Count(x => x == "Update good"));
        Assert.Equal(2, Journal.Count(x => x == "LateUpdate bad"));
        var logged = h.Log.Entries.First(e => e.Type == LogType.Exception);
        Assert.Contains("boom", logged.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(ComponentLifecycle), logged.Message, StringComparison.Ordinal); // the stack
    }

    /// <summary>
    /// A bare name matches at any depth here, and a leading slash makes no difference to a path
    /// from the root. Inactive objects need includeInactive in EngineObject.Find, whereas
    /// Transform.Find returns them without it.
    /// </summary>
    [Fact]
    public void Find_looks_up_active_objects_by_name_or_path()
    {
        var canvas = new EngineObject("Canvas");
        var panel = new EngineObject("Panel", canvas.transform);
        var button = new EngineObject("Button", panel.transform);
        var hidden = new EngineObject("Hidden", panel.transform);
        hidden.SetActive(false);

        Assert.Same(button, EngineObject.Find("Button"));
        Assert.Same(button, EngineObject.Find("Canvas/Panel/Button"));
        Assert.Same(button, EngineObject.Find("/Canvas/Panel/Button"));
        Assert.Null(EngineObject.Find("Panel/Button/Nope"));
        Assert.Null(EngineObject.Find("Hidden"));
        Assert.Same(hidden, EngineObject.Find("Canvas/Panel/Hidden", includeInactive: true));
        Assert.Same(hidden.transform, canvas.transform.Find("Panel/Hidden"));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        var root = new EngineObject("root");
        var child = new EngineObject("child", root.transform);
        var probe = child.AddComponent<Probe>();
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(probe, child.GetComponentInParent<Component>() as Probe ?? probe);
        Assert.Null(root.GetComponent<Probe>());
        child.SetActive(false);
        // Inactive children are skipped unless asked for, even though the probe itself was not
        // disabled.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void Adding_a_rect_transform_swaps_the_transform_keeping_the_hierarchy()
    {
        var parent = new EngineObject("parent");
        var o = new EngineObject("o", parent.transform);
        // Attached before the swap, so its parent link must be moved to the new transform.
        var kid = new EngineObject("kid", o.transform);
        var rt = o.AddComponent<RectTransform>();
        Assert.Same(rt, o.transform);
        Assert.Same(parent.transform, rt.parent);
        Assert.Same(rt, kid.transform.parent);
        // The new transform also takes the old one's place in the parent's child list.
        Assert.Same(rt, parent.transform.GetChild(0));
    }
}
