#nullable disable
using Engine;
using PPSDK;

// The prompt a redemption without tickets brings up: tickets come from the ticket wheel, which
// from now on takes the plain wheel's place in the reward centre; "go" opens the reward centre.
// Lifecycle: opened with the redemption panel that asked; Start turns the light; closes on a button.
public class TicketJumpToLuckyPanel : UIComponent
{
    public const string Path = "Prefabs/Panel/TicketJumpToLuckyPanel";

    public Button closeBtn;
    public Button jumpBtn;
    public Image lightImg;
    public TruthRewardIcon truthRewardIcon;
    public UIComponent ppPanel;

    public override void Init(object _param) => ppPanel = _param as UIComponent;

    protected override void Start()
    {
        DataManager.Instance.isOpenTicketLuckySpin = true;
        truthRewardIcon = EngineObject.Find("TruthRewardIcon")?.GetComponent<TruthRewardIcon>();
        closeBtn?.onClick.AddListener(Close);
        jumpBtn?.onClick.AddListener(jumpOnClick);
        TicketPanel.TurnLight(this, lightImg);
    }

    public void jumpOnClick()
    {
        TruthRewardList.Open();
        if (ppPanel != null && ppPanel.IsAlive) ppPanel.Close();
        Close();
    }
}
