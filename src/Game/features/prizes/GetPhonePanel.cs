#nullable disable
using Engine;
using PPSDK;

// The phone prize's congratulations: it records the claim and turns the goods page's claim
// button off for good.
// Lifecycle: Awake records the claim; Start disables the opener's button; closes on OK.
public class GetPhonePanel : UIComponent
{
    public const string Path = PPWidgetConfig.GetPhonePanel;

    public Button okBtn;
    public Button getIPhoneBtn;

    public override void Init(object _param) => getIPhoneBtn = _param as Button;

    protected override void Awake()
    {
        Prefs.SetInt(PPWidgetConfig.isGetIPhoneKey, 1);
        Prefs.Save();
    }

    protected override void Start()
    {
        if (getIPhoneBtn != null) getIPhoneBtn.interactable = false;
        okBtn?.onClick.AddListener(Close);
    }
}
