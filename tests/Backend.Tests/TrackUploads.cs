/*
 * Posts batches of game log records to a running backend and reads back what its analytics store
 * kept. xUnit builds a new instance for each test, so each gets its own fixture, started by
 * InitializeAsync before the test body and disposed after it. A test builds its body with Uploads,
 * sends it with PostAsync and then queries the host's Analytics. Expected arrival times come from
 * the fixture's clock, which a test can set by hand.
 */
using System.Net;

namespace Backend.Tests;

// The analytics log service takes good uploads whole: one row a record, stamped with the arrival time.
public sealed class TrackUploads : IAsyncLifetime
{
    readonly BackendFixture _b = new();

    public Task InitializeAsync() => _b.InitializeAsync();

    public Task DisposeAsync() => _b.DisposeAsync();

    [Fact]
    public async Task Every_record_of_a_batch_is_stored_with_the_batch_arrival_time()
    {
        var body = Uploads.Batch(
            Uploads.Record("game_start", 0, "{\"model\":\"desktop\"}"),
            Uploads.Record("heartbeat", 1, "{\"passTime\":\"0\"}"),
            Uploads.Record("ad_load", 2, "{\"mediationType\":\"max\",\"unitId\":\"u1\",\"adtype\":\"reward\"}"));

        var response = await _b.PostAsync(body);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Sorting by LogIndex lets the checks by position below hold whatever order Latest
        // returns.
        var stored = _b.Host.Analytics.Latest(10).OrderBy(r => r.LogIndex).ToList();
        Assert.Equal(["game_start", "heartbeat", "ad_load"], stored.Select(r => r.Event));
        Assert.All(stored, r => Assert.Equal(_b.Clock.Now, r.ReceivedAt));
        Assert.Single(stored.Select(r => r.BatchId).Distinct());
        Assert.Equal("dev-42", stored[0]["deviceId"]);
        Assert.Equal("{\"passTime\":\"0\"}", stored[1]["value"]);
        Assert.Equal(1766469000, stored[2].ClientTs);
    }

    [Fact]
    public async Task Batches_are_kept_apart_and_stamped_each_with_its_own_arrival()
    {
        await _b.PostAsync(Uploads.Batch(Uploads.Record("heartbeat", 0)));
        var first = _b.Clock.Now;
        // The first post has been awaited, so moving the clock here can only affect the stamp of
        // the second batch.
        _b.Clock.Now = first.AddSeconds(10);
        await _b.PostAsync(Uploads.Batch(Uploads.Record("heartbeat", 1), Uploads.Record("ad_show", 2)));

        var stored = _b.Host.Analytics.Latest(10).OrderBy(r => r.LogIndex).ToList();
        Assert.Equal([1, 2], _b.Host.Analytics.BatchSizes());
        Assert.Equal([first, first.AddSeconds(10), first.AddSeconds(10)], stored.Select(r => r.ReceivedAt));
    }

    [Fact]
    public async Task Escaped_texts_come_back_as_the_game_wrote_them()
    {
        // The SDK escapes everything outside printable ASCII, so the stored value must be the decoded text.
        string value = "{\"message\":\"无填充\\n\"}";
        // In the C# literal, \\n is a backslash and an n, a JSON escape inside the value. It must
        // come back as those two characters, not as a line break.
        var response = await _b.PostAsync(Uploads.Batch(Uploads.Record("ad_load_fail", 0, value)));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(value, _b.Host.Analytics.Latest(1)[0]["value"]);
    }

    [Fact]
    public async Task A_record_without_device_fields_is_accepted_and_absent_keys_stay_absent()
    {
        var body = Uploads.Batch("{\"value\":\"{}\",\"ev\":\"heartbeat\",\"clientTs\":\"1\",\"logIndex\":\"0\"}");

        var response = await _b.PostAsync(body);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var record = _b.Host.Analytics.Latest(1)[0];
        // A key the upload didn't carry reads as null, not as an empty string.
        Assert.Null(record["idfa"]);
        Assert.Null(record["deviceId"]);
    }

    [Fact]
    public async Task Records_survive_a_restart_of_the_backend()
    {
        await _b.PostAsync(Uploads.Batch(Uploads.Record("game_start", 0)));
        await _b.Host.StopAsync();

        await using var again = await _b.StartAsync();

        Assert.Equal(1, again.Analytics.RecordCount());
        Assert.Equal("game_start", again.Analytics.Latest(1)[0].Event);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_database_and_its_journal_are_readable_by_their_owner_only()
    {
        await _b.PostAsync(Uploads.Batch(Uploads.Record("game_start", 0)));

        var files = Directory.GetFiles(_b.DataDir, "backend.db*");
        // Assert.All passes on an empty list, so this first proves that the pattern found the
        // database itself.
        Assert.Contains(_b.Host.DatabasePath, files);
        // The mode must equal 0600 exactly: one extra bit for group, others or execute fails.
        Assert.All(files, f => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(f)));
    }

    [Fact]
    public async Task Concurrent_uploads_all_land()
    {
        // ToList runs the lazy Select, so all twenty posts are started before any is awaited.
        var posts = Enumerable.Range(0, 20).Select(i => _b.PostAsync(Uploads.Batch(Uploads.Record("heartbeat", i)))).ToList();
        var responses = await Task.WhenAll(posts);

        Assert.All(responses, r => Assert.Equal(HttpStatusCode.OK, r.StatusCode));
        Assert.Equal(20, _b.Host.Analytics.RecordCount());
        // Arrival order is free, hence Order(). Matching 0 to 19 exactly shows that no record was
        // lost, doubled or mixed up.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => (long)i), _b.Host.Analytics.Latest(100).Select(r => r.LogIndex).Order());
    }
}
