/*
 * Holds the generator's Palette fields to the colours in assets/palette.json. Each case names a
 * role in the file and a field of the class, finds the field by reflection and compares it with
 * the file's text as Palette.Hex reads it.
 */
using System.Reflection;
using System.Text.Json;
using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Tests;

// The generator's palette is the palette file's, the one the game's UI kit reads too.
public sealed class PaletteColours
{
    /// <summary>
    /// Role and field are given as a pair because their names can differ, as textLight and White
    /// do; nameof turns a renamed field into a build error.
    /// </summary>
    [Theory]
    [InlineData("skyTop", nameof(Palette.SkyTop))]
    [InlineData("skyBottom", nameof(Palette.SkyBottom))]
    [InlineData("leaf", nameof(Palette.Leaf))]
    [InlineData("leafLight", nameof(Palette.LeafLight))]
    [InlineData("leafShadow", nameof(Palette.LeafShadow))]
    [InlineData("gold", nameof(Palette.Gold))]
    [InlineData("goldLight", nameof(Palette.GoldLight))]
    [InlineData("goldEdge", nameof(Palette.GoldEdge))]
    [InlineData("cash", nameof(Palette.Cash))]
    [InlineData("gift", nameof(Palette.Gift))]
    [InlineData("card", nameof(Palette.Card))]
    [InlineData("mask", nameof(Palette.Mask))]
    [InlineData("textDark", nameof(Palette.TextDark))]
    [InlineData("textLight", nameof(Palette.White))]
    [InlineData("danger", nameof(Palette.Danger))]
    [InlineData("disabled", nameof(Palette.Disabled))]
    public void A_palette_colour_is_the_palette_files(string role, string field)
    {
        var file = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(UpgradeAtlasesBuilt.RepoFile("assets/palette.json")))!;
        // Only a public static field is found; for a property or a private member GetField gives
        // null and the case fails with an exception.
        var colour = (SKColor)typeof(Palette).GetField(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        Assert.Equal(Palette.Hex(file[role]), colour);
    }
}
