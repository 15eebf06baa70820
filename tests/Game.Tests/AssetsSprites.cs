/*
 * Checks how SpriteManager registers and removes atlases, and how it finds a sprite by its bare
 * name whichever atlas holds it. Tests that need controlled names call UseTestAtlases before
 * registering anything; it writes atlas descriptions into the harness's data directory and points
 * SpriteLoader there. The others use the game's own resources. The manager is a shared instance,
 * so the exact path lists asserted here hold only if no registration is left over from another
 * test.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

[Collection("Engine")]
public sealed class AssetsSprites : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    // Small atlases of our own, cut from the game's UI picture, in a resources folder of the test's.
    void UseTestAtlases()
    {
        var picture = Path.Combine(Resources.folder, "Atlas", "UI.png");
        var root = Path.Combine(h.DataDirectory, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Test"));
        // "shared" stands in both First and Second, and in Second it sits between two names of its
        // own, so a test can tell what was indexed before the clash from what came after. Third
        // clashes with neither.
        Write(root, "Test/First", picture, "first_only", "shared");
        Write(root, "Test/Second", picture, "second_only", "shared", "second_late");
        Write(root, "Test/Third", picture, "third_only");
        SpriteLoader.root = root;
    }

    static void Write(string root, string path, string picture, params string[] names)
    {
        // In a $$ string only double braces insert a value, so single ones stay as JSON. All
        // sprites get the same rectangle and differ by name alone.
        var sprites = string.Join(",", names.Select(n => $$"""{ "name": "{{n}}", "x": 0, "y": 0, "w": 4, "h": 4 }"""));
        // The serializer adds the quotes and escapes the backslashes of a Windows path, which
        // would otherwise break the JSON.
        var json = $$"""{ "texture": {{System.Text.Json.JsonSerializer.Serialize(picture)}}, "sprites": [ {{sprites}} ] }""";
        File.WriteAllText(Path.Combine(root, path + ".atlas.json"), json);
    }

    [Fact]
    public void Every_sprite_of_a_registered_atlas_is_found_by_its_name_alone()
    {
        var sprites = SpriteManager.Instance;

        sprites.Add("Atlas/UI");

        Assert.Equal("icon_music_on", sprites.GetSprite("icon_music_on")!.name);
        Assert.NotNull(sprites.GetSprite("toggle_off"));
        Assert.Null(sprites.GetSprite("no_such_sprite"));
        Assert.Equal(["Atlas/UI"], sprites.atlasPaths);
    }

    [Fact]
    public void Registering_an_atlas_twice_warns_and_leaves_the_index_as_it_was()
    {
        UseTestAtlases();
        var sprites = SpriteManager.Instance;
        sprites.Add("Test/First");
        // A copy, since comparing the live dictionary with itself would prove nothing.
        var before = sprites.dic.ToDictionary();

        sprites.Add("Test/First");

        Assert.True(h.Log.Contains("This sprite atlas already existed : Test/First"));
        Assert.Equal(before, sprites.dic);
        Assert.Equal(["Test/First"], sprites.atlasPaths);
    }

    [Fact]
    public void A_sprite_name_in_two_atlases_is_an_error_and_what_came_before_it_stays_indexed()
    {
        UseTestAtlases();
        var sprites = SpriteManager.Instance;
        sprites.Add("Test/First");
        var shared = sprites.GetSprite("shared");

        // The sprites are taken in their listed order: second_only is indexed, shared throws, and
        // second_late is not reached. Nothing is rolled back, and shared still leads to First's
        // sprite.
        var e = Assert.ThrowsAny<Exception>(() => sprites.Add("Test/Second"));

        Assert.Equal("Test/Second出现重名精灵: shared", e.Message);
        Assert.NotNull(sprites.GetSprite("second_only"));
        Assert.Null(sprites.GetSprite("second_late"));
        Assert.Same(shared, sprites.GetSprite("shared"));
    }

    [Fact]
    public void Removing_an_atlas_takes_out_its_sprites_and_keeps_the_others()
    {
        UseTestAtlases();
        var sprites = SpriteManager.Instance;
        sprites.Add("Test/First");
        sprites.Add("Test/Third");

        sprites.Remove("Test/First");

        Assert.Null(sprites.GetSprite("first_only"));
        Assert.Null(sprites.GetSprite("shared"));
        Assert.NotNull(sprites.GetSprite("third_only"));
        Assert.Equal(["Test/Third"], sprites.atlasPaths);

        // Removing an atlas that is no longer registered only logs.
        sprites.Remove("Test/First");
        Assert.True(h.Log.Contains("Not exist this sprite atlas : Test/First"));

        // Once removed, the atlas can come back.
        sprites.Add("Test/First");
        Assert.NotNull(sprites.GetSprite("shared"));
    }

    [Fact]
    public void An_atlas_that_is_not_there_is_reported_and_not_registered()
    {
        var sprites = SpriteManager.Instance;

        sprites.Add("Atlas/Nothing");

        Assert.Empty(sprites.atlasPaths);
        Assert.True(h.Log.Contains("No sprite atlas at : Atlas/Nothing"));
    }

    [Fact]
    public void A_source_sprite_is_a_copy_and_a_missing_one_is_a_warning()
    {
        var sprites = SpriteManager.Instance;

        var sky = sprites.GetSourceSprite("Img/Sky");
        Assert.NotNull(sky);
        Assert.Equal("Sky(Clone)", sky.name);
        // The loaded resource itself is not handed out, so a caller changing its sprite leaves
        // that one alone.
        Assert.NotSame(Resources.Load<Sprite>("Img/Sky"), sky);

        Assert.Null(sprites.GetSourceSprite("Img/NoSuchPicture"));
        Assert.True(h.Log.Contains("There is no sprite at 'Img/NoSuchPicture'"));
    }
}
