/*
 * Checks the art generator against what the game asks of it, partly by the lists it declares and
 * partly by real pixels. The atlas and goods tests only compare paths: names the game uses must
 * appear in the paths that ArtGenerator lists. The sprite test builds the fly box atlas and counts
 * its solid pixels.
 */
using ArtGen.Art;
using ArtGen.Kit;

namespace ArtGen.Tests;

// The fly box's and lucky wheels' atlas, and the goods pictures every goods row needs.
public sealed class FlyBoxPanelArt
{
    static readonly string[] s_registered =
        ["Atlas/PropPanel", "Atlas/MainPanel", "Atlas/FlyBoxPanel", "Atlas/GardenerIcon", "Atlas/EquipIcon", "Atlas/CapacityIcon", "Atlas/EnergyIcon"];

    [Fact]
    public void Every_atlas_the_game_registers_is_drawn()
    {
        var drawn = ArtGenerator.atlases.Select(a => a.path).ToHashSet();
        foreach (var atlas in s_registered) Assert.Contains(atlas, drawn);
    }

    [Theory]
    [InlineData("k1")]
    [InlineData("k2")]
    [InlineData("lucky_box")]
    [InlineData("lucky_wheel")]
    [InlineData("lucky_wheel_ticket")]
    [InlineData("lucky_check")]
    [InlineData("lucky_light")]
    [InlineData("lucky_piece_cash")]
    [InlineData("lucky_piece_phone")]
    [InlineData("lucky_ticket")]
    public void The_fly_box_atlas_draws_its_sprite_with_ink(string name)
    {
        var built = AtlasBuilder.Build(new FlyBoxPanelAtlas());
        var sprite = Assert.Single(built.sprites, s => s.art.name == name);
        int opaque = 0;
        // Four values make a pixel and the fourth is its opacity, so the loop starts at 3 and
        // steps by 4.
        for (int i = 3; i < sprite.pixels.Length; i += 4) if (sprite.pixels[i] > 100) opaque++;
        // More than a 25th of the pixels must be solid: a 100 by 100 sprite has 40000 values, so
        // it needs over 400.
        Assert.True(opaque > sprite.pixels.Length / 4 / 25, $"{name} is almost empty ({opaque} solid pixels)");
    }

    [Fact]
    public void Every_row_of_the_goods_table_has_its_picture_and_icon()
    {
        // The header row and blank lines are skipped; the first column is the goods id that both
        // picture names are built from.
        var rows = File.ReadAllLines(UpgradeAtlasesBuilt.RepoFile("assets/streaming/PPSDK/PPGoodsConfig.csv")).Skip(1)
            .Where(l => l.Length > 0).Select(l => l.Split(',')[0]);
        var images = ArtGenerator.images.Select(i => i.path).ToHashSet();
        foreach (var id in rows)
        {
            Assert.Contains("Truth/goods_" + id, images);
            Assert.Contains("Truth/goods_" + id + "_icon", images);
        }
    }
}
