/*
 * Checks when an event may show a cash offer and how large it is. Currency, Cash, Pop and
 * SetBalance come from RulesConfig and build a currency with one cash rule and any number of pop
 * rules. CanShow combines the cash rule, which sets the amount by balance, with the event's own
 * manager, which decides by rate, interval or cool-down. An offer has an empty reason, and a
 * refusal names its cause. Managers keep state between calls, so the order of the calls matters in
 * most tests. Balance, random seed and log are shared, hence the Engine collection.
 */
using Engine;
using RdmSdkNS;
using static RdmSdkTests.RulesConfig;

namespace RdmSdkTests;

// The section's worked example, end to end through a currency's pop manager.
[Collection("Engine")]
public sealed class PopWorkedExampleTests
{
    [Theory]
    [InlineData(7f, 0.5f, 1f)]
    [InlineData(10f, 0.1f, 0.3f)]
    [InlineData(50f, 0.01f, 0.05f)]
    [InlineData(500f, 0.01f, 0.05f)]
    public void A_random_offer_lies_in_the_bracket_of_the_balance(float balance, float min, float max)
    {
        using var f = new RdmFixture();
        // A fixed seed makes the fifty random amounts the same on each run.
        EngineRandom.InitState(3);
        SetBalance(balance);
        var currency = Currency(Cash("cost_total", WorkedBrackets), Pop("event_with_rate", "100"));
        for (int i = 0; i < 50; i++)
        {
            var r = currency.CanShow("box");
            Assert.True(r.canShow, r.reason);
            Assert.InRange(r.value, min, max);
            Assert.Equal(CoinRuleType.Rand, r.coinRuleType);
            Assert.Equal("cash", r.currency);
        }
    }

    /// <summary>
    /// A fixed coin need not reach the lower bound: at balance 7 the bracket gives 0.5 to 1, and
    /// 0.2 is still offered. At 50 the bracket ends at 0.05, so 0.2 is too much and the amount
    /// becomes -1, which the reason shows.
    /// </summary>
    [Theory]
    [InlineData(7f, true, 0.2f, "")]
    [InlineData(20f, true, 0.2f, "")]
    [InlineData(50f, false, 0f, "block by value -1")]
    [InlineData(80f, false, 0f, "block by value -1")]
    public void A_fixed_offer_is_refused_once_it_reaches_the_bracket_upper_bound(float balance, bool canShow, float value, string reason)
    {
        using var f = new RdmFixture();
        SetBalance(balance);
        var currency = Currency(Cash("cost_total", WorkedBrackets), Pop("event_with_rate", "100", coinRuleName: "fixed_coin", coinNum: "0.2"));
        var r = currency.CanShow("box");
        Assert.Equal((canShow, value, reason), (r.canShow, r.value, r.reason));
        // A refused result does not keep the rule's coin type; it reports Unknow.
        Assert.Equal(canShow ? CoinRuleType.Fixed : CoinRuleType.Unknow, r.coinRuleType);
    }
}

[Collection("Engine")]
public sealed class PopIntervalTests
{
    // Interval param → reasons of successive calls ("" for an offer).
    [Theory]
    [InlineData("2", "|block by interval 2|block by interval 1||block by interval 2|block by interval 1|")]
    [InlineData("1", "|block by interval 1||block by interval 1|")]
    [InlineData("0", "||||")]
    public void After_an_offer_the_next_interval_events_are_refused_counting_down(string param, string expected)
    {
        using var f = new RdmFixture();
        SetBalance(0f);
        var currency = Currency(Cash("cost_total", "0,1,2"), Pop("event_with_interval", param));
        // The expected text also sets the number of calls: the row for 2 splits into seven reasons
        // and the row for 0 into five empty ones. The query is lazy, so the calls happen in the
        // join below, and enumerating it a second time would advance the counter further.
        var reasons = expected.Split('|').Select(_ => currency.CanShow("box").reason);
        Assert.Equal(expected, string.Join("|", reasons));
    }

    [Fact]
    public void A_refusal_by_value_does_not_leave_the_event_refused_for_the_rest_of_the_start()
    {
        using var f = new RdmFixture();
        SetBalance(50f);
        var currency = Currency(Cash("cost_total", WorkedBrackets),
            Pop("event_with_interval", "1", coinRuleName: "fixed_coin", coinNum: "0.2"));
        // Refused by value twice in a row: had the first refusal started the interval, the second
        // reason would be "block by interval 1".
        Assert.Equal("block by value -1", currency.CanShow("box").reason);
        Assert.Equal("block by value -1", currency.CanShow("box").reason);
        SetBalance(7f);
        Assert.True(currency.CanShow("box").canShow);
        // The offer at balance 7 is what starts the interval, so one event is refused and the next
        // one passes.
        Assert.Equal("block by interval 1", currency.CanShow("box").reason);
        Assert.True(currency.CanShow("box").canShow);
    }

    [Fact]
    public void Counters_start_fresh_with_every_start()
    {
        using var f = new RdmFixture();
        var config = Cash("cost_total", "0,1,2");
        var rules = new[] { Pop("event_with_interval", "5") };
        // Each call to Currency builds new managers from the same rules. If the count were kept
        // outside them, the second currency would be refused by the interval of 5.
        Assert.True(Currency(config, rules).CanShow("box").canShow);
        Assert.True(Currency(config, rules).CanShow("box").canShow);
    }
}

[Collection("Engine")]
public sealed class PopRateTests
{
    /// <summary>
    /// The draw is a whole number from 0 to 99 and passes when it is below the rate, so 100 already
    /// covers each outcome and 250 changes nothing.
    /// </summary>
    [Theory]
    [InlineData("100")]
    [InlineData("250")]
    public void A_rate_of_100_or_more_always_passes(string rate)
    {
        using var f = new RdmFixture();
        EngineRandom.InitState(1);
        var currency = Currency(Cash("cost_total", "0,1,2"), Pop("event_with_rate", rate));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(currency.CanShow("box").canShow));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    public void A_rate_of_0_or_less_never_passes(string rate)
    {
        using var f = new RdmFixture();
        EngineRandom.InitState(1);
        var currency = Currency(Cash("cost_total", "0,1,2"), Pop("event_with_rate", rate));
        // No draw from 0 to 99 is below 0 or -5. The pattern leaves the drawn number open and
        // fixes the rate that follows it.
        Assert.All(Enumerable.Range(0, 200), _ =>
            Assert.Matches($"^block by rate \\d+ {rate}$", currency.CanShow("box").reason));
    }

    [Fact]
    public void The_draw_passes_below_the_rate_and_names_the_number_when_it_fails()
    {
        using var f = new RdmFixture();
        // A fixed coin draws nothing, so the draws are exactly the engine's sequence.
        EngineRandom.InitState(11);
        // The sequence is recorded first, then the same seed is set again so that CanShow meets
        // the same hundred numbers in the same order.
        var draws = Enumerable.Range(0, 100).Select(_ => EngineRandom.Range(0, 100)).ToList();
        EngineRandom.InitState(11);
        var currency = Currency(Cash("rand_cost_total", "0,1,2"), Pop("event_with_rate", "30", coinRuleName: "fixed_coin", coinNum: "1"));
        // The comparison is strict: a draw of 29 passes and a draw of 30 is refused.
        foreach (var r in draws)
            Assert.Equal(r < 30 ? "" : "block by rate " + r + " 30", currency.CanShow("box").reason);
        // Makes sure the seed produced draws on both sides of the rate; without that the loop
        // could pass having tried one outcome.
        Assert.Contains(draws, r => r < 30);
        Assert.Contains(draws, r => r >= 30);
    }
}

[Collection("Engine")]
public sealed class PopCoolDownTests
{
    [Fact]
    public void After_an_offer_the_event_waits_more_than_the_interval()
    {
        using var f = new RdmFixture();
        var currency = Currency(Cash("cost_total", "0,1,2"), Pop("event_with_cooldown", "60"));
        var clock = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var manager = (EventWithCoolDown)currency.eventPopManagers["box"];
        // The delegate reads the captured variable, so assigning a new time to clock moves the
        // manager's time as well.
        manager.utcNow = () => clock;
        int offerTs = RdmBase.ToTimestamp(clock);

        Assert.True(currency.CanShow("box").canShow);
        clock = clock.AddSeconds(30);
        Assert.Equal($"block by time {offerTs} 60 {offerTs + 30}", currency.CanShow("box").reason);
        clock = clock.AddSeconds(30);
        // Exactly 60 seconds is still refused, since the wait must be longer than the interval.
        // The next second, 61 after the offer, passes.
        Assert.Equal($"block by time {offerTs} 60 {offerTs + 60}", currency.CanShow("box").reason);
        // Refusals left the start of the cool-down where it was.
        Assert.Equal(offerTs, manager.lastTs);
        clock = clock.AddSeconds(1);
        Assert.True(currency.CanShow("box").canShow);
        // The new offer starts the next cool-down from its own time.
        Assert.Equal(offerTs + 61, manager.lastTs);
    }

    [Fact]
    // The time of the offer plus the interval lies beyond the range of whole seconds.
    public void A_huge_interval_does_not_wrap_around()
    {
        using var f = new RdmFixture();
        var currency = Currency(Cash("cost_total", "0,1,2"), Pop("event_with_cooldown", "1000000000"));
        ((EventWithCoolDown)currency.eventPopManagers["box"]).utcNow = () => new DateTime(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.True(currency.CanShow("box").canShow);
        // Both calls see the same instant. A sum that wrapped to a negative number would look long
        // past and let the second offer through, so the refusal shows that the comparison holds.
        Assert.StartsWith("block by time ", currency.CanShow("box").reason);
    }
}

[Collection("Engine")]
public sealed class PopPickConditionTests
{
    // A double offer shows half; a currency without fractions rounds down, still an offer.
    [Theory]
    [InlineData(PickCondition.doubleRule, true, 0.4f)]
    [InlineData(PickCondition.doubleRule, false, 0f)]
    [InlineData(PickCondition.direct, true, 0.8f)]
    [InlineData(PickCondition.direct, false, 0f)]
    [InlineData(PickCondition.ad, true, 0.8f)]
    public void The_pick_condition_and_fractions_shape_the_amount(PickCondition pick, bool isFloat, float value)
    {
        using var f = new RdmFixture();
        // Equal bounds leave the random coin no spread, so the amount is 0.8 before it is shaped.
        // Halving gives 0.4, and rounding down gives 0 for a currency without fractions, yet the
        // result is still an offer.
        var currency = Currency(Cash("cost_total", "0,0.8,0.8"), isFloat, Pop("event_with_rate", "100", pick: pick));
        var r = currency.CanShow("box");
        Assert.Equal((true, "", pick, value, isFloat), (r.canShow, r.reason, r.pickCondition, r.value, r.isFloat));
    }

    [Fact]
    public void A_whole_currency_rounds_down_after_the_positivity_test()
    {
        using var f = new RdmFixture();
        // The amount is 2.9 and loses its fraction; rounding to the nearest would give 3.
        var currency = Currency(Cash("cost_total", "0,2.9,2.9"), false, Pop("event_with_rate", "100"));
        Assert.Equal(2f, currency.CanShow("box").value);
    }
}

[Collection("Engine")]
public sealed class PopRefusalTests
{
    /// <summary>
    /// Keys each currency by its own name, which is the name CanShow looks up.
    /// </summary>
    static RdmConfig Config(params CurrencyConfig[] currencies)
    {
        var config = new RdmConfig(true);
        foreach (var c in currencies) config.currencyMap[c.currency] = c;
        return config;
    }

    /// <summary>
    /// Makes a currency that keeps fractions and has no items, since pop rules do not need any
    /// here.
    /// </summary>
    static CurrencyConfig CurrencyConfig(string name, CashRule cash, params PopRule[] pops) =>
        new(name, true, new List<RdmItem>(), pops.ToList(), cash);

    [Fact]
    public void Every_currency_is_built_and_logged_and_an_unknown_one_is_refused()
    {
        using var f = new RdmFixture();
        var pop = new RdmPopManager(Config(
            CurrencyConfig("cash", Cash("cost_total", "0,1,2"), Pop("event_with_rate", "100")),
            CurrencyConfig("gold", Cash("cost_total", "0,1,2"), Pop("event_with_rate", "100"))));
        Assert.True(f.H.Log.Contains("rdm:add CurrencyPopManager cash"));
        Assert.True(f.H.Log.Contains("rdm:add CurrencyPopManager gold"));
        Assert.True(pop.CanShow("gold", "box").canShow);

        var r = pop.CanShow("gems", "box");
        // With no currency found, the result carries fixed defaults: a null currency, direct as
        // the condition, Unknow as the coin type and an amount of 0.
        Assert.Equal((false, "not find this currency gems", (string?)null, PickCondition.direct, CoinRuleType.Unknow, 0f, false),
            (r.canShow, r.reason, r.currency, r.pickCondition, r.coinRuleType, r.value, r.isFloat));
    }

    [Fact]
    public void An_unknown_event_is_refused_after_the_cash_rule_logs_its_pick()
    {
        using var f = new RdmFixture();
        var pop = new RdmPopManager(Config(CurrencyConfig("cash", Cash("cost_total", "0,1,2"), Pop("event_with_rate", "100"))));
        Assert.Equal("not found this event pop manager", pop.CanShow("cash", "spin").reason);
        // The cash rule picks its bracket before the event is looked up, so its line appears even
        // though the event is unknown. The fresh balance is 0 and the bracket "0,1,2" gives the
        // range 1 to 2.
        Assert.True(f.H.Log.Contains("rdm:pick CostTotalCashRule params amount:0[1,2]"));
    }

    [Fact]
    public void A_later_rule_for_the_same_event_replaces_the_earlier_and_unknown_kinds_are_ignored()
    {
        using var f = new RdmFixture();
        var currency = Currency(Cash("cost_total", "0,1,2"),
            Pop("event_with_rate", "0"),
            Pop("event_with_interval", "3"),
            Pop("event_with_luck", "100", eventName: "spin"));
        // The rate of 0 would refuse each call, so the offer below also shows that the interval
        // rule took its place. The unknown kind gets no manager, which leaves "spin" not found.
        Assert.IsType<EventWithInterval>(currency.eventPopManagers["box"]);
        Assert.True(currency.CanShow("box").canShow);
        Assert.Equal("block by interval 3", currency.CanShow("box").reason);
        Assert.Equal("not found this event pop manager", currency.CanShow("spin").reason);
    }

    /// <summary>
    /// A bad number drops just its own rule. 99999999999 is past the int maximum of 2147483647, a
    /// fixed coin needs a number, so an empty text and "lots" fail, and "Infinity" is refused
    /// although .NET can read it as a float.
    /// </summary>
    [Theory]
    [InlineData("event_with_rate", "abc", "rand_coin", "")]
    [InlineData("event_with_interval", "", "rand_coin", "")]
    [InlineData("event_with_cooldown", "99999999999", "rand_coin", "")]
    [InlineData("event_with_rate", "100", "fixed_coin", "")]
    [InlineData("event_with_rate", "100", "fixed_coin", "lots")]
    [InlineData("event_with_rate", "100", "fixed_coin", "Infinity")]
    public void A_rule_with_numbers_that_do_not_parse_is_left_out_and_the_rest_still_works(string name, string param, string coin, string coinNum)
    {
        using var f = new RdmFixture();
        var currency = Currency(Cash("cost_total", "0,1,2"),
            Pop(name, param, eventName: "spin", coinRuleName: coin, coinNum: coinNum),
            Pop("event_with_rate", "100"));
        Assert.Equal("not found this event pop manager", currency.CanShow("spin").reason);
        Assert.True(currency.CanShow("box").canShow);
    }

    /// <summary>
    /// The three ways to have no usable rule are an unknown rule name, a bracket whose first number
    /// does not parse, and no brackets at all, where the last row passes an empty array.
    /// </summary>
    [Theory]
    [InlineData("cost_totals", "0,1,2")]
    [InlineData("cost_total", "x,1,2")]
    [InlineData("rand_cost_total")]
    public void A_currency_without_a_usable_cash_rule_refuses_every_event(string cashName, params string[] brackets)
    {
        using var f = new RdmFixture();
        var currency = Currency(Cash(cashName, brackets), Pop("event_with_interval", "0"));
        // An interval of 0 would offer each time, so the repeated reason comes from the missing
        // cash rule and does not change from call to call.
        for (int i = 0; i < 3; i++)
            Assert.Equal("no usable cash rule for this currency cash", currency.CanShow("box").reason);
    }

    [Fact]
    public void The_text_forms_name_the_kind_event_and_number()
    {
        // The managers are built straight from a pop rule, with no currency or cash rule, so the
        // text depends on that rule alone.
        Assert.Equal("EventWithRate[event:box rate:30]", new EventWithRate(Pop("event_with_rate", "30")).ToString());
        Assert.Equal("EventWithInterval[event:box interval:2]", new EventWithInterval(Pop("event_with_interval", "2")).ToString());
        Assert.Equal("EventWithCoolDown[event:box interval:60]", new EventWithCoolDown(Pop("event_with_cooldown", "60")).ToString());
    }
}
