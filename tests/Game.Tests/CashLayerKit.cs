using Engine;
using Engine.Testing;
using PPSDK;
using RdmSdkNS;
using SimpleSDKNS;

namespace Game.Tests;

// The cash layer on a loaded main scene: the reward SDK opened with a small configuration of the
// tests' own (one event per pick condition), an ad adapter the test drives by hand, and a player
// that records every callback in order.
internal sealed class CashLayerKit : IDisposable
{
    public readonly EngineHarness H;
    public readonly FakeAds Ads = new();
    public readonly RecordingRaiser Raiser = new();

    // Fixed amounts, so every credit is known: 0.5 PayPal, 2 Amazon, 3 iPhone pieces.
    public const string Config = """
    {"isSuccess":true,"data":{"mulit_currency":[
      {"currency":"PayPal","is_float":"1",
       "item_configs":[
         {"item_name":"g0","value":"10","item_conditions":[]},
         {"item_name":"g3","value":"50","item_conditions":[]}],
       "pop_rules":[
         {"name":"event_with_interval","pick_condition":"direct","param":"0","event":"FreePP","coin_rule_name":"fixed_coin","coin_num":"0.5"},
         {"name":"event_with_interval","pick_condition":"ad","param":"0","event":"AdPP","coin_rule_name":"fixed_coin","coin_num":"0.5"},
         {"name":"event_with_interval","pick_condition":"nopop","param":"0","event":"NoPopPP","coin_rule_name":"fixed_coin","coin_num":"0.5"},
         {"name":"event_with_interval","pick_condition":"double","param":"0","event":"DoublePP","coin_rule_name":"fixed_coin","coin_num":"0.5"}],
       "cash_rule":{"name":"cost_total","params":[{"param":"0,1,1"}]}},
      {"currency":"Amazon","is_float":"1",
       "item_configs":[{"item_name":"g0","value":"25","item_conditions":[]}],
       "pop_rules":[
         {"name":"event_with_interval","pick_condition":"direct","param":"0","event":"FreeAM","coin_rule_name":"fixed_coin","coin_num":"2"}],
       "cash_rule":{"name":"cost_total","params":[{"param":"0,5,5"}]}},
      {"currency":"iPhone12","is_float":"0",
       "item_configs":[{"item_name":"g0","value":"50","item_conditions":[]}],
       "pop_rules":[
         {"name":"event_with_interval","pick_condition":"ad","param":"0","event":"iPAd","coin_rule_name":"fixed_coin","coin_num":"3"},
         {"name":"event_with_interval","pick_condition":"nopop","param":"0","event":"iPNopop","coin_rule_name":"fixed_coin","coin_num":"3"}],
       "cash_rule":{"name":"rand_cost_total","params":[{"param":"0,1,1"}]}}
    ]}}
    """;

    public CashLayerKit(bool open = true, float frameTime = 0.05f, string? config = null)
    {
        H = PanelsTestScene.Start(frameTime);
        Singletons.Set<AdapterInterface>(Ads);
        var sdk = RdmSdk.Create();
        if (open)
        {
            // Opened by hand: marking it initialised keeps the attribution answer from asking the server.
            sdk.hasInit = true;
            sdk.LoadConfigFinish(RdmConfig.Parse(config ?? Config));
            Assert.Equal(RdmStatus.RDM_OPEN, RdmSdk.rdmStatus);
        }
        _ = PPSDKHub.Instance;
    }

    public static RdmPPAds Bridge => (RdmPPAds)PPSDKHub.Instance.PPAds;

    public static float Cash(string currency) => PPSDKHub.Instance.PPAds.GetCash(currency);

    public static PPCollectPanel? OpenPanel() =>
        UIManager.Instance.GetAllPanel().OfType<PPCollectPanel>().LastOrDefault(p => p.IsAlive && p.IsRunning());

    // Runs frames until the coin flight (ten coins 0.1 s apart, 0.4 s each) has surely ended.
    public void StepThroughCoins() => H.Step((int)MathF.Ceiling(2f / H.FrameTime));

    // A balance pill on the main scene's canvas, as the main screen has them.
    public static EngineObject AddBalance(string template)
    {
        var canvas = EngineObject.Find("Canvas")!;
        return EngineObject.Instantiate(Resources.Load<Template>(template)!, canvas.transform);
    }

    public void Dispose() => H.Dispose();
}

// An ad adapter the test drives: says whether a video is ready, records shows, and hands the
// listeners back so the test can raise the service's events.
internal sealed class FakeAds : AdapterInterface
{
    public bool rewardReady = true;
    public bool interstitialReady = true;
    public readonly List<string> shown = new();
    public SimpleSDKRewardedVideoListener? rewarded;
    public SimpleSDKInterstitialAdListener? interstitial;
    public SimpleSDKBannerAdListener? banner;

    public static readonly CallbackInfo Info = new FakeInfo();

    public string GetMediationType() => "fake";
    public string GetMediationVersion() => "0";
    public void Init(SimpleSDKConfig config) { }
    public void Update() { }
    public void SetSimpleSDKRewardedVideoListener(SimpleSDKRewardedVideoListener listener) => rewarded = listener;
    public void SetSimpleSDKInterstitialAdListener(SimpleSDKInterstitialAdListener listener) => interstitial = listener;
    public void SetSimpleSDKBannerAdListener(SimpleSDKBannerAdListener listener) => banner = listener;
    public bool HasReward() => rewardReady;
    public void ShowReward(string adEntry) => shown.Add("reward " + adEntry);
    public bool HasInterstitial() => interstitialReady;
    public void ShowInterstitial(string adEntry) => shown.Add("inter " + adEntry);
    public void ShowOrReShowBanner(BannerPos pos) => shown.Add("banner " + pos);
    public void HideBanner() => shown.Add("hide banner");
    public void RemoveBanner() => shown.Add("remove banner");
    public Dictionary<string, string> GetLoadingStatusSummary() => new();

    // The service's whole rewarded video: started, then closed with or without the reward.
    public void Watch(bool rewarded, string unitId = "rw_unit")
    {
        this.rewarded!.onRewardedVideoAdPlayStart(unitId, Info);
        this.rewarded.onRewardedVideoAdPlayClosed(unitId, rewarded, Info);
    }

    sealed class FakeInfo : CallbackInfo
    {
        public string GetNetworkFirmId() => "fake";
        public string GetNetworkPlacement() => "";
        public string GetAdSourceId() => "";
        public Dictionary<string, string> GetAdditionInfo() => new();
    }
}

// A raiser of reward events that writes down each callback, with the PayPal balance at that moment.
internal sealed class RecordingRaiser : IRdmPPAdsPlayer, IRewardedAdsPlayer
{
    public readonly List<string> calls = new();
    public Action? credit;

    public void OnCollectAdFinish(bool bSuc) => calls.Add($"finish {bSuc} at {CashLayerKit.Cash("PayPal")}");
    public void OnNoThanks() => calls.Add("no thanks");

    public void ShowNopop(string currency, float value, Action animEndCallback)
    {
        calls.Add($"nopop {currency} {value}");
        credit = animEndCallback;
    }

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo) => calls.Add("start " + unitId);
    public void onRewardedVideoAdPlayFail(string unitId, string code, string message) => calls.Add("fail " + unitId);
    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo) => calls.Add($"closed {unitId} {isReward}");
    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) => calls.Add("clicked " + unitId);
}
