/*
 * Appends JSON to a caller's StringBuilder: WriteObject frames the pairs and hands keys and values
 * to WriteString for quoting and escaping. An event's parameters pass through twice, first as an
 * object of their own and then, as finished text, inside the "value" string of the batch record.
 */
using System.Text;

namespace SimpleSDKNS;

// The analytics JSON writer: objects of texts only, every character outside printable ASCII
// escaped, so a body's length in characters is its length in bytes.
internal static class SdkJson
{
    const string Hex = "0123456789abcdef";

    public static void WriteString(StringBuilder sb, string text)
    {
        sb.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c >= 32 && c <= 126) sb.Append(c);
                    else sb.Append("\\u").Append(Hex[(c >> 12) & 0xF]).Append(Hex[(c >> 8) & 0xF]).Append(Hex[(c >> 4) & 0xF]).Append(Hex[c & 0xF]);
                    break;
            }
        }
        sb.Append('"');
    }

    /// <summary>
    /// Keeps the enumeration order and does not look for repeated keys; no entries give "{}".
    /// </summary>
    public static void WriteObject(StringBuilder sb, IEnumerable<KeyValuePair<string, string>> entries)
    {
        sb.Append('{');
        bool first = true;
        foreach (var (key, value) in entries)
        {
            if (!first) sb.Append(',');
            first = false;
            WriteString(sb, key);
            sb.Append(':');
            WriteString(sb, value);
        }
        sb.Append('}');
    }
}
