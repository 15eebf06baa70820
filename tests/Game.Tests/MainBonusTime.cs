/*
 * Drives the main panel's level bar and bonus time through MainScreenKit. Start puts level and
 * experience into the player data before the screen opens, and Refresh changes the experience and
 * sends the event that makes the panel redraw its bar. Crossing a step turns bonus time on in both
 * the panel and GameCtrl, along with the rainbow and the rain. Time moves only through the
 * harness's steps, so durations are counted as frames times their length.
 */
using Engine;

namespace Game.Tests;

// The level bar fires bonus time each time it passes 0.3, 0.6 or 0.9 of a level (never on the
// screen's first refresh); bonus time lasts 6 s of play not held by a ticket panel.
[Collection("Engine")]
public sealed class MainBonusTime
{
    // Past level 31 a level takes 1200 experience, so 12 points are 0.01 of the bar.
    const int Level = 32;

    /// <summary>
    /// The values are set in beforeStart because the screen's first refresh reads them; that
    /// refresh sets the starting point for later crossings.
    /// </summary>
    static MainScreenKit Start(int exp, bool open = true) => new(open, beforeStart: () =>
    {
        MainScreenKit.Data.userLevel = Level;
        MainScreenKit.Data.userExp = exp;
    });

    static void Refresh(MainScreenKit k, int exp)
    {
        MainScreenKit.Data.userExp = exp;
        k.Panel.SendEvent(new UpdateUserExpEven());
    }

    /// <summary>
    /// Removes the thunder at once, not at the end of the frame, so it can't strike in the next
    /// step. It exists under the rain effect from the start, before bonus time begins.
    /// </summary>
    static void NoThunder(MainScreenKit k) =>
        EngineObject.DestroyImmediate(k.Panel.rainEffect.transform.Find("thunder")!.engineObject);

    [Theory]
    [InlineData(348, 372, true)]   // 0.29 -> 0.31
    [InlineData(708, 732, true)]   // 0.59 -> 0.61
    [InlineData(1068, 1092, true)] // 0.89 -> 0.91
    [InlineData(372, 396, false)]  // 0.31 -> 0.33
    [InlineData(1140, 60, false)]  // 0.95 -> 0.05 after a level-up
    public void The_bar_fires_bonus_time_when_it_passes_a_third_of_its_steps(int before, int after, bool fires)
    {
        using var k = Start(before);
        Assert.False(k.Panel.isBonusTime);

        // A crossing needs the old value below a step and the new one above it: 348 / 1200 = 0.29
        // to 372 / 1200 = 0.31 passes 0.3. Going from 0.31 to 0.33 passes none, and a fall to 0.05
        // does not count.
        Refresh(k, after);

        Assert.Equal(fires, k.Panel.isBonusTime);
        Assert.Equal(fires, MainScreenKit.Ctrl.isBonusTime);
        Assert.Equal(fires, k.Panel.rainbow.engineObject.activeSelf);
        Assert.Equal(fires, k.Panel.rainEffect.activeSelf);
        Assert.Equal("LV.32", k.Panel.userLevel.text);
    }

    [Fact]
    public void The_first_refresh_of_the_screen_never_fires_it()
    {
        using var k = Start(372);

        // The bar already stands at 372 / 1200 = 0.31, above the first step, yet filling it on
        // opening is not a crossing.
        Assert.False(k.Panel.isBonusTime);
        Assert.False(k.Panel.firstUpdateUserExp);
        Assert.Equal(0.31f, k.Panel.expSlider.value, 3);
    }

    [Fact]
    public void With_the_reward_layer_not_open_bonus_time_never_starts()
    {
        using var k = Start(348, open: false);

        Refresh(k, 372);
        Refresh(k, 732);

        Assert.False(k.Panel.isBonusTime);
    }

    [Fact]
    public void Bonus_time_ends_after_six_seconds_and_a_ticket_panel_holds_its_clock()
    {
        using var k = Start(348);
        // The thunder in the rain would open a ticket panel; this test holds the clock by hand.
        NoThunder(k);
        Refresh(k, 372);
        k.H.Step(1);
        Assert.True(k.Panel.isBonusTime);

        // About 3 s are played here. The next 100 frames, 10 s, don't count because the ticket
        // flag is set. After it clears, 25 frames bring the total to about 5.5 s, still running,
        // and 10 more to 6.5 s, past the limit of 6.
        k.H.Step(30, 0.1f);
        MainScreenKit.Ctrl.isHaveTicketTime = true;
        k.H.Step(100, 0.1f);
        Assert.True(k.Panel.isBonusTime);
        MainScreenKit.Ctrl.isHaveTicketTime = false;
        k.H.Step(25, 0.1f);
        Assert.True(k.Panel.isBonusTime);
        k.H.Step(10, 0.1f);

        Assert.False(k.Panel.isBonusTime);
        Assert.False(MainScreenKit.Ctrl.isBonusTime);
        Assert.False(k.Panel.rainbow.engineObject.activeSelf);
        Assert.False(k.Panel.rainEffect.activeSelf);
    }

    [Fact]
    public void Its_banner_pops_up_then_goes()
    {
        using var k = Start(348);
        Refresh(k, 372);
        Assert.True(k.Panel.bonusTimeImg.engineObject.activeSelf);

        k.H.Step(12, 0.1f);

        Assert.False(k.Panel.bonusTimeImg.engineObject.activeSelf);
    }

    [Fact]
    public void A_tap_in_bonus_time_sends_a_cash_token_that_asks_for_BonusTimePP_when_it_lands()
    {
        using var k = Start(348);
        // With the first-offer flags set, the token's request would go out as FreePP instead of
        // BonusTimePP.
        MainScreenKit.Data.isFirstPP = false;
        MainScreenKit.Data.isFirstAmazon = false;
        NoThunder(k);
        Refresh(k, 372);

        k.TapAfter(1f);
        // The tap itself asks for nothing; the request follows only when the token lands, within
        // the 0.6 s stepped next.
        Assert.Empty(k.Layer.Asked);
        k.H.Step(6, 0.1f);

        Assert.Contains(("PayPal", "BonusTimePP"), k.Layer.Asked);
        Assert.DoesNotContain(k.Layer.Asked, a => a.eventName.StartsWith("Times", StringComparison.Ordinal));
    }

    [Fact]
    public void The_thunder_in_the_rain_strikes_once_and_a_ticket_prize_holds_the_clock_only_if_its_panel_opens()
    {
        using var k = Start(348);
        Refresh(k, 372);

        k.H.Step(8, 0.1f);

        Assert.Null(k.Panel.rainEffect.transform.Find("thunder"));
        // The prize may or may not open a panel, so the test ties the flag to what happened. A
        // flag left set without a panel would stop the bonus clock with nothing to release it.
        bool panelOpened = UIManager.Instance.GetAllPanel().Count > 0;
        Assert.Equal(panelOpened, MainScreenKit.Ctrl.isHaveTicketTime);
    }
}
