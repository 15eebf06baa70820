namespace Engine;

// Where a line may wrap: after spaces, and between two characters of CJK text (which has no
// spaces), except before closing and after opening punctuation.
internal static class LineBreaks
{
    const string NoBreakBefore = ",.;:!?)]}%，。、；：？！）」』】〉》〕〗〙〛’”…‥・ー々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";
    const string NoBreakAfter = "([{（「『【〈《〔〖〘〚‘“";

    internal static bool IsSpace(int c) => c == ' ' || c == '\t' || c == 0x3000;

    internal static bool IsCjk(int c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF)
        || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x20000 && c <= 0x3FFFF);

    // Characters that take no room and draw nothing (carriage returns, zero-width marks, controls).
    internal static bool IsInvisible(int c) =>
        (c < 0x20 && c != '\n' && c != '\t') || c == 0x7F || (c >= 0x200B && c <= 0x200F) || c == 0x2060
        || c == 0xFEFF || (c >= 0xFE00 && c <= 0xFE0F);

    // May a line end between `left` and `right`?
    internal static bool CanBreakBetween(int left, int right)
    {
        bool leftSpace = IsSpace(left), rightSpace = IsSpace(right);
        if (leftSpace) return !rightSpace;
        if (rightSpace) return false;
        if (!IsCjk(left) && !IsCjk(right)) return false;
        return !Contains(NoBreakBefore, right) && !Contains(NoBreakAfter, left);
    }

    static bool Contains(string set, int c) => c <= 0xFFFF && set.Contains((char)c, StringComparison.Ordinal);
}
