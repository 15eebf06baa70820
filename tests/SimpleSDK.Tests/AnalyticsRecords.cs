/*
 * Checks what goes into one analytics record and what StaticInfo gathers about the device. The
 * record tests build SimpleSDKLogItem objects directly and read their data map, going on to ToMap
 * or BuildJson where the upload form matters. They share a fixture field, which xUnit makes anew
 * for each test and Dispose tears down. The device tests start an engine harness of their own,
 * because what is set up before StaticInfo is constructed decides its answers. All of it runs in
 * the "Engine" collection, so tests that touch the same static engine and SDK state do not run
 * side by side.
 */
using System.Text.Json;
using SimpleSDKNS;
using TestKit;

namespace SimpleSDKTests;

// What one record holds and how a batch is written.
[Collection("Engine")]
public sealed class AnalyticsRecords : IDisposable
{
    /// <summary>
    /// The address points at a closed port, so an upload started while these tests run finds no
    /// server to answer it.
    /// </summary>
    readonly AnalyticsFixture f = new(LoopbackServer.ClosedPortUrl() + "nothing");

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Fills the map in argument order. A null value is let through on purpose so that a test can
    /// show it being dropped later, and a repeated key would overwrite the earlier entry.
    /// </summary>
    static Dictionary<string, string> Map(params (string k, string? v)[] entries)
    {
        var map = new Dictionary<string, string>();
        foreach (var (k, v) in entries) map[k] = v!;
        return map;
    }

    [Fact]
    public void An_event_without_parameters_has_an_empty_object_as_value_and_fields_in_order()
    {
        var item = new SimpleSDKLogItem("game_start", null!);

        // The keys are compared as a sequence, so a change in the order of the fields fails here
        // as well as a missing one.
        Assert.Equal(["value", "ev", "clientTs", "logIndex"], item.data.Keys);
        Assert.Equal("{}", item.data["value"]);
        Assert.Equal("game_start", item.data["ev"]);
        // The first record gets index 0, which holds only when the counter starts afresh for this
        // test.
        Assert.Equal("0", item.data["logIndex"]);
        // The clock is read again after the record was made, so the upper bound cannot be too low.
        // The five seconds below it leave room for a slow machine.
        Assert.InRange(long.Parse(item.data["clientTs"], System.Globalization.CultureInfo.InvariantCulture),
            DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 5, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }

    [Fact]
    public void A_null_parameter_is_dropped_and_an_empty_one_kept_in_the_order_added()
    {
        var item = new SimpleSDKLogItem("ev", Map(("b", "1"), ("a", null), ("c", "")));

        Assert.Equal("""{"b":"1","c":""}""", item.data["value"]);
    }

    [Fact]
    public void Texts_outside_printable_ascii_are_escaped_so_the_body_is_ascii_and_reads_back_the_same()
    {
        var item = new SimpleSDKLogItem("ev", Map(("名", "é\n\"\\\u0001~")));

        Assert.Equal("{\"\\u540d\":\"\\u00e9\\n\\\"\\\\\\u0001~\"}", item.data["value"]);
        var body = f.analytics.BuildJson([item]);
        Assert.All(body, c => Assert.InRange(c, (char)32, (char)126));
        using var doc = JsonDocument.Parse(body);
        // The value field is itself JSON text inside a JSON record, so the body is parsed once to
        // reach it and the text a second time to read the parameter.
        var value = doc.RootElement.GetProperty("__logs__")[0].GetProperty("value").GetString()!;
        Assert.Equal("é\n\"\\\u0001~", JsonDocument.Parse(value).RootElement.GetProperty("名").GetString());
    }

    [Fact]
    public void Records_made_on_many_threads_get_distinct_indexes_in_creation_order()
    {
        var items = new SimpleSDKLogItem[2000];
        Parallel.For(0, items.Length, i => items[i] = new SimpleSDKLogItem("ev", null!));

        // Threads fill the slots in no fixed order, so the indexes are sorted first. They must
        // then be exactly 0 to 1999, which a duplicate or a gap would break.
        var indexes = items.Select(i => int.Parse(i.data["logIndex"], System.Globalization.CultureInfo.InvariantCulture)).Order();
        Assert.Equal(Enumerable.Range(0, items.Length), indexes);
    }

    [Fact]
    public void The_device_fields_are_added_at_upload_and_empty_ones_left_out()
    {
        f.info.idfa = "";
        f.info.appVersion = "1.2.3";
        f.info.android_id = "aid-1";
        var item = new SimpleSDKLogItem("ev", null!);

        var map = item.ToMap();

        // The four fields of the record come first and the device fields follow. The empty idfa
        // leaves no key at all, while android_id appears under the name androidId.
        Assert.Equal(["value", "ev", "clientTs", "logIndex", "gameName", "deviceId", "package", "appVersion", "platform", "androidId", "attrid", "sessionId"], map.Keys);
        Assert.Equal(("Canopy", "android", "attr-7", "1.2.3", "aid-1"), (map["gameName"], map["platform"], map["attrid"], map["appVersion"], map["androidId"]));
        Assert.Equal(f.info.deviceid, map["deviceId"]);
    }
}

// The device record: the session id, and the native bridge's answers or "" when it has none.
[Collection("Engine")]
public sealed class AnalyticsDeviceRecord
{
    [Fact]
    public void The_native_bridge_gives_the_app_version_and_the_install_ids()
    {
        using var h = Engine.Testing.EngineHarness.Start();
        // The Java classes must be registered before StaticInfo is constructed, since its
        // constructor is what asks for the version and the ids.
        Canopy.Platform.JavaClasses.RegisterAll();

        var info = new StaticInfo("Canopy", "attr-1");

        Assert.Equal(Engine.Application.version, info.appVersion);
        Assert.NotEqual("", info.idfa);
        Assert.NotEqual("", info.android_id);
        Assert.Equal(("Canopy", "attr-1", Engine.Application.identifier), (info.gameName, info.attrid, info.pn));
    }

    [Fact]
    public void Without_the_native_bridge_the_fields_are_empty_and_the_failures_logged_in_debug()
    {
        using var h = Engine.Testing.EngineHarness.Start();
        // Debug has to be on before the constructor runs, or the three failure lines checked below
        // would not be written.
        SimpleSDKBase.debug = true;
        var info = new StaticInfo("Canopy", "");

        Assert.Equal(("", "", ""), (info.appVersion, info.idfa, info.android_id));
        Assert.True(h.Log.Contains("ss:get appversion catch exception"));
        Assert.True(h.Log.Contains("ss:get idfa catch exception"));
        Assert.True(h.Log.Contains("ss:get android id catch exception"));
    }

    [Fact]
    public void The_session_id_is_device_seconds_and_a_number_below_100()
    {
        using var h = Engine.Testing.EngineHarness.Start();

        var info = new StaticInfo("Canopy", "");

        // An id such as abc_1700000000_42 splits into three parts, which works only while the
        // device id has no underscore of its own.
        var parts = info.sessionId.Split('_');
        Assert.Equal(3, parts.Length);
        Assert.Equal(info.deviceid, parts[0]);
        Assert.InRange(long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
            DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 5, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.InRange(int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), 0, 99);
        Assert.Equal(("android", "", ""), (info.platform, info.uid, info.idfv));
    }
}
