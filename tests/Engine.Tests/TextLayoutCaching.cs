/*
 * Checks that TextLayout.Update redoes its work only when an input differs in value, and that
 * updating and drawing settle into allocating nothing. Update's return value tells whether the
 * layout ran. Both tests keep one TextLayout throughout, because the cached result and the reused
 * buffers live in it.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class TextLayoutCaching
{
    [Fact]
    public void The_layout_runs_again_only_when_text_settings_or_rect_change()
    {
        var layout = new TextLayout();
        var settings = new TextSettings();
        var rect = new Rect(0, 0, 300, 100);

        Assert.True(layout.Update("Coins 12", settings, rect));
        // A new string and a new settings object with equal contents must count as unchanged:
        // comparison is by value, not by reference.
        Assert.False(layout.Update(new string("Coins 12".AsSpan()), settings, rect));
        Assert.False(layout.Update("Coins 12", new TextSettings(), rect));
        Assert.True(layout.Update("Coins 13", settings, rect));
        Assert.True(layout.Update("Coins 13", settings with { fontSize = 56 }, rect));
        Assert.True(layout.Update("Coins 13", settings with { fontSize = 56 }, rect with { width = 200 }));
        Assert.False(layout.Update("Coins 13", settings with { fontSize = 56 }, rect with { width = 200 }));
    }

    [Fact]
    public void Changing_numbers_are_laid_out_and_drawn_without_allocating()
    {
        // The strings are built before measuring, so their own allocations stay out of the count.
        // Neighbours differ, which forces a fresh layout on each call.
        var texts = Enumerable.Range(0, 200).Select(i => (i * 7919).ToString(System.Globalization.CultureInfo.InvariantCulture) + " 金币").ToArray();
        var layout = new TextLayout();
        var settings = new TextSettings { bold = true, outlineWidth = 2 };
        var rect = new Rect(0, 0, 300, 100);
        var list = new DrawList();
        void Frame(string text)
        {
            layout.Update(text, settings, rect);
            list.Clear();
            layout.Emit(list, System.Numerics.Matrix4x4.Identity, Color.white, null);
        }
        foreach (var t in texts) Frame(t); // bakes the glyphs, grows the buffers

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in texts) Frame(t);
        // Repeating one text covers the other path, where Update finds nothing changed and only
        // Emit does work.
        for (int i = 0; i < 100; i++) Frame(texts[^1]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
