#nullable disable
using Engine;
using Quillan;
using ITimer = Quillan.ITimer;

// The toast: a dark pill with a line of text that closes itself two seconds after it starts.
// Lifecycle: Init (from the UI manager) sets the text and sizes the pill; Start begins the
// two-second one-shot timer (a scene timer, so it counts only while the scene updates), whose
// trigger closes the panel.
public class Alert : UIComponent
{
    public const float ShowSeconds = 2f;
    public const float MinWidth = 500f;
    // The widest a toast grows, as a share of the canvas's width.
    public const float MaxWidthShare = 0.56f;

    // The background whose width follows the text.
    public EngineObject bg;
    public Text info;

    // The running two-second count.
    ITimer m_timer;

    public override void Init(object _param)
    {
        info.text = _param as string ?? _param?.ToString() ?? "";
        float w = info.preferredWidth;
        float width = w < MinWidth ? MinWidth : MathF.Min(w, MaxWidthShare * CanvasWidth());
        Utility.UI.SetWidth(bg, width);
        // A text too long for the capped width wraps; past the lines the box holds it would run out
        // of the pill, so the box grows to hold them (it never shrinks).
        float needed = MathF.Ceiling(info.preferredHeight);
        if (needed > Utility.UI.GetHeight(bg)) Utility.UI.SetHeight(bg, needed);
    }

    protected override void Start()
    {
        // With no scene to count in (a template preview), counting starts with the next scene.
        if (SceneController.Instance.CurScene != null) m_timer = StartOnceTimer(_ => Close(), ShowSeconds);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    // The alert canvas outlives the scene, but the scene's timers don't: a toast shown just before
    // a scene change counts the rest of its two seconds in the new scene instead of staying forever.
    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!IsRunning() || SceneController.Instance.CurScene == null) return;
        float remaining = m_timer != null ? MathF.Max(0f, ShowSeconds - m_timer.AllTime) : ShowSeconds;
        m_timer?.Kill();
        m_timer = StartOnceTimer(_ => Close(), remaining);
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        base.OnDestroy();
    }

    // The width of the canvas the toast is on, in its reference units: with the height matched it
    // is 1080 at the reference aspect and wider in a wider window, whatever the pixel size.
    float CanvasWidth()
    {
        var canvas = GetComponentInParent<Canvas>();
        var scaler = canvas?.rootCanvas.GetComponent<CanvasScaler>();
        float scale = scaler != null ? scaler.ScaleFor(Screen.width, Screen.height) : canvas?.scaleFactor ?? 1f;
        return Screen.width / scale;
    }
}
