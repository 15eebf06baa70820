using System.Globalization;
using System.Numerics;

// How amount texts are read and written: the float limit between the two arithmetic regimes,
// the integer part, the float and big-integer readings, and the short screen forms.
// Shared by UserString and the controller's number helpers so both read a text the same way.
internal static class NumberRules
{
    // Integer-part length (sign included) from which amounts are exact integers instead of floats:
    // the player data's floatLimit.
    public static int FloatLimit => DataManager.Instance.floatLimit;

    // Unit suffixes of the screen forms, one per three digits from the thousands on.
    static readonly string[] s_suffixes = ["K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af", "ag", "ah"];

    const NumberStyles FloatStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    // Everything before the first "."; the whole text when it has none.
    public static string IntegerPart(string text)
    {
        int dot = text.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? text : text[..dot];
    }

    public static int IntegerPartLength(string text)
    {
        int dot = text.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? text.Length : dot;
    }

    // Amounts at or past the float limit keep no fraction: it is cut, not rounded.
    public static string Normalise(string text) =>
        IntegerPartLength(text) >= FloatLimit ? IntegerPart(text) : text;

    // The text as a 32-bit float, read the same under every culture. An empty integer part
    // (the text "" or "-", left by cutting ".5" at its point) reads as 0.
    public static float ReadFloat(ReadOnlySpan<char> text)
    {
        if (text.Length == 0 || text is "-") return 0f;
        if (float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out float value)) return value;
        throw new FormatException("Not an amount: \"" + text.ToString() + "\"");
    }

    // The integer part of the text as a big integer; the fraction is dropped, not rounded.
    public static BigInteger ReadInteger(string text)
    {
        int dot = text.IndexOf('.', StringComparison.Ordinal);
        return ReadWholeInteger(dot < 0 ? text : text.AsSpan(0, dot));
    }

    // A text that must be an integer as a whole.
    public static BigInteger ReadWholeInteger(ReadOnlySpan<char> text)
    {
        if (text.Length == 0 || text is "-") return BigInteger.Zero;
        if (BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        throw new FormatException("Not a whole amount: \"" + text.ToString() + "\"");
    }

    // The sign of a - b for two integer texts: the longer is the greater (the length rule holds
    // for the game's amounts, which carry no sign and no leading zeros); equal lengths compare
    // exactly from the float limit on and as floats below it.
    public static int CompareIntegerParts(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        if (a.Length != b.Length) return a.Length > b.Length ? 1 : -1;
        if (a.Length < FloatLimit) return ReadFloat(a).CompareTo(ReadFloat(b));
        // Digits of equal length compare as texts; anything else (a sign) goes the long way.
        if (IsDigits(a) && IsDigits(b)) return Math.Sign(a.SequenceCompareTo(b));
        return ReadWholeInteger(a).CompareTo(ReadWholeInteger(b));
    }

    public static ReadOnlySpan<char> IntegerPartSpan(string text)
    {
        int dot = text.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? text : text.AsSpan(0, dot);
    }

    static bool IsDigits(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (c is < '0' or > '9') return false;
        return true;
    }

    public static string WriteInteger(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);

    // A small-regime result: rounded to the nearest tenth within the float's own precision,
    // always with one digit after the point. A tiny negative result is written "0.0", not "-0.0".
    public static string WriteTenth(float value)
    {
        var text = value.ToString("0.0", CultureInfo.InvariantCulture);
        return text == "-0.0" ? "0.0" : text;
    }

    // The screen form of an amount. Texts with a point, and short ones, are shown as they are
    // (a zero fraction dropped when isNeedDot, the integer part otherwise); longer integers are
    // cut to their leading one to three digits and a unit suffix, without rounding.
    public static string ScreenForm(string num, bool isNeedDot)
    {
        int dot = num.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0 || num.Length < 4)
        {
            if (!isNeedDot) return dot < 0 ? num : num[..dot];
            return dot >= 0 && IsZeroFraction(num, dot) ? num[..dot] : num;
        }
        // The sign stays in front and is not counted as a digit.
        if (num[0] == '-') return "-" + ScreenForm(num[1..], isNeedDot);

        int length = num.Length;
        var suffix = Suffix((length - 4) / 3);
        return suffix == null ? num : num[..((length - 4) % 3 + 1)] + suffix;
    }

    // The screen form with two decimals before the suffix ("1234.56K"); texts under seven
    // digits are returned as they are. A fraction is dropped before shortening.
    public static string ScreenFormWithDecimals(string num)
    {
        var digits = IntegerPart(num);
        if (digits.Length < 7) return num;
        if (digits[0] == '-')
        {
            var magnitude = digits[1..];
            return magnitude.Length < 7 ? num : "-" + ScreenFormWithDecimals(magnitude);
        }

        int length = digits.Length;
        int unit = (length - 6) / 3;
        var suffix = Suffix(unit);
        if (suffix == null) return digits;
        int lead = length - (3 * unit + 3);
        var decimals = digits.Substring(lead, 2);
        return decimals == "00" ? digits[..lead] + suffix : digits[..lead] + "." + decimals + suffix;
    }

    // The table's units, then the two-letter run carried on past "ah" ("ai" … "zz") for amounts
    // longer than the table covers; null past that, where the digits are shown in full.
    static string? Suffix(int index)
    {
        if (index < s_suffixes.Length) return s_suffixes[index];
        int code = index - 4;
        if (code >= 26 * 26) return null;
        return new string([(char)('a' + code / 26), (char)('a' + code % 26)]);
    }

    // Only zeros after the point (601.0, 0.00): the point adds nothing on screen.
    static bool IsZeroFraction(string num, int dot)
    {
        if (dot == num.Length - 1) return false;
        for (int i = dot + 1; i < num.Length; i++)
            if (num[i] != '0') return false;
        return true;
    }
}
