#nullable disable
using Engine;
using Quillan;

namespace PPSDK;

// A balance label: "$" and the wallet's balance with two decimals, written again after every credit.
// Lifecycle: wakes registering for the refresh event on the current scene, writes at start and on
// each event, unregisters when destroyed.
public class PPAutoRefreshCoin : BaseComponent
{
    public WalletType type;

    Text _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        AddEvent(typeof(PPDLREvent.RefreshCashProgress), OnRefresh);
    }

    protected override void Start() => Refresh();

    void OnRefresh(BaseEvent ev) => Refresh();

    void Refresh()
    {
        if (_text == null) return;
        _text.text = "$" + (PPSDKHub.Instance.PPAds?.GetCash(type.Currency()) ?? 0f).ToString("f2", System.Globalization.CultureInfo.InvariantCulture);
    }
}
