/*
 * Starts backends the way a host program embeds them and checks that they bind separate loopback
 * ports, create their database and report a failed start as text. Each test works under a
 * temporary folder of its own that Dispose deletes.
 */
using Canopy.Backend;

namespace Backend.Tests;

// The game's in-process start: loopback only, a free port each time, the database in its data directory.
public sealed class EmbeddedStart : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "canopy-embedded-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task Two_embedded_backends_listen_on_different_loopback_ports()
    {
        // Neither folder exists yet, so the start has to create the whole path. Separate folders
        // leave the port as the only thing the two could clash over.
        using var a = BackendHost.StartEmbedded(Path.Combine(_dir, "a"));
        using var b = BackendHost.StartEmbedded(Path.Combine(_dir, "b"));

        var ua = new Uri(a.BaseUrl);
        var ub = new Uri(b.BaseUrl);
        Assert.Equal("127.0.0.1", ua.Host);
        Assert.Equal("127.0.0.1", ub.Host);
        // Port 0 means "pick a free one" when binding, so the reported address must carry the port
        // really bound.
        Assert.NotEqual(0, ua.Port);
        Assert.NotEqual(ua.Port, ub.Port);
        Assert.True(File.Exists(Path.Combine(_dir, "a", BackendDataDirectory.DatabaseFileName)));

        using var http = new HttpClient();
        var answer = await http.GetAsync(a.BaseUrl + "/logstores/sdklog/track");
        // A 405 to a GET shows that the route is there and the server answers, without storing
        // anything.
        Assert.Equal(System.Net.HttpStatusCode.MethodNotAllowed, answer.StatusCode);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_used_is_a_reason_not_a_crash()
    {
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "file");
        // A plain file where a parent folder is needed makes creating the directory fail whatever
        // rights the test user has.
        File.WriteAllText(blocker, "not a folder");

        var host = BackendHost.TryStartEmbedded(Path.Combine(blocker, "data"), null, out var error);

        Assert.Null(host);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
