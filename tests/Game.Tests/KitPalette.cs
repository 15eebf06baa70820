/*
 * Checks each colour constant of Kit against the palette JSON that sits in the source tree. Every
 * test case finds and reads that file anew, parses one role's HTML colour and compares it with the
 * static field, fetched by reflection so one theory covers them all.
 */
using System.Reflection;
using System.Text.Json;
using Engine;

namespace Game.Tests;

// The kit's colours are the palette file's, the one the art generator draws with.
public sealed class KitPalette
{
    /// <summary>
    /// The role is the JSON key and the field is the Kit member. The two can differ, as "card" and
    /// CardFace do, so each pair is spelled out; a new colour needs its own row.
    /// </summary>
    [Theory]
    [InlineData("skyTop", nameof(Kit.SkyTop))]
    [InlineData("skyBottom", nameof(Kit.SkyBottom))]
    [InlineData("leaf", nameof(Kit.Leaf))]
    [InlineData("leafLight", nameof(Kit.LeafLight))]
    [InlineData("leafShadow", nameof(Kit.LeafShadow))]
    [InlineData("gold", nameof(Kit.Gold))]
    [InlineData("goldLight", nameof(Kit.GoldLight))]
    [InlineData("goldEdge", nameof(Kit.GoldEdge))]
    [InlineData("cash", nameof(Kit.Cash))]
    [InlineData("gift", nameof(Kit.Gift))]
    [InlineData("card", nameof(Kit.CardFace))]
    [InlineData("textDark", nameof(Kit.TextDark))]
    [InlineData("textLight", nameof(Kit.TextLight))]
    [InlineData("danger", nameof(Kit.Danger))]
    [InlineData("disabled", nameof(Kit.Disabled))]
    public void A_kit_colour_is_the_palette_files(string role, string field)
    {
        Assert.True(Color.TryParseHtml(PaletteFileInSources()[role], out var expected));
        Assert.Equal(expected, (Color)typeof(Kit).GetField(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!);
    }

    /// <summary>
    /// Mask has its own test because the file's colour must first be given alpha 0.6.
    /// </summary>
    [Fact]
    public void The_mask_is_the_palette_files_colour_at_sixty_percent()
    {
        Assert.True(Color.TryParseHtml(PaletteFileInSources()["mask"], out var mask));
        Assert.Equal(mask.WithAlpha(0.6f), Kit.Mask);
    }

    static Dictionary<string, string> PaletteFileInSources()
    {
        // Climbs from the test binaries' folder to the drive root, so the build output may lie at
        // any depth below the folder holding assets.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var file = Path.Combine(d.FullName, "assets", "palette.json");
            if (File.Exists(file)) return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
        }
        throw new FileNotFoundException("assets/palette.json not found above " + AppContext.BaseDirectory);
    }
}
