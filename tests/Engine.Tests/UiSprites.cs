/*
 * Writes small PNG pictures and atlas JSON into a harness's Resources folder, then loads them back
 * through SpriteLoader, Resources and SpriteAtlas. xUnit builds a new instance of the class for
 * every test, so each starts its own harness and points the static SpriteLoader.root at that
 * harness's folder. Because that root is shared by the process, the class sits in the "Engine"
 * collection, whose tests do not run in parallel with one another. Most tests use the same 8 × 4
 * picture from Halves, and the valid atlas tests share the Metadata text, so the expected rects
 * and uvs follow from those two.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// Sprites and atlases loaded from picture files and their metadata.
[Collection("Engine")]
public sealed class UiSprites : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the harness has its DataDirectory by
    /// the time the root path is built from it.
    /// </summary>
    readonly EngineHarness h = EngineHarness.Start();
    readonly string _root;

    public UiSprites()
    {
        _root = Path.Combine(h.DataDirectory, "Resources");
        // Paths given to the loaders, such as "Img/bj1", are relative to this folder and carry no
        // extension. The tests must write their files below the same folder.
        SpriteLoader.root = _root;
    }

    public void Dispose() => h.Dispose();

    // 8 × 4: the left half red, the right half half-transparent blue.
    static (byte, byte, byte, byte) Halves(int x, int y) => x < 4 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)128);

    [Fact]
    public void A_picture_loads_as_a_sprite_of_its_size_with_its_pixels()
    {
        TinyPng.Write(Path.Combine(_root, "Img", "bj1.png"), 8, 4, Halves);

        var sprite = SpriteLoader.Load("Img/bj1");

        Assert.NotNull(sprite);
        Assert.Equal("bj1", sprite.name);
        Assert.Equal(new Vector2(8, 4), sprite.size);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        var px = sprite.texture.pixels;
        Assert.Equal([255, 0, 0, 255], px[..4]);
        // Four bytes per pixel in the order red, green, blue, alpha: bytes 28 to 31 are pixel x =
        // 7 of the first row, in the blue half. The alpha of 128 must come through without
        // changing the blue.
        Assert.Equal([0, 0, 255, 128], px[(7 * 4)..(8 * 4)]);
    }

    [Fact]
    public void Resources_hand_out_one_sprite_and_one_atlas_per_path()
    {
        TinyPng.Write(Path.Combine(_root, "Img", "bj1.png"), 8, 4, Halves);
        TinyPng.Write(Path.Combine(_root, "Atlas", "Main.png"), 8, 4, Halves);
        File.WriteAllText(Path.Combine(_root, "Atlas", "Main.atlas.json"), Metadata);

        var sprite = Resources.Load<Sprite>("Img/bj1");
        var atlas = Resources.Load<SpriteAtlas>("Atlas/Main");

        // Assert.Same would also pass for two nulls, so the sprite is checked for null before the
        // second load is compared with it.
        Assert.NotNull(sprite);
        Assert.Same(sprite, Resources.Load<Sprite>("Img/bj1"));
        Assert.Equal(2, atlas!.spriteCount);
        Assert.Same(atlas, Resources.Load<SpriteAtlas>("Atlas/Main"));
        Assert.Null(Resources.Load<Sprite>("Img/none"));
    }

    [Fact]
    public void A_missing_picture_is_null_and_a_broken_one_is_logged()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Img"));
        File.WriteAllText(Path.Combine(_root, "Img", "junk.png"), "not a picture");

        Assert.Null(SpriteLoader.Load("Img/none"));
        // A path that climbs out of the root ends as null like a plain missing one, with no
        // exception.
        Assert.Null(SpriteLoader.Load("../Img/none"));
        // The file exists but holds no PNG data. The caller still gets null, and only the log
        // tells this case from a missing picture.
        Assert.Null(SpriteLoader.Load("Img/junk"));
        Assert.True(h.Log.Contains("could not be read"));
    }

    /// <summary>
    /// Both rects lie inside the 8 × 4 picture. "btn" leaves out the pivot and "dot" leaves out the
    /// border, so the pair also covers an optional key being absent.
    /// </summary>
    const string Metadata = """
        { "texture": "Main.png",
          "sprites": [
            { "name": "btn", "x": 0, "y": 0, "w": 4, "h": 4, "border": [1, 1, 1, 1] },
            { "name": "dot", "x": 4, "y": 2, "w": 4, "h": 2, "pivot": [0, 1] } ] }
        """;

    [Fact]
    public void An_atlas_lists_its_sprites_with_rects_borders_and_pivots()
    {
        TinyPng.Write(Path.Combine(_root, "Atlas", "Main.png"), 8, 4, Halves);
        File.WriteAllText(Path.Combine(_root, "Atlas", "Main.atlas.json"), Metadata);

        var atlas = SpriteAtlas.Load("Atlas/Main");

        Assert.NotNull(atlas);
        Assert.Equal(["btn", "dot"], atlas.GetSprites().Select(s => s.name));
        var btn = atlas.GetSprite("btn")!;
        Assert.Equal(new Vector4(1, 1, 1, 1), btn.border);
        // The metadata gives "btn" no pivot, so this is the default, the centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), btn.pivot);
        var dot = atlas.GetSprite("dot")!;
        Assert.Equal(new Rect(4, 2, 4, 2), dot.rect);
        Assert.Equal(new Vector2(0, 1), dot.pivot);
        // The uvs are the rect divided by the texture size: 4/8 and 2/4 for the first corner,
        // (4+4)/8 and (2+2)/4 for the opposite one.
        Assert.Equal(new Vector2(0.5f, 0.5f), dot.uvTopLeft);
        Assert.Equal(new Vector2(1f, 1f), dot.uvBottomRight);
        Assert.Same(btn.texture, dot.texture);
        Assert.Null(atlas.GetSprite("nope"));
    }

    /// <summary>
    /// Each case breaks one rule and names a piece of the message expected for it. In the third, x
    /// 6 + w 4 = 10 passes the picture's width of 8. In the fourth, two opposite borders of 3 add
    /// up to 6 on a sprite only 4 across.
    /// </summary>
    [Theory]
    [InlineData("""{ "sprites": [] }""", "names no \"texture\"")]
    [InlineData("""{ "texture": "Main.png" }""", "no \"sprites\"")]
    [InlineData("""{ "texture": "Main.png", "sprites": [ { "name": "a", "x": 6, "y": 0, "w": 4, "h": 4 } ] }""", "does not lie inside")]
    [InlineData("""{ "texture": "Main.png", "sprites": [ { "name": "a", "x": 0, "y": 0, "w": 4, "h": 4, "border": [3, 0, 3, 0] } ] }""", "borders")]
    [InlineData("""{ "texture": "Main.png", "sprites": [ { "name": "a", "x": 0, "y": 0, "w": 2, "h": 2 }, { "name": "a", "x": 2, "y": 0, "w": 2, "h": 2 } ] }""", "two sprites named \"a\"")]
    [InlineData("""{ "texture": "Main.png", "sprites": [ { "name": "a", "x": 0, "w": 2, "h": 2 } ] }""", "no number \"y\"")]
    [InlineData("""{ "texture": "Gone.png", "sprites": [] }""", "Gone.png is missing")]
    [InlineData("""{ oops""", "not JSON")]
    public void A_broken_atlas_is_refused_with_what_is_wrong(string json, string message)
    {
        TinyPng.Write(Path.Combine(_root, "Atlas", "Main.png"), 8, 4, Halves);
        var file = Path.Combine(_root, "Atlas", "Bad.atlas.json");
        File.WriteAllText(file, json);

        // The two entry points report the same fault differently: LoadFromFile throws with the
        // message, while Load returns null and writes that message to the log.
        var e = Assert.Throws<InvalidDataException>(() => SpriteAtlas.LoadFromFile(file));
        Assert.Contains(message, e.Message);
        Assert.Null(SpriteAtlas.Load("Atlas/Bad"));
        Assert.True(h.Log.Contains(message));
    }

    [Fact]
    public void An_atlas_sprite_draws_its_part_of_the_texture_sliced()
    {
        TinyPng.Write(Path.Combine(_root, "Atlas", "Main.png"), 8, 4, Halves);
        File.WriteAllText(Path.Combine(_root, "Atlas", "Main.atlas.json"), Metadata);
        var atlas = SpriteAtlas.Load("Atlas/Main")!;
        Image img = null!;
        // The scene callback assigns img, so it can be read only after the scene has been built.
        // The step that follows draws the frame whose commands and vertices are checked.
        h.LoadScene("Atlas", _ =>
        {
            img = UiKit.Image(UiKit.Canvas(), "btn", 0, 0, 40, 40);
            img.sprite = atlas.GetSprite("btn");
            img.type = Image.Type.Sliced;
        });
        h.Step();

        Assert.Same(atlas.texture, Renderer.frame.commands[0].texture);
        // Slicing cuts the 4 pixel wide sprite at its 1 pixel borders, at x = 0, 1, 3 and 4, which
        // over the texture width of 8 gives these four u values. They are exact in binary, so no
        // tolerance is needed.
        var us = img.builtVertices.ToArray().Select(v => v.uv.X).Distinct().Order();
        Assert.Equal([0f, 1 / 8f, 3 / 8f, 4 / 8f], us);
    }
}
