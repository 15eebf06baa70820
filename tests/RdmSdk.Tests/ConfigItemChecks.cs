/*
 * Checks when an item can be bought: the stored balance of its currency must reach the item's
 * value, and each of its conditions must hold against the counters. Each test opens a fixture,
 * launches the counters, sets the balance or counters it needs and then asks the item or
 * condition.
 */
using RdmSdkNS;

namespace RdmSdkTests;

[Collection("Engine")]
public sealed class ConfigItemChecks
{
    [Fact]
    public void An_item_is_bought_with_exactly_its_value()
    {
        using var f = new RdmFixture();
        var counters = RdmFixture.Launch(null);
        var item = new RdmItem("PayPal", "cash10", 10f);
        RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey("PayPal"), 9.99f);
        Assert.False(item.CanBuy(counters));
        RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey("PayPal"), 10f);
        Assert.True(item.CanBuy(counters));
    }

    [Fact]
    public void Every_condition_must_be_reached_to_buy()
    {
        using var f = new RdmFixture();
        var counters = RdmFixture.Launch(null);
        RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey("PayPal"), 50f);
        var item = new RdmItem("PayPal", "cash10", 10f, new()
        {
            new RdmItemCondition("cp_level", 3, "ge"),
            new RdmItemCondition("show_ad_number", 2, "ge"),
        });
        // The level meets its threshold of 3 exactly, but one ad is short of 2, so the item stays
        // refused until the second ad is counted.
        counters.SetLevel(3);
        counters.IncShowAdNumber();
        Assert.False(item.CanBuy(counters));
        counters.IncShowAdNumber();
        Assert.True(item.CanBuy(counters));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void An_unknown_counter_reads_as_zero(int threshold, bool reached)
    {
        using var f = new RdmFixture();
        var counters = RdmFixture.Launch(null);
        // A high level is set so that a mix-up of counters would show. The condition still reads
        // 0, which passes "ge" for thresholds 0 and -1 and fails it for 1.
        counters.SetLevel(99);
        var condition = new RdmItemCondition("cp_tollgate", threshold, "ge");
        Assert.Equal(0, condition.GetNowValue(counters));
        Assert.Equal(reached, condition.IsReach(counters));
    }
}
