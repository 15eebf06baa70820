using System.Text;

namespace Engine;

// A text or binary file shipped with the game (a table, a config, a clip's raw bytes), as loaded
// from the built Resources folder or from an asset bundle. The bytes are shared, not copied.
public sealed class TextAsset
{
    static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        this.name = name;
        this.bytes = bytes;
    }

    public TextAsset(string name, string text) : this(name, s_utf8.GetBytes(text ?? ""))
    {
        _text = text ?? "";
    }

    public string name { get; }

    public byte[] bytes { get; }

    // The bytes as UTF-8, without a leading byte-order mark.
    public string text => _text ??= Decode(bytes);

    public long dataSize => bytes.LongLength;

    static string Decode(byte[] b)
    {
        int skip = b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? 3 : 0;
        return s_utf8.GetString(b, skip, b.Length - skip);
    }

    public override string ToString() => text;
}
