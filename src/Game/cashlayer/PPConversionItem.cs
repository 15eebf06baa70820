/*
 * Draws one redemption order from two dates kept in preferences: an activation date means
 * activated, a submission date alone means waiting, and neither means open. SetData picks the
 * state, and for a waiting order it compares the videos watched with those required. Enough videos
 * activate the order at once; otherwise the server's time is fetched and a one-second timer counts
 * down. When the time runs out, the stored order is cleared and the list is asked to rebuild.
 * Redeeming is handed to the list's callback, which does the submission.
 */
#nullable disable
using Engine;
using Quillan;
using RdmSdkNS;

namespace PPSDK;

// One order of the redemption list: open (a price and a redeem button), waiting for its videos
// (a delivery countdown from the server's clock and a video progress) or activated.
// Lifecycle: built by the list with SetData; its countdown timer and pending server-time routine
// stop when it is destroyed.
public class PPConversionItem : BaseComponent
{
    public const string DeliveryFormat = "Order Delivery Time : <color=red>{0:D2}:{1:D2}:{2:D2}</color>";
    public const string VideosFormat = "You Must watch <color=red>{0}</color> videos activate order";

    static readonly System.Text.CompositeFormat s_videos = System.Text.CompositeFormat.Parse(VideosFormat);

    public EngineObject norNode;
    public Text moneyText;
    public Button redeemBtn;
    public EngineObject progressNode;
    public Text timeText;
    public Text progressText;
    public Text descText;
    public Text progressMoneyText;
    public Image progress;
    public EngineObject complateNode;
    public Text complateMoneyText;
    public RdmItem rdmItem;
    public Action<RdmItem> redeemCallback;
    public Action refreshCallback;
    /// <summary>
    /// Seconds left of the delivery time, set when the server's time arrives and lowered by the
    /// timer.
    /// </summary>
    public int leaveTime;
    public Quillan.ITimer progressTimer;
    public string nowTimeStr = "";
    /// <summary>
    /// Videos watched divided by videos required; 1 or more activates the order.
    /// </summary>
    public float progressValue;
    public Routine timeCor;

    public ShowType State { get; private set; }

    protected override void Awake() => redeemBtn?.onClick.AddListener(OnRedeem);

    public void SetRedeemCallback(Action<RdmItem> callback) => redeemCallback = callback;

    public void SetRefreshCallback(Action callback) => refreshCallback = callback;

    /// <summary>
    /// Currency and step name are both part of the key, so each step keeps its own dates and video
    /// count. It reads rdmItem, so SetData has to run first.
    /// </summary>
    string Key(string key) => PPWidgetConfig.ItemKey(key, rdmItem.currency, rdmItem.name);

    void OnRedeem()
    {
        if (redeemCallback == null || rdmItem == null)
        {
            Debug.LogWarning("redeemCallback or rdmItem is null");
            return;
        }
        // The button is locked before the callback only when the balance covers the price. With
        // too little money it stays usable, since the list merely answers with an alert.
        if (PPSDKHub.Instance.PPAds.GetCash(rdmItem.currency) >= rdmItem.value && redeemBtn != null) redeemBtn.interactable = false;
        redeemCallback(rdmItem);
    }

    public void SetData(RdmItem step)
    {
        rdmItem = step;
        string money = "$" + PPReviewGate.Money(step.value);
        // The activation date is tested before the submission date because activating leaves the
        // submission date stored; in the other order an activated step would show as waiting
        // again.
        if (Prefs.GetString(Key(PPWidgetConfig.startPPReviewDateKey), "").Length > 0)
        {
            Show(ShowType.Complate);
            if (complateMoneyText != null) complateMoneyText.text = money;
            return;
        }
        string submitted = Prefs.GetString(Key(PPWidgetConfig.startPPThreeDayDateKey), "");
        if (submitted.Length == 0)
        {
            Show(ShowType.Nor);
            if (moneyText != null) moneyText.text = money;
            return;
        }
        Show(ShowType.Progress);
        if (progressMoneyText != null) progressMoneyText.text = money;
        CheckProgress(submitted);
    }

    /// <summary>
    /// Turns on the node of the given state and turns off the other two, so two states never
    /// overlap on screen.
    /// </summary>
    void Show(ShowType state)
    {
        State = state;
        norNode?.SetActive(state == ShowType.Nor);
        progressNode?.SetActive(state == ShowType.Progress);
        complateNode?.SetActive(state == ShowType.Complate);
    }

    // The videos the order needs: its first "show_ad_number" condition, else none.
    int Required()
    {
        foreach (var c in rdmItem.conditions)
            if (c.name == RdmAchievementManager.SHOW_AD_NUMBER) return c.value;
        return 0;
    }

    void CheckProgress(string submitted)
    {
        int required = Required();
        int watched = Prefs.GetInt(Key(PPWidgetConfig.ppAdCountKey), 0);
        // The cast keeps the fraction: 3 of 10 gives 0.3, where integer division would give 0.
        progressValue = (float)watched / required;
        if (progressValue >= 1f)
        {
            if (progressText != null) progressText.text = required + "/" + required;
            if (progress != null) progress.fillAmount = 1f;
            Activate();
            return;
        }
        if (progressText != null) progressText.text = watched + "/" + required;
        // Zero watched of zero required gives NaN, which fails the test for 1 above and reaches
        // this line; the bar is then drawn empty.
        if (progress != null) progress.fillAmount = float.IsNaN(progressValue) ? 0f : progressValue;
        if (descText != null) descText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, s_videos, required);
        timeCor = StartRoutine(PPUtility.GetSeverTime(now =>
        {
            // Cleared once the answer is in, so OnDestroy stops only a request that is still
            // pending.
            timeCor = null;
            if (!IsAlive) return;
            nowTimeStr = PPUtility.DateText(now);
            // What is left is RedeemTime minus the seconds since submission: 3600 seconds in,
            // RedeemTime - 3600 remains. A submission date that can't be parsed gives 0, which
            // goes straight to the deadline.
            leaveTime = PPUtility.TryParseDateText(submitted, out var start)
                ? PPWidgetConfig.RedeemTime - PPUtility.SecondsBetween(start, now)
                : 0;
            if (leaveTime <= 0)
            {
                Deadline();
                return;
            }
            ShowLeft();
            progressTimer = StartTimer(_ =>
            {
                leaveTime -= 1;
                // Zero is still shown for one tick; the deadline comes on the tick after it. The
                // timer is killed first so that the deadline runs once, as the refresh it triggers
                // may destroy this row.
                if (leaveTime < 0)
                {
                    progressTimer?.Kill();
                    progressTimer = null;
                    Deadline();
                    return;
                }
                ShowLeft();
            }, 1f);
        }));
    }

    void ShowLeft()
    {
        if (timeText != null) timeText.text = PPUtility.GetCutDownTimeStr(leaveTime, DeliveryFormat);
    }

    void Activate()
    {
        // An existing activation date is kept, because the list counts days from it to decide when
        // to drop the row.
        if (Prefs.GetString(Key(PPWidgetConfig.startPPReviewDateKey), "").Length == 0)
        {
            // The routine runs on the scene, so it can finish after this row is gone; the local
            // keeps the step whose date has to be written.
            var step = rdmItem;
            SceneController.Instance.CurScene?.StartRoutine(PPUtility.GetSeverTime(now =>
            {
                Prefs.SetString(PPWidgetConfig.ItemKey(PPWidgetConfig.startPPReviewDateKey, step.currency, step.name), PPUtility.DateText(now));
                Prefs.Save();
            }));
        }
        Show(ShowType.Complate);
        if (complateMoneyText != null) complateMoneyText.text = "$" + PPReviewGate.Money(rdmItem.value);
    }

    // The 72 hours are over: activated when the videos were there, else the order opens again.
    void Deadline()
    {
        if (progressValue >= 1f)
        {
            Activate();
            return;
        }
        // With the date empty, SetData will show the step as open, and the zeroed count makes a
        // new order start from no videos. Both are written before the refresh because the rebuilt
        // rows read them.
        Prefs.SetString(Key(PPWidgetConfig.startPPThreeDayDateKey), "");
        Prefs.SetInt(Key(PPWidgetConfig.ppAdCountKey), 0);
        Prefs.Save();
        refreshCallback?.Invoke();
    }

    protected override void OnDestroy()
    {
        progressTimer?.Kill();
        if (timeCor != null) SceneController.Instance.CurScene?.StopRoutine(timeCor);
        base.OnDestroy();
    }
}
