using Engine;

namespace Canopy.Platform.Mediation;

// The mediation service's client, as the ads SDK sees it: the SDK key, verbose logging, start-up
// and its event, the debugger, and one sub-client per ad format. This desktop build's service is a
// stand-in that runs inside the process: loads take a configurable time and fill at a configurable
// rate, shown ads take over the window with an ad of our own, and every event is raised on the
// service's own thread, so the SDK must hand work to the main thread itself.
// Lifecycle: one per process through the singleton registry; disposing it (a test's reset) stops
// its event thread and removes any ad on screen.
public sealed class MediationClient : IDisposable
{
    public const string LogPrefix = "[mediation] ";

    readonly MediationWorker _worker = new();
    readonly Lock _lock = new();
    readonly Dictionary<string, UnitState> _units = new();
    string? _sdkKey;
    bool _initStarted;
    int _creativeSerial;

    public static MediationClient Instance => Singletons.Get(() => new MediationClient(MediationSettings.Load()));

    public MediationClient(MediationSettings settings)
    {
        Settings = settings;
        Rewarded = new RewardedAds(this);
        Interstitial = new InterstitialAds(this);
        Banner = new BannerAds(this);
    }

    public MediationSettings Settings { get; set; }

    public bool VerboseLogging { get; private set; }

    public bool IsInitialized { get; private set; }

    public RewardedAds Rewarded { get; }
    public InterstitialAds Interstitial { get; }
    public BannerAds Banner { get; }

    // The thread the service raises its events on (for tests that check where callbacks run).
    public int EventThreadId => _worker.ManagedThreadId;

    // Raised once, on the service's thread, when the service has started.
    public event Action? SdkInitialized;

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey;

    public void SetVerboseLogging(bool enabled) => VerboseLogging = enabled;

    // Starts the service; SdkInitialized follows. Without an SDK key the service does not start.
    public void Initialize()
    {
        if (string.IsNullOrEmpty(_sdkKey))
        {
            Debug.LogWarning(LogPrefix + "no SDK key was set; the service does not start");
            return;
        }
        if (_initStarted) return;
        _initStarted = true;
        Verbose("initialising");
        _worker.PostAfter(Math.Max(0, Settings.EffectiveInitLatency), () =>
        {
            IsInitialized = true;
            Verbose("initialised");
            SdkInitialized?.Invoke();
        });
    }

    // The debugger of this stand-in: one log line with every unit it knows and its state.
    public void ShowMediationDebugger()
    {
        string units;
        lock (_lock)
            units = _units.Count == 0 ? "none" : string.Join(", ", _units.Select(u => $"{u.Key}={(u.Value.Ready ? "ready" : u.Value.Loading ? "loading" : "empty")}"));
        Debug.Log($"{LogPrefix}debugger: initialised={IsInitialized} fill={Settings.FillRate:0.##} latency={Settings.EffectiveLoadLatency:0.###}s units: {units}");
    }

    // The ad info of a unit: the ad it holds, or the last one it showed.
    public MediationAdInfo GetAdInfo(string adUnitId)
    {
        lock (_lock)
            return _units.TryGetValue(adUnitId, out var u) && u.Info != null
                ? u.Info
                : new MediationAdInfo(adUnitId, "", "", "", 0);
    }

    internal void Verbose(string message)
    {
        if (VerboseLogging) Debug.Log(LogPrefix + message);
    }

    internal void Post(Action action) => _worker.Post(action);

    // Starts a load of the unit; `loaded` or `failed` is raised when the latency has passed.
    internal void StartLoad(string unit, Action<string> loaded, Action<string, int> failed)
    {
        lock (_lock)
        {
            var state = State(unit);
            if (state.Ready)
            {
                // Already holding an ad: answer loaded again, as a service does.
                _worker.Post(() => loaded(unit));
                return;
            }
            state.Loading = true;
        }
        Verbose("loading " + unit);
        var settings = Settings;
        bool fail = settings.FailLoads;
        bool filled = !fail && Random.Shared.NextDouble() < settings.FillRate;
        _worker.PostAfter(Math.Max(0, settings.EffectiveLoadLatency), () =>
        {
            lock (_lock)
            {
                var state = State(unit);
                state.Loading = false;
                if (filled)
                {
                    state.Ready = true;
                    state.Info = new MediationAdInfo(unit, "CanopyHouseAds", "house_" + unit, "creative_" + (++_creativeSerial), 0.012);
                }
            }
            if (filled) { Verbose("loaded " + unit); loaded(unit); }
            else
            {
                int code = fail ? MediationErrorCodes.ForcedLoadFailure : MediationErrorCodes.NoFill;
                Verbose($"load failed {unit} {code}");
                failed(unit, code);
            }
        });
    }

    internal bool IsReady(string unit)
    {
        lock (_lock) return _units.TryGetValue(unit, out var u) && u.Ready;
    }

    // Takes the unit's ad for a show; false (with the code) when it can't be shown.
    internal bool TryTakeForShow(string unit, out int code)
    {
        lock (_lock)
        {
            if (!_units.TryGetValue(unit, out var u) || !u.Ready || AdOverlay.Current != null)
            {
                code = MediationErrorCodes.AdNotReady;
                return false;
            }
            u.Ready = false;
            if (Settings.FailDisplays)
            {
                code = MediationErrorCodes.ForcedDisplayFailure;
                return false;
            }
            code = 0;
            return true;
        }
    }

    UnitState State(string unit)
    {
        if (!_units.TryGetValue(unit, out var state)) _units[unit] = state = new UnitState();
        return state;
    }

    public void Dispose()
    {
        _worker.Dispose();
        AdOverlay.ForgetCurrent();
        SdkInitialized = null;
        Rewarded.ClearHandlers();
        Interstitial.ClearHandlers();
        Banner.ClearHandlers();
    }

    sealed class UnitState
    {
        public bool Loading;
        public bool Ready;
        public MediationAdInfo? Info;
    }
}
