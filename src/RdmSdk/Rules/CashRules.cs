using System.Globalization;
using System.Text;
using Engine;

namespace RdmSdkNS;

public enum CashRuleManagerType
{
    Unknow = 0,
    CostTotalCashRule = 1,
    RandCostTotalCashRule = 2,
}

// The bounds for the next offer of a currency, and which kind of cash rule gave them.
public struct ValueLimit
{
    public CashRuleManagerType cashRuleManagerType;
    public float minLimit;
    public float maxLimit;

    public ValueLimit(CashRuleManagerType cashRuleManagerType, float minLimit, float maxLimit)
    {
        this.cashRuleManagerType = cashRuleManagerType;
        this.minLimit = minLimit;
        this.maxLimit = maxLimit;
    }
}

// One bracket: from `minAmount` of progress on, offers lie between `randMin` and `randMax`.
public sealed class CostTotalParam
{
    public float minAmount;
    public float randMin;
    public float randMax;

    public CostTotalParam(float minAmount, float randMin, float randMax)
    {
        this.minAmount = minAmount;
        this.randMin = randMin;
        this.randMax = randMax;
    }
}

public interface CashRuleManager
{
    ValueLimit GetNextValueLimit();
}

// Turns the player's progress in a currency into the bounds of the next offer, through brackets
// the server lists by ascending progress.
public abstract class BaseCostTotalCashRule : CashRuleManager
{
    public string currency;
    public List<CostTotalParam> param;

    protected BaseCostTotalCashRule(string currency, CashRule cashRule)
    {
        this.currency = currency;
        param = new List<CostTotalParam>();
        foreach (var text in cashRule?.rules ?? new List<string?>())
        {
            try
            {
                param.Add(ParseBracket(text));
            }
            catch (FormatException e)
            {
                // A broken bracket must not hide the good ones; always reported, it is the server's fault.
                Debug.Log("parse the cash rule with exception:" + e.Message);
            }
        }
    }

    // "min,lower,upper" with "." as separator on every device; anything after the third part is ignored.
    static CostTotalParam ParseBracket(string? text)
    {
        if (text == null) throw new FormatException("the bracket is null");
        var parts = text.Split(',');
        if (parts.Length < 3) throw new FormatException($"\"{text}\" has fewer than three parts");
        return new CostTotalParam(Number(parts[0], text), Number(parts[1], text), Number(parts[2], text));
    }

    // NaN and infinities are refused: they would make offers of no or endless worth.
    static float Number(string part, string text)
    {
        if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new FormatException($"\"{part}\" in \"{text}\" is not a number");
        return value;
    }

    public override string ToString()
    {
        var sb = new StringBuilder(GetType().Name).Append('[');
        foreach (var p in param)
            sb.Append(Text(p.minAmount)).Append(',').Append(Text(p.randMin)).Append(',').Append(Text(p.randMax)).Append(' ');
        return sb.Append(']').ToString();
    }

    // Read fresh for every event, so a collected offer moves the next one into its new bracket.
    // Without brackets there are no bounds: the Unknow type tells the currency to refuse.
    public virtual ValueLimit GetNextValueLimit()
    {
        var p = PickParam(GetJudgeValue());
        if (p == null) return new ValueLimit(CashRuleManagerType.Unknow, 0f, 0f);
        RdmBase.Log("pick " + GetType().Name + " params amount:" + Text(p.minAmount) + "[" + Text(p.randMin) + "," + Text(p.randMax) + "]");
        return new ValueLimit(GetCashRuleManagerType(), p.randMin, p.randMax);
    }

    public abstract CashRuleManagerType GetCashRuleManagerType();

    public abstract float GetJudgeValue();

    // The first bracket whose successor starts above the progress; the first one also covers
    // progress below its own start. Null only when there are no brackets.
    public CostTotalParam? PickParam(float nowValue)
    {
        for (int i = 0; i < param.Count; i++)
        {
            float next = i + 1 < param.Count ? param[i + 1].minAmount : float.MaxValue;
            if (next > nowValue) return param[i];
        }
        return param.Count > 0 ? param[^1] : null;
    }

    static string Text(float f) => RdmBase.FloatToStirng(f);
}

// Brackets by the player's balance of the currency.
public sealed class CostTotalCashRule : BaseCostTotalCashRule
{
    public CostTotalCashRule(string currency, CashRule cashRule) : base(currency, cashRule) { }

    public override CashRuleManagerType GetCashRuleManagerType() => CashRuleManagerType.CostTotalCashRule;

    public override float GetJudgeValue() => RdmStore.GetFloat(RdmAchievementManager.GetCurrencyKey(currency), 0f);
}

// Brackets by the part of the balance that came from random-amount offers.
public sealed class RandCostTotalCashRule : BaseCostTotalCashRule
{
    public RandCostTotalCashRule(string currency, CashRule cashRule) : base(currency, cashRule) { }

    public override CashRuleManagerType GetCashRuleManagerType() => CashRuleManagerType.RandCostTotalCashRule;

    public override float GetJudgeValue() => RdmStore.GetFloat(RdmAchievementManager.GetRandCurrencyKey(currency), 0f);
}
