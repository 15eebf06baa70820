using Engine;
using PPSDK;
using RdmSdkNS;

// The one gate through which the idle game asks the reward layer for an offer: one offer at a
// time, only the bonus-time offers during bonus time, only while the layer is open, and the very
// first two offers of a player turned into the free ones. The controller is also the offer's
// player, so it hears when the offer has ended and opens the gate again.
public partial class GameCtrl : IRdmPPAdsPlayer
{
    public const string FreePP = "FreePP";
    public const string FreeAM = "FreeAM";

    // An offer asked for by the controller is under way.
    public bool isHavePPPanel;

    // A thunder ticket panel is open; bonus time waits for it.
    public bool isHaveTicketTime;

    // Bonus time runs (the main screen keeps it in step with its own flag).
    public bool isBonusTime;

    // How many times the controller has asked the reward layer, so a caller can tell whether its
    // event went through the gate.
    public int offersAsked { get; private set; }

    // The reward layer's status; anything but open means no offers.
    public static bool IsRewardLayerOpen => PPSDKHub.Instance.PPAds?.CurStatus == RdmStatus.RDM_OPEN;

    public void SendPPCardOrAmazon(string currType, string evenStr)
    {
        if (isHavePPPanel) return;
        if (isBonusTime && evenStr is not ("BonusTimePP" or "LightPP" or "LightAM")) return;
        var ads = PPSDKHub.Instance.PPAds;
        if (ads == null || ads.CurStatus != RdmStatus.RDM_OPEN) return;

        var data = DataManager.Instance;
        string currency = currType, eventName = evenStr;
        if (data.isFirstPP)
        {
            Debug.Log("发送了PP事件");
            data.isFirstPP = false;
            currency = PPCurrencyCofig.coin;
            eventName = FreePP;
        }
        else if (data.isFirstAmazon)
        {
            Debug.Log("发送了AM事件");
            data.isFirstAmazon = false;
            currency = PPCurrencyCofig.amazon;
            eventName = FreeAM;
        }
        else
        {
            Debug.Log("发送了普通事件");
        }

        isHavePPPanel = true;
        offersAsked++;
        var result = ads.SendEvent(this, currency, eventName);
        // A refusal (or a pick the layer shows nothing for) is never followed by a player
        // operation: without this the gate would stay shut for the rest of the run.
        if (NothingFollows(result)) isHavePPPanel = false;
    }

    static bool NothingFollows(CanShowResult? result) =>
        result == null || !result.canShow || result.pickCondition == PickCondition.doubleRule;

    public void OnCollectAdFinish(bool bSuc)
    {
        _ = bSuc;
        isHavePPPanel = false;
        isHaveTicketTime = false;
    }

    public void OnNoThanks()
    {
        isHavePPPanel = false;
        isHaveTicketTime = false;
    }

    // The controller has no payout animation of its own: the amount is credited at once.
    public void ShowNopop(string currency, float value, Action animEndCallback)
    {
        _ = currency;
        _ = value;
        isHavePPPanel = false;
        isHaveTicketTime = false;
        animEndCallback?.Invoke();
    }
}
