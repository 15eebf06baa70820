/*
 * Drives the SDK's start-up with different AttributionSettings and checks what reaches the
 * listener, the log, the event queue and the data directory. Most tests go through StartupFixture,
 * start the SDK, register a listener and step frames until the answer is heard. The others call
 * AppsflyerHelper, AttributionClient, AttributionSettings or AttributionFactory directly, with a
 * fixture alive to provide the engine and a data directory.
 */
using Canopy.Platform.Attribution;
using Engine;
using SimpleSDKNS;

namespace SimpleSDKTests;

// The stand-in attribution service behind the SDK: it answers organic about half a second after
// its start unless told otherwise, through the receiver under the SDK's object, on the main thread.
[Collection("Engine")]
public sealed class AttributionService
{
    /// <summary>
    /// Starts the SDK first and adds the listener afterwards. The returned list is live: it is
    /// empty at first and grows as the caller steps frames.
    /// </summary>
    static List<AttributionInfo> StartAndListen(StartupFixture f)
    {
        var heard = new List<AttributionInfo>();
        var sdk = f.StartSdk(_ => StartupFixture.Config());
        sdk.SetAttributionInfoListener(heard.Add);
        return heard;
    }

    [Fact]
    public void By_default_the_install_is_organic_after_about_half_a_second()
    {
        using var f = new StartupFixture(new AttributionSettings());
        var heard = StartAndListen(f);
        // Nothing may be delivered during the start itself; the answer needs frames to pass.
        Assert.Empty(heard);

        Assert.True(f.h.StepUntil(() => heard.Count > 0, maxFrames: 10_000, maxWallSeconds: 10));
        Assert.Equal("Organic", heard[0].network);
        Assert.True(f.h.Log.Contains("callback {\"af_status\":\"Organic\""));
        Assert.True(f.h.Log.Contains("AppsFlyerOnRequestResponse: status code 200"));
        // However the answer is passed on, it must leave exactly one ATTR_ON event.
        Assert.Single(f.Events(SimpleSDKEvent.ATTR_ON));
    }

    [Fact]
    public void A_first_launch_is_reported_once_per_install()
    {
        // The directory is made here and handed to each fixture, so that it outlives them and can
        // stand for one install. The unique name keeps runs apart, and the finally block removes
        // it even when a check fails.
        var dir = Path.Combine(Path.GetTempPath(), "canopy-attr-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each round is a new launch on the same directory, with the fixture disposed at the
            // end of the round. Only the first finds no trace of an earlier launch, hence true and
            // then false twice.
            foreach (var first in new[] { "true", "false", "false" })
            {
                using var f = new StartupFixture(new AttributionSettings { DelaySeconds = 0 }, dataDir: dir);
                var heard = StartAndListen(f);
                Assert.True(f.h.StepUntil(() => heard.Count > 0, maxFrames: 10_000, maxWallSeconds: 10));
                Assert.True(f.h.Log.Contains($"\"is_first_launch\":{first}"), first);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_configured_network_arrives_as_a_non_organic_record()
    {
        using var f = new StartupFixture(new AttributionSettings
        {
            Answer = AttributionAnswer.NonOrganic, DelaySeconds = 0, MediaSource = "abc", Campaign = "c1", SiteId = "s9",
        });
        var heard = StartAndListen(f);

        Assert.True(f.h.StepUntil(() => heard.Count > 0, maxFrames: 10_000, maxWallSeconds: 10));
        // The media source arrives as network and the site id as adgroup. The last field stays
        // null, as the settings above give nothing for it.
        Assert.Equal(("abc", "c1", "s9", (string?)null), (heard[0].network, heard[0].campaign, heard[0].adgroup, heard[0].createive));
        // The record can also be asked for later from the component, not only heard through the
        // listener.
        Assert.Equal(heard[0].network, f.h.Find("SimpleSDK")!.GetComponent<SimpleSDK>()!.GetAttributionInfo()!.network);
    }

    [Theory]
    [InlineData(AttributionAnswer.Fail)]
    [InlineData(AttributionAnswer.Never)]
    public void A_failed_or_missing_answer_delivers_nothing(AttributionAnswer answer)
    {
        using var f = new StartupFixture(new AttributionSettings { Answer = answer, DelaySeconds = 0 });
        var heard = StartAndListen(f);

        // A failing answer leaves a log line to wait for. With Never there is nothing to wait for,
        // so the 30 frames below are the whole wait in that case.
        if (answer == AttributionAnswer.Fail)
            Assert.True(f.h.StepUntil(() => f.h.Log.Contains("callback onConversionDataFail"), maxFrames: 10_000, maxWallSeconds: 10));
        f.h.Step(30);
        Assert.Empty(heard);
        // The helper must hold no record either, so a caller that asks gets null, just as the
        // listener heard nothing.
        Assert.Null(AttributionHelper.instance.GetAttributionInfo());
        Assert.Empty(f.Events(SimpleSDKEvent.ATTR_ON));
    }

    [Fact]
    public void A_missing_developer_key_is_reported_and_the_service_still_starts()
    {
        using var f = new StartupFixture();
        f.StartSdk(_ => StartupFixture.Config(attributionKey: null));

        Assert.Contains(f.h.Log.Entries, e => e.Type == LogType.Error && e.Message == "find error! no appsflyer key has set");
        // The missing key is an error in the log but does not stop the start; the service runs
        // with an empty key in place of null.
        Assert.True(f.attribution.IsStarted);
        Assert.Equal("", f.attribution.DevKey);
    }

    [Fact]
    public void The_receiver_object_is_reused_when_the_SDK_object_already_has_one()
    {
        using var f = new StartupFixture();
        var root = new EngineObject("Host");
        // The child is placed under the root before the search, so FindSubObject has something to
        // find and must return this very object.
        var existing = new EngineObject(AppsflyerHelper.ReceiverObjectName, root.transform);

        Assert.Same(existing, AppsflyerHelper.afInstance.FindSubObject(root));
        Assert.True(f.h.Log.Contains("find InternalObject auto"));
        // A root without such a child gets a new one under it, which the name of the parent and
        // the second log line confirm.
        var made = AppsflyerHelper.afInstance.FindSubObject(new EngineObject("Bare"));
        Assert.Equal("Bare/InternalObject", made.transform.parent!.engineObject.name + "/" + made.name);
        Assert.True(f.h.Log.Contains("add InternalObject auto"));
    }

    [Fact]
    public void The_install_id_is_made_once_and_kept_in_the_data_directory()
    {
        using var f = new StartupFixture();
        var id = f.attribution.GetAttributionId();
        Assert.Matches(@"^\d{13}-\d{19}$", id);

        // A second client must come up with the same id, and the file must hold it too, so the id
        // outlives the object that made it. Trim allows for white space around it in the file.
        var again = new AttributionClient(new AttributionSettings());
        Assert.Equal(id, again.GetAttributionId());
        Assert.Equal(id, File.ReadAllText(Path.Combine(f.h.DataDirectory, InstallId.Folder, AttributionClient.InstallIdName)).Trim());
    }

    [Fact]
    public void The_settings_file_in_the_data_directory_chooses_the_answer()
    {
        using var f = new StartupFixture();
        // The answer is written as the name of the enum value, and the file must be in place
        // before Load is called.
        File.WriteAllText(Path.Combine(f.h.DataDirectory, AttributionSettings.FileName),
            "{ \"answer\": \"NonOrganic\", \"mediaSource\": \"net1\", \"delaySeconds\": 0.1 }");
        var s = AttributionSettings.Load();
        Assert.Equal((AttributionAnswer.NonOrganic, "net1", 0.1), (s.Answer, s.MediaSource, s.DelaySeconds));

        // Text that is not valid JSON does not throw; Load falls back to the organic answer.
        File.WriteAllText(Path.Combine(f.h.DataDirectory, AttributionSettings.FileName), "{ nope");
        Assert.Equal(AttributionAnswer.Organic, AttributionSettings.Load().Answer);
    }

    [Fact]
    public void The_factory_builds_the_one_appsflyer_helper()
    {
        using var f = new StartupFixture();
        var helper = AttributionFactory.Build();
        // Build must hand out the shared instance, since state kept in a second helper would not
        // be seen through afInstance.
        Assert.Same(AppsflyerHelper.afInstance, helper);
        Assert.Equal(("appsflyer", "v0.1.0-appsflyer"), (helper.getAttrName(), helper.getAttrVersion()));
    }
}
