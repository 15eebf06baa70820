#nullable disable
using Engine;

// The reward centre: the plain lucky wheel until the ticket prompt has been seen once, the ticket
// wheel from then on.
// Lifecycle: Start shows one wheel (which then wakes and checks its free spin); closes on back.
public class TruthRewardList : UIComponent
{
    public const string Path = "PPPrefabs/TruthRewardList";
    public const string ClickSound = "sound_1.mp3";

    public Button backBtn;
    public LuckySpin luckySpin;
    public LuckySpinTicket luckySpinTicket;

    public static UIComponent Open() =>
        UIManager.Instance.Create(Resources.Load<Template>(Path), null, PanelMaskMode.Block, null);

    protected override void Start()
    {
        bool ticket = DataManager.Instance.isOpenTicketLuckySpin;
        if (luckySpinTicket != null) luckySpinTicket.engineObject.SetActive(ticket);
        if (luckySpin != null) luckySpin.engineObject.SetActive(!ticket);
        backBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlayOneShot(ClickSound);
            Close();
        });
    }
}
