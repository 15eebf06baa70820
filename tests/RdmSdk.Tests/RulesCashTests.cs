/*
 * Tests how a cash rule turns the player's progress into the bounds of the next offer.
 * ConfigParser builds the rule from a name and bracket texts of the form "start,min,max";
 * GetNextValueLimit then reads the current total from the store and returns the min and max of one
 * bracket, tagged with the rule's type. A cost_total rule goes by the whole balance, a
 * rand_cost_total rule by its random part only. The balance has to be set before the limit is
 * asked for, not before the rule is parsed.
 */
using RdmSdkNS;
using static RdmSdkTests.RulesConfig;

namespace RdmSdkTests;

[Collection("Engine")]
public sealed class RulesBracketSelectionTests
{
    // Brackets, progress → the bounds handed out.
    [Theory]
    [InlineData("0,1,2", -5f, 1f, 2f)]
    [InlineData("0,1,2", 0f, 1f, 2f)]
    [InlineData("0,1,2", 1e30f, 1f, 2f)]
    [InlineData("5,1,2|10,0.5,1", 3f, 1f, 2f)]
    [InlineData("0,0.5,1|10,0.1,0.3|50,0.01,0.05", 7f, 0.5f, 1f)]
    [InlineData("0,0.5,1|10,0.1,0.3|50,0.01,0.05", 9.99f, 0.5f, 1f)]
    [InlineData("0,0.5,1|10,0.1,0.3|50,0.01,0.05", 10f, 0.1f, 0.3f)]
    [InlineData("0,0.5,1|10,0.1,0.3|50,0.01,0.05", 50f, 0.01f, 0.05f)]
    [InlineData("0,0.5,1|10,0.1,0.3|50,0.01,0.05", 1e9f, 0.01f, 0.05f)]
    [InlineData("0,0.5,1|10,0.1,0.3|50,0.01,0.05", float.PositiveInfinity, 0.01f, 0.05f)]
    [InlineData("0,0.5,1|10,0.1,0.3|50,0.01,0.05", float.NaN, 0.01f, 0.05f)]
    // Out of order: only each bracket's successor is compared, so the second one always wins.
    [InlineData("10,0.5,1|0,1,2", 0f, 1f, 2f)]
    [InlineData("10,0.5,1|0,1,2", 20f, 1f, 2f)]
    // Extra parts are ignored.
    [InlineData("0,1,2,99,x", 3f, 1f, 2f)]
    public void The_bracket_is_the_first_whose_successor_starts_above_the_balance(string brackets, float balance, float min, float max)
    {
        using var f = new RdmFixture();
        SetBalance(balance);
        // The row packs the brackets into one text, and splitting at "|" gives the parser one
        // string per bracket.
        var rule = (BaseCostTotalCashRule)ConfigParser.ParseCashRule("cash", Cash("cost_total", brackets.Split('|')))!;
        var limit = rule.GetNextValueLimit();
        // With starts 0, 10 and 50, a balance of 9.99 stops at the first bracket because 10 is
        // above it; at 10 the search moves on and stops because 50 is above. The last bracket has
        // no successor and takes the rest, including NaN, for which each comparison is false. A
        // first bracket's own start is not checked, so 3 still gets the bracket starting at 5.
        Assert.Equal(new ValueLimit(CashRuleManagerType.CostTotalCashRule, min, max), limit);
    }

    [Fact]
    public void The_random_offer_total_chooses_the_bracket_of_a_rand_cost_total_rule()
    {
        using var f = new RdmFixture();
        var rule = ConfigParser.ParseCashRule("cash", Cash("rand_cost_total", WorkedBrackets))!;
        // Collected fixed offers only: a large balance, no random part.
        SetBalance(100f, 0f);
        // The random part is 0, so the first bracket applies; going by the balance of 100 would
        // have passed it.
        Assert.Equal(new ValueLimit(CashRuleManagerType.RandCostTotalCashRule, 0.5f, 1f), rule.GetNextValueLimit());
        // Only the second argument, the random part, changes here, so it alone moves the rule on
        // to the next bracket.
        SetBalance(100f, 12f);
        Assert.Equal(new ValueLimit(CashRuleManagerType.RandCostTotalCashRule, 0.1f, 0.3f), rule.GetNextValueLimit());
    }

    [Fact]
    public void The_pick_line_is_logged_with_the_chosen_bracket()
    {
        using var f = new RdmFixture();
        // With one argument the random part stays 0, which is why the two log lines below show
        // different amounts.
        SetBalance(10f);
        // The returned limits are dropped, as the call is made for the line it logs.
        ConfigParser.ParseCashRule("cash", Cash("cost_total", WorkedBrackets))!.GetNextValueLimit();
        ConfigParser.ParseCashRule("cash", Cash("rand_cost_total", WorkedBrackets))!.GetNextValueLimit();
        Assert.True(f.H.Log.Contains("rdm:pick CostTotalCashRule params amount:10[0.1,0.3]"));
        Assert.True(f.H.Log.Contains("rdm:pick RandCostTotalCashRule params amount:0[0.5,1]"));
    }
}

[Collection("Engine")]
public sealed class RulesBracketParseTests
{
    [Fact]
    public void A_bad_bracket_is_skipped_and_logged_and_the_good_ones_keep_their_order()
    {
        using var f = new RdmFixture();
        // Five of the seven entries after the first must fail, one log line each: a start that is
        // no number, too few parts, a null, and two bounds that are not finite.
        var rule = (BaseCostTotalCashRule)ConfigParser.ParseCashRule("cash",
            Cash("cost_total", "0,1,2", "a,1,2", "5,1", null, "7,NaN,1", "8,1,Infinity", "10,0.5,1"))!;
        Assert.Equal("CostTotalCashRule[0,1,2 10,0.5,1 ]", rule.ToString());
        Assert.Equal(5, f.H.Log.Count("parse the cash rule with exception:"));
    }

    [Fact]
    public void Brackets_read_a_point_as_the_decimal_separator_whatever_the_device_language()
    {
        using var f = new RdmFixture();
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // In German format the point groups digits, so a culture-bound parse would read "0.5"
            // as 5 and "1.5" as 15.
            System.Globalization.CultureInfo.CurrentCulture = new("de-DE");
            var rule = (BaseCostTotalCashRule)ConfigParser.ParseCashRule("cash", Cash("rand_cost_total", "0,0.5,1.5"))!;
            Assert.Equal("RandCostTotalCashRule[0,0.5,1.5 ]", rule.ToString());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A name that differs only in case, an empty one and null all yield no rule, so callers of
    /// ParseCashRule must expect null.
    /// </summary>
    [Theory]
    [InlineData("cost_total", typeof(CostTotalCashRule))]
    [InlineData("rand_cost_total", typeof(RandCostTotalCashRule))]
    [InlineData("Cost_Total", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Cash_rule_names_compare_exactly(string? name, Type? expected)
    {
        var rule = ConfigParser.ParseCashRule("cash", Cash(name!, "0,1,2"));
        Assert.Equal(expected, rule?.GetType());
    }
}
