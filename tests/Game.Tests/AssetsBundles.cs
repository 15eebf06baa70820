/*
 * Loads audio and text assets out of bundle files through AssetsManager and checks what it keeps
 * between calls. The manager holds a loaded bundle until it is removed, and also remembers a path
 * that failed. Reads of the same bundle therefore log nothing new, and the tests count log lines
 * to see how often a file was really tried. Removing a bundle, or all of them, drops that memory,
 * so the next request goes to the file again.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

[Collection("Engine")]
public sealed class AssetsBundles : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Builds the full path as the manager writes it in its log lines, so the counts below can ask
    /// for one particular bundle.
    /// </summary>
    static string FileOf(string path) => Application.streamingAssetsPath + "/" + path;

    [Fact]
    public void Two_requests_on_one_bundle_load_its_file_once_and_say_so_once()
    {
        var assets = AssetsManager.Instance;

        var bgm = assets.GetAudioClip("AssetBundles/audio", "Assets/Audios/bgm.mp3");
        var click = assets.GetAudioClip("AssetBundles/audio", "Assets/Audios/sound_1.mp3");
        var table = assets.GetTextAsset("AssetBundles/_fixture", "Table.csv");
        var again = assets.GetTextAsset("AssetBundles/_fixture", "Table.csv");

        Assert.NotNull(bgm);
        Assert.NotNull(click);
        // Two clips of different length show that the path inside the bundle picks the asset, and
        // not just the bundle.
        Assert.True(bgm.length > click.length);
        Assert.NotNull(table);
        Assert.Same(table, again);
        // Two clips came from this bundle but only one line was logged, so the second request used
        // the bundle already loaded.
        Assert.Equal(1, h.Log.Count("Load AssetBundle succeed : " + FileOf("AssetBundles/audio")));
        Assert.Equal(1, h.Log.Count("Load AssetBundle succeed : " + FileOf("AssetBundles/_fixture")));
        // Asking for a bundle that is already loaded gives back the same object, through either
        // method.
        Assert.Same(assets.GetAssetBundle("AssetBundles/audio"), assets.LoadAssetBundle("AssetBundles/audio"));
    }

    [Fact]
    public void A_bundle_that_failed_to_load_is_remembered_and_never_tried_or_reported_again()
    {
        var assets = AssetsManager.Instance;

        Assert.Null(assets.LoadAssetBundle("AssetBundles/nothing"));
        Assert.Equal(1, h.Log.Count("Load AssetBundle failed : " + FileOf("AssetBundles/nothing")));
        // The number of lines is noted after the first failure. The four calls below go through
        // different methods and must add no line of any kind, a stricter check than counting the
        // failure message alone.
        int lines = h.Log.Entries.Count;

        Assert.Null(assets.LoadAssetBundle("AssetBundles/nothing"));
        Assert.Null(assets.GetTextAsset("AssetBundles/nothing", "Table.csv"));
        Assert.Null(assets.GetAudioClip("AssetBundles/nothing", "Assets/Audios/bgm.mp3"));
        Assert.Null(assets.GetItem("AssetBundles/nothing", "Table.csv"));
        Assert.Equal(lines, h.Log.Entries.Count);
    }

    /// <summary>
    /// A missing asset in a bundle that did load gives null, just like a missing bundle, so callers
    /// have one case to test for.
    /// </summary>
    [Fact]
    public void An_asset_a_bundle_lacks_is_nothing()
    {
        var assets = AssetsManager.Instance;

        Assert.Null(assets.GetAudioClip("AssetBundles/audio", "Assets/Audios/sound_99.mp3"));
        Assert.Null(assets.GetTextAsset("AssetBundles/_fixture", "Missing.csv"));
        Assert.Null(assets.GetItem("AssetBundles/_fixture", "Missing.csv"));
        // GetItem takes no type from the caller. The same call on an asset that exists shows that
        // the null above came from the name and that the asset keeps its own type.
        Assert.IsType<TextAsset>(assets.GetItem("AssetBundles/_fixture", "Table.csv"));
    }

    [Fact]
    public void A_removed_bundle_is_loaded_afresh_next_time_and_removing_an_unknown_one_warns()
    {
        var assets = AssetsManager.Instance;
        var first = assets.LoadAssetBundle("AssetBundles/_fixture");
        var table = assets.GetTextAsset("AssetBundles/_fixture", "Table.csv");

        assets.RemoveAssetBundle("AssetBundles/_fixture");
        // Only one bundle was loaded in this test, so removing it must leave the map empty.
        Assert.Empty(assets.allAssetBundle);
        var second = assets.LoadAssetBundle("AssetBundles/_fixture");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The assets go with their bundle: a table fetched before the removal is not handed out
        // again, although its path is the same.
        Assert.NotSame(table, assets.GetTextAsset("AssetBundles/_fixture", "Table.csv"));
        // Only the start of the message is given, so this counts the loads of every bundle: the
        // first one and the one after the removal. Fetching the table adds none.
        Assert.Equal(2, h.Log.Count("Load AssetBundle succeed : "));

        // Removing a bundle that was never loaded throws nothing and only leaves a line in the
        // log.
        assets.RemoveAssetBundle("AssetBundles/unknown");
        Assert.True(h.Log.Contains("Not find this AssetBundle : AssetBundles/unknown"));
    }

    [Fact]
    public void Removing_all_bundles_empties_the_map_and_forgets_failures_too()
    {
        var assets = AssetsManager.Instance;
        assets.LoadAssetBundle("AssetBundles/audio");
        assets.LoadAssetBundle("AssetBundles/nothing");

        assets.RemoveAllAssetBundle();

        Assert.Empty(assets.allAssetBundle);
        Assert.NotNull(assets.LoadAssetBundle("AssetBundles/audio"));
        Assert.Null(assets.LoadAssetBundle("AssetBundles/nothing"));
        // One failure from before the removal and one after it. Had the failed path still been
        // remembered, the second attempt would have been silent and the count would be 1.
        Assert.Equal(2, h.Log.Count("Load AssetBundle failed : "));
    }

    [Fact]
    public void Files_in_the_streaming_assets_are_found_beside_the_bundles()
    {
        var assets = AssetsManager.Instance;
        // Both methods put the streaming assets folder and a slash in front of the relative path
        // and leave the rest as given, including subfolders and the extension.
        Assert.Equal(Application.streamingAssetsPath + "/PPSDK/PPGoodsConfig.csv", assets.GetPlatformPath_StreamingAssetsFile("PPSDK/PPGoodsConfig.csv"));
        Assert.Equal(FileOf("AssetBundles/config"), assets.GetPlatformPath_AssetBundleInStreamAssets("AssetBundles/config"));
    }
}
