namespace Engine.Tests;

// Small helpers for the text layout tests: lay out in one call, read back what was laid out.
static class TextLayoutKit
{
    public static readonly Rect Wide = new(0, 0, 4000, 400);

    public static TextLayout Lay(string text, TextSettings? settings = null, Rect? rect = null)
    {
        var layout = new TextLayout();
        layout.Update(text, settings ?? new TextSettings(), rect ?? Wide);
        return layout;
    }

    public static float WidthOf(string text, TextSettings? settings = null) => Lay(text, settings).preferredWidth;

    // The characters the quads draw, in order.
    public static string Drawn(TextLayout layout)
    {
        var chars = new System.Text.StringBuilder();
        foreach (var q in layout.quads) chars.Append(layout.text[q.charIndex]);
        return chars.ToString();
    }

    // Each shown line's characters, without the spaces a wrap left at its end.
    public static string[] LineTexts(TextLayout layout)
    {
        var result = new string[layout.lines.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var line = layout.lines[i];
            result[i] = layout.text[line.startIndex..line.endIndex].TrimEnd(' ');
        }
        return result;
    }
}
