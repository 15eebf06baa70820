#nullable disable
using System.Numerics;
using Engine;

// The flying gift box: once the fly-box clock of the main screen has run 30 s it is shown and
// drifts round its path; tapping it opens the fly-box panel and sends it away for another 30 s.
// Lifecycle: shown and hidden by the main screen; Start connects its button and starts the
// endless lap, which keeps going while it is hidden.
public class FlyBox : Component
{
    public const string FlyBoxPanelPath = "Prefabs/Panel/FlyBoxPanel";
    public const float LapTime = 8f;

    public Transform[] pathPoint;
    public MainPanel mainPanel;

    public Button button;
    public Vector3[] pathPos;
    public Tween pathMove;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OpenFlyBox);
        StartLap();
    }

    // A closed Catmull-Rom curve through the path points, one lap per 8 s. The points are the
    // box's siblings, so their local positions place the lap at any window size.
    void StartLap()
    {
        if (pathPoint == null || pathPoint.Length < 2) return;
        pathPos = new Vector3[pathPoint.Length];
        for (int i = 0; i < pathPoint.Length; i++) pathPos[i] = pathPoint[i].localPosition;
        // The lap starts where the box is and comes back there.
        transform.localPosition = pathPos[0];
        pathMove = transform.DoLocalPath(pathPos[1..], LapTime, PathType.CatmullRom, closed: true)
            .SetEase(Ease.Linear).SetLoops(-1);
    }

    public void OpenFlyBox()
    {
        AudioManager.Instance?.PlayOneShot(MainPanel.ClickSound);
        UIManager.Instance.Create(Resources.Load<Template>(FlyBoxPanelPath), null, PanelMaskMode.Block, null);
        if (mainPanel != null) mainPanel.flyBoxTotalTime = 0f;
    }

    protected override void OnDestroy() => pathMove?.Kill();
}
