namespace Canopy.Platform.Mediation;

// Interstitial ads of the mediation service: load, is ready and show, and the events of a unit's
// ad, each raised on the service's thread. Interstitials report no clicks.
public sealed class InterstitialAds
{
    readonly MediationClient _client;

    internal InterstitialAds(MediationClient client) => _client = client;

    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string, int>? DisplayFailed;
    public event Action<string>? Hidden;

    public void Load(string adUnitId) =>
        _client.StartLoad(adUnitId, u => Loaded?.Invoke(u), (u, code) => LoadFailed?.Invoke(u, code));

    public bool IsReady(string adUnitId) => _client.IsReady(adUnitId);

    // Call on the main thread: the ad is drawn with the game's UI.
    public void Show(string adUnitId)
    {
        if (!_client.TryTakeForShow(adUnitId, out int code))
        {
            _client.Verbose($"interstitial display failed {adUnitId} {code}");
            _client.Post(() => DisplayFailed?.Invoke(adUnitId, code));
            return;
        }
        var s = _client.Settings;
        AdOverlay.Open(AdFormat.Interstitial, adUnitId, s.EffectiveInterstitialSeconds, s.EffectiveCloseButtonAfter, new AdOverlay.Events
        {
            Displayed = () => _client.Post(() => Displayed?.Invoke(adUnitId)),
            Closed = () => _client.Post(() => Hidden?.Invoke(adUnitId)),
        });
    }

    internal void ClearHandlers()
    {
        Loaded = null; LoadFailed = null; Displayed = null; DisplayFailed = null; Hidden = null;
    }
}
