using System.Globalization;
using Engine;

namespace RdmSdkNS;

// Turns a currency's bounds into the amount an event offers; 0 or less means no offer.
public interface CoinRule
{
    float GetValue(ValueLimit vl);
    CoinRuleType GetCoinRuleType();
}

// Anywhere between the bounds, both included.
public sealed class RandCoinRule : CoinRule
{
    public float GetValue(ValueLimit vl) => EngineRandom.Range(vl.minLimit, vl.maxLimit);

    public CoinRuleType GetCoinRuleType() => CoinRuleType.Rand;
}

// Always the same amount; under a balance-keyed rule only while it stays below the bracket's upper bound.
public sealed class FixedCoinRule : CoinRule
{
    public float fixedValue;

    // The amount is written in the device's number format. Non-numbers and infinities are refused
    // (FormatException): an endless offer would break every balance it touches.
    public FixedCoinRule(string? coinNum)
    {
        if (coinNum == null || !float.TryParse(coinNum, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out fixedValue)
            || !float.IsFinite(fixedValue))
            throw new FormatException($"the fixed coin amount \"{coinNum}\" is not a number");
    }

    public float GetValue(ValueLimit vl) => vl.cashRuleManagerType switch
    {
        CashRuleManagerType.RandCostTotalCashRule => fixedValue,
        CashRuleManagerType.CostTotalCashRule => fixedValue < vl.maxLimit ? fixedValue : -1f,
        _ => -1f,
    };

    public CoinRuleType GetCoinRuleType() => CoinRuleType.Fixed;
}
