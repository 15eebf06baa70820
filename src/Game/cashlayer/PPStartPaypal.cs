#nullable disable
using System.Globalization;
using Engine;

namespace PPSDK;

// The PayPal entry tile: names the step it stands for and opens the PayPal redemption list.
public class PPStartPaypal : BaseComponent
{
    public Text tipText;
    public Text descText;
    public Button itemBtn;
    public MoneyCountType moneyCountType;

    protected override void Awake()
    {
        itemBtn?.onClick.AddListener(() => GI.UIMgr.Create(PPWidgetConfig.PPConversionPanel));
        var item = PPSDKHub.Instance.PPAds?.GetRdmItemByName(PPCurrencyCofig.coin, moneyCountType);
        if (item != null && descText != null)
            descText.text = string.Format(CultureInfo.InvariantCulture, "Collect ${0} to redeem to your Paypal", item.value);
    }
}
