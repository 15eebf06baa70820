using Engine;
using RdmSdkNS;
using SimpleSDKNS;

namespace PPSDK;

// The bridge from the game's reward events to the reward SDK: it asks whether and how an offer
// may show, opens the currency's collect panel or lets the raiser credit without one, and raises
// the refresh event after every credit. `curPlayer` is always the latest raiser.
public sealed class RdmPPAds : IRdmPPAds
{
    public PPSDKHub hub;
    public IRdmPPAdsPlayer? curPlayer;

    public RdmPPAds(PPSDKHub hub) => this.hub = hub;

    public RdmStatus CurStatus => RdmSdk.rdmStatus;

    public void Init()
    {
        SimpleSDKConfig.configLoader = loader;
        // The reward SDK opens once attribution has answered.
        if (SimpleSDK.instance is { } sdk) sdk.SetAttributionInfoListener(GetAttribution);
        else AttributionHelper.instance.SetAttributionInfoListener(GetAttribution);
    }

    public SimpleSDKConfig? loader(SimpleSDKConfig? fileConfig)
    {
        Debug.Log("run into the loader");
        return fileConfig;
    }

    public void GetAttribution(AttributionInfo info)
    {
        // Without the device record or the reward SDK's object the layer can't open: say so as a
        // failed opening, so the loading screen still moves on.
        var staticInfo = SimpleSDK.GetStaticInfo();
        if (staticInfo == null || RdmSdk.instance == null)
        {
            Debug.LogWarning("the reward layer can't open: " + (staticInfo == null ? "the ads SDK has no device record" : "the reward SDK object is missing"));
            RdmInitFail("no sdk");
            return;
        }
        RdmApi.Init(new InitInfo(staticInfo, info.network ?? ""), RdmInitSuccess, RdmInitFail);
    }

    // Either answer reports the player's level first: the redemption steps' level conditions read it.
    public void RdmInitSuccess(RdmConfig config)
    {
        SetLevel(DataManager.Instance.userLevel);
        hub.InitPPComplated?.Invoke();
    }

    // The player hears of it once, on the main screen: no rewards until the next start.
    public void RdmInitFail(string msg)
    {
        SetLevel(DataManager.Instance.userLevel);
        StartupNotices.Post(StartupNotices.NoRewardsKey);
        hub.InitFailed?.Invoke();
    }

    public CanShowResult SendEvent(IRdmPPAdsPlayer _player, string _currency, string _eventName)
    {
        curPlayer = _player;
        var result = RdmApi.ShowCollectWithEvent(_currency, _eventName);
        if (!result.canShow)
        {
            Debug.LogWarning(string.Format("show pp faild _eventName:{0} reason:{1}", _eventName, result.reason));
            return result;
        }
        switch (result.pickCondition)
        {
            case PickCondition.ad:
            case PickCondition.direct:
                if (_currency == PPCurrencyCofig.coin) ShowPPCollectPanel(result);
                else if (_currency == PPCurrencyCofig.amazon) ShowAmazonCollectPanel(result);
                else Debug.LogWarning(string.Format("show ppAd _eventName:{0} pickCondition:{1}", _eventName, result.pickCondition));
                break;
            case PickCondition.nopop:
                curPlayer?.ShowNopop(_currency, result.value, () => Credit(result, _currency));
                break;
            case PickCondition.doubleRule:
                Debug.LogWarning("pick condition " + result.pickCondition);
                break;
        }
        return result;
    }

    // Credits an offer and tells every balance label.
    static void Credit(CanShowResult result, string currency)
    {
        RdmApi.CollectCash(result);
        PPUtility.SendOnCurrentScene(new PPDLREvent.RefreshCashProgress(currency));
    }

    public void ShowPPCollectPanel(CanShowResult result) => ShowCollectPanel(PPWidgetConfig.PPConllectPanel, result);

    public void ShowAmazonCollectPanel(CanShowResult result) => ShowCollectPanel(PPWidgetConfig.PPCollectAmazon, result);

    static void ShowCollectPanel(string path, CanShowResult result)
    {
        var template = PPUtility.LoadTemplate(path);
        var panel = GI.UIMgr.Create(template, result, PanelMaskMode.Block, null) as PPCollectPanel;
        panel?.SetCloseCallback(() => Credit(result, result.currency ?? ""));
    }

    public float GetCash(string _currency) => RdmApi.GetCash(_currency);

    public List<RdmItem>? GetAllItems(string _currency) => RdmApi.GetAllItems(_currency);

    public RdmItem? GetRdmItemByIndex(string _currency, int index) => RdmApi.GetRdmItemByIndex(_currency, index);

    public RdmItem? GetRdmItemByName(string _currency, MoneyCountType _name)
    {
        var items = GetAllItems(_currency);
        if (items == null) return null;
        string name = _name.ToString();
        foreach (var item in items)
            if (item.name == name) return item;
        return null;
    }

    public List<string>? GetAllCurrency() => RdmApi.GetAllCurrency();

    public float GetTargetValue(string _currency)
    {
        var item = GetRdmItemByIndex(_currency, 0);
        if (item != null) return item.value;
        Debug.LogWarning("你传的货币类型有误 _currency:" + _currency);
        return 0f;
    }

    public RdmItem GetTargetItem(string _currency)
    {
        var items = GetAllItems(_currency);
        if (items != null)
            foreach (var item in items)
                if (item.currency == _currency) return item;
        Debug.LogWarning("你传的货币类型有误 _currency:" + _currency);
        return new RdmItem("", "", 0f);
    }

    // Without the reward SDK's object there is no counter to set.
    public void SetLevel(int level)
    {
        if (RdmSdk.instance?.achievementManager == null) return;
        RdmApi.SetLevel(level);
    }

    public bool CheckEmail(string mail) => RdmBase.CheckEmail(mail);

    public void AddTestMoney(string _currency, float count)
    {
        RdmStore.AddFloat(RdmAchievementManager.GetCurrencyKey(_currency), count);
        PPUtility.SendOnCurrentScene(new PPDLREvent.RefreshCashProgress(_currency));
    }

    public void Destroy() { }
}
