#nullable disable
using System.Numerics;
using Engine;

// The amount a tap earns, floating up from the touch point. Taken from the effect pool under the
// main screen's clickMoneyPanel at every tap and given back when it has floated.
// Lifecycle: built by its template, parked and reused by the pool; Init restarts it.
public class ClickMoney : Component
{
    public const float Rise = 50f;
    public const float Duration = 1f;
    const float FadeDelay = 0.25f;

    // Where the amounts of a quick run of taps start, round the touch point: each tap of the run
    // takes the next lane, so amounts rising at the same pace stand apart instead of smearing.
    static readonly Vector2[] s_lanes = [new(0f, 0f), new(-120f, 36f), new(120f, 36f), new(-60f, 72f), new(60f, 72f)];

    public Text getMoneyText;
    public MainPanel mainPanel;

    public void Init(MainPanel panel, Vector2 pos)
    {
        TweenEngine.Kill(transform);
        var group = Group();
        if (group != null) TweenEngine.Kill(group);
        mainPanel = panel;
        var lane = panel.comboCount > 0 ? s_lanes[panel.comboCount % s_lanes.Length] : Vector2.Zero;
        var start = new Vector3(pos + lane, 0f);
        transform.localPosition = start;

        var earned = new UserString(DataManager.Instance.ClickAddMoneySpeed).MultiplyValue(
            panel.getMoneyMultiple.ToString(System.Globalization.CultureInfo.InvariantCulture));
        getMoneyText.text = "$ " + NumberRules.ScreenForm(earned, true);

        engineObject.SetActive(true);
        // Pops in, rises, and soon starts to fade, so the amounts of quick taps don't pile up.
        transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        transform.DoScale(1f, 0.15f).SetEase(Ease.OutBack);
        if (group != null)
        {
            group.alpha = 1f;
            group.DoFade(0f, Duration - FadeDelay).SetDelay(FadeDelay).SetEase(Ease.InQuad);
        }
        transform.DoLocalMove(start + new Vector3(0f, Rise, 0f), Duration).SetEase(Ease.Linear)
                 .OnComplete(Park);
    }

    void Park() => ObjectPool.Instance?.SaveObject(ObjectPoolType.ClickMoneyGO, engineObject);

    CanvasGroup Group() => GetComponent<CanvasGroup>();

    protected override void OnDestroy()
    {
        TweenEngine.Kill(transform);
        var group = Group();
        if (group != null) TweenEngine.Kill(group);
    }
}
