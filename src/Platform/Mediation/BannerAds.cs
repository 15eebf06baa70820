using Engine;

namespace Canopy.Platform.Mediation;

// Banner ads of the mediation service: a banner is created once at its position (and starts
// loading), then shown and hidden; its load events are raised on the service's thread. Creating
// and colouring may be done from any thread; showing and hiding draw with the game's UI and belong
// on the main thread.
public sealed class BannerAds
{
    readonly MediationClient _client;
    readonly Dictionary<string, BannerState> _banners = new();
    readonly Lock _lock = new();

    internal BannerAds(MediationClient client) => _client = client;

    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;

    // Creates the banner of the unit (hidden) and loads it.
    public void Create(string adUnitId, BannerPosition position)
    {
        BannerState state;
        lock (_lock)
        {
            state = StateOf(adUnitId);
            if (state.Created) return;
            state.Created = true;
            state.Position = position;
        }
        _client.Verbose($"banner created {adUnitId} at {position}");
        _client.StartLoad(adUnitId,
            u => { state.Filled = true; Loaded?.Invoke(u); },
            (u, code) => LoadFailed?.Invoke(u, code));
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        // A colour set before the banner is created is kept for it.
        BannerState state;
        lock (_lock)
        {
            state = StateOf(adUnitId);
            state.Background = color;
        }
        var view = state.View;
        if (view != null && view.IsAlive) MainThreadDispatcher.Enqueue(() => { if (view.IsAlive) view.SetBackground(color); });
    }

    // Shows the unit's banner where it was created. Call on the main thread.
    public void Show(string adUnitId)
    {
        BannerState? state;
        lock (_lock) if (!_banners.TryGetValue(adUnitId, out state) || !state.Created) return;
        if (state.View == null || !state.View.IsAlive) state.View = BannerView.Create(adUnitId, state.Position, state.Background);
        state.View.engineObject.SetActive(true);
        _client.Verbose("banner shown " + adUnitId);
    }

    public void Hide(string adUnitId)
    {
        BannerState? state;
        lock (_lock) if (!_banners.TryGetValue(adUnitId, out state)) return;
        if (state.View != null && state.View.IsAlive) state.View.engineObject.SetActive(false);
        _client.Verbose("banner hidden " + adUnitId);
    }

    // The banner's view while it exists (for tests and the debugger).
    public BannerView? ViewOf(string adUnitId)
    {
        lock (_lock) return _banners.TryGetValue(adUnitId, out var s) && s.View != null && s.View.IsAlive ? s.View : null;
    }

    public BannerPosition? PositionOf(string adUnitId)
    {
        lock (_lock) return _banners.TryGetValue(adUnitId, out var s) && s.Created ? s.Position : null;
    }

    BannerState StateOf(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var state)) _banners[adUnitId] = state = new BannerState();
        return state;
    }

    internal void ClearHandlers()
    {
        Loaded = null;
        LoadFailed = null;
    }

    sealed class BannerState
    {
        public bool Created;
        public BannerPosition Position;
        public Color Background = Color.white;
        public volatile bool Filled;
        public BannerView? View;
    }
}
