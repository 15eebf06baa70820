/*
 * Recognises colour tags for TextLayout.ReadCharacters, which calls Read at each '<' when rich
 * text is on. Read cuts out the tag body, strips quotes and lets TryParseColor judge the value. It
 * keeps no state: the caller skips the reported length and holds the stack of colours. On None the
 * caller lays out the '<' as an ordinary character.
 */
using System.Globalization;

namespace Engine;

// The rich-text subset texts use: <color=#RRGGBB>, <color=#RRGGBBAA> or <color=name> up to
// </color>, nestable. Anything else that looks like a tag is not one and is shown as typed.
internal static class RichText
{
    internal enum Tag { None, Open, Close }

    /// <summary>
    /// Counts both brackets: the '&gt;' must be among the first 40 characters, which bounds the
    /// scan after a stray '&lt;'.
    /// </summary>
    const int MaxTagLength = 40;

    // Reads a tag starting at text[start] == '<'; `length` is how many characters it spans.
    internal static Tag Read(ReadOnlySpan<char> text, int start, out int length, out Color color)
    {
        length = 0;
        color = default;
        var rest = text[start..];
        int end = rest[..Math.Min(rest.Length, MaxTagLength)].IndexOf('>');
        if (end < 0) return Tag.None;
        var body = rest[1..end];
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            // Reported even when no colour is open; the caller checks its depth and then shows the
            // tag as typed.
            length = end + 1;
            return Tag.Close;
        }
        if (body.Length > 6 && body[..6].Equals("color=", StringComparison.OrdinalIgnoreCase)
            && TryParseColor(Unquote(body[6..]), out color))
        {
            length = end + 1;
            return Tag.Open;
        }
        return Tag.None;
    }

    /// <summary>
    /// Strips one matching pair only; the length test keeps a lone quote from giving an invalid
    /// slice.
    /// </summary>
    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    internal static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
                return false;
            // Six digits gain an opaque alpha, so both forms unpack alike: 112233 becomes
            // 0x112233FF.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = Color.FromRgba32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        uint rgb;
        if (Is(value, "red")) rgb = 0xFF0000;
        else if (Is(value, "green")) rgb = 0x008000;
        else if (Is(value, "blue")) rgb = 0x0000FF;
        else if (Is(value, "white")) rgb = 0xFFFFFF;
        else if (Is(value, "black")) rgb = 0x000000;
        else if (Is(value, "yellow")) rgb = 0xFFFF00;
        else if (Is(value, "orange")) rgb = 0xFFA500;
        else if (Is(value, "gray") || Is(value, "grey")) rgb = 0x808080;
        else if (Is(value, "cyan")) rgb = 0x00FFFF;
        else if (Is(value, "magenta")) rgb = 0xFF00FF;
        else if (Is(value, "purple")) rgb = 0x800080;
        else if (Is(value, "brown")) rgb = 0xA52A2A;
        else return false;
        color = Color.FromRgba32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    static bool Is(ReadOnlySpan<char> value, string name) => value.Equals(name, StringComparison.OrdinalIgnoreCase);
}
