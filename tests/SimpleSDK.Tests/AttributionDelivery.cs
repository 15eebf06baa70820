/*
 * Feeds conversion data straight into the AppsFlyer callback and checks what the game's listener
 * hears and what is logged. The callback turns a map into an AttributionInfo, AttributionHelper
 * keeps it, and the first moment with both a record and a listener delivers it and logs ATTR_ON.
 * The helpers are reached through static instances, and each test gets its own StartupFixture,
 * which also gives access to the logged events. The last tests cover the editor channel and the
 * JSON form of the record.
 */
using SimpleSDKNS;

namespace SimpleSDKTests;

// The attribution record and its deliver-once rule: the game hears one record per run, when the
// record arrives or when it sets its callback, whichever is later; "attr_on" is logged with it.
[Collection("Engine")]
public sealed class AttributionDelivery : IDisposable
{
    readonly StartupFixture f = new();
    /// <summary>
    /// Collects each record passed to the listener, so its length is the number of deliveries.
    /// </summary>
    readonly List<AttributionInfo> heard = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The null media_source checks that an organic install does not depend on that key.
    /// </summary>
    static Dictionary<string, object?> Organic() => new() { ["af_status"] = "Organic", ["media_source"] = null };

    static Dictionary<string, object?> NonOrganic(string source = "abc") =>
        new() { ["af_status"] = "Non-organic", ["media_source"] = source, ["campaign"] = "c1", ["af_siteId"] = "s9" };

    /// <summary>
    /// Setting the listener can itself cause a delivery when a record is already known, so its
    /// place in a test matters.
    /// </summary>
    void Listen() => AttributionHelper.instance.SetAttributionInfoListener(heard.Add);

    [Fact]
    public void An_organic_install_is_delivered_as_Organic_with_three_empty_texts()
    {
        Listen();
        AppsflyerHelper.afInstance.Callback(Organic());

        var info = Assert.Single(heard);
        Assert.Equal(("Organic", "", "", ""), (info.network, info.campaign, info.adgroup, info.createive));
        var attrOn = Assert.Single(f.Events(SimpleSDKEvent.ATTR_ON));
        // The keys are compared in order; the four record fields follow the three that describe
        // the attribution service.
        Assert.Equal(["attr_name", "attr_version", "attr_id", "network", "campaign", "adgroup", "createive"], StartupFixture.Keys(attrOn));
        var value = StartupFixture.Value(attrOn);
        Assert.Equal("appsflyer", value["attr_name"]);
        Assert.Equal("v0.1.0-appsflyer", value["attr_version"]);
        Assert.Equal(f.attribution.GetAttributionId(), value["attr_id"]);
        Assert.Equal("Organic", value["network"]);
        Assert.Equal("", value["createive"]);
    }

    [Fact]
    public void A_non_organic_install_names_its_network_campaign_and_site_and_leaves_out_the_creative()
    {
        Listen();
        AppsflyerHelper.afInstance.Callback(NonOrganic());

        var info = Assert.Single(heard);
        // The creative is null here but an empty text for an organic install, and that difference
        // decides whether the event carries the key.
        Assert.Equal(("abc", "c1", "s9", (string?)null), (info.network, info.campaign, info.adgroup, info.createive));
        var value = StartupFixture.Value(Assert.Single(f.Events(SimpleSDKEvent.ATTR_ON)));
        Assert.Equal(("abc", "c1", "s9"), (value["network"], value["campaign"], value["adgroup"]));
        // A null field is left out of the event, whereas an empty one is written as "".
        Assert.False(value.ContainsKey("createive"));
    }

    [Fact]
    public void A_non_organic_payload_without_its_fields_leaves_them_out_of_attr_on()
    {
        Listen();
        // Missing keys still make a record, with null in their fields; only a missing status or a
        // value of the wrong type prevents one.
        AppsflyerHelper.afInstance.Callback(new Dictionary<string, object?> { ["af_status"] = "Non-organic", ["campaign"] = "c1" });

        var info = Assert.Single(heard);
        Assert.Null(info.network);
        Assert.Equal(["attr_name", "attr_version", "attr_id", "campaign"], StartupFixture.Keys(Assert.Single(f.Events(SimpleSDKEvent.ATTR_ON))));
    }

    [Fact]
    public void A_record_that_arrives_before_the_callback_is_delivered_once_when_the_callback_is_set()
    {
        AppsflyerHelper.afInstance.Callback(NonOrganic());
        // The event waits for the delivery, so a record arriving without a listener logs nothing
        // yet.
        Assert.Empty(f.Events(SimpleSDKEvent.ATTR_ON));

        Listen();
        Assert.Equal("abc", Assert.Single(heard).network);
        Assert.Single(f.Events(SimpleSDKEvent.ATTR_ON));

        // Setting the listener again after the delivery does not replay the record.
        Listen();
        Assert.Single(heard);
    }

    [Fact]
    public void A_second_record_replaces_the_known_one_but_is_never_delivered_again()
    {
        Listen();
        AppsflyerHelper.afInstance.Callback(NonOrganic("first"));
        // The stored record changes, so GetAttributionInfo returns "second", but the one delivery
        // of this run is already used up.
        AppsflyerHelper.afInstance.Callback(NonOrganic("second"));

        Assert.Equal("first", Assert.Single(heard).network);
        Assert.Equal("second", AttributionHelper.instance.GetAttributionInfo()!.network);
        Assert.Single(f.Events(SimpleSDKEvent.ATTR_ON));
    }

    [Theory]
    [InlineData("no status")]
    [InlineData("status not a text")]
    [InlineData("source not a text")]
    public void Conversion_data_that_cannot_make_a_record_delivers_nothing(string kind)
    {
        // The long values stand for JSON numbers where a text is expected. In the last case the
        // status is valid, and the wrong media_source alone rejects the map.
        var map = kind switch
        {
            "no status" => new Dictionary<string, object?> { ["media_source"] = "abc" },
            "status not a text" => new Dictionary<string, object?> { ["af_status"] = 1L },
            _ => new Dictionary<string, object?> { ["af_status"] = "Non-organic", ["media_source"] = 7L },
        };
        Listen();
        AppsflyerHelper.afInstance.Callback(map);

        Assert.Empty(heard);
        Assert.Null(AttributionHelper.instance.GetAttributionInfo());
        Assert.Empty(f.Events(SimpleSDKEvent.ATTR_ON));
    }

    [Fact]
    public void A_callback_that_throws_still_counts_as_served()
    {
        int calls = 0;
        // The exception must be caught inside the SDK: if it escaped, the first Callback below
        // would end the test.
        AttributionHelper.instance.SetAttributionInfoListener(_ => { calls++; throw new InvalidOperationException("game fault"); });
        AppsflyerHelper.afInstance.Callback(Organic());
        AppsflyerHelper.afInstance.Callback(Organic());

        Assert.Equal(1, calls);
        // The delivery is marked as done despite the exception, so the second record does not call
        // the listener again.
        Assert.True(AttributionHelper.instance.hasCall);
        Assert.Single(f.Events(SimpleSDKEvent.ATTR_ON));
    }

    [Fact]
    public void A_build_without_the_service_reports_the_editor_channel()
    {
        Listen();
        // Delivers a fixed record to the listener set just before, without any conversion data.
        AttributionHelper.instance.EditorCallBack();
        Assert.Equal(("Editor", "editor", "editor", "editor"), (heard[0].network, heard[0].campaign, heard[0].adgroup, heard[0].createive));
    }

    /// <summary>
    /// A key present with null stays null, while an absent key reads as "unknow": the first row has
    /// campaign null and adgroup absent.
    /// </summary>
    [Theory]
    [InlineData("{\"network\":\"abc\",\"campaign\":null}", "abc", null, "unknow", "unknow")]
    [InlineData("{}", "unknow", "unknow", "unknow", "unknow")]
    public void The_debug_text_form_reads_missing_keys_as_unknow(string json, string? network, string? campaign, string? adgroup, string? createive)
    {
        var info = AttributionInfo.FromJson(json);
        Assert.Equal((network, campaign, adgroup, createive), (info.network, info.campaign, info.adgroup, info.createive));
    }

    [Fact]
    public void The_debug_text_form_writes_empty_fields_as_empty_texts_and_reads_back()
    {
        var json = new AttributionInfo("abc", "c1", null, "").ToJson();
        // The null adgroup and the empty createive are both written as "", so the text no longer
        // tells them apart.
        Assert.Equal("{\"network\":\"abc\",\"campaign\":\"c1\",\"adgroup\":\"\",\"createive\":\"\"}", json);
        // A valid JSON text whose top level is not an object is refused with an exception, not
        // read as a record with defaults.
        Assert.Throws<FormatException>(() => AttributionInfo.FromJson("[1]"));
    }
}
