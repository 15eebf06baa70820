/*
 * Checks how RdmConfigManager obtains a configuration, from a server or from the cached
 * rdm_config.dat, and hands it on through its callback. ConfigServer serves one sealed answer over
 * loopback. A test prepares the cache and the endpoint first and only then calls Start, which
 * begins the load at once. It then steps the engine until the callback sets done, and looks at
 * what was delivered, the file, the log and the request bodies.
 */
using Engine;
using RdmSdkNS;
using TestKit;

namespace RdmSdkTests;

// A reward server on 127.0.0.1 that answers every configuration request with one sealed text.
sealed class ConfigServer : IDisposable
{
    /// <summary>
    /// Shared by both sides: it seals the answer, unseals the request bodies and is handed to the
    /// manager, so a different key on either side would make the texts unreadable.
    /// </summary>
    public const string Key = "Ab3dEf6hIj9lMn2p";
    readonly LoopbackServer _server;

    public ConfigServer(string answerJson)
    {
        var answer = RdmBase.AesEncryptorBase64(answerJson, Key)!;
        _server = new LoopbackServer(_ => new LoopbackAnswer(200, answer));
    }

    public string BaseUrl => _server.Url + "rdm/";

    // The requests' bodies, unsealed.
    public IReadOnlyList<string> Bodies => _server.Received.Select(r => RdmBase.AesDecryptorBase64(r.BodyText, Key) ?? "<not sealed>").ToList();

    /// <summary>
    /// An address where nothing listens, so a request to it fails as it would offline.
    /// </summary>
    public static string UnusedUrl() => LoopbackServer.ClosedPortUrl() + "rdm/";

    public void Dispose() => _server.Dispose();
}

/// <summary>
/// Has no behaviour of its own; it only gives the manager a component living in a loaded scene.
/// </summary>
sealed class ConfigHost : Component { }

[Collection("Engine")]
public sealed class ConfigLoading : IDisposable
{
    static readonly InitInfo Info = new()
    {
        gameId = "canopy", system = "android", idfa = "gaid-1", gameVersion = "1.0",
        deviceId = "dev-1", channel = "organic", packageName = "com.canopy.game",
    };

    readonly RdmFixture f = new();
    /// <summary>
    /// A null entry is how the manager reports that it gave up. Keeping a list lets Assert.Single
    /// also prove that the callback ran just once.
    /// </summary>
    readonly List<RdmConfig?> delivered = new();
    bool done;

    RdmConfigManager Start()
    {
        ConfigHost host = null!;
        f.H.LoadScene("Config", _ => host = new EngineObject("sdk").AddComponent<ConfigHost>());
        f.H.Step();
        var manager = new RdmConfigManager(host, c => { delivered.Add(c); done = true; }, Info, ConfigServer.Key);
        manager.Init();
        return manager;
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_parsed_answer_is_delivered_and_cached()
    {
        var answer = ConfigDocs.Doc(ConfigDocs.Currency());
        using var server = new ConfigServer(answer);
        RdmEndpoints.Configure(server.BaseUrl);
        Start();

        Assert.True(f.H.StepUntil(() => done));
        Assert.Equal("PayPal", Assert.Single(Assert.Single(delivered)!.GetAllCurrency()));
        Assert.Equal(answer, RdmBase.LoadFile("rdm_config.dat"));
        // Compared as text, so the order of the fields matters too. gameVersion is set in Info but
        // is not part of the request.
        Assert.Equal("""{"gameId":"canopy","system":"android","packageName":"com.canopy.game","deviceId":"dev-1","idfa":"gaid-1","channel":"organic"}""",
            Assert.Single(server.Bodies));
    }

    [Fact]
    public void A_refused_answer_is_cached_and_delivered_too()
    {
        // A refusal still parses, so it takes the same path as a good answer, cache included.
        using var server = new ConfigServer("""{"isSuccess":false}""");
        RdmEndpoints.Configure(server.BaseUrl);
        Start();

        Assert.True(f.H.StepUntil(() => done));
        Assert.False(Assert.Single(delivered)!.isSuccess);
        Assert.Equal("""{"isSuccess":false}""", RdmBase.LoadFile("rdm_config.dat"));
    }

    [Fact]
    public void An_unreadable_answer_falls_back_to_the_cache_and_keeps_it()
    {
        var cached = ConfigDocs.Doc(ConfigDocs.Currency("Amazon"));
        RdmBase.SaveFile("rdm_config.dat", cached);
        // Claims success but carries nothing else, which the manager treats as unreadable: unlike
        // a refusal, it must not overwrite the cached document.
        using var server = new ConfigServer("""{"isSuccess":true}""");
        RdmEndpoints.Configure(server.BaseUrl);
        Start();

        Assert.True(f.H.StepUntil(() => done));
        Assert.Equal("Amazon", Assert.Single(Assert.Single(delivered)!.GetAllCurrency()));
        Assert.Equal(cached, RdmBase.LoadFile("rdm_config.dat"));
        Assert.True(f.H.Log.Contains("load from file success"));
    }

    [Fact]
    public void Offline_with_a_cache_delivers_it_after_the_first_failure_without_waiting()
    {
        RdmBase.SaveFile("rdm_config.dat", ConfigDocs.Doc(ConfigDocs.Currency()));
        RdmEndpoints.Configure(ConfigServer.UnusedUrl());
        Start();

        Assert.True(f.H.StepUntil(() => done));
        Assert.NotNull(Assert.Single(delivered));
        // Each attempt logs this line once, so a count of one means no retry was made before the
        // cache was used.
        Assert.Equal(1, f.H.Log.Count("read to send "));
        Assert.False(f.H.Log.Contains("seconds and try again"));
    }

    [Fact]
    public void Offline_without_a_cache_tries_three_times_ten_seconds_apart_then_gives_up()
    {
        RdmEndpoints.Configure(ConfigServer.UnusedUrl());
        Start();
        // The first attempt is already logged when Start returns, hence one recorded time and seen
        // starting at 1. The condition below runs as the engine steps and notes the time whenever
        // the count grows.
        var starts = new List<float> { Time.time };
        int seen = 1;
        Assert.True(f.H.StepUntil(() =>
        {
            int now = f.H.Log.Count("read to send ");
            if (now > seen) { seen = now; starts.Add(Time.time); }
            return done;
        }, maxFrames: 10_000, maxWallSeconds: 30));

        Assert.Null(Assert.Single(delivered));
        Assert.Equal(3, starts.Count);
        Assert.All(new[] { starts[1] - starts[0], starts[2] - starts[1] }, gap => Assert.True(gap >= 10f, $"gap {gap}"));
        var tries = f.H.Log.Entries.Select(e => e.Message).Where(m => m.Contains("try times")).ToList();
        // The last character of each line is the number of tries left, counting down to 0.
        Assert.Equal(new[] { "2", "1", "0" }, tries.Select(m => m[^1..]));
        Assert.True(f.H.Log.Contains("load config fail with try all times"));
        Assert.Null(RdmBase.LoadFile("rdm_config.dat"));
    }
}
