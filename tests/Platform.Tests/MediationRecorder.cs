/*
 * Gives each mediation test its own engine harness and client, and turns the client's events into
 * strings that tests can compare. The constructor subscribes before any request is made, so early
 * events are not missed. Events are queued from the thread that raises them, while the test thread
 * steps the harness and polls the queue through WaitFor.
 */
using System.Collections.Concurrent;
using Canopy.Platform.Mediation;
using Engine;
using Engine.Testing;

namespace Canopy.Platform.Tests;

// A fresh engine with a mediation client of given settings, and a record of every event the
// client raises ("rewarded.loaded unit", …) with the thread it came on.
internal sealed class MediationRecorder : IDisposable
{
    /// <summary>
    /// Concurrent because the client raises events off the test thread while the test reads the
    /// queue.
    /// </summary>
    readonly ConcurrentQueue<(string Event, int Thread)> _events = new();

    public EngineHarness Harness { get; }
    public MediationClient Client { get; }
    /// <summary>
    /// Taken by the initialiser on the thread that constructs the recorder, which is the one that
    /// steps the engine.
    /// </summary>
    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    public MediationRecorder(MediationSettings settings, float frameTime = 0.1f)
    {
        Harness = EngineHarness.Start(frameTime: frameTime);
        Client = new MediationClient(settings);
        Singletons.Set(Client);
        var r = Client.Rewarded;
        r.Loaded += u => Add("rewarded.loaded " + u);
        r.LoadFailed += (u, c) => Add($"rewarded.loadFailed {u} {c}");
        r.DisplayFailed += (u, c) => Add($"rewarded.displayFailed {u} {c}");
        r.Displayed += u => Add("rewarded.displayed " + u);
        r.Clicked += u => Add("rewarded.clicked " + u);
        r.Hidden += u => Add("rewarded.hidden " + u);
        // The reward's label and amount are dropped; only the unit is recorded.
        r.ReceivedReward += (u, label, n) => Add($"rewarded.reward {u}");
        var i = Client.Interstitial;
        i.Loaded += u => Add("inter.loaded " + u);
        i.LoadFailed += (u, c) => Add($"inter.loadFailed {u} {c}");
        i.Displayed += u => Add("inter.displayed " + u);
        i.DisplayFailed += (u, c) => Add($"inter.displayFailed {u} {c}");
        i.Hidden += u => Add("inter.hidden " + u);
        Client.Banner.Loaded += u => Add("banner.loaded " + u);
        Client.Banner.LoadFailed += (u, c) => Add($"banner.loadFailed {u} {c}");
        Client.SdkInitialized += () => Add("initialised");
    }

    // Settings with no waits, so a test only waits for the event thread.
    public static MediationSettings Instant(bool failLoads = false, bool failDisplays = false, double fill = 1.0) => new()
    {
        LoadLatencySeconds = 0,
        InitLatencySeconds = 0,
        FillRate = fill,
        FailLoads = failLoads,
        FailDisplays = failDisplays,
    };

    void Add(string e) => _events.Enqueue((e, Environment.CurrentManagedThreadId));

    public string[] Events => _events.Select(e => e.Event).ToArray();

    public IEnumerable<int> EventThreads => _events.Select(e => e.Thread);

    /// <summary>
    /// Matches the whole string, codes included, anywhere in the record. An event seen earlier
    /// therefore satisfies a later wait at once, and waiting for a second occurrence needs a count
    /// instead.
    /// </summary>
    public bool Saw(string e) => _events.Any(x => x.Event == e);

    /// <summary>
    /// The message is built after the stepping ends, so on a timeout it lists what did arrive.
    /// </summary>
    public void WaitFor(string e) => Assert.True(Harness.StepUntil(() => Saw(e), 2000, 10), $"no '{e}' in: {string.Join(", ", Events)}");

    // Loads the rewarded unit and waits until it is ready.
    public void LoadRewarded(string unit)
    {
        Client.Rewarded.Load(unit);
        WaitFor("rewarded.loaded " + unit);
    }

    public AdOverlay Overlay => AdOverlay.Current ?? throw new InvalidOperationException("no ad on screen");

    public void Dispose()
    {
        // The client goes first, while the engine it was registered with is still running.
        Client.Dispose();
        Harness.Dispose();
    }
}
