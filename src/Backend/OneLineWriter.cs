using System.Text;

namespace Canopy.Backend;

// The operator commands' output of stored records: each line written is one line on the terminal,
// its control characters (escape codes, line breaks a client sent) shown as \uXXXX. Disposing it
// leaves the writer underneath open.
sealed class OneLineWriter(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (char.IsControl(value)) inner.Write(StrictJson.EscapeControls(value.ToString()));
        else inner.Write(value);
    }

    public override void Write(string? value) => inner.Write(StrictJson.EscapeControls(value ?? ""));

    public override void WriteLine(string? value) => inner.WriteLine(StrictJson.EscapeControls(value ?? ""));

    public override void WriteLine() => inner.WriteLine();

    public override void Flush() => inner.Flush();
}
