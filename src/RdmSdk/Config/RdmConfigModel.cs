namespace RdmSdkNS;

// One reward currency as the server configures it: what can be redeemed, when offers pop and
// how much they are worth.
public sealed class CurrencyConfig
{
    public string currency;
    // Amounts keep their fraction; otherwise every offer is rounded down to a whole number.
    public bool isFloat;
    public List<RdmItem> items;
    public List<PopRule> popRules;
    public CashRule cashRule;

    public CurrencyConfig(string currency, bool isFloat, List<RdmItem> items, List<PopRule> popRules, CashRule cashRule)
    {
        this.currency = currency;
        this.isFloat = isFloat;
        this.items = items;
        this.popRules = popRules;
        this.cashRule = cashRule;
    }
}

// When a game event may pop an offer, how it is granted and how its coins are counted.
public sealed class PopRule
{
    public string? name;
    public PickCondition pickCondition;
    public string? param;
    public string? eventName = "";
    public string? coinRuleName = "";
    public string? coinNum = "";
}

// How much an offer is worth: the rule's kind and its brackets ("min,lower,upper" each).
public sealed class CashRule
{
    public string? name;
    public List<string?> rules = new();
}
