#nullable disable
using System.Collections;
using Engine;

// A thunder strike of bonus time, placed by the layout in the rain. When it starts it rumbles;
// a moment later it runs the thunder prize (a ticket panel with a cash, gift-card or ticket prize,
// which holds the bonus-time clock until it closes) and removes itself.
// Lifecycle: Start plays the sound and waits 0.6 s on its own routine; then it destroys its object.
public class ThunderEffect : Component
{
    public const string Sound = "sound_4.mp3";
    public const string TicketPanelPath = "Prefabs/Panel/TicketPanel";
    public const float Delay = 0.6f;

    public MainPanel mainPanel;

    protected override void Start()
    {
        AudioManager.Instance?.PlayOneShot(Sound);
        StartRoutine(Strike());
    }

    IEnumerator Strike()
    {
        yield return new WaitForSeconds(Delay);
        RunThunderPrize();
        EngineObject.Destroy(engineObject);
    }

    // One prize at a time: while a ticket panel is open no other opens. Half the strikes offer
    // cash, four in ten a gift card, one in ten a cash-out ticket.
    public static void RunThunderPrize()
    {
        var ctrl = GameCtrl.Instance;
        if (ctrl == null || ctrl.isHaveTicketTime) return;
        ctrl.isHaveTicketTime = true;
        int r = EngineRandom.Range(0, 10);
        int index = r < 5 ? 1 : r < 9 ? 2 : 3;
        if (index == 3) DataManager.Instance.TicketCount += 1;
        var panel = UIManager.Instance.Create(Resources.Load<Template>(TicketPanelPath), index, PanelMaskMode.Block, null);
        // Without a panel nothing would ever clear the flag, and bonus time would never end.
        if (panel == null) ctrl.isHaveTicketTime = false;
    }
}
