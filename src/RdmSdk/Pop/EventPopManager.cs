using System.Globalization;

namespace RdmSdkNS;

// Answers, for one event of one currency, whether it may pop an offer now.
public interface EventPopManager
{
    string GetEventName();
    CanShowResult CanShowAndCount(string currency, bool isFloat, ValueLimit valueLimit);
}

public abstract class BaseEventPopManager : EventPopManager
{
    public PopRule popRule;
    public CoinRule coinRule;

    // Throws FormatException when the record cannot make a working rule (no event, bad numbers).
    protected BaseEventPopManager(PopRule popRule)
    {
        if (popRule.eventName == null) throw new FormatException("the pop rule has no event");
        this.popRule = popRule;
        coinRule = ConfigParser.ParseCoinRule(popRule);
    }

    // The rule's number, a whole one.
    protected static int WholeParam(PopRule popRule) =>
        int.Parse(popRule.param ?? throw new FormatException("the pop rule has no param"),
            NumberStyles.Integer, CultureInfo.InvariantCulture);

    public virtual string GetEventName() => popRule.eventName!;

    // Judge, then the amount, then the bookkeeping, which sees refusals too.
    public virtual CanShowResult CanShowAndCount(string currency, bool isFloat, ValueLimit valueLimit)
    {
        CanShowResult result;
        var reason = Judge();
        if (reason != null)
        {
            result = CanShowResult.Fail(reason);
        }
        else
        {
            var type = coinRule.GetCoinRuleType();
            var v = coinRule.GetValue(valueLimit);
            result = v > 0 ? AddPickCondition(currency, isFloat, type, v) : CanShowResult.Fail("block by value " + RdmBase.FloatToStirng(v));
        }
        Count(result);
        return result;
    }

    // Null to pass, else why not.
    public abstract string? Judge();

    public abstract void Count(CanShowResult result);

    // A doubled offer shows half now; the other half comes with the ad.
    public CanShowResult AddPickCondition(string currency, bool isFloat, CoinRuleType coinRuleType, float value) =>
        popRule.pickCondition == PickCondition.doubleRule
            ? CanShowResult.Success(currency, isFloat, PickCondition.doubleRule, coinRuleType, value * 0.5f)
            : CanShowResult.Success(currency, isFloat, popRule.pickCondition, coinRuleType, value);
}
