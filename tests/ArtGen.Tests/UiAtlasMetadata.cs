/*
 * Checks the UI atlas as a reader of its files would see it, and its padding pixels in memory. The
 * constructor loads the metadata and the texture size from the shared GeneratedArt folder, and
 * Sprites turns the metadata into entries. The two name lists state which sprites must exist and
 * whether they are sliced, so adding, removing or re-slicing a UI sprite means changing them too.
 */
using System.Text.Json;
using ArtGen.Kit;

namespace ArtGen.Tests;

public sealed class UiAtlasMetadata : IClassFixture<GeneratedArt>
{
    static readonly string[] s_sliced =
        ["card", "card_header", "btn_green", "btn_gold", "btn_cash", "btn_gift", "btn_danger", "btn_disabled", "toast_bg"];

    static readonly string[] s_whole =
    [
        "mask", "white", "close", "coin", "badge_round",
        "icon_music_on", "icon_music_off", "icon_sound_on", "icon_sound_off", "icon_vibrate_on", "icon_vibrate_off",
        "toggle_on", "toggle_off",
    ];

    readonly GeneratedArt _art;
    readonly JsonElement _meta;
    readonly int _width, _height;

    /// <summary>
    /// xUnit builds a new instance for each test, so the metadata is parsed again every time while
    /// the costly generation is shared through the fixture.
    /// </summary>
    public UiAtlasMetadata(GeneratedArt art)
    {
        _art = art;
        _meta = JsonDocument.Parse(File.ReadAllText(art.PathOf("Atlas/UI.atlas.json"))).RootElement;
        (_width, _height) = PngFile.ReadSize(File.ReadAllBytes(art.PathOf("Atlas/UI.png")));
    }

    sealed record Entry(string name, int x, int y, int w, int h, int[] border, float[] pivot);

    List<Entry> Sprites() => _meta.GetProperty("sprites").EnumerateArray().Select(s => new Entry(
        s.GetProperty("name").GetString()!,
        s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
        s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(),
        s.GetProperty("border").EnumerateArray().Select(v => v.GetInt32()).ToArray(),
        s.GetProperty("pivot").EnumerateArray().Select(v => v.GetSingle()).ToArray())).ToList();

    [Fact]
    public void Every_UI_sprite_is_listed_once_inside_the_texture_with_padding_between()
    {
        Assert.Equal("UI.png", _meta.GetProperty("texture").GetString());
        var sprites = Sprites();
        // Sorting both sides without removing repeats makes a missing, an extra and a doubled name
        // all fail.
        Assert.Equal(s_sliced.Concat(s_whole).Order(StringComparer.Ordinal), sprites.Select(s => s.name).Order(StringComparer.Ordinal));

        foreach (var s in sprites)
        {
            // A sprite may end exactly at the texture's edge, since x + w is the first column
            // after it.
            Assert.True(s.x >= 0 && s.y >= 0 && s.w > 0 && s.h > 0 && s.x + s.w <= _width && s.y + s.h <= _height,
                $"{s.name} at {s.x},{s.y} {s.w}×{s.h} is outside the {_width}×{_height} texture");
            Assert.All(s.pivot, p => Assert.InRange(p, 0f, 1f));
        }
        foreach (var a in sprites)
        foreach (var b in sprites.Where(b => b != a))
        {
            // A gap on one axis is enough. If a starts at x 10 and is 20 wide, b is clear of it
            // from x 30 + Padding onwards; the other three conditions cover b to the left, below
            // and above.
            bool apart = a.x + a.w + AtlasBuilder.Padding <= b.x || b.x + b.w + AtlasBuilder.Padding <= a.x
                      || a.y + a.h + AtlasBuilder.Padding <= b.y || b.y + b.h + AtlasBuilder.Padding <= a.y;
            Assert.True(apart, $"{a.name} and {b.name} overlap or touch");
        }
    }

    [Fact]
    public void Nine_slice_borders_leave_a_stretchable_middle()
    {
        var byName = Sprites().ToDictionary(s => s.name);
        foreach (var name in s_sliced)
        {
            var s = byName[name];
            // The metadata stores borders as left, bottom, right, top, so indexes 1 and 3 are the
            // vertical pair.
            int left = s.border[0], bottom = s.border[1], right = s.border[2], top = s.border[3];
            Assert.True(left > 0 && bottom > 0 && right > 0 && top > 0, $"{name} has no 9-slice border");
            // The comparison is strict, so at least one pixel remains to stretch: at a width of
            // 40, borders of 20 and 20 fail while 19 and 20 pass.
            Assert.True(left + right < s.w && top + bottom < s.h, $"{name}: border [{string.Join(", ", s.border)}] covers its {s.w}×{s.h}");
        }
        foreach (var name in s_whole)
            Assert.All(byName[name].border, v => Assert.Equal(0, v));
    }

    [Fact]
    public void Pixels_around_a_sprite_repeat_its_edge_so_sampling_never_bleeds()
    {
        var atlas = _art.result.atlases.Single(a => a.name == "UI");
        var white = atlas.sprites.Single(s => s.art.name == "white");
        // Pixels are stored row by row, four bytes each, with alpha last.
        byte[] Pixel(int x, int y) => atlas.pixels.AsSpan((y * atlas.width + x) * 4, 4).ToArray();

        // The extruded ring is opaque white; just past it the pixels are clear but still white.
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, Pixel(white.x - AtlasBuilder.Extrude, white.y + 1));
        // This lies two pixels outside the sprite on both axes, so it also proves that the ring
        // fills the corners.
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, Pixel(white.x + white.art.width + 1, white.y + white.art.height + 1));
        // The row at y - Extrude is the ring's outermost, so one row further up is the first that
        // must be clear.
        var beyond = Pixel(white.x + 1, white.y - AtlasBuilder.Extrude - 1);
        Assert.Equal(0, beyond[3]);
        // Colour matters even at zero alpha, because filtered sampling can blend it into the edge;
        // dark values here would show as a fringe.
        Assert.True(beyond[0] > 200 && beyond[1] > 200 && beyond[2] > 200, $"clear pixel above 'white' is {beyond[0]},{beyond[1]},{beyond[2]}");
    }
}
