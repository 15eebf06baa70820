#nullable disable
using System.Globalization;
using System.Text;
using Engine;
using RdmSdkNS;

namespace PPSDK;

// What still stands between the player and a PayPal step: one row per condition, and the button
// that cashes out the whole balance once every condition is met.
// Lifecycle: Init builds the rows for the step; closes on its close button.
public class PPCashConditon : UIComponent
{
    public const string TipFormat = "Withdraw cash after meeting {0} conditions";
    static readonly CompositeFormat s_tip = CompositeFormat.Parse(TipFormat);

    public Button goToRedeemBtn;
    public Button closeBtn;
    public EngineObject conditonNode;
    public EngineObject conditonItemObj;
    public Text withdrawTipText;
    public Text tipText;
    public Text moneyUnitText;
    public RdmItem item;

    protected override void Awake()
    {
        closeBtn?.onClick.AddListener(Close);
        goToRedeemBtn?.onClick.AddListener(GoToRedeem);
        if (conditonItemObj != null) conditonItemObj.SetActive(false);
    }

    public override void Init(object _param)
    {
        item = _param as RdmItem;
        if (item == null) return;
        for (int i = 0; i < item.conditions.Count; i++)
        {
            if (conditonItemObj == null || conditonNode == null) break;
            var row = EngineObject.Instantiate(conditonItemObj, conditonNode.transform);
            row.SetActive(true);
            row.GetComponent<PPConditonItem>()?.SetData(i, item.conditions[i]);
        }
        string tip = Tip(item.conditions.Count);
        if (withdrawTipText != null) withdrawTipText.text = tip;
        if (tipText != null) tipText.text = tip;
        if (moneyUnitText != null) moneyUnitText.text = "$" + PPReviewGate.Money(item.value);
    }

    static string Tip(int count) => string.Format(CultureInfo.InvariantCulture, s_tip, count);

    void GoToRedeem()
    {
        if (item == null) return;
        var counters = RdmSdk.instance?.achievementManager;
        if (counters != null && item.CanBuy(counters)) PPCashOutFlow.CashOutAll(item);
        else GI.AlertMgr.Show(Tip(item.conditions.Count));
    }
}
