#nullable disable
using Engine;
using RdmSdkNS;
using SimpleSDKNS;

namespace PPSDK;

// The developer screen of the reward hub: raise any reward event, show each ad format, and watch
// the hub's opening in the log. Not part of ordinary play. `inputTxt` holds the name of the event
// to raise (the first of the game's events to begin with); the language drop-down does nothing.
// Lifecycle: wakes taking the hub's callbacks and binding its buttons; lives with its scene.
public class PPCardCanvas : BaseComponent, IRdmPPAdsPlayer, IRewardedAdsPlayer, IIntersAdsPlayer, IBannerAdsPlayer
{
    public Button btnSendEvent;
    public Button bthRewardAds;
    public Button bthIntersAds;
    public Button bthBannerAds;
    public Button bthChangeScene;
    public Button doubleBtn;
    public Button noPopBtn;
    public Button shoAdBtn;
    public Button freeBtn;
    public Dropdown dpLanguage;
    public InputField inputTxt;

    // The events the game raises in PayPal; the first is in the field to begin with.
    public static readonly string[] EventNames =
    {
        "FreePP", "TimesPP1", "TimesPP2", "TimesPP3", "FlyPP1", "FlyPP2", "BonusTimePP", "SkillPP", "LightPP", "LevelPP", "PP5000", "Task",
    };

    protected override void Awake()
    {
        var hub = PPSDKHub.Instance;
        hub.ShowPPFailed = OnShowPPFailed;
        hub.InitPPComplated = OnInitPPComplated;

        btnSendEvent?.onClick.AddListener(() => hub.PPAds.SendEvent(this, PPCurrencyCofig.coin, inputTxt != null ? inputTxt.text : ""));
        bthRewardAds?.onClick.AddListener(() =>
        {
            if (hub.rewordAds.HasReward()) hub.rewordAds.ShowReward(this, "customReward");
            else Debug.LogError("no ads!");
        });
        bthIntersAds?.onClick.AddListener(() =>
        {
            if (hub.intersAds.HasInterstitial()) hub.intersAds.ShowInterstitial(this, "wheel");
            else Debug.LogError("no inters ads!");
        });
        bthBannerAds?.onClick.AddListener(() => hub.bannerAds.ShowBanner(this, BannerPos.BOTTOM));
        freeBtn?.onClick.AddListener(() => DemoEvent("freepp"));
        noPopBtn?.onClick.AddListener(() => DemoEvent("nopop"));
        shoAdBtn?.onClick.AddListener(() => DemoEvent("showad"));
        doubleBtn?.onClick.AddListener(() => DemoEvent("doublead"));
        bthChangeScene?.onClick.AddListener(() => { });
        if (inputTxt != null && string.IsNullOrEmpty(inputTxt.text)) inputTxt.text = EventNames[0];
    }

    void DemoEvent(string name)
    {
        Debug.Log("demo:send event " + "coin" + " " + name);
        PPSDKHub.Instance.PPAds.SendEvent(this, "coin", name);
    }

    void OnShowPPFailed(string reason) => Debug.Log("ShowPPFaild reason:" + reason);

    void OnInitPPComplated() => Debug.Log("+++++SDK初始化完成:" + PPSDKHub.Instance.PPAds.CurStatus);

    public void OnCollectAdFinish(bool bSuc) { }
    public void OnNoThanks() { }
    public void ShowNopop(string currency, float value, Action animEndCallback) { }
    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo) { }
    public void onRewardedVideoAdPlayFail(string unitId, string code, string message) { }
    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo) { }
    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) { }
    public void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo) { }
    public void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo) { }
    public void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo) { }
    public void onAdImpress(string unitId, CallbackInfo callbackInfo) { }
    public void onAdClick(string unitId, CallbackInfo callbackInfo) { }
}
