#nullable disable
using System.Collections;
using Engine;

namespace PPSDK;

// The loading screen's progress bar. It creeps forward on its own but never leaves the screen:
// only the reward SDK's answer (open or closed) fills it and moves on to the main game.
// Lifecycle: wakes taking the hub's opening callbacks (the first touch creates the hub and both
// SDKs); starts the simulated progress; dies with the loading scene.
public class PPLoadingPanel : Component
{
    public Image sliderImage;
    public float curProgress;

    bool _leaving;

    protected override void Awake()
    {
        if (sliderImage != null) sliderImage.fillAmount = 0f;
        var hub = PPSDKHub.Instance;
        hub.InitPPComplated = OnInitPPComplated;
        hub.InitFailed = OnInitFailed;
    }

    protected override void Start()
    {
        // An answer that came before this screen took the callbacks would otherwise never reach it.
        var status = PPSDKHub.Instance.PPAds.CurStatus;
        if (status is RdmSdkNS.RdmStatus.RDM_OPEN or RdmSdkNS.RdmStatus.RDM_CLOSE)
        {
            Leave();
            return;
        }
        StartRoutine(After(EngineRandom.Range(0.2f, 0.6f), EngineRandom.Range(0.1f, 0.2f)));
    }

    IEnumerator After(float wait, float step)
    {
        yield return new WaitForSeconds(wait);
        DealyCallProgress(step);
    }

    public void DealyCallProgress(float step)
    {
        curProgress += step;
        if (curProgress >= 1f)
        {
            curProgress = 1f;
            Fill(1f, EngineRandom.Range(0.15f, 0.4f));
            return;
        }
        StartRoutine(After(EngineRandom.Range(0.3f, 0.8f), EngineRandom.Range(0.2f, 0.3f)));
        Fill(curProgress, step);
    }

    Tweener Fill(float to, float duration) => sliderImage?.DoFillAmount(to, duration);

    public void OnInitPPComplated() => Leave();

    public void OnInitFailed()
    {
        Debug.LogWarning("++++OnInitFailed+++");
        Leave();
    }

    void Leave()
    {
        // The SDK answers once; a second answer must not load the main scene twice.
        if (_leaving || !IsAlive) return;
        _leaving = true;
        StopAllRoutines();
        var fill = Fill(1f, 0.1f);
        if (fill != null) fill.OnComplete(LoadMain);
        else LoadMain();
    }

    static void LoadMain() => GI.SceneCtrl.LoadScene(typeof(MainScene));
}
