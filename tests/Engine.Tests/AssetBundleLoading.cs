/*
 * Exercises loading asset bundles, which are zip archives, from files and from memory. Each test
 * starts a fresh engine harness and a private temp folder, and either uses the packed fixture or
 * writes its own archive there. Tests that load their own archive by relative path first point
 * Application.streamingAssetsPath at the temp folder, since relative bundle paths resolve against
 * it. The checks cover name lookup, caching of bundles and assets, error reporting and unloading.
 */
using System.IO.Compression;

namespace Engine.Tests;

// The fixture bundle is packed from assets/bundles/_fixture into this project's output.
[Collection("Engine")]
public sealed class AssetBundleLoading : IDisposable
{
    readonly Engine.Testing.EngineHarness h = Engine.Testing.EngineHarness.Start();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case its own folder
    /// and archives of the same name can't collide.
    /// </summary>
    readonly string temp = Path.Combine(Path.GetTempPath(), "canopy-bundles-" + Guid.NewGuid().ToString("N"));

    public AssetBundleLoading() => Directory.CreateDirectory(Path.Combine(temp, "AssetBundles"));

    public void Dispose()
    {
        h.Dispose();
        Directory.Delete(temp, recursive: true);
    }

    /// <summary>
    /// A stand-alone asset type that remembers its bytes and whether it was disposed, so the unload
    /// test can observe both.
    /// </summary>
    sealed class Clip(byte[] data) : IDisposable
    {
        public byte[] Data { get; } = data;
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    string MakeBundle(string name, params (string Entry, string Text)[] entries)
    {
        var file = Path.Combine(temp, "AssetBundles", name);
        // The archive's directory is written when the zip is disposed on return, so callers get
        // the path of a finished file. Create mode throws if the file exists, so a name can be
        // used once per test.
        using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
        foreach (var (entry, text) in entries)
        {
            // Disposed at the end of each turn, because an archive in Create mode allows one open
            // entry at a time.
            using var w = new StreamWriter(zip.CreateEntry(entry).Open());
            w.Write(text);
        }
        return file;
    }

    static AssetBundle Fixture() => AssetBundle.LoadFromFile("AssetBundles/_fixture")!;

    [Fact]
    public void A_bundle_file_is_loaded_once_and_kept()
    {
        var bundle = Fixture();
        Assert.NotNull(bundle);
        Assert.Equal("_fixture", bundle.name);
        // The relative path and the full path lead to the same file, so the second load must hand
        // back the cached bundle and not a new one.
        Assert.Same(bundle, AssetBundle.LoadFromFile(Path.Combine(Application.streamingAssetsPath, "AssetBundles", "_fixture")));
        Assert.Contains(bundle, AssetBundle.GetAllLoadedAssetBundles());
        Assert.Equal(["Assets/Sounds/note.wav", "Table.csv"], bundle.GetAllAssetNames().Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A null stored name means the lookup must fail. Matching ignores case ("table"), the
    /// extension, and the folder when a bare file name is given, but a folder name such as "Sounds"
    /// is no asset.
    /// </summary>
    [Theory]
    [InlineData("Table.csv", "Table.csv")]
    [InlineData("Table", "Table.csv")]
    [InlineData("table", "Table.csv")]
    [InlineData("Assets/Sounds/note.wav", "Assets/Sounds/note.wav")]
    [InlineData("Assets/Sounds/note", "Assets/Sounds/note.wav")]
    [InlineData("note.wav", "Assets/Sounds/note.wav")]
    [InlineData("Assets/Sounds/other.wav", null)]
    [InlineData("Sounds", null)]
    public void An_asset_is_found_by_its_stored_name_with_or_without_extension(string name, string? stored)
    {
        var bundle = Fixture();
        Assert.Equal(stored != null, bundle.Contains(name));
        var asset = bundle.LoadAsset<TextAsset>(name);
        if (stored == null)
        {
            Assert.Null(asset);
            return;
        }
        Assert.NotNull(asset);
        Assert.Equal(stored == "Table.csv" ? "id,name\nint,string\n1,oak\n" : "beep", asset.text);
        // Whatever spelling found the asset, loading it by its stored name returns the same
        // object.
        Assert.Same(asset, bundle.LoadAsset<TextAsset>(stored));
    }

    [Fact]
    public void A_file_name_shared_by_two_assets_finds_neither()
    {
        // "data" fits both a/data.csv and b/data.csv, so it is ambiguous and gives null; "b/data"
        // fits one entry and still works.
        MakeBundle("twins", ("a/data.csv", "a"), ("b/data.csv", "b"));
        Application.streamingAssetsPath = temp;
        var bundle = AssetBundle.LoadFromFile("AssetBundles/twins")!;
        Assert.Null(bundle.LoadAsset<TextAsset>("data"));
        Assert.Equal("b", bundle.LoadAsset<TextAsset>("b/data")!.text);
    }

    [Theory]
    [InlineData("corrupt", "this is not an archive")]
    [InlineData("empty", "")]
    [InlineData("missing", null)]
    public void A_bad_or_missing_file_is_null_and_one_error(string name, string? content)
    {
        // Null content writes no file, which makes the missing case; the empty string writes a
        // file of zero bytes.
        if (content != null) File.WriteAllText(Path.Combine(temp, "AssetBundles", name), content);
        Application.streamingAssetsPath = temp;

        Assert.Null(AssetBundle.LoadFromFile("AssetBundles/" + name));
        var errors = h.Log.Entries.Where(e => e.Type == LogType.Error).ToArray();
        Assert.Single(errors);
        Assert.Contains(Path.Combine(temp, "AssetBundles", name), errors[0].Message);
    }

    [Fact]
    public void Unloading_with_its_objects_disposes_them_and_a_later_load_reads_the_file_again()
    {
        // The loader tells the engine how to build a Clip from an entry's bytes; it must be
        // registered before LoadAsset is asked for one.
        AssetBundle.RegisterAssetLoader((_, bytes) => new Clip(bytes));
        var file = MakeBundle("audio", ("Assets/Audios/bgm.mp3", "la"));
        var bundle = AssetBundle.LoadFromFile(file)!;
        var clip = bundle.LoadAsset<Clip>("Assets/Audios/bgm.mp3")!;
        Assert.Equal("la"u8.ToArray(), clip.Data);

        bundle.Unload(true);

        Assert.True(clip.Disposed);
        // An unloaded bundle answers null even for an asset it gave out before.
        Assert.Null(bundle.LoadAsset<Clip>("Assets/Audios/bgm.mp3"));
        var again = AssetBundle.LoadFromFile(file);
        Assert.NotNull(again);
        Assert.NotSame(bundle, again);
        again.Unload(false);
    }

    [Fact]
    public void A_bundle_can_come_from_memory()
    {
        var bytes = File.ReadAllBytes(MakeBundle("mem", ("x.txt", "hi")));
        Assert.Equal("hi", AssetBundle.LoadFromMemory(bytes)!.LoadAsset<TextAsset>("x")!.text);
        Assert.Null(AssetBundle.LoadFromMemory([1, 2, 3]));
    }
}
