/*
 * Checks how FontLibrary finds font files, what it falls back to without them, and how Font.Load
 * picks a face. Each test gets its own empty folder, makes it the search path where needed, and
 * draws conclusions from the captured log as well as from the fonts. The search path is shared
 * state, so Dispose resets it before deleting the folder.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class FontLoading : IDisposable
{
    /// <summary>
    /// Tests that copy or load these two files fail on a machine where they are not installed at
    /// exactly these paths.
    /// </summary>
    const string Dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    const string Wqy = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    readonly string _dir = Directory.CreateTempSubdirectory("canopy-fonts-").FullName;
    readonly LogCapture _log = Debug.Capture();
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the old setting before the
    /// constructor turns the console off.
    /// </summary>
    readonly bool _console = Debug.ConsoleEnabled;

    public FontLoading() => Debug.ConsoleEnabled = false;

    public void Dispose()
    {
        FontLibrary.SetSearchDirectories(null);
        _log.Dispose();
        Debug.ConsoleEnabled = _console;
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void With_no_font_files_text_uses_the_block_font_and_the_log_says_so_once()
    {
        FontLibrary.SetSearchDirectories([_dir]);

        var first = new TextLayout();
        first.Update("Score 123", new TextSettings(), new Rect(0, 0, 1000, 100));
        // A second layout with another style and a CJK character gives the library a further
        // chance to warn; the count of one below shows that it doesn't repeat itself.
        var second = new TextLayout();
        second.Update("Score 123 风", new TextSettings { bold = true }, new Rect(0, 0, 1000, 100));

        Assert.True(FontLibrary.usingBuiltInFont);
        Assert.Equal(1, _log.Count("No fonts found"));
        Assert.Contains(_log.Entries, e => e.Type == LogType.Warning && e.Message.Contains(_dir, StringComparison.Ordinal)
            && e.Message.Contains("install fonts-dejavu-core and fonts-wqy-microhei", StringComparison.Ordinal));
        // Spaces make no quad: "Score 123" has nine characters and one space, giving 8, and the
        // second text has eleven characters and two spaces, giving 9.
        Assert.Equal(8, first.quads.Length);
        Assert.Equal(9, second.quads.Length); // the CJK character is a box
        Assert.True(first.preferredWidth > 100 && first.preferredHeight > 20);
        Assert.True(second.preferredWidth > first.preferredWidth);
    }

    [Fact]
    public void Fonts_are_found_by_name_anywhere_below_a_search_folder()
    {
        // The font lies two levels down, so looking only at the top of the search folder would
        // miss it.
        var nested = Directory.CreateDirectory(Path.Combine(_dir, "a", "b")).FullName;
        File.Copy(Dejavu, Path.Combine(nested, "DejaVuSans.ttf"));
        FontLibrary.SetSearchDirectories([_dir]);

        var regular = FontLibrary.Regular;

        Assert.False(FontLibrary.usingBuiltInFont);
        Assert.Equal(Path.Combine(nested, "DejaVuSans.ttf"), regular.fonts[0].path);
        // No bold face and no CJK face here: bold thickens the regular face, CJK shows boxes.
        Assert.Same(regular.fonts[0], FontLibrary.Bold.fonts[0]);
        Assert.Equal(1, _log.Count("No CJK font found"));
        Assert.Null(regular.FontFor('风'));
    }

    [Fact]
    public void The_font_folder_from_the_environment_is_searched_first()
    {
        var old = Environment.GetEnvironmentVariable("CANOPY_FONT_DIR");
        Environment.SetEnvironmentVariable("CANOPY_FONT_DIR", _dir);
        try
        {
            // The variable only puts a folder in front; the system folder must remain in the list.
            Assert.Equal(_dir, FontLibrary.DefaultSearchDirectories()[0]);
            Assert.Contains("/usr/share/fonts", FontLibrary.DefaultSearchDirectories());
        }
        finally
        {
            Environment.SetEnvironmentVariable("CANOPY_FONT_DIR", old);
        }
    }

    [Fact]
    public void A_broken_font_file_is_reported_and_passed_over()
    {
        // The name is right but the content is not. The library logs this and goes on to the block
        // font, whereas a direct Font.Load throws to its caller.
        File.WriteAllText(Path.Combine(_dir, "DejaVuSans.ttf"), "not a font");
        FontLibrary.SetSearchDirectories([_dir]);

        Assert.True(FontLibrary.usingBuiltInFont);
        Assert.Equal(1, _log.Count("could not be read"));
        Assert.Throws<InvalidDataException>(() => Font.Load(Path.Combine(_dir, "DejaVuSans.ttf")));
    }

    /// <summary>
    /// The collection holds two faces, so 0 and 1 load, and 2 must throw instead of falling back to
    /// another face.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_collection_face_is_chosen_by_its_index(int index, bool exists)
    {
        if (!exists)
        {
            Assert.Throws<InvalidDataException>(() => Font.Load(Wqy, index));
            return;
        }
        var font = Font.Load(Wqy, index);
        Assert.Equal(index, font.faceIndex);
        Assert.True(font.HasGlyph('风'));
    }
}
