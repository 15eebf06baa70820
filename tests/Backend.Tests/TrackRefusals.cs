using System.Net;
using System.Text;

namespace Backend.Tests;

// Uploads that break the wire format are refused and leave nothing behind.
public sealed class TrackRefusals : IAsyncLifetime
{
    readonly BackendFixture _b = new();

    public Task InitializeAsync() => _b.InitializeAsync();

    public Task DisposeAsync() => _b.DisposeAsync();

    static readonly string Good = Uploads.Batch(Uploads.Record("heartbeat", 0));

    [Theory]
    [InlineData("Content-Type")]
    [InlineData("x-log-apiversion")]
    [InlineData("x-log-bodyrawsize")]
    public async Task A_missing_header_is_refused(string header)
    {
        var response = await _b.PostAsync(Good, omit: header);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(0, _b.Host.Analytics.RecordCount());
    }

    [Theory]
    [InlineData("Content-Type", "text/plain")]
    [InlineData("Content-Type", "application/json;charset=iso-8859-1")]
    [InlineData("x-log-apiversion", "0.5.0")]
    [InlineData("x-log-bodyrawsize", "12")]
    [InlineData("x-log-bodyrawsize", "-1")]
    [InlineData("x-log-bodyrawsize", "lots")]
    public async Task A_wrong_header_is_refused(string header, string value)
    {
        var response = await _b.PostAsync(Good, overrides: (header, value));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(0, _b.Host.Analytics.RecordCount());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{\"__logs__\":{}}")]
    [InlineData("{\"__logs__\":[1]}")]
    [InlineData("{\"__logs__\":[{\"value\":\"{}\",\"ev\":\"heartbeat\",\"clientTs\":1,\"logIndex\":\"0\"}]}")]
    [InlineData("{\"__logs__\":[{\"value\":\"{}\",\"clientTs\":\"1\",\"logIndex\":\"0\"}]}")]
    [InlineData("{\"__logs__\":[{\"value\":\"{}\",\"ev\":\"\",\"clientTs\":\"1\",\"logIndex\":\"0\"}]}")]
    [InlineData("{\"__logs__\":[{\"value\":\"{}\",\"ev\":\"heartbeat\",\"clientTs\":\"soon\",\"logIndex\":\"0\"}]}")]
    [InlineData("{\"__logs__\":[{\"value\":\"{}\",\"ev\":\"heartbeat\",\"clientTs\":\"1\",\"logIndex\":\"-3\"}]}")]
    [InlineData("{\"__logs__\":[{\"value\":\"oops\",\"ev\":\"heartbeat\",\"clientTs\":\"1\",\"logIndex\":\"0\"}]}")]
    [InlineData("{\"__logs__\":[{\"ev\":\"heartbeat\",\"clientTs\":\"1\",\"logIndex\":\"0\"}]}")]
    [InlineData("{\"__logs__\":[{\"value\":\"{}\",\"ev\":\"a\",\"ev\":\"b\",\"clientTs\":\"1\",\"logIndex\":\"0\"}]}")]
    [InlineData("{\"__logs__\":[]} trailing")]
    [InlineData("{\"__logs__\":[{\"value\":\"{}\",\"ev\":\"\\ud800\",\"clientTs\":\"1\",\"logIndex\":\"0\"}]}")]
    public async Task A_malformed_body_is_refused(string body)
    {
        var response = await _b.PostAsync(body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(0, _b.Host.Analytics.RecordCount());
    }

    [Fact]
    public async Task One_bad_record_refuses_the_whole_batch()
    {
        var body = Uploads.Batch(Uploads.Record("heartbeat", 0), Uploads.Record("ad_load", 1), "{\"ev\":\"broken\"}");

        var response = await _b.PostAsync(body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(0, _b.Host.Analytics.RecordCount());
        Assert.Equal(0, _b.Host.Analytics.BatchCount());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_body_over_one_MiB_is_too_large(bool chunked)
    {
        var response = await _b.PostAsync(BodyOfSize(1024 * 1024 + 1), chunked: chunked);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal(0, _b.Host.Analytics.RecordCount());
    }

    [Fact]
    public async Task A_body_of_exactly_one_MiB_is_accepted()
    {
        var response = await _b.PostAsync(BodyOfSize(1024 * 1024));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(1, _b.Host.Analytics.RecordCount());
    }

    [Fact]
    public async Task Nothing_a_record_carries_reaches_the_log()
    {
        const string device = "device-secret-7f3a";
        await _b.PostAsync(Uploads.Batch(Uploads.Record("heartbeat", 0, deviceId: device)));
        await _b.PostAsync(Uploads.Batch(Uploads.Record("heartbeat", 1, deviceId: device), "{\"ev\":\"" + device + "\"}"));
        await _b.PostAsync(Uploads.Batch(Uploads.Record("heartbeat", 2, deviceId: device)), overrides: ("x-log-apiversion", device));

        lock (_b.Log) Assert.DoesNotContain(_b.Log, line => line.Contains(device, StringComparison.Ordinal));
    }

    // A valid one-record upload padded to exactly `size` bytes.
    static string BodyOfSize(int size)
    {
        string Make(int pad) => Uploads.Batch(Uploads.Record("heartbeat", 0, "{\"pad\":\"" + new string('x', pad) + "\"}"));
        int overhead = Encoding.UTF8.GetByteCount(Make(0));
        var body = Make(size - overhead);
        Assert.Equal(size, Encoding.UTF8.GetByteCount(body));
        return body;
    }
}
