/*
 * Tests the sprite atlases listed in UpgradeArt by building them and holding the result against
 * what the repository ships. A class fixture builds the list once per test class and keeps two
 * dictionaries under the same atlas path: the built pixels, and the sprite entries parsed from the
 * metadata JSON. The tests then compare those entries with CSV tables and a Markdown sprite list,
 * and look into the pixels for duplicates, cut edges and the guide finger's pivot. The last class
 * leaves the fixture aside and builds each atlas twice to compare the outputs.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using ArtGen.Art;
using ArtGen.Kit;

namespace ArtGen.Tests;

// The upgrade panels', boosts' and guide's atlases, built once and read back through the metadata
// the engine loads.
public sealed class UpgradeAtlasesBuilt
{
    public UpgradeAtlasesBuilt()
    {
        foreach (var art in UpgradeArt.atlases)
        {
            var built = AtlasBuilder.Build(art);
            atlases[art.path] = built;
            // Goes through the JSON text and not the art objects, so a sprite whose size, border
            // or pivot is lost in serialization fails here. A missing property throws in this
            // constructor and fails the tests of the class using the fixture.
            var sprites = JsonDocument.Parse(built.MetadataJson()).RootElement.GetProperty("sprites").EnumerateArray()
                .Select(s => new Entry(
                    s.GetProperty("name").GetString()!,
                    s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(),
                    s.GetProperty("border").EnumerateArray().Select(v => v.GetInt32()).ToArray(),
                    s.GetProperty("pivot").EnumerateArray().Select(v => v.GetSingle()).ToArray()))
                .ToList();
            metadata[art.path] = sprites;
        }
    }

    /// <summary>
    /// The two arrays compare by reference in the record's generated equality, so tests must
    /// compare border and pivot themselves and not whole entries.
    /// </summary>
    public sealed record Entry(string name, int w, int h, int[] border, float[] pivot);

    public Dictionary<string, BuiltAtlas> atlases { get; } = [];
    public Dictionary<string, List<Entry>> metadata { get; } = [];

    /// <summary>
    /// Single throws when the name is missing or occurs twice in the atlas, so a caller gets the
    /// pixels of exactly one sprite.
    /// </summary>
    public byte[] Pixels(string atlas, string sprite) => atlases[atlas].sprites.Single(s => s.art.name == sprite).pixels;

    /// <summary>
    /// The compiler fills in `here` with the calling source file's path, so the result is relative
    /// to the caller's folder: two levels up from tests/ArtGen.Tests is the repository root.
    /// Callers must sit at that depth, and the source tree must exist where the tests run.
    /// </summary>
    public static string RepoFile(string relative, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "..", relative);
}

public sealed class UpgradeIconsPerTableRow : IClassFixture<UpgradeAtlasesBuilt>
{
    readonly UpgradeAtlasesBuilt _art;

    public UpgradeIconsPerTableRow(UpgradeAtlasesBuilt art) => _art = art;

    // The titles in the "名字" column of a shipped table (header, then the description line, then rows).
    static List<string> Titles(string table)
    {
        // "\r\n" comes first so that a Windows line end counts as one break. Split as "\r" and
        // "\n" it would yield an empty line after the header, and Skip(2) would then leave the
        // description line among the rows.
        var lines = File.ReadAllText(UpgradeAtlasesBuilt.RepoFile($"assets/bundles/config/{table}.csv"))
            .Split(["\r\n", "\n", "\r"], StringSplitOptions.None);
        // Cells are cut at bare commas, so this relies on no quoted comma standing in or before
        // the title column.
        int column = Array.IndexOf(lines[0].Split(','), "名字");
        Assert.True(column >= 0, $"{table} has no 名字 column");
        return lines.Skip(2).Where(l => l.Length > 0).Select(l => l.Split(',')[column]).ToList();
    }

    [Theory]
    [InlineData("GardenersConfig", "Atlas/GardenerIcon", 15)]
    [InlineData("Equipments", "Atlas/EquipIcon", 15)]
    [InlineData("CapacityConfig", "Atlas/CapacityIcon", 15)]
    [InlineData("EnergyConfig", "Atlas/EnergyIcon", 90)]
    public void Every_row_has_one_icon_named_by_its_title_and_nothing_else(string table, string atlas, int rows)
    {
        var titles = Titles(table);
        // Pins the row count separately, because the comparison below would also pass if table and
        // atlas had both lost the same rows.
        Assert.Equal(rows, titles.Count);
        var sprites = _art.metadata[atlas];
        // Sorting both sides makes the order irrelevant while a missing, extra or doubled name
        // still fails. Ordinal order keeps the result independent of the machine's culture.
        Assert.Equal(titles.Order(StringComparer.Ordinal), sprites.Select(s => s.name).Order(StringComparer.Ordinal));
        Assert.All(sprites, s =>
        {
            Assert.True(s.w == 160 && s.h == 160, $"{s.name} is {s.w}×{s.h}");
            Assert.Equal([0, 0, 0, 0], s.border);
        });
    }

    [Theory]
    [InlineData("Atlas/GardenerIcon")]
    [InlineData("Atlas/EquipIcon")]
    [InlineData("Atlas/CapacityIcon")]
    [InlineData("Atlas/EnergyIcon")]
    [InlineData("Atlas/PropPanel")]
    public void No_two_icons_are_the_same_picture_and_none_is_cut_at_its_edge(string atlas)
    {
        // Maps a pixel hash to the first sprite that had it, so a failure can name both twins. The
        // hash covers pixel bytes only, not width or height.
        var seen = new Dictionary<string, string>();
        foreach (var s in _art.atlases[atlas].sprites)
        {
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(s.pixels));
            Assert.False(seen.TryGetValue(hash, out var twin), $"{s.art.name} is the same picture as {twin}");
            seen[hash] = s.art.name;

            // Whatever reaches the outermost pixels is only the fading end of a shadow or glow.
            int w = s.art.width, h = s.art.height, strongest = 0;
            // One counter walks all four edges: i is the column for the top and bottom rows, and i
            // * h / w scales it to a row for the left and right columns. At 160 × 160 the row
            // equals i; at 100 × 50, i = 99 gives row 49, the last one.
            for (int i = 0; i < w; i++)
                strongest = Math.Max(strongest, Math.Max(Math.Max(Alpha(s, i, 0), Alpha(s, i, h - 1)), Math.Max(Alpha(s, 0, i * h / w), Alpha(s, w - 1, i * h / w))));
            Assert.True(strongest < 48, $"{s.art.name} is cut at its edge (alpha {strongest} on the border)");
        }
    }

    /// <summary>
    /// Pixels are four bytes each, row by row from the top, with alpha last. In a sprite 160 wide,
    /// x = 2 and y = 1 reads byte (160 + 2) * 4 + 3 = 651.
    /// </summary>
    static int Alpha(PlacedSprite s, int x, int y) => s.pixels[(y * s.art.width + x) * 4 + 3];
}

public sealed partial class UpgradeSpriteList : IClassFixture<UpgradeAtlasesBuilt>
{
    readonly UpgradeAtlasesBuilt _art;

    public UpgradeSpriteList(UpgradeAtlasesBuilt art) => _art = art;

    // The atlases the game controller registers with the sprite manager, which refuses a repeated name.
    static readonly string[] s_registered =
        ["Atlas/PropPanel", "Atlas/MainPanel", "Atlas/FlyBoxPanel", "Atlas/GardenerIcon", "Atlas/EquipIcon", "Atlas/CapacityIcon", "Atlas/EnergyIcon"];

    [Fact]
    public void No_sprite_name_repeats_across_the_atlases_the_game_registers()
    {
        // Filters the generator's full list by path. A registered path that is absent from that
        // list simply drops out here without an error, which is why the presence of
        // "Atlas/PropPanel" is asserted separately below.
        var names = ArtGenerator.atlases.Where(a => s_registered.Contains(a.path))
            .SelectMany(a => a.Sprites().Select(s => (atlas: a.path, s.name)))
            .ToList();
        var repeated = names.GroupBy(n => n.name).Where(g => g.Count() > 1)
            .Select(g => $"{g.Key} in {string.Join(" and ", g.Select(n => n.atlas))}").ToList();
        Assert.Empty(repeated);
        Assert.Contains(ArtGenerator.atlases, a => a.path == "Atlas/PropPanel");
        // "Atlas/Upgrade" must be generated but is not in s_registered, so its sprite names stay
        // outside the repeat check.
        Assert.Contains(ArtGenerator.atlases, a => a.path == "Atlas/Upgrade");
    }

    // Rows of the list's tables: | `name` | W × H | [l, b, r, t] or – | …
    [GeneratedRegex(@"^\| `(?<n>[a-z0-9_]+)` \| (?<w>\d+) × (?<h>\d+) \| (?:\[(?<b>[\d, ]+)\]|–) \|", RegexOptions.Multiline)]
    private static partial Regex SpriteRow();

    [Theory]
    [InlineData("Atlas/PropPanel", "## Boost pictures", "## Guide")]
    [InlineData("Atlas/Upgrade", "## Guide", null)]
    public void The_sprite_list_gives_every_sprite_its_drawn_size_and_border(string atlas, string section, string? next)
    {
        var text = File.ReadAllText(UpgradeAtlasesBuilt.RepoFile("tools/ArtGen/Art/UPGRADE_SPRITES.md"));
        int from = text.IndexOf(section, StringComparison.Ordinal);
        // The search for the next heading starts at this section, so an earlier mention of it does
        // not count. A missing heading gives -1, and the search or the slice then throws instead
        // of comparing the wrong rows.
        int to = next == null ? text.Length : text.IndexOf(next, from, StringComparison.Ordinal);
        // ToDictionary throws on a repeated key, so a sprite listed twice in one section fails
        // here.
        var listed = SpriteRow().Matches(text[from..to]).ToDictionary(m => m.Groups["n"].Value);
        var drawn = _art.metadata[atlas];

        Assert.Equal(listed.Keys.Order(StringComparer.Ordinal), drawn.Select(s => s.name).Order(StringComparer.Ordinal));
        foreach (var s in drawn)
        {
            var row = listed[s.name];
            Assert.Equal($"{row.Groups["w"].Value}×{row.Groups["h"].Value}", $"{s.w}×{s.h}");
            // A cell such as [12, 8, 10, 6] becomes left 12, bottom 8, right 10, top 6, the same
            // order as the metadata's border array.
            int[] border = row.Groups["b"].Success
                ? row.Groups["b"].Value.Split(',').Select(v => int.Parse(v.Trim(), CultureInfo.InvariantCulture)).ToArray()
                : [0, 0, 0, 0];
            Assert.Equal(border, s.border);
        }
    }
}

public sealed class GuidePointer : IClassFixture<UpgradeAtlasesBuilt>
{
    readonly UpgradeAtlasesBuilt _art;

    public GuidePointer(UpgradeAtlasesBuilt art) => _art = art;

    [Fact]
    public void The_finger_pivot_sits_on_the_fingertip()
    {
        var finger = _art.metadata["Atlas/Upgrade"].Single(s => s.name == "guide_finger");
        var px = _art.Pixels("Atlas/Upgrade", "guide_finger");
        // The pivot counts from the bottom-left; pixels from the top-left.
        int x = (int)MathF.Round(finger.pivot[0] * finger.w), y = (int)MathF.Round((1 - finger.pivot[1]) * finger.h);
        // Has no bounds check: an x outside the picture would read a neighbouring row, so the
        // probes below depend on the tip lying far enough from the edges.
        int Alpha(int ax, int ay) => px[(ay * finger.w + ax) * 4 + 3];

        Assert.True(Alpha(x, y + 3) > 200, "no finger just below the pivot");
        // Six pixels left and twelve up from the pivot must be nearly transparent. Together with
        // the opaque probe three rows below it, this brackets the tip from both sides.
        Assert.True(Alpha(x - 6, y - 12) < 40, "the picture reaches well past the pivot towards the point");
        // The hand hangs below and to the right of the tip.
        Assert.True(Alpha(Math.Min(finger.w - 1, x + 60), Math.Min(finger.h - 1, y + 110)) > 200, "no hand below right of the tip");
    }
}

public sealed class UpgradeArtIsStable
{
    [Fact]
    public void Building_the_atlases_again_gives_the_same_bytes()
    {
        foreach (var art in UpgradeArt.atlases)
        {
            // Both builds run in one process, so random choices or state left over from the first
            // build would show as a difference.
            var first = AtlasBuilder.Build(art);
            var second = AtlasBuilder.Build(art);
            Assert.Equal(first.MetadataJson(), second.MetadataJson());
            // Compares contents and length. Assert.True is used so that the failure message can
            // name the atlas.
            Assert.True(first.pixels.AsSpan().SequenceEqual(second.pixels), $"{art.path} differs between builds");
        }
    }
}
