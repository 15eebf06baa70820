#nullable disable
using Engine;

// The main screen's reward-centre button: a tap opens the reward centre with its lucky wheel.
// Lifecycle: Start connects the button.
public class RewardCentreButton : BaseComponent
{
    public const string ClickSound = "sound_1.mp3";

    protected override void Start() =>
        GetComponent<Button>()?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlayOneShot(ClickSound);
            TruthRewardList.Open();
        });
}
