#nullable disable
using Engine;

namespace PPSDK;

// The PayPal icon of the balance widget: a tap opens the PayPal redemption list.
public class PPPaypalIcon : BaseComponent
{
    public EngineObject walletObj;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    void OnClick() => GI.UIMgr.Create(PPWidgetConfig.PPConversionPanel);
}
