using System.Globalization;

// Reading of the economy tables' text, shared by the five table classes: lines ending in LF, CR
// or CRLF; line 1 the column titles, line 2 a description nobody reads, then one record a line.
// Fields are split at every comma, with no quoting and no trimming; empty lines are skipped.
internal static class ConfigTable
{
    // Splits the text into lines at LF, CR or CR LF. A final line break adds no empty line.
    public static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\n' && c != '\r') continue;
            lines.Add(text[start..i]);
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
            start = i + 1;
        }
        if (start < text.Length) lines.Add(text[start..]);
        return lines;
    }

    public static string[] SplitFields(string line) => line.Split(',');

    // Title → column index; an empty title or a repeated one stops the table.
    public static Dictionary<string, int> ParseTitle(string[] obj)
    {
        var dic = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < obj.Length; i++)
        {
            var title = obj[i];
            if (string.IsNullOrEmpty(title)) throw new ConfigTableException("Parse_Title Error");
            if (!dic.TryAdd(title, i)) throw new ConfigTableException("Pause_Title Error");
        }
        return dic;
    }

    // The whole table: titles, the skipped description line, then every non-empty record line.
    public static void Load(string str, string table, Func<string[], Dictionary<string, int>> parseTitle,
        Action<string[], Dictionary<string, int>> parseItem)
    {
        ArgumentNullException.ThrowIfNull(str);
        var lines = SplitLines(str);
        if (lines.Count == 0) throw new ConfigTableException($"{table}: the table is empty (no title line)");
        var dic = parseTitle(SplitFields(lines[0]));
        for (int n = 2; n < lines.Count; n++)
        {
            if (lines[n].Length == 0) continue;
            try { parseItem(SplitFields(lines[n]), dic); }
            catch (ConfigTableException e) { throw new ConfigTableException($"{table} line {n + 1}: {e.Message}"); }
        }
    }

    // The text of column `column` in the record; a missing column or a short record stops the table.
    public static string Cell(string[] obj, Dictionary<string, int> dic, string column)
    {
        if (!dic.TryGetValue(column, out int index)) throw new ConfigTableException($"column \"{column}\" is missing");
        if (index >= obj.Length) throw new ConfigTableException($"the record has no field for column \"{column}\"");
        return obj[index];
    }

    // A whole-number column: decimal, optional sign, surrounding spaces allowed.
    public static int Int(string[] obj, Dictionary<string, int> dic, string column)
    {
        var cell = Cell(obj, dic, column);
        if (int.TryParse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out int value)) return value;
        throw new ConfigTableException($"column \"{column}\" holds \"{cell}\", not a whole number");
    }

    // An amount column is kept as written; it must still be an amount the arithmetic can read.
    public static string Amount(string[] obj, Dictionary<string, int> dic, string column)
    {
        var cell = Cell(obj, dic, column);
        if (!IsAmount(cell)) throw new ConfigTableException($"column \"{column}\" holds \"{cell}\", not an amount");
        return cell;
    }

    static bool IsAmount(string text)
    {
        int i = 0, digits = 0;
        while (i < text.Length && char.IsAsciiDigit(text[i])) { i++; digits++; }
        if (digits == 0) return false;
        if (i == text.Length) return true;
        if (text[i] != '.') return false;
        i++;
        int fraction = 0;
        while (i < text.Length && char.IsAsciiDigit(text[i])) { i++; fraction++; }
        return fraction > 0 && i == text.Length;
    }

    public static void Add<T>(Dictionary<int, T> map, int key, T value, string keyColumn)
    {
        if (!map.TryAdd(key, value)) throw new ConfigTableException($"{keyColumn} {key} occurs twice");
    }
}

// A table text the game cannot use; the message says what and where.
public sealed class ConfigTableException : Exception
{
    public ConfigTableException(string message) : base(message) { }
}
