/*
 * Tests the step that turns a cash limit into a coin amount, and how the parser picks the rule for
 * it. RandCoinRule draws between the limit's bounds from the static EngineRandom, so results
 * repeat only after the same InitState call. FixedCoinRule holds one amount, read from text at
 * construction, and answers -1 when the limit does not allow it.
 */
using System.Globalization;
using Engine;
using RdmSdkNS;
using static RdmSdkTests.RulesConfig;

namespace RdmSdkTests;

[Collection("Engine")]
public sealed class RulesCoinTests
{
    [Fact]
    public void A_random_coin_stays_within_the_bounds_and_reaches_across_them()
    {
        EngineRandom.InitState(42);
        var rule = new RandCoinRule();
        var limit = new ValueLimit(CashRuleManagerType.Unknow, 0.5f, 1f);
        // ToList fixes the draws once; a lazy query would draw new values for each check below.
        var values = Enumerable.Range(0, 2000).Select(_ => rule.GetValue(limit)).ToList();
        Assert.All(values, v => Assert.InRange(v, 0.5f, 1f));
        // The two marks lie a tenth of the range inside each bound, so a rule stuck near the
        // middle or at one end fails.
        Assert.True(values.Min() < 0.55f && values.Max() > 0.95f);
        Assert.Equal(CoinRuleType.Rand, rule.GetCoinRuleType());
    }

    [Fact]
    public void The_same_seed_gives_the_same_random_coins()
    {
        var rule = new RandCoinRule();
        var limit = new ValueLimit(CashRuleManagerType.CostTotalCashRule, 0.1f, 0.3f);
        EngineRandom.InitState(7);
        // ToList forces the five draws now. Left lazy, they would run after the second InitState,
        // during the comparison itself.
        var first = Enumerable.Range(0, 5).Select(_ => rule.GetValue(limit)).ToList();
        EngineRandom.InitState(7);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => rule.GetValue(limit)));
    }

    // Limit type and upper bound → the fixed rule's value for 0.2.
    [Theory]
    [InlineData(CashRuleManagerType.RandCostTotalCashRule, 0.05f, 0.2f)]
    [InlineData(CashRuleManagerType.CostTotalCashRule, 1f, 0.2f)]
    [InlineData(CashRuleManagerType.CostTotalCashRule, 0.3f, 0.2f)]
    [InlineData(CashRuleManagerType.CostTotalCashRule, 0.2f, -1f)]
    [InlineData(CashRuleManagerType.CostTotalCashRule, 0.05f, -1f)]
    [InlineData(CashRuleManagerType.Unknow, 1f, -1f)]
    public void A_fixed_coin_under_a_balance_rule_must_stay_below_the_upper_bound(CashRuleManagerType type, float max, float expected)
    {
        var rule = new FixedCoinRule("0.2");
        // Under CostTotalCashRule the amount must be strictly below max: 0.2 passes with 0.3 but
        // gives -1 with 0.2. RandCostTotalCashRule skips that check and returns 0.2 even with a
        // max of 0.05, while Unknow gives -1 whatever the bound.
        Assert.Equal(expected, rule.GetValue(new ValueLimit(type, 0f, max)));
        Assert.Equal(CoinRuleType.Fixed, rule.GetCoinRuleType());
    }

    // The amount follows the device's number format: a German device reads "0.2" as 2.
    [Theory]
    [InlineData("en-US", "0.2", 0.2f)]
    [InlineData("de-DE", "0.2", 2f)]
    [InlineData("de-DE", "0,2", 0.2f)]
    public void A_fixed_amount_is_read_in_the_device_number_format(string culture, string coinNum, float expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The culture has to be set before the constructor runs, since that is where the text
            // is parsed. German treats the point as a digit group mark and drops it, so "0.2"
            // becomes 02.
            CultureInfo.CurrentCulture = new(culture);
            Assert.Equal(expected, new FixedCoinRule(coinNum).fixedValue);
        }
        finally
        {
            // Restored even when the assertion fails, so later tests on this thread keep their own
            // number format.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("rand_coin", "", typeof(RandCoinRule))]
    [InlineData("fixed_coin", "3", typeof(FixedCoinRule))]
    [InlineData("", "3", typeof(RandCoinRule))]
    [InlineData("Fixed_coin", "3", typeof(RandCoinRule))]
    public void Unknown_coin_rule_names_fall_back_to_random(string name, string coinNum, Type expected)
    {
        // Only the exact name "fixed_coin" selects the fixed rule; a capital letter or an empty
        // name ends in the random one without an error, even when an amount is given.
        Assert.IsType(expected, ConfigParser.ParseCoinRule(Pop("event_with_rate", "100", coinRuleName: name, coinNum: coinNum)));
    }
}
