/*
 * Measures what the once-a-second payout adds to the player's money and what the income label then
 * shows. Tests set the income, the boosts, the combo and the payout timer directly on the data and
 * the panel, then step frames of a chosen length. OneSecond first lines itself up with a payout,
 * so that the second it measures holds exactly one.
 */
using System.Globalization;

namespace Game.Tests;

// Passive income arrives once a second, multiplied by the running boosts and by the tap combo.
[Collection("Engine")]
public sealed class MainPassiveIncome : IDisposable
{
    readonly MainScreenKit k = new();

    public void Dispose() => k.Dispose();

    static decimal Money => decimal.Parse(MainScreenKit.Data.CurMoney, CultureInfo.InvariantCulture);

    // One second of frames, from just after a payout.
    decimal OneSecond()
    {
        // These frames outlast the 0.8 s combo. The loop then waits for a timer of exactly 0,
        // which it reaches because a payout resets the timer instead of carrying the remainder
        // over.
        k.H.Step(10, 0.1f);
        while (k.Panel.autoAddMoneyTotalTime != 0f) k.H.Step(1, 0.1f);
        decimal before = Money;
        // Four quarters add up to exactly 1 in binary floating point, whereas ten steps of 0.1
        // might fall just short of the payout.
        k.H.Step(4, 0.25f);
        return Money - before;
    }

    /// <summary>
    /// The boosts multiply each other: 10 x 10 x 2 = 200 with both running.
    /// </summary>
    [Theory]
    [InlineData(false, false, 10)]
    [InlineData(true, false, 100)]
    [InlineData(false, true, 20)]
    [InlineData(true, true, 200)]
    public void Each_second_pays_the_income_times_the_running_boosts(bool passiveBoost, bool specialBoost, int paid)
    {
        MainScreenKit.Data.AutoAddMoneySpeed = "10";
        k.Panel.isUseProp2 = passiveBoost;
        k.Panel.isUseSpecialProp = specialBoost;

        Assert.Equal(paid, OneSecond());
        Assert.Equal("$ " + paid + "/S", k.Panel.addMoneyEverySecondText.text);
    }

    [Fact]
    public void A_running_combo_multiplies_passive_income_until_the_taps_stop()
    {
        MainScreenKit.Data.AutoAddMoneySpeed = "10";
        k.Panel.getMoneyMultiple = 3;
        k.Panel.clickTotalTime = 0f;
        // 0.95 + 0.1 passes one second, so the payout comes in the very next frame, while the
        // combo set above still runs.
        k.Panel.autoAddMoneyTotalTime = 0.95f;
        decimal before = Money;

        k.H.Step(1, 0.1f);

        Assert.Equal(30m, Money - before);
        Assert.Equal("$ 30/S", k.Panel.addMoneyEverySecondText.text);
        // The combo ends after 0.8 s without a tap; the next second pays the plain income.
        Assert.Equal(10m, OneSecond());
        Assert.Equal("$ 10/S", k.Panel.addMoneyEverySecondText.text);
    }

    [Fact]
    public void A_long_frame_pays_once_and_drops_the_excess()
    {
        MainScreenKit.Data.AutoAddMoneySpeed = "10";
        k.Panel.autoAddMoneyTotalTime = 0f;
        decimal before = Money;

        k.H.Step(1, 2.5f);

        // 2.5 s pay 10, not 20 or 25, and the timer restarts from 0 instead of keeping 1.5.
        Assert.Equal(10m, Money - before);
        Assert.Equal(0f, k.Panel.autoAddMoneyTotalTime);
    }

    [Fact]
    public void A_boost_countdown_shows_its_whole_seconds_left()
    {
        // Starting the timer is enough to make the label count; the boost flag itself is not set
        // here.
        k.Panel.prop1Timer = Quillan.TimerManager.Instance.StartOnceTimer(null, k.Panel.prop1Time);
        k.H.Step(30, 0.1f);

        Assert.Equal("17s", k.Panel.prop1Text.text);
    }
}
