#nullable disable
using System.Globalization;
using Engine;

namespace PPSDK;

// The one-shot cash-out's review: 72 hours from its start on the server's clock, counted down
// second by second, with the amount under review.
// Lifecycle: starts reading the review's start and asking the server's time; updates the countdown
// every frame once it knows the left time; closes on its close button.
public class PPReviewProgress : UIComponent
{
    public const string RunningFormat = "review completed within {0:D2}:{1:D2}:{2:D2}";
    public const string CompletedText = "review completed";

    static readonly System.Text.CompositeFormat s_running = System.Text.CompositeFormat.Parse(RunningFormat);

    public Button closeBtn;
    public EngineObject progressNode;
    public Image progressImage;
    public Text progressText;
    public Text moneyText;
    public int leaveTimeReview = -1;
    public int curTime;
    public float timer = 1f;

    protected override void Awake() => closeBtn?.onClick.AddListener(Close);

    protected override void Start()
    {
        progressNode?.SetActive(false);
        if (progressImage != null) progressImage.fillAmount = 0f;
        if (moneyText != null) moneyText.text = "$" + Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, "");
        string start = Prefs.GetString(PPWidgetConfig.startPPReviewDateKey, "");
        if (!PPUtility.TryParseDateText(start, out var since))
        {
            Debug.Log("+++++++++startReiew:" + start);
            return;
        }
        StartRoutine(PPUtility.GetSeverTime(now =>
        {
            if (!IsAlive) return;
            curTime = PPUtility.SecondsBetween(since, now);
            leaveTimeReview = PPWidgetConfig.TotalReviewTime - curTime;
            ShowProgress();
        }));
    }

    protected override void Update()
    {
        if (leaveTimeReview < 0) return;
        timer -= Time.deltaTime;
        if (timer > 0f) return;
        leaveTimeReview -= 1;
        curTime += 1;
        if (leaveTimeReview >= 0) ShowProgress();
        timer = 1f;
    }

    void ShowProgress()
    {
        if (leaveTimeReview <= 0)
        {
            if (progressText != null) progressText.text = CompletedText;
            progressNode?.SetActive(true);
            if (progressImage != null) progressImage.fillAmount = 1f;
            return;
        }
        if (progressImage != null) progressImage.fillAmount = (float)curTime / PPWidgetConfig.TotalReviewTime;
        int left = leaveTimeReview;
        if (progressText != null)
            progressText.text = string.Format(CultureInfo.InvariantCulture, s_running, left / 3600, left % 3600 / 60, left % 60);
    }
}
