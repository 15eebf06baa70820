using System.Net;
using TestKit;

namespace Backend.Tests;

// The backend as its own process, as `dotnet run --project src/Backend -- --urls … --data-dir …` starts it.
public sealed class StandaloneRun : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "canopy-standalone-" + Guid.NewGuid().ToString("N"));
    RunningApp? _backend;

    public void Dispose()
    {
        _backend?.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task It_listens_where_told_and_keeps_its_database_in_the_data_directory()
    {
        _backend = AppRunner.Backend("--urls", "http://127.0.0.1:0", "--data-dir", _dir).Start();

        // The first line it prints names the address it is listening on.
        var url = (await _backend.LineAfter("Canopy backend listening on ", TimeSpan.FromSeconds(60)))?.Split(',')[0].Trim();
        Assert.NotNull(url);
        Assert.StartsWith("http://127.0.0.1:", url, StringComparison.Ordinal);

        var fixture = new UploadClient(url + "/logstores/sdklog/track");
        var response = await fixture.PostAsync(Uploads.Batch(Uploads.Record("game_start", 0)));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.True(File.Exists(Path.Combine(_dir, "backend.db")));
        var output = new StringWriter();
        Assert.Equal(0, Canopy.Backend.Analytics.AnalyticsCommand.Run(["--data-dir", _dir], output, TextWriter.Null));
        Assert.Contains("1 records in 1 batches", output.ToString(), StringComparison.Ordinal);
    }

    sealed class UploadClient(string url)
    {
        public async Task<HttpResponseMessage> PostAsync(string body)
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
            var content = new StringContent(body);
            content.Headers.Remove("Content-Type");
            content.Headers.TryAddWithoutValidation("Content-Type", "application/json;charset=utf-8");
            var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            request.Headers.Add("x-log-apiversion", "0.6.0");
            request.Headers.Add("x-log-bodyrawsize", System.Text.Encoding.UTF8.GetByteCount(body).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return await http.SendAsync(request);
        }
    }
}
