#nullable disable
using Engine;
using Quillan;
using RdmSdkNS;

namespace PPSDK;

// The cash tip's countdown: how long the first-day bonus window still runs. One lives for the
// whole run; the cash tip and the wallet read its left time and whether it is running. Decided
// once per process from the server's clock: the first time ever it starts the 24 hours and opens
// the cash tip; later, once, it opens the one-shot cash-out.
// Lifecycle: wakes keeping its object across scene loads; the first one becomes the instance and
// runs the check, a later copy (the main scene built again) removes itself; counts down each frame.
public class PPCutDownTime : Component
{
    public int leaveTime;
    public bool canCut;
    public float tempTime;

    // The live countdown, or null before the main scene made one (kept in the registry, so a reset
    // forgets it).
    public static PPCutDownTime Instance => Singletons.TryGet<PPCutDownTime>(out var c) && c.IsAlive ? c : null;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            // Every visit to the main scene builds one; a kept copy per visit would only pile up.
            EngineObject.Destroy(engineObject);
            return;
        }
        Singletons.Set(this);
        EngineObject.DontDestroyOnLoad(engineObject);
        Check();
    }

    // Nothing happens in this process unless the reward layer is open when the countdown wakes.
    void Check()
    {
        if (RdmSdk.rdmStatus != RdmStatus.RDM_OPEN) return;
        SceneController.Instance.CurScene?.StartRoutine(PPUtility.GetSeverTime(now => { if (IsAlive) Decide(now); }));
    }

    internal void Decide(DateTime now)
    {
        string started = Prefs.GetString(PPWidgetConfig.startWalletDateKey, "");
        if (!PPUtility.TryParseDateText(started, out var start))
        {
            leaveTime = PPWidgetConfig.TotalTipBindTime;
            canCut = true;
            Prefs.SetString(PPWidgetConfig.startWalletDateKey, PPUtility.DateText(now));
            Prefs.Save();
            StartupQueue.Open(PPWidgetConfig.PPTipCash, null, waitFor: GuidePending);
            return;
        }
        leaveTime = PPWidgetConfig.TotalTipBindTime - PPUtility.SecondsBetween(start, now);
        if (leaveTime > 0)
        {
            canCut = true;
            var ads = PPSDKHub.Instance.PPAds;
            var first = ads.GetRdmItemByIndex(PPCurrencyCofig.coin, 0);
            if (first != null && ads.GetCash(PPCurrencyCofig.coin) >= first.value
                && Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, "").Length == 0)
                OpenCashOutOnce();
        }
        else
        {
            OpenCashOutOnce();
        }
    }

    // The cash pop-ups wait until the main screen's first-run guide (the first tool and the first
    // gardener) is over.
    static bool GuidePending() => DataManager.Instance.isRookieGuideEquip || DataManager.Instance.isRookieGuideGardener;

    // The one-shot cash-out opens at most once per installation; it counts as shown once it is on screen.
    static void OpenCashOutOnce()
    {
        if (Prefs.GetInt(PPWidgetConfig.HadShowCashOutKey, 0) != 0) return;
        StartupQueue.Open(PPWidgetConfig.PPCashOut, null, waitFor: GuidePending, onOpen: () =>
        {
            Prefs.SetInt(PPWidgetConfig.HadShowCashOutKey, 1);
            Prefs.Save();
        });
    }

    protected override void Update()
    {
        if (!canCut) return;
        tempTime += Time.deltaTime;
        if (tempTime < 1f) return;
        leaveTime -= 1;
        if (leaveTime < 0) canCut = false;
        tempTime = 0f;
    }

    protected override void OnDestroy()
    {
        if (Singletons.TryGet<PPCutDownTime>(out var c) && ReferenceEquals(c, this)) Singletons.Remove<PPCutDownTime>();
    }

    public int GetLeftTime() => leaveTime;

    public bool GetCanCut() => canCut;
}
