/*
 * Runs the SDK facade end to end inside a fixture engine, against a real reward backend, a canned
 * config server or an address where nothing answers. The order is fixed: the secret and the
 * endpoints are set first, then RdmSdk.Create makes the component, then RdmApi.Init starts the
 * request, and stepping frames carries the status from INITING to RDM_OPEN or RDM_CLOSE. Init's
 * callbacks append to _opened and _failed, so a test can check both which answer came and how
 * often. The remaining tests cover the single live component and the form of the key.
 */
using System.Text.Json.Nodes;
using Canopy.Backend;
using Canopy.Backend.Rewards;
using Engine;
using RdmSdkNS;
using SimpleSDKNS;

namespace RdmSdkTests;

// The SDK component and the facade: opening against the real reward server, the closed paths and
// the guards every call keeps while the layer is not open.
[Collection("Engine")]
public sealed class SdkOpening : IDisposable
{
    readonly RdmFixture _f = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the fresh Guid gives every test
    /// its own backend data, and no reviews or edited settings carry over.
    /// </summary>
    readonly string _backendDir = Path.Combine(Path.GetTempPath(), "rdm-sdk-" + Guid.NewGuid().ToString("N"));
    readonly List<RdmConfig> _opened = new();
    readonly List<string> _failed = new();

    /// <summary>
    /// Tests that start no backend have no such directory. Delete then throws
    /// DirectoryNotFoundException, which is an IOException and is swallowed here, as is a file
    /// still held open.
    /// </summary>
    public void Dispose()
    {
        _f.Dispose();
        try { Directory.Delete(_backendDir, true); }
        catch (IOException) { }
    }

    static InitInfo Info(string device = "dev-1") => new()
    {
        gameId = "canopy", system = "android", idfa = "gaid-1", gameVersion = "1.0",
        deviceId = device, channel = "organic", packageName = "com.canopy.game",
    };

    /// <summary>
    /// Must run before RdmSdk.Create, because it also hands the SDK the key and address of the
    /// started host. The caller owns the returned host and disposes it.
    /// </summary>
    BackendHost StartBackend(Action<JsonObject>? edit = null)
    {
        var host = BackendHost.StartAsync(new BackendSettings
        {
            DataDir = _backendDir,
            Urls = [BackendSettings.EmbeddedUrl],
            Log = _ => { },
        }).GetAwaiter().GetResult();
        // The edit relies on startup having written the reward settings file by the time
        // StartAsync completes. The host is already running when the file is rewritten, so a test
        // that edits depends on the change being picked up for later requests.
        if (edit != null)
        {
            var path = Path.Combine(_backendDir, RewardConfigFile.FileName);
            var doc = (JsonObject)JsonNode.Parse(File.ReadAllText(path))!;
            edit(doc);
            File.WriteAllText(path, doc.ToJsonString());
        }
        RdmSdk.SetSecret(host.RewardKey);
        RdmEndpoints.Configure(host.BaseUrl + "/rdm/");
        return host;
    }

    /// <summary>
    /// The callbacks append instead of overwriting, so a callback that fires twice fails an
    /// Assert.Single.
    /// </summary>
    void Init() => RdmApi.Init(Info(), c => _opened.Add(c), m => _failed.Add(m));

    /// <summary>
    /// True for the two final statuses; NOT_INIT and INITING both mean keep stepping.
    /// </summary>
    bool Settled() => RdmApi.GetRdmStatus() is RdmStatus.RDM_OPEN or RdmStatus.RDM_CLOSE;

    // The analytics events the SDK handed to the ads SDK, by name.
    static List<Dictionary<string, string>> Uploaded(string ev) =>
        SimpleSDKAnalytics.instance.queues.Select(i => i.data).Where(d => d.GetValueOrDefault("ev") == ev)
            .Select(d => System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(d["value"])!).ToList();

    [Fact]
    public void The_shipped_configuration_opens_the_layer_and_a_review_reaches_the_operators_list()
    {
        using var backend = StartBackend();
        new EngineObject("Ads").AddComponent<SimpleSDK>();
        RdmSdk.Create();
        Assert.Equal(RdmStatus.NOT_INIT, RdmApi.GetRdmStatus());
        Init();
        // No frame has been stepped since Init, so the answer is still out. That makes this the
        // place to see the guard refuse an offer during INITING.
        Assert.Equal(RdmStatus.INITING, RdmApi.GetRdmStatus());
        Assert.Equal(RdmApi.NotInitText, RdmApi.ShowCollectWithEvent("PayPal", "FreePP").reason);

        Assert.True(_f.H.StepUntil(Settled));
        Assert.Equal(RdmStatus.RDM_OPEN, RdmApi.GetRdmStatus());
        Assert.Single(_opened);
        Assert.Empty(_failed);
        // Assert.Subset takes the larger set first: the shipped currencies must contain these four
        // and may hold more.
        Assert.Subset(RdmApi.GetAllCurrency()!.ToHashSet(), new HashSet<string> { "PayPal", "Amazon", "iPhone12", "coin_1" });
        var items = RdmApi.GetAllItems("PayPal")!;
        // The valid indexes are 0 to Count - 1. One below, one above and an unknown currency each
        // give null, not an exception.
        Assert.Same(items[0], RdmApi.GetRdmItemByIndex("PayPal", 0));
        Assert.Null(RdmApi.GetRdmItemByIndex("PayPal", -1));
        Assert.Null(RdmApi.GetRdmItemByIndex("PayPal", items.Count));
        Assert.Null(RdmApi.GetRdmItemByIndex("Nope", 0));
        // Opening queues one rdm_open event with its values as strings, and one rdm_status event
        // whose archieves text carries the counters.
        var open = Assert.Single(Uploaded("rdm_open"));
        Assert.Equal(("True", RdmSdk.RDM_SDK_VERSION, "1"), (open["is_open"], open["rdm_sdk_version"], open["open_times"]));
        Assert.Contains("RDM_open_times", Assert.Single(Uploaded("rdm_status"))["archieves"]);

        var offer = RdmApi.ShowCollectWithEvent("PayPal", "FreePP");
        Assert.True(offer.canShow, offer.reason);
        RdmApi.CollectCash(offer);
        Assert.Equal(offer.value, RdmApi.GetCash("PayPal"), 3);

        string? reviewId = null;
        string? refusal = null;
        // Both callbacks are captured and the wait ends on either, so a refusal shows its message
        // at the next assert instead of running out the step limit.
        RdmApi.SendReviewWithAllAmount("ann@example.com", "ann", "PayPal", (id, _) => reviewId = id, (_, m) => refusal = m);
        Assert.True(_f.H.StepUntil(() => reviewId != null || refusal != null));
        Assert.Null(refusal);
        Assert.Equal(0f, RdmApi.GetCash("PayPal"));

        // The operators' command reads the same data directory while the backend is still running,
        // so finding the id there shows that the accepted review was stored, not just answered.
        var output = new StringWriter();
        Assert.Equal(0, ReviewsCommand.Run("reviews", ["--data-dir", _backendDir], output, new StringWriter()));
        Assert.Contains(reviewId!, output.ToString());
        Assert.Contains("ann@example.com", output.ToString());
    }

    [Fact]
    public void A_closed_install_closes_the_layer_and_every_guard_holds()
    {
        // The server is reachable and answers; it is the closed flag in its settings that turns
        // the install away.
        using var backend = StartBackend(doc => doc["closed"] = true);
        new EngineObject("Ads").AddComponent<SimpleSDK>();
        RdmSdk.Create();
        Init();

        Assert.True(_f.H.StepUntil(Settled));
        Assert.Equal(RdmStatus.RDM_CLOSE, RdmApi.GetRdmStatus());
        // A closed answer calls the fail callback once with the rule text. It still queues
        // rdm_open, with is_open False, but no rdm_status.
        Assert.Equal([RdmSdk.NotPassRuleText], _failed);
        Assert.Empty(_opened);
        Assert.Equal("False", Assert.Single(Uploaded("rdm_open"))["is_open"]);
        Assert.Empty(Uploaded("rdm_status"));

        Assert.Equal(RdmApi.NotInitText, RdmApi.ShowCollectWithEvent("PayPal", "FreePP").reason);
        Assert.Null(RdmApi.GetAllCurrency());
        Assert.Null(RdmApi.GetAllItems("PayPal"));
        Assert.Null(RdmApi.GetRdmItemByIndex("PayPal", 0));
        bool called = false;
        RdmApi.SendReviewByItem("a@b.co", "a", new RdmItem("PayPal", "g0", 1f), (_, _) => called = true, (_, _) => called = true);
        RdmApi.SendReviewWithAllAmount("a@b.co", "a", "PayPal", (_, _) => called = true, (_, _) => called = true);
        // Neither callback may come at once or later, so thirty frames are stepped to give a stray
        // request time to answer.
        _f.H.Step(30);
        Assert.False(called);

        // Balances and counters still read and count.
        RdmApi.SetLevel(7);
        RdmApi.IncShowAdNumber();
        Assert.Equal((7, 1, 0f), (RdmApi.GetLevel(0), RdmApi.GetShowAdNumber(), RdmApi.GetCash("PayPal")));
    }

    [Fact]
    public void A_second_init_sends_no_second_request_but_its_callbacks_hear_the_answer()
    {
        using var server = new ConfigServer(ConfigDocs.Doc(ConfigDocs.Currency()));
        RdmSdk.SetSecret(ConfigServer.Key);
        RdmEndpoints.Configure(server.BaseUrl);
        RdmSdk.Create();
        var first = new List<string>();
        // These callbacks are replaced by the ones from the Init call below before any frame runs,
        // so the single answer reaches _opened and first stays empty.
        RdmApi.Init(Info(), _ => first.Add("open"), m => first.Add(m));
        Init();

        Assert.True(_f.H.StepUntil(Settled));
        // A few more frames would bring out a second answer or a late call to the replaced
        // callbacks.
        _f.H.Step(5);
        // The config request is told apart by the channel field in its body.
        Assert.Single(server.Bodies, b => b.Contains("\"channel\"")); // the other request is the clock's
        Assert.Empty(first);
        Assert.Single(_opened);
    }

    [Fact]
    public void Unreachable_without_a_cache_closes_after_three_attempts()
    {
        RdmSdk.SetSecret(ConfigServer.Key);
        RdmEndpoints.Configure(ConfigServer.UnusedUrl());
        RdmSdk.Create();
        Init();

        // The retries wait in engine time, so this run needs a larger frame limit than the
        // default.
        Assert.True(_f.H.StepUntil(Settled, maxFrames: 10_000, maxWallSeconds: 30));
        Assert.Equal(RdmStatus.RDM_CLOSE, RdmApi.GetRdmStatus());
        Assert.Equal([RdmSdk.NotPassRuleText], _failed);
        // Closing no earlier than 20 engine seconds shows that the attempts are spaced out, and
        // the count of the send line in the log shows that there were three.
        Assert.True(Time.time >= 20f, $"closed at {Time.time}");
        Assert.Equal(3, _f.H.Log.Count("read to send "));
    }

    [Fact]
    public void A_second_component_destroys_itself_and_the_first_stays()
    {
        var first = RdmSdk.Create();
        // Adding the component directly bypasses Create, so the duplicate has to notice the
        // existing instance during its own startup.
        var copy = new EngineObject("Copy").AddComponent<RdmSdk>();

        Assert.True(_f.H.Log.Contains("rdm:object exists!"));
        Assert.False(copy.IsAlive);
        Assert.Same(first, RdmSdk.GetInstance());
        Assert.Same(first, RdmSdk.Create());
        // The count stays at 1, so the duplicate went away before recording another opening.
        Assert.Equal(1, RdmSdk.instance!.achievementManager!.GetOpenTimes());
    }

    /// <summary>
    /// The rows are 16 valid characters, then 15, then 17 ending in a sign, then 16 ending in é,
    /// then none. The é row matters because char.IsLetterOrDigit accepts it, so a check built on
    /// that alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("Ab3dEf6hIj9lMn2p", true)]
    [InlineData("Ab3dEf6hIj9lMn2", false)]
    [InlineData("Ab3dEf6hIj9lMn2p!", false)]
    [InlineData("Ab3dEf6hIj9lMn2é", false)]
    [InlineData("", false)]
    public void The_key_setting_takes_sixteen_ascii_letters_and_digits(string key, bool ok)
    {
        if (ok) RdmSdk.SetSecret(key);
        else Assert.Throws<ArgumentException>(() => RdmSdk.SetSecret(key));
        // SetSecret and IsWellFormedKey must agree on every row, so callers can test a key without
        // catching the exception.
        Assert.Equal(ok, RdmSdk.IsWellFormedKey(key));
    }
}
