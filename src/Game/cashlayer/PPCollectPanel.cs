#nullable disable
using Engine;
using Quillan;
using RdmSdkNS;
using SimpleSDKNS;
using ITimer = Quillan.ITimer;

namespace PPSDK;

// The offer of PayPal cash or Amazon value: collect pays it out, directly or after a rewarded
// video, with coins flying to the balance; declining pays nothing. Only the finished coin flight
// credits (through the hub's close callback).
// Lifecycle: made by the hub through the UI manager (Init gets the offer); wakes hiding the coin
// template and binding its buttons; starts with its sound and amount; closes itself on every path.
public class PPCollectPanel : UIComponent, IRewardedAdsPlayer
{
    public Button collectBtn;
    public Button noTanksBtn;
    public Text moneyText;
    public Image adImage;
    public EngineObject flyObj;
    public WalletType walletType;
    public Action closeCallback;
    public CanShowResult result;
    public int count = 10;
    public bool isPlaySound = true;

    // A close that already ran (a video event arriving after the panel left, say) changes nothing.
    bool _finished;

    public override void Init(object _param)
    {
        result = _param as CanShowResult;
        if (adImage != null) adImage.engineObject.SetActive(result == null || result.pickCondition != PickCondition.direct);
    }

    public void SetCloseCallback(Action callback) => closeCallback = callback;

    protected override void Awake()
    {
        if (flyObj != null) flyObj.SetActive(false);
        collectBtn?.onClick.AddListener(OnCollect);
        noTanksBtn?.onClick.AddListener(OnNoThanks);
    }

    protected override void Start()
    {
        GI.AudioMgr?.PlayOneShot("sound_6.mp3");
        if (moneyText != null && result != null) moneyText.text = "$" + result.value.ToString("f2", System.Globalization.CultureInfo.InvariantCulture);
    }

    void OnCollect()
    {
        GI.AudioMgr?.PlayOneShot("sound_1.mp3");
        if (result == null) return;
        SetButtons(false);
        if (result.pickCondition == PickCondition.direct)
        {
            FlyCoins();
            return;
        }
        var rewards = PPSDKHub.Instance.rewordAds;
        if (rewards.HasReward()) rewards.ShowReward(this, "PPReward");
        else NoVideo();
    }

    void OnNoThanks()
    {
        GI.AudioMgr?.PlayOneShot("sound_1.mp3");
        CurPlayer()?.OnNoThanks();
        Close();
    }

    // No video to watch: say so, tell the raiser it was declined, and leave with nothing credited.
    void NoVideo()
    {
        GI.AlertMgr.Show("no ads");
        CurPlayer()?.OnNoThanks();
        Close();
    }

    void SetButtons(bool interactable)
    {
        if (collectBtn != null) collectBtn.interactable = interactable;
        if (noTanksBtn != null) noTanksBtn.interactable = interactable;
    }

    // ---- the coin flight ----

    void FlyCoins()
    {
        // With no coins to fly the flight is over at once; waiting for a last coin would hang the panel.
        if (count <= 0)
        {
            Finish();
            return;
        }
        for (int i = 0; i < count; i++) StartOnceTimer(OnCoinTimer, 0.1f * i, i);
    }

    bool _arrivedOnce;

    void OnCoinTimer(ITimer timer)
    {
        if (!IsAlive || flyObj == null) return;
        int i = (int)timer.custom;
        var coin = EngineObject.Instantiate(flyObj, flyObj.transform.parent);
        coin.SetActive(true);
        var tween = coin.transform.DoMove(FlyTarget(), 0.4f).SetEase(Ease.Linear).OnComplete(() => OnCoinArrived(coin, i));
        SetTweenAutoDestory(tween);
    }

    System.Numerics.Vector3 FlyTarget()
    {
        EngineObject target = walletType == WalletType.Amazon
            ? EngineObject.Find("PPAmazonIcon")
            : EngineObject.Find("PPCountImg") ?? EngineObject.Find("PPPaypalIcon");
        return target != null ? target.transform.position : System.Numerics.Vector3.Zero;
    }

    void OnCoinArrived(EngineObject coin, int i)
    {
        if (!_arrivedOnce && isPlaySound) GI.AudioMgr?.PlayOneShot("sound_7.mp3");
        _arrivedOnce = true;
        if (coin.IsAlive) EngineObject.Destroy(coin);
        if (i + 1 == count) Finish();
    }

    void Finish()
    {
        if (_finished) return;
        _finished = true;
        CurPlayer()?.OnCollectAdFinish(true);
        closeCallback?.Invoke();
        Close();
    }

    static IRdmPPAdsPlayer CurPlayer() => (PPSDKHub.Instance.PPAds as RdmPPAds)?.curPlayer;

    // ---- its own video ----

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo) { }

    // A video that can't play would leave both buttons dead: take the no-video way out instead.
    public void onRewardedVideoAdPlayFail(string unitId, string code, string message)
    {
        if (!IsAlive || !m_running || _finished) return;
        NoVideo();
    }

    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo)
    {
        if (!IsAlive || !m_running || _finished) return;
        if (isReward)
        {
            FlyCoins();
            return;
        }
        _finished = true;
        CurPlayer()?.OnCollectAdFinish(false);
        Close();
    }

    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) { }
}
