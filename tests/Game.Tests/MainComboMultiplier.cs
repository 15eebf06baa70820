/*
 * Drives the tree button through scripted runs of taps and reads the combo from the on-screen
 * label, from the panel's own multiplier and from the money a tap adds. Each test gets a fresh
 * MainScreenKit with a tap worth 1, so a tap's earnings equal its multiplier unless the test
 * changes that price. Frames last 0.1 s, so a wait of 0.3 s is three frames, the last of them run
 * by the click itself.
 */
using System.Globalization;

namespace Game.Tests;

// Quick taps build a combo: the multiplier climbs 1, 2, 3, 5 and falls back to 1 after a pause.
[Collection("Engine")]
public sealed class MainComboMultiplier : IDisposable
{
    readonly MainScreenKit k = new();

    public MainComboMultiplier() => MainScreenKit.Data.ClickAddMoneySpeed = "1";

    public void Dispose() => k.Dispose();

    static decimal Money => decimal.Parse(MainScreenKit.Data.CurMoney, CultureInfo.InvariantCulture);

    [Fact]
    public void Taps_a_third_of_a_second_apart_climb_through_one_two_three_and_five_never_four()
    {
        // Counted from the first tap, taps 1-3 pay 1, 4-6 pay 2, 7-12 pay 3 and 13-15 pay 5.
        int[] expected = [1, 1, 1, 2, 2, 2, 3, 3, 3, 3, 3, 3, 5, 5, 5];
        var shown = new List<string>();
        var earned = new List<decimal>();
        k.TapAfter(1f);
        for (int tap = 0; tap < expected.Length; tap++)
        {
            // The first tap has its label recorded but not its earnings, which is why earned is
            // compared with expected.Skip(1).
            if (tap > 0)
            {
                decimal before = Money;
                k.TapAfter(0.3f);
                earned.Add(Money - before);
            }
            shown.Add(k.Panel.moneyMultipleText.text);
        }

        Assert.Equal(expected.Select(m => "X" + m), shown);
        Assert.Equal(expected.Skip(1).Select(m => (decimal)m), earned);
        Assert.DoesNotContain("X4", shown);
    }

    [Theory]
    [InlineData(0.6f, 3)] // between the two intervals the combo holds
    [InlineData(0.9f, 1)] // past the long interval it starts again
    public void A_pause_after_six_quick_taps_holds_or_breaks_the_combo(float pause, int multiple)
    {
        k.TapAfter(1f);
        // One tap plus six makes seven, the first count that reaches x3.
        for (int i = 0; i < 6; i++) k.TapAfter(0.3f);
        Assert.Equal("X3", k.Panel.moneyMultipleText.text);

        k.TapAfter(pause);

        Assert.Equal("X" + multiple, k.Panel.moneyMultipleText.text);
    }

    [Fact]
    public void With_the_tap_boost_a_long_combo_shows_x100_and_a_tap_of_two_earns_two_hundred()
    {
        MainScreenKit.Data.ClickAddMoneySpeed = "2.0";
        k.Panel.isUseProp1 = true;
        k.TapAfter(1f);
        // Thirteen taps in all, the count that gives x5 without the boost; the measured tap after
        // them pays 2 x 100.
        for (int i = 0; i < 12; i++) k.TapAfter(0.3f);

        decimal before = Money;
        k.TapAfter(0.3f);

        Assert.Equal("X100", k.Panel.moneyMultipleText.text);
        Assert.Equal(200m, Money - before);
    }

    [Fact]
    public void After_eight_tenths_of_a_second_without_a_tap_the_multiplier_is_one_again()
    {
        k.TapAfter(1f);
        for (int i = 0; i < 6; i++) k.TapAfter(0.3f);
        Assert.Equal(3, k.Panel.getMoneyMultiple);

        k.H.Step(8);

        Assert.Equal("X1", k.Panel.moneyMultipleText.text);
        Assert.Equal(1, k.Panel.getMoneyMultiple);
    }

    [Fact]
    public void Ten_taps_in_one_frame_each_count()
    {
        k.H.Step(10);
        decimal before = Money;
        var at = Engine.Testing.EngineHarness.ScreenPointOf(k.Panel.clickTreeBtn.engineObject);
        // With step: false no frame runs between the clicks, so all ten are handled by the single
        // Step below.
        for (int i = 0; i < 10; i++) k.H.Click(at, step: false);
        k.H.Step();

        // Taps 1-3 at x1, 4-6 at x2, 7-10 at x3.
        Assert.Equal(3 + 6 + 12, Money - before);
    }
}
