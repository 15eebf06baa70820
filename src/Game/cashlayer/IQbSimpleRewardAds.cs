namespace PPSDK;

// Rewarded videos as the game asks for them: check first, then show with yourself as the player.
public interface IQbSimpleRewardAds
{
    bool HasReward();
    void ShowReward(IRewardedAdsPlayer player, string adEntry);
    string GetAdEntry();
}
