/*
 * Checks how colour tags in the text are parsed. Lay strips the tags it recognises and gives each
 * quad its colour; Drawn then recovers the visible characters and Code turns the colours into one
 * letter per glyph, so a case reads as markup, text, colours. Spaces have no quad and so appear in
 * neither string.
 */
using static Engine.Tests.TextLayoutKit;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TextLayoutRichText
{
    // One letter a glyph colour: w the text's own colour (white), r red, g #00FF00, y yellow, h #0000FF80.
    static char Code(Color c) =>
        c == Color.white ? 'w'
        : c == Color.FromRgba32(255, 0, 0) ? 'r'
        : c == Color.FromRgba32(0, 255, 0) ? 'g'
        : c == Color.FromRgba32(255, 255, 0) ? 'y'
        : c == Color.FromRgba32(0, 0, 255, 0x80) ? 'h'
        : '?';

    /// <summary>
    /// Closing a tag returns to the enclosing colour, and an unclosed one lasts to the end of the
    /// text. A tag that is not understood, such as one with five hex digits or a closing tag with
    /// nothing open, is shown as typed in the current colour.
    /// </summary>
    [Theory]
    [InlineData("a<color=#FF0000>b</color>c", "abc", "wrw")]
    [InlineData("<color=#00FF00FF>go</color>", "go", "gg")]
    [InlineData("<color=red>r<color=#0000FF80>h</color>r</color>w", "rhrw", "rhrw")]
    [InlineData("<COLOR=\"yellow\">y</color>", "y", "y")]
    [InlineData("<color=red>open to the end", "opentotheend", "rrrrrrrrrrrr")]
    [InlineData("<b>x</b>", "<b>x</b>", "wwwwwwww")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>", "wwwwwwwwwwwwwwwwwwwwwww")]
    [InlineData("<color=#12345>x", "<color=#12345>x", "wwwwwwwwwwwwwww")]
    [InlineData("</color>x<", "</color>x<", "wwwwwwwwww")]
    [InlineData("2 < 3 <color=red>>", "2<3>", "wwwr")]
    public void Colour_tags_colour_their_glyphs_and_anything_else_shows_as_typed(string markup, string drawn, string colours)
    {
        var layout = Lay(markup);

        Assert.Equal(drawn, Drawn(layout));
        Assert.Equal(colours, string.Concat(layout.quads.ToArray().Select(q => Code(q.color))));
    }

    [Fact]
    public void With_rich_text_off_tags_are_plain_characters()
    {
        var layout = Lay("<color=red>x</color>", new TextSettings { richText = false });
        Assert.Equal("<color=red>x</color>", Drawn(layout));
    }

    [Fact]
    public void Tags_take_no_room()
    {
        // Each space lies outside or between tags, so both texts have the same visible characters
        // and must measure the same.
        Assert.Equal(WidthOf("gold 100"), WidthOf("<color=#FFC83D>gold</color> <color=red>100</color>"));
    }

    [Theory]
    [InlineData("red", 0xFF0000)]
    [InlineData("green", 0x008000)]
    [InlineData("blue", 0x0000FF)]
    [InlineData("white", 0xFFFFFF)]
    [InlineData("black", 0x000000)]
    [InlineData("yellow", 0xFFFF00)]
    [InlineData("orange", 0xFFA500)]
    [InlineData("gray", 0x808080)]
    [InlineData("grey", 0x808080)]
    [InlineData("cyan", 0x00FFFF)]
    [InlineData("magenta", 0xFF00FF)]
    [InlineData("purple", 0x800080)]
    [InlineData("brown", 0xA52A2A)]
    public void Named_colours_are_the_web_colours(string name, int rgb)
    {
        var layout = Lay($"<color={name}>x</color>");
        // The byte casts keep the low eight bits: 0xFFA500 splits into FF, A5 and 00. Note that
        // green is 0x008000, not full green.
        Assert.Equal(Color.FromRgba32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb), layout.quads[0].color);
    }
}
