namespace RdmSdkNS;

// The answer to "may this event pop an offer now?": an offer with its amount, or a refusal with why.
public sealed class CanShowResult
{
    public string? currency;
    public bool isFloat;
    public bool canShow;
    public string reason;
    public PickCondition pickCondition;
    public CoinRuleType coinRuleType;
    public float value;

    public CanShowResult(string reason)
    {
        this.reason = reason;
        pickCondition = PickCondition.direct;
        coinRuleType = CoinRuleType.Unknow;
    }

    // Currencies without fractions get the amount rounded down to a whole number.
    public CanShowResult(string currency, bool isFloat, PickCondition pc, CoinRuleType coinRuleType, float value)
    {
        this.currency = currency;
        this.isFloat = isFloat;
        canShow = true;
        reason = "";
        pickCondition = pc;
        this.coinRuleType = coinRuleType;
        this.value = isFloat ? value : MathF.Floor(value);
    }

    public static CanShowResult Success(string currency, bool isFloat, PickCondition pc, CoinRuleType coinRuleType, float value) =>
        new(currency, isFloat, pc, coinRuleType, value);

    public static CanShowResult Fail(string reason) => new(reason);
}
