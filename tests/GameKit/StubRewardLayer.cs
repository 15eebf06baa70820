using PPSDK;
using RdmSdkNS;

namespace GameKit;

// A reward layer whose state and answers the test (or bench) chooses, with no SDK behind it; it
// records every ask. Open and offering by default.
public sealed class StubRewardLayer : IRdmPPAds
{
    public RdmStatus Status = RdmStatus.RDM_OPEN;
    public readonly List<(string currency, string eventName)> Asked = new();
    public Func<string, CanShowResult> Answer = currency => new CanShowResult(currency, true, PickCondition.direct, CoinRuleType.Fixed, 1f);
    public IRdmPPAdsPlayer? LastPlayer;

    // A layer that stays closed: no offers, no balances.
    public static StubRewardLayer Closed() => new() { Status = RdmStatus.RDM_CLOSE, Answer = _ => new CanShowResult("closed") };

    // An open layer that turns every offer down.
    public static StubRewardLayer Refusing() => new() { Answer = Refusal };

    public static CanShowResult Refusal(string currency) => new("block by interval 1");

    public RdmStatus CurStatus => Status;

    public CanShowResult SendEvent(IRdmPPAdsPlayer _player, string _currency, string _eventName)
    {
        LastPlayer = _player;
        Asked.Add((_currency, _eventName));
        var result = Answer(_currency);
        if (result.canShow && result.pickCondition == PickCondition.nopop) _player.ShowNopop(_currency, result.value, () => { });
        return result;
    }

    public float GetCash(string _currency) => 0f;
    public List<RdmItem>? GetAllItems(string _currency) => null;
    public RdmItem? GetRdmItemByIndex(string _currency, int index) => null;
    public RdmItem? GetRdmItemByName(string _currency, MoneyCountType _name) => null;
    public float GetTargetValue(string _currency) => 0f;
    public readonly List<int> Levels = new();
    public void SetLevel(int level) => Levels.Add(level);
    public RdmItem GetTargetItem(string _currency) => new(_currency, null, 0f);
    public bool CheckEmail(string mail) => false;
    public void AddTestMoney(string _currency, float count) { }
}
