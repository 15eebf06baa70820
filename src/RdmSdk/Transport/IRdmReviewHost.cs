using Engine;

namespace RdmSdkNS;

// What the submission manager needs from the SDK that owns it: the component its requests run
// on, the player's counters, the identity sent with a review and the key shared with the reward
// server (a build setting, never logged). Read at submission time, since the identity arrives
// only with the SDK's initialisation.
public interface IRdmReviewHost
{
    Component runner { get; }
    RdmAchievementManager achievementManager { get; }
    string gameId { get; }
    string deviceId { get; }
    string idfa { get; }
    string aesSecret { get; }
}
