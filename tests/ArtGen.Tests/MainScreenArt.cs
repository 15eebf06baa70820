/*
 * Tests the main screen's art from three sides: the written files, the sprite list kept beside the
 * generator, and pictures rendered afresh in memory. The file tests read the shared GeneratedArt
 * folder and leave it unchanged. The list is parsed by ListedSprites through the SpriteRow pattern
 * and compared with the atlas metadata that Meta reads. The background and tree tests call
 * Raster.Render directly and inspect alpha values.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using ArtGen.Art;
using ArtGen.Kit;

namespace ArtGen.Tests;

// The main screen's atlas and pictures, as the layout and the tree templates rely on them.
public sealed partial class MainScreenArt : IClassFixture<GeneratedArt>
{
    readonly GeneratedArt _art;

    public MainScreenArt(GeneratedArt art) => _art = art;

    /// <summary>
    /// CallerFilePath is filled in at compile time with this source file's path, so the list is
    /// found in the source tree and not in the test's output folder. Two steps up from the file's
    /// directory reach the root that holds both tests and tools.
    /// </summary>
    static string SpriteList([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "tools", "ArtGen", "Art", "MAIN_SPRITES.md");

    // The sprite rows of the list's atlas section: `name` | W × H | [l, b, r, t] or – | …
    static List<(string name, int w, int h, int[]? border)> ListedSprites()
    {
        var text = File.ReadAllText(SpriteList());
        // Only rows between the two headings count as atlas sprites. If a heading is missing or
        // their order is swapped, the slice below throws and the test fails.
        int from = text.IndexOf("## Atlas", StringComparison.Ordinal), to = text.IndexOf("## Images", StringComparison.Ordinal);
        var rows = new List<(string, int, int, int[]?)>();
        foreach (Match m in SpriteRow().Matches(text[from..to]))
        {
            // The border group matches only when the row has a bracketed list; a row with a dash
            // gives null, which the test later treats as four zeros.
            int[]? border = m.Groups["b"].Success
                ? m.Groups["b"].Value.Split(',').Select(v => int.Parse(v.Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToArray()
                : null;
            rows.Add((m.Groups["n"].Value, int.Parse(m.Groups["w"].Value, System.Globalization.CultureInfo.InvariantCulture),
                      int.Parse(m.Groups["h"].Value, System.Globalization.CultureInfo.InvariantCulture), border));
        }
        return rows;
    }

    /// <summary>
    /// Multiline lets ^ match at every line start. A row "| `a_b` | 40 × 30 | [4, 5, 6, 7] |" gives
    /// a_b, 40, 30 and the four borders. Names may hold only lower-case letters, digits and
    /// underscores, and the sign between the sizes must be ×; a row written otherwise is passed
    /// over without an error.
    /// </summary>
    [GeneratedRegex(@"^\| `(?<n>[a-z0-9_]+)` \| (?<w>\d+) × (?<h>\d+) \|(?: \[(?<b>[\d, ]+)\] \|)?", RegexOptions.Multiline)]
    private static partial Regex SpriteRow();

    JsonElement.ArrayEnumerator Meta(string atlas) =>
        JsonDocument.Parse(File.ReadAllText(_art.PathOf(atlas + ".atlas.json"))).RootElement.GetProperty("sprites").EnumerateArray();

    [Fact]
    public void Every_sprite_the_list_names_is_in_the_atlas_at_the_listed_size_and_border()
    {
        var listed = ListedSprites();
        // Guards the parsing itself: if the list's format changes and the pattern stops matching,
        // this reports it with the count of rows read.
        Assert.True(listed.Count >= 25, $"only {listed.Count} sprite rows read from MAIN_SPRITES.md");
        var meta = Meta("Atlas/MainPanel").ToDictionary(s => s.GetProperty("name").GetString()!);

        // Compares in both directions, so a sprite drawn but not listed fails just as one listed
        // but not drawn.
        Assert.Equal(listed.Select(l => l.name).Order(StringComparer.Ordinal), meta.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, w, h, border) in listed)
        {
            var s = meta[name];
            Assert.True(w == s.GetProperty("w").GetInt32() && h == s.GetProperty("h").GetInt32(),
                $"{name} is listed at {w}×{h} but drawn at {s.GetProperty("w").GetInt32()}×{s.GetProperty("h").GetInt32()}");
            var drawn = s.GetProperty("border").EnumerateArray().Select(v => v.GetInt32()).ToArray();
            Assert.Equal(border ?? [0, 0, 0, 0], drawn);
        }
    }

    // The sprite manager indexes every registered atlas by sprite name alone and refuses a repeat.
    [Fact]
    public void No_main_screen_sprite_shares_a_name_with_a_sprite_of_another_atlas()
    {
        // Names are taken from the atlas definitions, not from the written files, so this test
        // does not need the generated folder.
        var mine = new MainAtlas().Sprites().Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        foreach (var atlas in ArtGenerator.atlases.Where(a => a is not MainAtlas))
        {
            var shared = atlas.Sprites().Select(s => s.name).Where(mine.Contains).ToList();
            Assert.True(shared.Count == 0, $"{atlas.path} also has {string.Join(", ", shared)}");
        }
    }

    [Theory]
    [InlineData("Img/bj1", 720, 1560)]
    [InlineData("Img/bj8", 720, 1560)]
    [InlineData("Img/tree1", 540, 700)]
    [InlineData("Img/tree2", 600, 780)]
    [InlineData("Img/tree3", 800, 1020)]
    [InlineData("Img/tree4", 1000, 1320)]
    [InlineData("Img/rainbow", 500, 260)]
    [InlineData("Img/bonus_time", 900, 340)]
    public void The_pictures_are_written_at_their_sizes(string path, int width, int height)
    {
        var size = PngFile.ReadSize(File.ReadAllBytes(_art.PathOf(path + ".png")));
        Assert.Equal((width, height), size);
    }

    [Fact]
    public void There_is_a_background_for_every_tree_stage_and_each_is_opaque()
    {
        var backgrounds = ArtGenerator.images.OfType<BackgroundImage>().ToList();
        // Order matters as well as presence: the list must run from bj1 to bj8, which also makes
        // indexes 0 and 7 below the first and last stages.
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "Img/bj" + i), backgrounds.Select(b => b.path));
        // A hole would show the clear colour behind the screen; check every 7th pixel of two of them.
        foreach (var bg in new[] { backgrounds[0], backgrounds[7] })
        {
            var pixels = Raster.Render(bg.width, bg.height, bg.Draw);
            // Here i counts pixels of four bytes each, with alpha as the fourth. At a width of
            // 720, i = 721 is pixel 1,1; as 720 is not a multiple of 7, the sampled columns shift
            // from row to row.
            for (int i = 0; i < pixels.Length / 4; i += 7)
                Assert.True(pixels[i * 4 + 3] == 255, $"{bg.path} is see-through at pixel {i % bg.width},{i / bg.width}");
        }
    }

    // The tree templates put their pivot 30 units above the picture's bottom, at the middle:
    // the trunk (or the sapling's soil) must be there, and the corners must be clear.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_tree_stands_on_the_middle_of_its_picture_30_units_above_the_bottom(int form)
    {
        var tree = new TreeImage(form);
        var pixels = Raster.Render(tree.width, tree.height, tree.Draw);
        byte Alpha(int x, int y) => pixels[(y * tree.width + x) * 4 + 3];
        // Rows count down from the top, so 30 units above the bottom is height - 30. For tree1,
        // 700 high and 540 wide, footY is 670 and the solid pixel is expected at 270,658.
        int footY = tree.height - 30;
        Assert.Equal(255, Alpha(tree.width / 2, footY - 12));
        Assert.Equal(0, Alpha(2, 2));
        Assert.Equal(0, Alpha(tree.width - 3, 2));
        // Nothing is cut off at the picture's sides or top.
        for (int y = 0; y < tree.height; y += 3)
        {
            // Alpha up to 7 of 255 is let through, so a very faint edge does not count as
            // touching. The bottom row is not tested.
            Assert.True(Alpha(0, y) < 8 && Alpha(tree.width - 1, y) < 8, $"tree{form} touches its side at y {y}");
        }
        for (int x = 0; x < tree.width; x += 3)
            Assert.True(Alpha(x, 0) < 8, $"tree{form} touches its top at x {x}");
    }
}
