/*
 * Checks the Text widget through the layout it caches, the vertices it builds and the commands in
 * Renderer.frame. Scene puts one label on a canvas, applies the test's settings, steps one frame
 * and returns the label, already laid out and drawn. A test then changes something, steps again
 * and compares. The counter _layoutRuns tells a new layout from a mere redraw, so it has to be
 * read after Scene and before the change.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// The Text widget: measured the same at every canvas scale, laid out again only when it must,
// drawn from the glyph pages with its outline under it, and faded like any graphic.
[Collection("Engine")]
public sealed class UiText : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Here h is the height of the rectangle, not the harness field, which a static method cannot
    /// reach anyway. Passing rect: true gives the object the rectTransform that is sized on the
    /// next line.
    /// </summary>
    static Text Make(Component parent, string name, string text, float w = 800, float h = 200)
    {
        var o = new EngineObject(name, parent.transform, rect: true);
        o.rectTransform!.sizeDelta = new Vector2(w, h);
        var t = o.AddComponent<Text>();
        t.text = text;
        return t;
    }

    /// <summary>
    /// The configure action runs while the scene is being built, before the first step, so its
    /// settings are part of the first layout and do not count as a later change.
    /// </summary>
    Text Scene(string text, Action<Text>? configure = null)
    {
        Text t = null!;
        h.LoadScene("Texts", _ =>
        {
            t = Make(UiKit.Canvas(), "label", text);
            configure?.Invoke(t);
        });
        h.Step();
        return t;
    }

    [Fact]
    public void Preferred_sizes_are_the_same_at_every_window_size_while_the_glyphs_follow_the_scale()
    {
        var t = Scene("Grow your garden 风控关闭", x => { x.fontSize = 44; x.bold = true; });
        var expected = new TextLayout();
        // The reference is laid out directly, with no canvas or window. Its rectangle is the
        // default 800 × 200 of Make centred on the origin, hence the corner at -400, -100.
        expected.Update(t.text, new TextSettings { fontSize = 44, bold = true }, new Rect(-400, -100, 800, 200));

        var sizes = new List<(float w, float h, float drawnWidth)>();
        // The second window is twice the first and the third is half of it, with the aspect kept.
        // The height is called hgt because h is the harness, which the loop steps.
        foreach (var (w, hgt) in new[] { (540, 1170), (1080, 2340), (270, 585) })
        {
            Screen.SetSize(w, hgt);
            h.Step();
            var (min, max) = UiKit.Bounds(t.builtVertices);
            sizes.Add((t.preferredWidth, t.preferredHeight, max.X - min.X));
        }

        foreach (var s in sizes)
        {
            // Compared without a tolerance: the preferred size is in canvas units and must not
            // pick up rounding from the glyph size used at a window scale.
            Assert.Equal(expected.preferredWidth, s.w);
            Assert.Equal(expected.preferredHeight, s.h);
        }
        // Drawn in window pixels: twice the window, about twice the width on screen.
        Assert.InRange(sizes[1].drawnWidth / sizes[0].drawnWidth, 1.9f, 2.1f);
        // Half the window should give half the drawn width, with a tenth of leeway either way.
        Assert.InRange(sizes[2].drawnWidth / sizes[0].drawnWidth, 0.45f, 0.55f);
    }

    [Fact]
    public void Moving_fading_and_drawing_again_never_lay_the_text_out_again()
    {
        var t = Scene("Tapped 3 times");
        int runs = t._layoutRuns;

        t.rectTransform!.anchoredPosition += new Vector2(30, 40);
        h.Step();
        t.color = t.color.WithAlpha(0.5f);
        h.Step(5);
        // Reading the preferred width must be answered from the layout already held, so the read
        // itself is part of what is tested.
        _ = t.preferredWidth;

        Assert.Equal(runs, t._layoutRuns);
        // The fade must still reach the vertices although no layout ran, or an unchanged counter
        // could just mean that nothing was redrawn.
        Assert.All(t.builtVertices.ToArray(), v => Assert.Equal(0.5f, v.color.a, 3));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("size")]
    [InlineData("font size")]
    [InlineData("bold")]
    [InlineData("alignment")]
    public void A_change_of_the_string_a_setting_or_the_rectangle_lays_it_out_once(string change)
    {
        var t = Scene("Value 50");
        int runs = t._layoutRuns;

        // The new value has to differ from the one the label starts with, otherwise there would be
        // no change to lay out.
        switch (change)
        {
            case "text": t.text = "Value 51"; break;
            case "size": t.rectTransform!.sizeDelta = new Vector2(500, 200); break;
            case "font size": t.fontSize = 56; break;
            case "bold": t.bold = true; break;
            case "alignment": t.alignment = TextAnchor.MiddleCenter; break;
        }
        // Three frames for one change: the count must rise by exactly one, so the layout may not
        // be repeated in the frames after it.
        h.Step(3);

        Assert.Equal(runs + 1, t._layoutRuns);
    }

    [Fact]
    public void The_glyphs_are_drawn_from_their_atlas_pages_with_the_outline_underneath()
    {
        var plain = Scene("AB 风");
        int glyphs = plain.cachedLayout.quads.Length;
        var pages = DrawnTextures();
        // "A", "B" and "风" give a quad each and the space gives none.
        Assert.Equal(3, glyphs);
        Assert.NotEmpty(pages);
        Assert.All(pages, p => Assert.Contains(p, FontLibrary.Regular.AtlasFor(22).pages));

        plain.outline = true;
        plain.outlineColor = Color.black;
        plain.color = Color.white;
        h.Step();

        var colours = UiKit.QuadColors();
        // The outline adds one more quad per glyph, 6 in place of 3. Quads drawn earlier lie
        // underneath, so the first 3 must be black and the last 3 white.
        Assert.Equal(2 * glyphs, colours.Count);
        Assert.All(colours.Take(glyphs), c => Assert.Equal(Color.black, c));
        Assert.All(colours.Skip(glyphs), c => Assert.Equal(Color.white, c));
    }

    [Fact]
    public void Colour_tags_colour_their_part_and_tweens_fade_and_recolour_the_text()
    {
        var t = Scene("a<color=#FF0000>b</color>c", x => x.color = Color.white);
        var colours = UiKit.QuadColors();
        // The tags take no quads of their own, so three letters give three colours, and the text
        // returns to its own colour after the closing tag.
        Assert.Equal([Color.white, new Color(1, 0, 0), Color.white], colours);

        t.DoFade(0f, 0.5f);
        // 40 frames have to cover the fade of 0.5 seconds, which holds as long as a frame lasts at
        // least 0.0125 seconds. The letter coloured by its tag must fade along with the others.
        h.Step(40);
        Assert.All(UiKit.QuadColors(), c => Assert.Equal(0f, c.a, 3));

        // The fade left the text transparent, so the colour is put back before the next tween
        // starts from it.
        t.color = Color.white;
        t.DoColor(new Color(0, 0, 1), 0.2f);
        h.Step(20);
        Assert.Equal(new Color(0, 0, 1), t.color);
    }

    [Fact]
    public void A_text_that_changes_every_frame_allocates_nothing_once_warm()
    {
        var t = Scene("0");
        var texts = Enumerable.Range(0, 100).Select(i => "Score " + i).ToArray();
        // The strings are made beforehand and shown once each, so that buffers and glyphs are in
        // place before the measuring starts.
        for (int i = 0; i < texts.Length; i++) { t.text = texts[i]; h.Step(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 7 and 100 share no factor, so (i * 7) % 100 visits every string once in a new order: 0,
        // 7, 14 and so on. The text therefore changes on each frame, but to nothing not seen while
        // warming up.
        for (int i = 0; i < texts.Length; i++) { t.text = texts[(i * 7) % texts.Length]; h.Step(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Wrapping_and_truncation_follow_the_overflow_modes()
    {
        var t = Scene("one two three four five six seven eight nine ten", x =>
        {
            x.rectTransform!.sizeDelta = new Vector2(300, 60);
            x.fontSize = 44;
        });
        Assert.True(t.lineCount > 1);
        // The wrapped lines need more than the 60 units of the box, so truncating below has
        // something to cut.
        Assert.True(t.preferredHeight > 60);
        int wrappedQuads = t.cachedLayout.quads.Length;

        t.verticalOverflow = VerticalWrapMode.Truncate;
        h.Step();
        Assert.True(t.cachedLayout.quads.Length < wrappedQuads);

        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        h.Step();
        // With no wrapping the ten words form one line, wider than the 300 units of the box.
        Assert.Equal(1, t.lineCount);
        Assert.True(t.preferredWidth > 300);
    }

    /// <summary>
    /// Textures used in the frame, each listed once in the order of first use. Commands without a
    /// texture are skipped.
    /// </summary>
    static List<Texture2D> DrawnTextures()
    {
        var result = new List<Texture2D>();
        foreach (var c in Renderer.frame.commands)
            if (c.texture != null && !result.Contains(c.texture)) result.Add(c.texture);
        return result;
    }
}
