using System.Numerics;
using Engine;

// An amount of the idle game (money, incomes, capacities, prices) held as decimal text, because
// amounts outgrow every machine number. Small amounts (integer part shorter than the float limit)
// are computed as 32-bit floats with one decimal; large ones exactly as integers without fraction.
// Arithmetic returns new texts; only the constructor and SetValue change curValue.
public class UserString
{
    public string curValue;

    public UserString()
    {
        curValue = "0.00";
    }

    public UserString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        curValue = NumberRules.Normalise(value);
    }

    public void SetValue(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        curValue = NumberRules.Normalise(value);
    }

    public string AddValue(string right) => Combine(right, static (a, b) => a + b, static (a, b) => a + b);

    public string SubtractValue(string right) => Combine(right, static (a, b) => a - b, static (a, b) => a - b);

    public string MultiplyValue(string right) => Combine(right, static (a, b) => a * b, static (a, b) => a * b);

    // Which regime divides is decided by the whole texts, fraction included. A zero divisor is
    // warned about and leaves the dividend as the result.
    public string DevideValue(string right)
    {
        ArgumentNullException.ThrowIfNull(right);
        if (curValue.Length < NumberRules.FloatLimit && right.Length < NumberRules.FloatLimit)
        {
            float dividend = NumberRules.ReadFloat(curValue);
            float divisor = NumberRules.ReadFloat(right);
            if (divisor == 0f)
            {
                Debug.LogWarning("除数为0!!");
                return NumberRules.WriteTenth(dividend);
            }
            return NumberRules.WriteTenth(dividend / divisor);
        }

        var whole = NumberRules.ReadInteger(curValue);
        var wholeDivisor = NumberRules.ReadInteger(right);
        if (wholeDivisor.IsZero)
        {
            Debug.LogWarning("除数为0!!");
            return NumberRules.WriteInteger(whole);
        }
        return NumberRules.WriteInteger(BigInteger.Divide(whole, wholeDivisor));
    }

    // The integer part of an amount text: 12.5 gives 12, 123456 stays 123456.
    public static string RemoveDot(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return NumberRules.IntegerPart(text);
    }

    // The amount itself when it has no fraction, else a new amount of its integer part.
    public static UserString RemoveDot(UserString value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value.curValue.Contains('.', StringComparison.Ordinal)
            ? new UserString(NumberRules.IntegerPart(value.curValue))
            : value;
    }

    // Equality is of the texts: 601.0 and 601 are different amounts to ==.
    public static bool operator ==(UserString? left, UserString? right)
    {
        if (ReferenceEquals(left, right)) return true;
        if (left is null || right is null) return false;
        return string.Equals(left.curValue, right.curValue, StringComparison.Ordinal);
    }

    public static bool operator !=(UserString? left, UserString? right) => !(left == right);

    public override bool Equals(object? obj) => obj is UserString other && this == other;

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(curValue);

    public override string ToString() => curValue;

    // >=, <= and > compare texts of up to the float limit's length as floats, fraction included.
    // Once either text is longer, both are cut to their integer parts and compared by length
    // first (the longer is greater), then as big integers or floats.
    public static bool operator >=(UserString left, UserString right) =>
        AnyLong(left, right) ? CompareIntegerParts(left, right) >= 0 : Float(left) >= Float(right);

    public static bool operator <=(UserString left, UserString right) =>
        AnyLong(left, right) ? CompareIntegerParts(left, right) <= 0 : Float(left) <= Float(right);

    public static bool operator >(UserString left, UserString right) =>
        AnyLong(left, right) ? CompareIntegerParts(left, right) > 0 : Float(left) > Float(right);

    // < always compares the integer parts, whatever the texts' lengths: 5.5 < 5.9 is false.
    public static bool operator <(UserString left, UserString right) => CompareIntegerParts(left, right) < 0;

    // Small regime when both integer parts are under the float limit, else exact on the integer
    // parts (the fractions of both operands are dropped first).
    string Combine(string right, Func<float, float, float> small, Func<BigInteger, BigInteger, BigInteger> large)
    {
        ArgumentNullException.ThrowIfNull(right);
        if (NumberRules.IntegerPartLength(curValue) < NumberRules.FloatLimit && NumberRules.IntegerPartLength(right) < NumberRules.FloatLimit)
            return NumberRules.WriteTenth(small(NumberRules.ReadFloat(curValue), NumberRules.ReadFloat(right)));
        return NumberRules.WriteInteger(large(NumberRules.ReadInteger(curValue), NumberRules.ReadInteger(right)));
    }

    static bool AnyLong(UserString left, UserString right)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        return left.curValue.Length > NumberRules.FloatLimit || right.curValue.Length > NumberRules.FloatLimit;
    }

    static float Float(UserString value) => NumberRules.ReadFloat(value.curValue);

    static int CompareIntegerParts(UserString left, UserString right)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        return NumberRules.CompareIntegerParts(NumberRules.IntegerPartSpan(left.curValue), NumberRules.IntegerPartSpan(right.curValue));
    }
}
