using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace Quillan;

// The framework's small stateless helpers: vector texts, CSV fields, random picks from the
// engine's generator, percent texts and whole-number arithmetic on decimal texts.
public static class Utility
{
    static readonly string[] s_units = ["K", "M", "B", "T", "KT", "Q", "KQ", "MQ"];

    // [1|2|3]; an empty (or absent) array gives [].
    public static string BuildVector(int[]? arr)
    {
        if (arr == null || arr.Length == 0) return "[]";
        var sb = new StringBuilder(arr.Length * 4 + 2);
        sb.Append('[');
        for (int i = 0; i < arr.Length; i++)
        {
            if (i > 0) sb.Append('|');
            sb.Append(arr[i].ToString(CultureInfo.InvariantCulture));
        }
        return sb.Append(']').ToString();
    }

    // The numbers of a vector text. It must be longer than 3 characters, so a one-digit single
    // element ("[5]") is refused like any malformed text.
    public static int[] ParseVector(string? _str)
    {
        var text = _str?.Trim();
        if (text == null || text.Length <= 3 || text[0] != '[' || text[^1] != ']')
            throw new QuillanFrameworkException("ParseVector Error");
        var pieces = text[1..^1].Split('|');
        var result = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out result[i]))
                throw new QuillanFrameworkException("ParseVector Error");
        }
        return result;
    }

    // The trimmed, non-empty pieces; null when none remains.
    public static string[]? Split_Trim(string? str, char splitChar)
    {
        if (str == null) return null;
        var pieces = str.Split(splitChar, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return pieces.Length == 0 ? null : pieces;
    }

    // True when the chance (in percent) is at least a random whole number in 1..99.
    public static bool IsPassProbability(float _probability) => _probability >= EngineRandom.Range(1, 100);

    // Up to `_count` distinct numbers of _min .. _max - 1, in drawing order.
    public static List<int> GetRandomNum(int _min, int _max, int _count)
    {
        var result = new List<int>();
        if (_min >= _max || _count <= 0) return result;
        var pool = new List<int>(_max - _min);
        for (int n = _min; n < _max; n++) pool.Add(n);
        int draws = Math.Min(_count, pool.Count);
        for (int i = 0; i < draws; i++)
        {
            int at = EngineRandom.Range(0, pool.Count);
            result.Add(pool[at]);
            pool.RemoveAt(at);
        }
        return result;
    }

    // Distinct numbers of _min .. _max - 1 outside `_exclusiveList`: all of them ascending when
    // `_count` covers them, otherwise `_count` of them in drawing order.
    public static List<int> GetRandomNum(int _min, int _max, int _count, IEnumerable<int>? _exclusiveList)
    {
        var excluded = new HashSet<int>();
        if (_exclusiveList != null)
            foreach (int n in _exclusiveList)
                if (n < _max) excluded.Add(n);
        var pool = new List<int>();
        for (int n = _min; n < _max; n++)
            if (!excluded.Contains(n)) pool.Add(n);
        if (_count >= pool.Count) return pool;
        var result = new List<int>(_count);
        foreach (int at in GetRandomNum(0, pool.Count, _count)) result.Add(pool[at]);
        return result;
    }

    // The texts enclosed between `_left` and the next `_right`; the whole text when none is.
    public static List<string> SplitSubStringsAround(char _left, char _right, string _content)
    {
        ArgumentNullException.ThrowIfNull(_content);
        var result = new List<string>();
        int open = -1;
        for (int i = 0; i < _content.Length; i++)
        {
            char c = _content[i];
            if (c == _left)
            {
                if (open < 0) open = i;
            }
            else if (c == _right && open >= 0)
            {
                result.Add(_content.Substring(open + 1, i - open - 1));
                open = -1;
            }
        }
        if (result.Count == 0) result.Add(_content);
        return result;
    }

    // The fields of one CSV line. A comma inside quotes belongs to the field; a quoted field loses
    // the quotes at its ends (doubled quotes inside stay doubled).
    public static List<string> SplitOfCsv(string _content)
    {
        ArgumentNullException.ThrowIfNull(_content);
        var fields = new List<string>();
        int start = 0;
        int quotes = 0;
        for (int i = 0; i < _content.Length; i++)
        {
            char c = _content[i];
            if (c == '"') quotes++;
            else if (c == ',' && quotes % 2 == 0)
            {
                fields.Add(Field(_content, start, i, quotes));
                start = i + 1;
                quotes = 0;
            }
        }
        fields.Add(Field(_content, start, _content.Length, quotes));
        return fields;
    }

    static string Field(string line, int start, int end, int quotes)
    {
        if (end <= start) return "";
        var field = line.Substring(start, end - start);
        return quotes > 0 ? field.Trim('"') : field;
    }

    // "50%" gives 0.5; an empty text gives 0.
    public static float ConvertPercent(string? _pct)
    {
        var text = _pct?.Trim() ?? "";
        if (text.Length == 0) return 0f;
        int percent = text.LastIndexOf('%');
        if (percent < 0) throw new QuillanFrameworkException("ConvertPercent Error: no % in \"" + text + "\"");
        var number = text[..percent];
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
            throw new QuillanFrameworkException("ConvertPercent Error: \"" + text + "\" is not a percent");
        return value / 100f;
    }

    // The whole-number part (before the first "."); an empty whole part (".5") is 0.
    public static BigInteger StringToBigInteget(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        int dot = str.IndexOf('.', StringComparison.Ordinal);
        var whole = (dot >= 0 ? str[..dot] : str).Trim();
        if (whole.Length == 0 || whole == "-" || whole == "+") return BigInteger.Zero;
        return BigInteger.Parse(whole, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture);
    }

    public static string BigIntegetToString(BigInteger num) => num.ToString(CultureInfo.InvariantCulture);

    public static string AddTwoStringNumber(string num1, string num2) =>
        BigIntegetToString(StringToBigInteget(num1) + StringToBigInteget(num2));

    public static string SubtractTwoStringNumber(string num1, string num2) =>
        BigIntegetToString(StringToBigInteget(num1) - StringToBigInteget(num2));

    public static string MultiplyTwoStringNumber(string num1, string num2) =>
        BigIntegetToString(StringToBigInteget(num1) * StringToBigInteget(num2));

    // Rounded towards zero; `num1` as it was when the divisor's whole part is 0.
    public static string DevideTwoStringNumber(string num1, string num2)
    {
        var divisor = StringToBigInteget(num2);
        if (divisor.IsZero) return num1;
        return BigIntegetToString(BigInteger.Divide(StringToBigInteget(num1), divisor));
    }

    // str1 >= str2, both whole-number texts.
    public static bool IsBigger(string str1, string str2) =>
        BigInteger.Parse(str1, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)
        >= BigInteger.Parse(str2, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    // A short form with two decimals: 1234567 gives 1234.56K, 123000000 gives 123M.
    public static string Numdispose(string num)
    {
        ArgumentNullException.ThrowIfNull(num);
        int length = num.Length;
        if (length < 7) return num;
        int unit = (length - 6) / 3;
        int lead = (length - 6) % 3 + 3;
        var decimals = num.Substring(lead, 2);
        var text = decimals == "00" ? num[..lead] : num[..lead] + "." + decimals;
        return text + Unit(unit, num);
    }

    // A short form without decimals: 1234 gives 1K, 123456789 gives 123M.
    public static string NumdisposeNoPoint(string num)
    {
        ArgumentNullException.ThrowIfNull(num);
        int length = num.Length;
        if (length < 4) return num;
        int unit = (length - 4) / 3;
        int lead = (length - 4) % 3 + 1;
        return num[..lead] + Unit(unit, num);
    }

    static string Unit(int index, string num)
    {
        if (index >= s_units.Length) throw new QuillanFrameworkException("The number " + num + " is too long for a unit");
        return s_units[index];
    }

    public static class Exception
    {
        // Logs the innermost cause's message and stack at level Error.
        public static void Print(System.Exception e)
        {
            ArgumentNullException.ThrowIfNull(e);
            var cause = e.GetBaseException();
            QuillanFrameworkLog.Error(cause.Message + "\n" + cause.StackTrace);
        }
    }
}
