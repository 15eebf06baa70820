using Engine;

namespace Canopy.Platform.Mediation;

// Rewarded video ads of the mediation service: load, is ready and show, and the events of a
// unit's ad, each raised on the service's thread. A shown ad runs full-window; it earns its reward
// only when watched to the end.
public sealed class RewardedAds
{
    readonly MediationClient _client;

    internal RewardedAds(MediationClient client) => _client = client;

    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string, int>? DisplayFailed;
    public event Action<string>? Displayed;
    public event Action<string>? Clicked;
    public event Action<string>? Hidden;
    // (unit, reward label, amount)
    public event Action<string, string, int>? ReceivedReward;

    public void Load(string adUnitId) =>
        _client.StartLoad(adUnitId, u => Loaded?.Invoke(u), (u, code) => LoadFailed?.Invoke(u, code));

    public bool IsReady(string adUnitId) => _client.IsReady(adUnitId);

    // Call on the main thread: the ad is drawn with the game's UI.
    public void Show(string adUnitId)
    {
        if (!_client.TryTakeForShow(adUnitId, out int code))
        {
            _client.Verbose($"rewarded display failed {adUnitId} {code}");
            _client.Post(() => DisplayFailed?.Invoke(adUnitId, code));
            return;
        }
        var s = _client.Settings;
        AdOverlay.Open(AdFormat.Rewarded, adUnitId, s.EffectiveRewardedSeconds, s.EffectiveCloseButtonAfter, new AdOverlay.Events
        {
            Displayed = () => _client.Post(() => Displayed?.Invoke(adUnitId)),
            Clicked = () => _client.Post(() => Clicked?.Invoke(adUnitId)),
            Finished = () => _client.Post(() => ReceivedReward?.Invoke(adUnitId, "coins", 1)),
            Closed = () => _client.Post(() => Hidden?.Invoke(adUnitId)),
        });
    }

    internal void ClearHandlers()
    {
        Loaded = null; LoadFailed = null; DisplayFailed = null; Displayed = null;
        Clicked = null; Hidden = null; ReceivedReward = null;
    }
}
