// Anything that raises reward events hears how its offer ended through these.
public interface IRdmPPAdsPlayer
{
    // The collect panel closed after its flow ran: true when the coin animation finished, false
    // when the rewarded video closed without a reward.
    void OnCollectAdFinish(bool bSuc);

    // The player declined, or no video was available.
    void OnNoThanks();

    // The layer credits without a panel: the raiser plays its own feedback and calls
    // animEndCallback once to have the amount credited.
    void ShowNopop(string currency, float value, Action animEndCallback);
}
