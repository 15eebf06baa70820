/*
 * Lets game objects raise reward events through SendEvent, hear the outcome on the player they
 * pass, and re-read balances with GetCash after RefreshCashProgress.
 */
using RdmSdkNS;

// The game's one door to the reward SDK's offers, balances and items.
public interface IRdmPPAds
{
    RdmStatus CurStatus { get; }

    /// <summary>
    /// Currency and event name must pair up: goods id 3 sends "coin_3" with "coin3RV".
    /// </summary>
    CanShowResult SendEvent(IRdmPPAdsPlayer _player, string _currency, string _eventName);

    float GetCash(string _currency);

    List<RdmItem>? GetAllItems(string _currency);

    RdmItem? GetRdmItemByIndex(string _currency, int index);

    RdmItem? GetRdmItemByName(string _currency, MoneyCountType _name);

    float GetTargetValue(string _currency);

    void SetLevel(int level);

    RdmItem GetTargetItem(string _currency);

    bool CheckEmail(string mail);

    void AddTestMoney(string _currency, float count);
}
