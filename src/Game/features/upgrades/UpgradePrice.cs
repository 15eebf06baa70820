using System.Globalization;
using System.Numerics;

// What the next level of a gardener, an equipment item or a capacity upgrade costs: the first
// price grows by 15 % a level. The growth factor is a 32-bit float written as plain decimal text
// with at most 7 significant digits, so large bases grow only by whole steps of it (a base of
// 250000 costs the same for levels 0 to 4 and twice as much at level 5).
public static class UpgradePrice
{
    const float Growth = 1.15f;

    // Floats at or past this no longer fit a decimal; they are written through a big integer.
    const float DecimalLimit = 7.9e27f;

    // The price of the level after `level`, as the amount arithmetic writes it.
    public static string Next(string initialSpend, int level) =>
        new UserString(initialSpend).MultiplyValue(Factor(level));

    // 1.15 to the power `level`: "1", "1.15", "1.3225", … "10988750" at 116.
    public static string Factor(int level) => Plain(MathF.Pow(Growth, level));

    // The float's shortest 7-significant-digit reading, in plain digits with no exponent.
    static string Plain(float value)
    {
        if (float.IsNaN(value) || value < 0f) return "0";
        if (float.IsInfinity(value)) value = float.MaxValue;
        if (value < DecimalLimit) return ((decimal)value).ToString("0.#########", CultureInfo.InvariantCulture);

        // Seven significant digits, the rest zeros.
        var whole = new BigInteger((double)value);
        int digits = whole.ToString(CultureInfo.InvariantCulture).Length;
        var unit = BigInteger.Pow(10, digits - 7);
        var rounded = BigInteger.Divide(whole + unit / 2, unit) * unit;
        return rounded.ToString(CultureInfo.InvariantCulture);
    }
}
