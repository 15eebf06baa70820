/*
 * Tests Resources.Load for text and binary files, for cached results, for paths that cannot be
 * loaded and for loaders registered by the game. A failed load returns null and leaves a log
 * entry, so those tests check h.Log along with the result. The harness is started afresh for each
 * test, which keeps the counted entries to that test's own.
 */
namespace Engine.Tests;

// The fixture files live in assets/resources/_fixtures and are copied into this project's output.
[Collection("Engine")]
public sealed class ResourcesLoading : IDisposable
{
    readonly Engine.Testing.EngineHarness h = Engine.Testing.EngineHarness.Start();

    public void Dispose() => h.Dispose();

    sealed class Thing(string path)
    {
        public string Path { get; } = path;
    }

    /// <summary>
    /// A type for which no loader gets registered, unlike Thing.
    /// </summary>
    sealed class Unknown;

    [Theory]
    [InlineData("_fixtures/greeting", "greeting", "hello, 世界")]          // .txt, byte-order mark dropped
    [InlineData("_fixtures/Nested/table", "table", "a,b\n1,2\n")]           // .csv in a subfolder
    [InlineData("/_fixtures\\Nested/table", "table", "a,b\n1,2\n")]         // slashes either way
    public void A_text_asset_loads_from_the_built_resources_folder(string path, string name, string text)
    {
        var asset = Resources.Load<TextAsset>(path);
        Assert.NotNull(asset);
        // The name is the last path segment, without folders.
        Assert.Equal(name, asset.name);
        Assert.Equal(text, asset.text);
    }

    [Fact]
    public void A_binary_asset_keeps_its_bytes()
    {
        // The byte 0xff is not valid in UTF-8, so decoding to text and encoding again would not
        // give these bytes back.
        Assert.Equal(new byte[] { 0, 1, 2, 0xff }, Resources.Load<TextAsset>("_fixtures/blob")!.bytes);
    }

    [Fact]
    public void A_loaded_asset_is_kept_and_survives_unloading_while_it_is_held()
    {
        var first = Resources.Load<TextAsset>("_fixtures/greeting");
        Assert.Same(first, Resources.Load<TextAsset>("_fixtures/greeting"));
        Resources.UnloadUnusedAssets();
        // The unload did let go of at least one asset, yet the held one must still be found as the
        // same instance and not loaded a second time.
        Assert.True(Resources.LastReleasedCount >= 1);
        Assert.Same(first, Resources.Load<TextAsset>("_fixtures/greeting"));
    }

    /// <summary>
    /// Covers a name with no file, a path with an extension, two that climb out with "..", and the
    /// empty path.
    /// </summary>
    [Theory]
    [InlineData("_fixtures/nothing")]
    [InlineData("_fixtures/greeting.md")]
    [InlineData("../secret")]
    [InlineData("_fixtures/../../secret")]
    [InlineData("")]
    public void A_missing_or_unusable_path_is_null_and_one_warning_naming_it(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
        var warnings = h.Log.Entries.Where(e => e.Type == LogType.Warning).ToArray();
        Assert.Single(warnings);
        // Slashes are made alike on both sides, so the check does not depend on which kind the
        // message uses.
        Assert.Contains($"'{path}'".Replace("\\", "/", StringComparison.Ordinal), warnings[0].Message.Replace("\\", "/", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_template_is_null_and_one_warning()
    {
        Assert.Null(Resources.Load<Template>("Prefabs/Nowhere"));
        Assert.Equal(1, h.Log.Count("'Prefabs/Nowhere'"));
    }

    [Fact]
    public void A_registered_loader_serves_its_kind_and_is_cached()
    {
        int calls = 0;
        Resources.RegisterLoader(p =>
        {
            calls++;
            // Returning null is how a loader says it has nothing at that path.
            return p.StartsWith("Things/", StringComparison.Ordinal) ? new Thing(p) : null;
        });
        var thing = Resources.Load<Thing>("Things/a");
        Assert.Equal("Things/a", thing!.Path);
        Assert.Same(thing, Resources.Load<Thing>("Things/a"));
        Assert.Null(Resources.Load<Thing>("Elsewhere/a"));
        // Two calls for three loads: the repeat of "Things/a" came from the cache, and
        // "Elsewhere/a" had to ask the loader.
        Assert.Equal(2, calls);
        Assert.Equal(1, h.Log.Count("'Elsewhere/a'"));
    }

    [Fact]
    public void A_kind_nobody_loads_is_an_error_not_an_exception()
    {
        Assert.Null(Resources.Load<Unknown>("Things/a"));
        // Logged as an error, where a missing path gives only a warning.
        Assert.Equal(1, h.Log.Entries.Count(e => e.Type == LogType.Error && e.Message.Contains("no loader", StringComparison.Ordinal)));
    }
}
