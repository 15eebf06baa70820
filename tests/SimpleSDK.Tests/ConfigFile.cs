/*
 * Covers the way from configuration text to the object the SDK uses. ParseFileContent turns the
 * text and a screen width into a SimpleSDKConfig, or null when it cannot. RunAfterReadFile adds
 * the optional loader, which may replace the result, and then the final callback.
 * ReadStreamAssetsFile, which fetches the text, is tested from a folder and over HTTP, and the
 * debug logger is checked last. The loader, the callback and the debug flag are static, so each
 * test that depends on them starts its own harness and sets them before the call.
 */
using Engine.Testing;
using SimpleSDKNS;
using TestKit;

namespace SimpleSDKTests;

// Reading "SimpleSDKConfig.json": the keys, the banner defaults, and the files that cannot be read.
[Collection("Engine")]
public sealed class ConfigFile
{
    /// <summary>
    /// The key spellings, such as androidTopOnKey beside androidToponBannePlacementId, are the ones
    /// the parser looks for, so they must not be tidied. No key is given for appleid.
    /// </summary>
    const string Full = """
        {"gameName":"Canopy","androidAdjustAppkey":"adj-key","androidAppsflyerkey":"af-key","androidRykey":"ry-key",
         "androidRychannel":"ch1","androidTopOnAppid":"app-1","androidTopOnKey":"max-key",
         "androidToponRewardPlacementId":"rw-1","androidToponInterstitialPlacementId":"in-1",
         "androidToponBannePlacementId":"bn-1","bannerWidth":640,"bannerHeight":100,"chn":true,"adtag":"tag7","debug":true}
        """;

    [Fact]
    public void Every_key_fills_its_field()
    {
        using var h = EngineHarness.Start();

        // The second argument is the screen width. It plays no part in this result, because the
        // file gives both banner sizes.
        var c = SimpleSDKConfig.ParseFileContent(Full, 1080);

        Assert.NotNull(c);
        Assert.Equal(("Canopy", "adj-key", "af-key", "ry-key", "ch1", ""), (c.gameName, c.adjustAppkey, c.appsflyerKey, c.ryKey, c.ryChannel, c.appleid));
        Assert.Equal(("app-1", "max-key", "rw-1", "in-1", "bn-1"), (c.toponAppid, c.toponKey, c.rewardPlacementId, c.interstitialPlacementId, c.bannePlacementId));
        Assert.Equal((640, 100, true, "tag7", true), (c.GetBannerWidth(), c.GetBannerHeight(), c.chn, c.adtag, c.debug));
        Assert.True(h.Log.Contains("SimpleSDK load config success from file "));
    }

    [Fact]
    public void Missing_keys_and_json_nulls_give_empty_texts_and_false_flags()
    {
        using var h = EngineHarness.Start();

        var c = SimpleSDKConfig.ParseFileContent("""{"gameName":null}""", 1080);

        Assert.NotNull(c);
        // A JSON null and a missing key both leave a text null. Only appleid comes out as an empty
        // text.
        Assert.Null(c.gameName);
        Assert.Null(c.toponKey);
        Assert.Equal("", c.appleid);
        Assert.False(c.chn);
        Assert.False(c.debug);
    }

    /// <summary>
    /// For a width of 1080 the defaults are 1070 by 178. Zero, a negative number and a missing key
    /// all lead to them, while 1 and 2147483647, the ends of the accepted range, are kept as given.
    /// </summary>
    [Theory]
    [InlineData("{}", 1070, 178)]
    [InlineData("""{"bannerWidth":0}""", 1070, 178)]
    [InlineData("""{"bannerWidth":-20,"bannerHeight":0}""", 1070, 178)]
    [InlineData("""{"bannerWidth":1,"bannerHeight":2147483647}""", 1, 2147483647)]
    public void Banner_sizes_below_one_or_missing_follow_the_screen_width(string json, int width, int height)
    {
        using var h = EngineHarness.Start();

        var c = SimpleSDKConfig.ParseFileContent(json, 1080);

        Assert.NotNull(c);
        Assert.Equal((width, height), (c.bannerWidth, c.bannerHeight));
    }

    /// <summary>
    /// Nothing is converted: "true" and 1 are no flags, "100" and 1.5 are no whole numbers, and
    /// 2147483648 is one more than an int holds. A null is fine for a text but not for a flag. The
    /// last three cases have a root that is no object, or text that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{"debug":"true"}""")]
    [InlineData("""{"chn":1}""")]
    [InlineData("""{"debug":null}""")]
    [InlineData("""{"gameName":5}""")]
    [InlineData("""{"androidTopOnKey":{"a":1}}""")]
    [InlineData("""{"bannerWidth":1.5}""")]
    [InlineData("""{"bannerHeight":"100"}""")]
    [InlineData("""{"bannerWidth":2147483648}""")]
    [InlineData("""["gameName"]""")]
    [InlineData("\"Canopy\"")]
    [InlineData("{\"gameName\":")]
    public void A_value_of_the_wrong_kind_makes_the_whole_file_unreadable(string json)
    {
        using var h = EngineHarness.Start();

        Assert.Null(SimpleSDKConfig.ParseFileContent(json, 1080));
        // One bad value costs the whole file: the result is null, the error is logged and the
        // success line must be absent.
        Assert.True(h.Log.Contains("get config from file getting unknow error"));
        Assert.False(h.Log.Contains("SimpleSDK load config success from file "));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_or_missing_file_gives_no_configuration(string? text)
    {
        using var h = EngineHarness.Start();

        Assert.Null(SimpleSDKConfig.ParseFileContent(text, 1080));
        // Null and empty text are reported with a line of their own, different from the one for
        // text that cannot be parsed.
        Assert.True(h.Log.Contains("SimpleSDK fail to read config file"));
    }

    [Fact]
    public void The_summary_line_masks_every_key()
    {
        // Each of the four secret arguments contains the word "key" and no other argument does, so
        // the search at the end finds any of them that slips through.
        var c = new SimpleSDKConfig("Canopy", "adj-key", "af-key", "ry-key", "ch1", "", "app-1", "max-key",
            "rw-1", "in-1", "bn-1", 1070, 178, false, "tag7", true);

        var line = c.toString();

        // The line is compared letter by letter, spelling and brackets included. Placement ids,
        // the app id and the channel stay readable; flags print as True and False.
        Assert.Equal("config[ Canopy ad:*** af:*** ry:***-ch1 appleid: topon:[app-1 *** rw-1 in-1 bn-1] banenr:[1070,178] chn: False] adtag: tag7 debug:True ]", line);
        Assert.DoesNotContain("key", line, StringComparison.Ordinal);
    }
}

// The game's loader hook and the final callback, and reading the packed file.
[Collection("Engine")]
public sealed class ConfigLoading
{
    [Fact]
    public void The_loader_gets_what_the_file_gave_and_its_answer_reaches_the_callback()
    {
        using var h = EngineHarness.Start();
        var fromCode = new SimpleSDKConfig("FromCode", null, null, null, null, "", null, null, null, null, null, 10, 10, false, null, false);
        var seen = new List<SimpleSDKConfig?>();
        SimpleSDKConfig? final = null;
        // The loader and the callback must be in place before RunAfterReadFile, which calls both
        // before it returns.
        SimpleSDKConfig.SetSimpleSDKConfigLoader(c => { seen.Add(c); return fromCode; });
        SimpleSDKConfig.configCallback = c => final = c;

        // The flag is a text here, so parsing fails and the loader is handed null. It still runs,
        // and its own configuration becomes the final one.
        SimpleSDKConfig.RunAfterReadFile("""{"debug":"yes"}""");

        Assert.Equal([null], seen);
        Assert.Same(fromCode, final);
        Assert.True(h.Log.Contains("SimpleSDK run config loader"));
        Assert.True(h.Log.Contains("config load finish and callback"));
    }

    [Fact]
    public void Without_a_loader_the_parsed_file_reaches_the_callback()
    {
        using var h = EngineHarness.Start();
        SimpleSDKConfig? final = null;
        // No loader is set, which holds only if none is left over from an earlier test, as the
        // hook is static.
        SimpleSDKConfig.configCallback = c => final = c;

        SimpleSDKConfig.RunAfterReadFile("""{"gameName":"Canopy"}""");

        Assert.Equal("Canopy", final?.gameName);
        Assert.False(h.Log.Contains("SimpleSDK run config loader"));
    }

    [Fact]
    public void A_packed_file_is_read_from_disk_and_a_missing_one_gives_null()
    {
        using var h = EngineHarness.Start();
        var host = HttpTestHost.Make(h);
        File.WriteAllText(Path.Combine(h.DataDirectory, "a.json"), "{\"x\":1}");
        var texts = new List<string?>();

        host.StartRoutine(SimpleSDKBase.ReadStreamAssetsFile(h.DataDirectory, "a.json", texts.Add));
        host.StartRoutine(SimpleSDKBase.ReadStreamAssetsFile(h.DataDirectory, "missing.json", texts.Add));
        // One step is enough for both reads, and the answers come in the order the routines were
        // started. The missing file calls back with null instead of staying silent.
        h.Step();

        Assert.Equal(["{\"x\":1}", null], texts);
    }

    [Fact]
    public void A_packed_folder_behind_a_url_is_read_with_a_web_request()
    {
        using var h = EngineHarness.Start();
        using var server = new LoopbackServer();
        var host = HttpTestHost.Make(h);
        string? text = null;

        // The folder starts with a URL scheme, so the text comes from a request. Folder and file
        // name are joined with a single slash, as the received path shows.
        host.StartRoutine(SimpleSDKBase.ReadStreamAssetsFile(server.Url + "assets", "SimpleSDKConfig.json", t => text = t));

        Assert.True(h.StepUntil(() => text != null));
        Assert.Equal("ok", text);
        Assert.Equal("/assets/SimpleSDKConfig.json", Assert.Single(server.Received).Path);
    }
}

// The SDK's debug logger writes only when the configuration turned debugging on.
[Collection("Engine")]
public sealed class ConfigDebugLogger
{
    [Fact]
    public void Debug_lines_carry_the_prefix_and_are_silent_when_debug_is_off()
    {
        using var h = EngineHarness.Start();

        // Logged while debug is still off. The check comes after debug was turned on, so it also
        // shows that the line was dropped and not held back for later.
        SimpleSDKBase.Log("quiet line");
        SimpleSDKBase.debug = true;
        SimpleSDKBase.Log("loud line");
        // With an exception passed along, its message must reach the log as well as the text.
        SimpleSDKBase.Log("with error", new InvalidOperationException("boom"));

        Assert.False(h.Log.Contains("quiet line"));
        Assert.True(h.Log.Contains("ss:loud line"));
        Assert.True(h.Log.Contains("ss:with error"));
        Assert.True(h.Log.Contains("boom"));
    }
}
