#nullable disable
using Engine;

namespace PPSDK;

// What the phone prize asks of the player: one row per condition of the first phone step. The
// phone is claimed from the wheels' pieces, so redeeming here only says the conditions are not met.
// Lifecycle: builds its rows when it wakes; closes on its close button.
public class PPTruthRewardList : UIComponent
{
    public const string NotMet = "Condition not met";

    public Button closeBtn;
    public Button redeemBtn;
    public EngineObject conditonNode;
    public EngineObject conditonItemObj;

    protected override void Awake()
    {
        closeBtn?.onClick.AddListener(Close);
        redeemBtn?.onClick.AddListener(() => GI.AlertMgr.Show(NotMet));
        if (conditonItemObj != null) conditonItemObj.SetActive(false);
        var item = PPSDKHub.Instance.PPAds?.GetRdmItemByIndex(PPCurrencyCofig.iPhone12, 0);
        if (item == null || conditonItemObj == null || conditonNode == null) return;
        for (int i = 0; i < item.conditions.Count; i++)
        {
            var row = EngineObject.Instantiate(conditonItemObj, conditonNode.transform);
            row.SetActive(true);
            row.GetComponent<PPConditonItem>()?.SetData(i, item.conditions[i]);
        }
    }
}
