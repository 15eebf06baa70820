#nullable disable
using Engine;

namespace PPSDK;

// The goods reward icon of the main screen: shows one goods picture after another and opens the
// goods reward list when tapped.
// Lifecycle: binds its button when it starts; every frame counts towards the next picture.
public class TruthRewardIcon : BaseComponent
{
    public Image iconImage;
    public EngineObject panelObj;
    public Sprite[] images;
    public bool autoRefresh = true;
    public float refreshTime = 3f;
    public float curTime;

    protected override void Start() =>
        GetComponent<Button>()?.onClick.AddListener(() =>
            GI.UIMgr.Create(PPUtility.LoadTemplate(PPWidgetConfig.PPTruthRewardList), null, PanelMaskMode.Block, null));

    protected override void Update()
    {
        if (!autoRefresh || images == null || images.Length == 0) return;
        curTime += Time.deltaTime;
        if (curTime < refreshTime) return;
        curTime = 0f;
        if (iconImage == null) return;
        iconImage.sprite = images[EngineRandom.Range(0, images.Length)];
        iconImage.SetNativeSize();
    }
}
