namespace Engine;

// Where copied text goes: the system clipboard in a window (the SDL backend's), a field in memory
// headless and in tests. Text fields copy, cut and paste through `Clipboard.current`.
public interface IClipboard
{
    // The clipboard's text, or "" when it holds none.
    string GetText();

    void SetText(string text);
}

// The clipboard in use. Starts as one in memory; a window backend puts the system's in place while
// its window is open. An engine reset goes back to a fresh one in memory.
public static class Clipboard
{
    static Clipboard() => StaticResets.Register(Reset);

    static IClipboard s_current = new MemoryClipboard();

    public static IClipboard current => s_current;

    public static string text
    {
        get => s_current.GetText();
        set => s_current.SetText(value ?? "");
    }

    // Puts `clipboard` in place (null: back to one in memory).
    public static void Use(IClipboard? clipboard) => s_current = clipboard ?? new MemoryClipboard();

    static void Reset() => s_current = new MemoryClipboard();
}

// A clipboard that lives only in this process.
public sealed class MemoryClipboard : IClipboard
{
    string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? "";
}
