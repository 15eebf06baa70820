using System.Net;

namespace Backend.Tests;

// The time server's answer carries the milliseconds as a JSON text, the reward server's as a JSON
// integer; both read the backend's clock.
public sealed class TimeEndpoints : IAsyncLifetime
{
    readonly BackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    [Theory]
    [InlineData("/timestamp", "{\"timestamp\":\"1773480413000\"}")]
    [InlineData("/rdm/timestamp", "{\"timestamp\":1773480413000}")]
    public async Task Each_server_answers_the_clocks_milliseconds_in_its_own_shape(string path, string expected)
    {
        var answer = await _backend.Http.GetAsync(_backend.Host.BaseUrl + path);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("application/json", answer.Content.Headers.ContentType?.MediaType);
        Assert.Equal(expected, await answer.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("/timestamp", "{\"timestamp\":\"0\"}", "{\"timestamp\":\"1773480413123\"}")]
    [InlineData("/rdm/timestamp", "{\"timestamp\":0}", "{\"timestamp\":1773480413123}")]
    public async Task The_answer_follows_the_clock_to_the_millisecond(string path, string atEpoch, string later)
    {
        _backend.Clock.Now = DateTimeOffset.UnixEpoch;
        Assert.Equal(atEpoch, await _backend.Http.GetStringAsync(_backend.Host.BaseUrl + path));

        _backend.Clock.Now = new DateTimeOffset(2026, 3, 14, 9, 26, 53, 123, TimeSpan.Zero);
        Assert.Equal(later, await _backend.Http.GetStringAsync(_backend.Host.BaseUrl + path));
    }

    [Fact]
    public async Task The_time_paths_answer_only_a_get()
    {
        var time = await _backend.Http.PostAsync(_backend.Host.BaseUrl + "/timestamp", new StringContent(""));
        var reward = await _backend.Http.PostAsync(_backend.Host.BaseUrl + "/rdm/timestamp", new StringContent(""));

        Assert.Equal(HttpStatusCode.MethodNotAllowed, time.StatusCode);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, reward.StatusCode);
    }
}
