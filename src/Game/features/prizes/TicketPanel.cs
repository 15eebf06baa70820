#nullable disable
using System.Numerics;
using Engine;
using PPSDK;

// The prize panel of a thunder strike or a ticket win: a cash offer (1), a gift-card offer (2) or
// a cash-out ticket (3) under a turning light. Taking a cash or card prize asks the game
// controller for its offer; a ticket (already counted) flies to the cash balance.
// Lifecycle: opened with its index; Start shows the prize and turns the light; closes on its button.
public class TicketPanel : UIComponent
{
    public const string Path = "Prefabs/Panel/TicketPanel";
    public const string ClickSound = "sound_1.mp3";
    public const float LightTurnTime = 2f;
    public const float TicketFlightTime = 0.4f;

    public Button getBtn;
    public int index = 1;
    public Image ppImg;
    public Image amImg;
    public Image ticketImg;
    public Image lightImg;
    public Image flyTicket;

    public override void Init(object _param)
    {
        if (_param is int i) index = i;
    }

    protected override void Start()
    {
        Show(ppImg, false);
        Show(amImg, false);
        Show(ticketImg, false);
        Show(flyTicket, false);
        if (index == 2) Show(amImg, true);
        else if (index == 1) Show(ppImg, true);
        else Show(ticketImg, true);
        getBtn?.onClick.AddListener(GetBtnOnClick);
        TurnLight(this, lightImg);
    }

    // One full turn every two seconds, for as long as the panel is open.
    public static void TurnLight(BaseComponent owner, Image light)
    {
        if (light == null) return;
        owner.SetTweenAutoDestory(light.transform.DoRotate(new Vector3(0f, 0f, -360f), LightTurnTime, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1));
    }

    static void Show(Image image, bool show)
    {
        if (image != null) image.engineObject.SetActive(show);
    }

    public void GetBtnOnClick()
    {
        AudioManager.Instance?.PlayOneShot(ClickSound);
        var ctrl = GameCtrl.Instance;
        if (index is 1 or 2 && ctrl != null)
        {
            int asked = ctrl.offersAsked;
            if (index == 1) ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "LightPP");
            else ctrl.SendPPCardOrAmazon(PPCurrencyCofig.amazon, "LightAM");
            // A prize the gate let not through, or the layer refused, has nothing to follow it
            // that would end the thunder's hold on bonus time.
            if (ctrl.offersAsked == asked || !ctrl.isHavePPPanel) ctrl.isHaveTicketTime = false;
        }
        else if (ctrl != null)
        {
            ctrl.isHaveTicketTime = false;
        }
        if (index is 1 or 2) Close();
        else TicketMoveAnimation();
    }

    // The ticket flies to the cash balance's icon, then the panel closes.
    public void TicketMoveAnimation()
    {
        var icon = EngineObject.Find("PPPaypalIcon");
        if (icon == null || flyTicket == null)
        {
            Close();
            return;
        }
        Show(flyTicket, true);
        SetTweenAutoDestory(flyTicket.transform.DoMove(icon.transform.position, TicketFlightTime).SetEase(Ease.Linear).OnComplete(Close));
    }
}
