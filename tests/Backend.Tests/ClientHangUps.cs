using System.Net.Sockets;
using System.Text;

namespace Backend.Tests;

// A client that hangs up or stalls mid-body is no error of the backend: nothing at warning or error level
// reaches the log, and the next request is served as usual.
public sealed class ClientHangUps : IAsyncLifetime
{
    readonly BackendFixture _b = new();

    public Task InitializeAsync() => _b.InitializeAsync();

    public Task DisposeAsync() => _b.DisposeAsync();

    [Fact]
    public async Task Bodies_cut_short_or_stalled_log_no_error()
    {
        var uri = new Uri(_b.TrackUrl);
        for (int i = 0; i < 3; i++)
        {
            using var tcp = new TcpClient();
            await tcp.ConnectAsync(uri.Host, uri.Port);
            var stream = tcp.GetStream();
            var head = $"POST {uri.AbsolutePath} HTTP/1.1\r\nHost: {uri.Authority}\r\nContent-Type: application/json\r\n"
                       + "x-log-apiversion: 0.6.0\r\nx-log-bodyrawsize: 1000\r\nContent-Length: 1000\r\n\r\n{\"__logs__\":[";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.FlushAsync();
            await Task.Delay(100);
        }
        await Task.Delay(500);

        // One that stalls until the server's minimum body rate gives up on it.
        using (var slow = new TcpClient())
        {
            await slow.ConnectAsync(uri.Host, uri.Port);
            var head = $"POST {uri.AbsolutePath} HTTP/1.1\r\nHost: {uri.Authority}\r\nContent-Type: application/json\r\nContent-Length: 1000\r\n\r\n{{";
            await slow.GetStream().WriteAsync(Encoding.ASCII.GetBytes(head));
            await Task.Delay(7000);
        }

        var after = await _b.PostAsync(Uploads.Batch(Uploads.Record("heartbeat", 0)));
        Assert.True(after.IsSuccessStatusCode);
        lock (_b.Log) Assert.True(_b.Log.Count == 0, string.Join("\n", _b.Log));
    }
}
