/*
 * Sends records from the analytics sender to an embedded backend over HTTP, then checks what the
 * backend stored. The sender advances only while the test steps engine frames, so each wait is a
 * stepping loop. The fixture is declared inside the try block, so it is disposed before the
 * finally stops the backend and removes its folder.
 */
using Canopy.Backend;
using SimpleSDKNS;

namespace SimpleSDKTests;

// The uploads against the real analytics log service, running on loopback as the game embeds it.
[Collection("Engine")]
public sealed class AnalyticsBackend
{
    [Fact]
    public void Records_250_are_stored_by_the_backend_as_batches_of_100_100_and_50_with_their_device_fields()
    {
        var backendDir = Path.Combine(Path.GetTempPath(), "canopy-backend-" + Guid.NewGuid().ToString("N"));
        using var backend = BackendHost.StartEmbedded(backendDir);
        try
        {
            using var f = new AnalyticsFixture(backend.BaseUrl);
            f.info.idfa = "";
            f.Queue(250, ev: "game_start");

            // Both conditions are needed: the store can hold 250 records before the sender has
            // seen the last answer, which is when sendCoolDown becomes -1.
            Assert.True(f.h.StepUntil(() => backend.Analytics.RecordCount() == 250 && f.analytics.sendCoolDown == -1,
                maxFrames: 5000, maxWallSeconds: 60));
            // 360 frames of 1/60 s give six more seconds of game time, in which a repeated upload
            // would raise the counts checked below.
            f.h.Step(60 * 6);

            var stored = backend.Analytics.Latest(1000);
            Assert.Equal(250, stored.Count);
            Assert.Equal(3, backend.Analytics.BatchCount());
            Assert.Equal([100, 100, 50], stored.GroupBy(r => r.BatchId).OrderBy(g => g.Key).Select(g => g.Count()));
            Assert.Equal(Enumerable.Range(0, 250), stored.Select(r => (int)r.LogIndex).Order());
            var first = stored.Single(r => r.LogIndex == 0);
            Assert.Equal("game_start", first.Event);
            Assert.Equal(("Canopy", f.info.deviceid, f.info.sessionId, "android", "attr-7"),
                (first["gameName"], first["deviceId"], first["sessionId"], first["platform"], first["attrid"]));
            Assert.Null(first["idfa"]);
            Assert.Equal("""{"n":"0"}""", first["value"]);
        }
        finally
        {
            // Stops the service before its folder is deleted; the using declaration disposes it
            // only after this block.
            backend.Dispose();
            try { Directory.Delete(backendDir, recursive: true); }
            catch (IOException) { }
        }
    }
}
