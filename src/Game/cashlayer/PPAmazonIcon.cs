#nullable disable
using Engine;

namespace PPSDK;

// The Amazon icon of the balance widget: a tap opens the Amazon redemption list.
public class PPAmazonIcon : BaseComponent
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    void OnClick() => GI.UIMgr.Create(PPWidgetConfig.AMConversionPanel);
}
