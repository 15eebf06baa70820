/*
 * Drives SceneManager, Camera and Resources through a running engine and checks what happens in
 * which frame. Probe components write their lifecycle calls into a shared list, and the
 * constructor's two scene handlers write into the same list, so one journal shows object and scene
 * events in sequence. A requested load takes effect only when a test steps the harness, so the
 * number of steps before each check is part of what is tested. Dispose shuts the harness down
 * after each test.
 */
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class SceneLoading : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    /// <summary>
    /// The list belongs to Probe and outlives a single test, so entries written by components and
    /// by the handlers below land in the same place.
    /// </summary>
    readonly List<string> journal = Probe.Journal;

    public SceneLoading()
    {
        // Leftover entries would shift the whole-list comparisons and the journal[3] index.
        journal.Clear();
        SceneManager.Register("One", _ => new EngineObject("one").AddComponent<Probe>());
        SceneManager.Register("Two", _ => new EngineObject("two").AddComponent<Probe>());
        SceneManager.sceneUnloaded += s => journal.Add($"unloaded {s.name}");
        SceneManager.sceneLoaded += (s, _) => journal.Add($"loaded {s.name}");
    }

    public void Dispose() => h.Dispose();

    [Fact]
    public void The_first_scene_loads_with_no_unload_and_starts_the_next_frame()
    {
        SceneManager.LoadScene("One");
        // This step carries out the load: the object wakes and is enabled before the scene counts
        // as loaded. Start waits for the next frame, which makes it the fourth entry.
        h.Step();
        Assert.Equal(["Awake one", "OnEnable one", "loaded One"], journal);
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        h.Step();
        Assert.Equal("Start one", journal[3]);
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_in_order()
    {
        h.LoadScene("One");
        // Lets "Start one" happen before the journal is cleared, so the list below begins with a
        // plain Update.
        h.Step();
        journal.Clear();

        SceneManager.LoadScene("Two");
        Assert.Equal("One", SceneManager.GetActiveScene().name); // not yet
        h.Step();
        // The outgoing scene still gets its whole frame, and its objects are destroyed before the
        // first object of the new scene wakes.
        Assert.Equal(["Update one", "LateUpdate one", "OnDisable one", "OnDestroy one", "unloaded One",
                      "Awake two", "OnEnable two", "loaded Two"], journal);
        Assert.Null(EngineObject.Find("one", includeInactive: true));
        Assert.NotNull(EngineObject.Find("two"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_keep_running()
    {
        h.LoadScene("One");
        var keeper = new EngineObject("keeper");
        keeper.AddComponent<Probe>();
        var kid = new EngineObject("kid", keeper.transform);
        // Only the parent is marked. The kid is never marked itself and has to survive through its
        // parent.
        EngineObject.DontDestroyOnLoad(keeper);
        h.LoadScene("Two");
        h.LoadScene("One");
        Assert.True(keeper.IsAlive);
        Assert.True(kid.IsAlive);
        Assert.Equal("DontDestroyOnLoad", keeper.scene.name);
        Assert.Same(kid, EngineObject.Find("keeper/kid"));
        Assert.DoesNotContain("OnDestroy keeper", journal);
    }

    [Fact]
    public void An_asynchronous_load_finishes_a_frame_later_and_can_be_awaited()
    {
        h.LoadScene("One");
        var op = SceneManager.LoadSceneAsync("Two");
        bool callback = false;
        op.completed += _ => callback = true;
        h.Step();
        Assert.False(op.isDone);
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        // One step was not enough, so up to three more are allowed.
        Assert.True(h.StepUntil(() => op.isDone, maxFrames: 3));
        Assert.True(callback);
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_changes_nothing()
    {
        h.LoadScene("One");
        SceneManager.LoadScene("Nowhere");
        h.Step();
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        Assert.True(h.Log.Contains("Nowhere"));
        // The operation for an unknown name is already done when returned, so code waiting on it
        // does not hang.
        Assert.True(SceneManager.LoadSceneAsync("Nowhere").isDone);
    }

    [Fact]
    public void Every_scene_has_its_own_main_camera()
    {
        h.LoadScene("One");
        // The reference outlives the scene, so IsAlive can later show that this camera was
        // destroyed with "One".
        var first = Camera.main;
        Assert.NotNull(first);
        h.LoadScene("Two");
        var second = Camera.main;
        Assert.NotNull(second);
        Assert.False(first!.IsAlive);
        Assert.Equal("Two", second!.engineObject.scene.name);
    }

    sealed class CountingCache : IAssetCache
    {
        public int Calls;
        /// <summary>
        /// The 2 is an arbitrary count that must reappear in Resources.LastReleasedCount.
        /// </summary>
        public int ReleaseUnused() { Calls++; return 2; }
    }

    [Fact]
    public void Releasing_unused_assets_asks_every_cache()
    {
        var cache = new CountingCache();
        Resources.RegisterCache(cache);
        var op = Resources.UnloadUnusedAssets();
        Assert.True(op.isDone);
        Assert.Equal(1, cache.Calls);
        Assert.Equal(2, Resources.LastReleasedCount);
    }
}
