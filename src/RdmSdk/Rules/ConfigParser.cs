namespace RdmSdkNS;

// Builds the rule objects from the server's configuration records. Unknown names give null
// (the caller leaves that rule out); names compare exactly.
public static class ConfigParser
{
    public static CashRuleManager? ParseCashRule(string currency, CashRule cashRule) => cashRule?.name switch
    {
        "cost_total" => new CostTotalCashRule(currency, cashRule),
        "rand_cost_total" => new RandCostTotalCashRule(currency, cashRule),
        _ => null,
    };

    // A rule whose numbers do not parse (param, or a fixed amount) is left out with a log line,
    // so one bad record never keeps the SDK from opening.
    public static EventPopManager? ParsePopRule(PopRule popRule)
    {
        if (popRule == null) return null;
        try
        {
            return popRule.name switch
            {
                "event_with_interval" => new EventWithInterval(popRule),
                "event_with_cooldown" => new EventWithCoolDown(popRule),
                "event_with_rate" => new EventWithRate(popRule),
                _ => null,
            };
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            RdmBase.Log("skip the pop rule " + popRule.name + " of event " + popRule.eventName + ": " + e.Message);
            return null;
        }
    }

    // Throws FormatException for a "fixed_coin" rule whose amount is not a number.
    public static CoinRule ParseCoinRule(PopRule popRule) => popRule.coinRuleName switch
    {
        "fixed_coin" => new FixedCoinRule(popRule.coinNum),
        _ => new RandCoinRule(),
    };
}
