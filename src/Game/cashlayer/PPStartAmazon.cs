#nullable disable
using System.Globalization;
using Engine;

namespace PPSDK;

// The Amazon entry tile: names the first Amazon step and opens the Amazon redemption list.
public class PPStartAmazon : BaseComponent
{
    public Text conditionText;
    public Text timeText;
    public Button itemBtn;

    protected override void Awake()
    {
        itemBtn?.onClick.AddListener(() => GI.UIMgr.Create(PPWidgetConfig.AMConversionPanel));
        var item = PPSDKHub.Instance.PPAds?.GetRdmItemByIndex(PPCurrencyCofig.amazon, 0);
        if (item != null && conditionText != null)
            conditionText.text = string.Format(CultureInfo.InvariantCulture, "Collect ${0} to redeem ${1} Amazon Card", item.value, item.value);
    }
}
