#nullable disable
using System.Globalization;
using System.Numerics;
using Engine;
using PPSDK;
using SimpleSDKNS;
using ITimer = Quillan.ITimer;

// The plain lucky wheel of the reward centre: eight slots of cash and iPhone puzzle prizes, one
// free spin per server day, further spins for a watched video. A spin walks a highlight round the
// slots for a few laps, stops on the prize and asks the reward layer for it.
// Lifecycle: Awake connects the button and asks the server date (free spin or not); a spin runs on
// one-shot timers; OnDestroy removes the puzzle pieces still in flight.
public class LuckySpin : UIComponent, IRdmPPAdsPlayer, IRewardedAdsPlayer
{
    public const string SpinSound = "sound_1.mp3";
    public const string AdEntry = "default";
    public const float StepTime = 0.1f;
    public const float PieceFlightTime = 0.4f;

    public Button spinBtn;
    public LuckySpinItem[] spinItem;
    public Image adImg;
    public EngineObject flyobj;
    public Transform flyTarget;

    public string severDateTime = "";
    public bool todayIsSpin;
    public int index;
    public int aniCount = 10;
    public Action callback;
    public string eventType = "";
    public string eventStr = "";
    public List<Transform> doMoveTrans = new();

    // The laps of the spin under way.
    protected int laps;

    // The flights of the pieces, stopped with them when the wheel goes.
    readonly List<Tween> m_pieceMoves = new();

    protected override void Awake()
    {
        spinBtn?.onClick.AddListener(SpinBtnClick);
        CheckIsSpin();
    }

    // ---- the free spin of the day ----

    public void CheckIsSpin() => PPUtility.GetSeverDateRequest(CheckFree);

    public void CheckFree(string time)
    {
        if (!IsAlive) return;
        severDateTime = (time ?? "").Replace("-", "", StringComparison.Ordinal);
        string stored = Prefs.GetString(PPWidgetConfig.luckySpinDateKey);
        todayIsSpin = !string.IsNullOrEmpty(stored) && ToNumber(stored) >= ToNumber(severDateTime);
        ShowAdImg(todayIsSpin);
    }

    public void SaveSeverTime(string time)
    {
        Prefs.SetString(PPWidgetConfig.luckySpinDateKey, (time ?? "").Replace("-", "", StringComparison.Ordinal));
        Prefs.Save();
    }

    static long ToNumber(string digits) =>
        long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : 0L;

    void ShowAdImg(bool show)
    {
        if (adImg != null) adImg.engineObject.SetActive(show);
    }

    // ---- spinning ----

    public void SpinBtnClick()
    {
        AudioManager.Instance?.PlayOneShot(SpinSound);
        ShowAdImg(true);
        if (todayIsSpin)
        {
            var ads = PPSDKHub.Instance.rewordAds;
            if (ads != null && ads.HasReward()) ads.ShowReward(this, AdEntry);
            else GI.AlertMgr.Show("no ads");
            return;
        }
        StartRotate();
        todayIsSpin = true;
        PPUtility.GetSeverDateRequest(SaveSeverTime);
    }

    public void StartRotate()
    {
        if (spinBtn != null) spinBtn.interactable = false;
        foreach (var item in spinItem) item?.ShowCheck(false);
        Draw();
        Animate();
    }

    // Six in ten a cash prize on an odd slot, four in ten an iPhone prize on an even one.
    protected virtual void Draw()
    {
        laps = EngineRandom.Range(4, 7);
        int a = EngineRandom.Range(1, 11);
        int b = EngineRandom.Range(0, 4);
        if (a < 7)
        {
            index = 2 * b + 1;
            eventType = PPCurrencyCofig.coin;
        }
        else
        {
            index = 2 * b;
            eventType = PPCurrencyCofig.iPhone12;
        }
        eventStr = PPWidgetConfig.SpinEvent[index];
    }

    // The highlight passes every slot once a lap, 0.1 s a slot, and on the last lap stops short
    // of the winning slot, which the finish lights.
    void Animate()
    {
        float t = StepTime;
        for (int lap = 1; lap <= laps; lap++)
        {
            for (int slot = 0; slot < spinItem.Length; slot++)
            {
                if (lap == laps && slot == index) break;
                t += StepTime;
                var item = spinItem[slot];
                StartOnceTimer(timer => { if (item != null && item.IsAlive) item.ShowCheckImgDelay(timer); }, t);
            }
        }
        StartOnceTimer(_ => FinishSpin(), t + StepTime);
    }

    protected virtual void FinishSpin()
    {
        spinItem[index]?.ShowCheck(true);
        AskPrize();
        if (spinBtn != null) spinBtn.interactable = true;
    }

    // Straight to the reward layer, not through the game controller's gate.
    protected void AskPrize() => PPSDKHub.Instance.PPAds?.SendEvent(this, eventType, eventStr);

    // ---- how the layer answers ----

    public void OnCollectAdFinish(bool bSuc) { }

    public void OnNoThanks() { }

    // iPhone pieces fly to their counter and are credited when the last one lands; any other
    // prize paid without a panel is credited at once.
    public void ShowNopop(string currency, float value, Action animEndCallback)
    {
        _ = currency;
        _ = value;
        callback = animEndCallback;
        if (eventType == PPCurrencyCofig.iPhone12) ShowClipAnim();
        else callback?.Invoke();
    }

    public void ShowClipAnim()
    {
        if (flyobj == null || flyTarget == null) return;
        var parent = flyTarget.parent;
        var start = spinItem[index].transform.position;
        for (int i = 0; i < aniCount; i++)
        {
            int piece = i;
            StartOnceTimer(_ => FlyPiece(piece, parent, start), i * StepTime);
        }
    }

    void FlyPiece(int piece, Transform parent, Vector3 start)
    {
        if (flyTarget == null || !flyTarget.IsAlive) return;
        var copy = EngineObject.Instantiate(flyobj, parent);
        var t = copy.transform;
        t.position = start;
        copy.SetActive(true);
        doMoveTrans.Add(t);
        var move = t.DoMove(flyTarget.position, PieceFlightTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (copy.IsAlive) copy.SetActive(false);
            if (piece == aniCount - 1) callback?.Invoke();
        });
        m_pieceMoves.Add(move);
    }

    // ---- its video ----

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo) { }

    public void onRewardedVideoAdPlayFail(string unitId, string code, string message) { }

    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo)
    {
        if (!IsAlive) return;
        if (isReward) StartRotate();
    }

    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) { }

    protected override void OnDestroy()
    {
        foreach (var move in m_pieceMoves) move.Kill(complete: false);
        m_pieceMoves.Clear();
        foreach (var t in doMoveTrans)
            if (t != null && t.IsAlive) EngineObject.Destroy(t.engineObject);
        doMoveTrans.Clear();
        base.OnDestroy();
    }
}
