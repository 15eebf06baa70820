using Engine;

namespace Game.Tests;

// The reward centre shows one of its two wheels, by whether the player has met the ticket prompt.
[Collection("Engine")]
public sealed class RewardCentreWheels : IDisposable
{
    readonly PrizesKit k = new();

    public void Dispose() => k.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_centre_shows_the_ticket_wheel_only_once_the_prompt_was_seen(bool ticket)
    {
        DataManager.Instance.isOpenTicketLuckySpin = ticket;
        var centre = k.Open<TruthRewardList>(TruthRewardList.Path);
        Assert.Equal((ticket, !ticket), (centre.luckySpinTicket.engineObject.activeSelf, centre.luckySpin.engineObject.activeSelf));

        k.H.Click(centre.backBtn.engineObject);
        Assert.False(centre.IsAlive);
    }
}

// The main screen's Spin button under the goods icon opens the reward centre.
[Collection("Engine")]
public sealed class RewardCentreButtonOnTheMainScreen
{
    [Fact]
    public void A_tap_on_the_spin_button_opens_the_reward_centre_with_its_wheel()
    {
        using var k = new MainScreenKit();
        var button = EngineObject.Find("rewardCentreBtn")!;

        k.H.Click(button);
        k.H.Step();

        var centre = Assert.IsType<TruthRewardList>(PrizesKit.Panel<TruthRewardList>());
        Assert.True(centre.luckySpin.engineObject.activeInHierarchy);
    }
}
