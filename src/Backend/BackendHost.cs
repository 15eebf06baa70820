using Canopy.Backend.Analytics;
using Canopy.Backend.Rewards;
using Canopy.Backend.Time;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Hosting;

namespace Canopy.Backend;

// A running backend: the game's services (for now the analytics log service) over HTTP with
// their SQLite database. The standalone program and the game's embedded start both come here.
public sealed class BackendHost : IDisposable, IAsyncDisposable
{
    readonly WebApplication _app;
    int _stopped;

    // The first address it listens on, e.g. "http://127.0.0.1:40123" (no trailing slash).
    public string BaseUrl { get; }
    public IReadOnlyList<string> Urls { get; }
    public string DataDir { get; }
    public string DatabasePath => Analytics.DatabasePath;
    public AnalyticsStore Analytics { get; }

    // The reward server's AES key (the game, embedded, shares it through RewardKeyStore). Never log it.
    public string RewardKey => _rewardKey.Value;
    readonly RewardKey _rewardKey;

    BackendHost(WebApplication app, IReadOnlyList<string> urls, string dataDir, AnalyticsStore analytics, RewardKey rewardKey)
    {
        _rewardKey = rewardKey;
        _app = app;
        Urls = urls;
        BaseUrl = urls[0].TrimEnd('/');
        DataDir = dataDir;
        Analytics = analytics;
    }

    public static async Task<BackendHost> StartAsync(BackendSettings settings, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string dataDir = BackendDataDirectory.Resolve(settings.DataDir);
        var rewardKey = new RewardKey(RewardKeyStore.LoadOrCreate(dataDir));
        var store = new AnalyticsStore(BackendDataDirectory.DatabasePath(dataDir));
        store.EnsureCreated();

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [.. settings.Args],
            ApplicationName = typeof(BackendHost).Assembly.GetName().Name,
            // Never pick up a settings file from wherever the game happens to be started.
            ContentRootPath = AppContext.BaseDirectory,
        });
        var urls = settings.Urls
            ?? (builder.Configuration["urls"] is { Length: > 0 } fromArgs ? fromArgs.Split(';', StringSplitOptions.RemoveEmptyEntries) : [BackendSettings.DefaultUrl]);
        builder.WebHost.UseUrls([.. urls]);
        builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);

        builder.Logging.ClearProviders();
        if (settings.Log is { } log)
        {
            builder.Services.AddSingleton<ILoggerProvider>(_ => new ForwardingLoggerProvider(log));
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }
        else
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            // Request lines stay out of the log; only the host's start and problems show.
            builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        }

        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(settings.Clock);
        builder.Services.AddSingleton(rewardKey);

        var app = builder.Build();
        HangUps.Use(app);
        TrackEndpoint.Map(app);
        TimeEndpoints.Map(app);
        RewardEndpoints.Map(app, dataDir);
        await app.StartAsync(cancellationToken).ConfigureAwait(false);

        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];
        if (bound.Count == 0) bound = [.. urls];
        return new BackendHost(app, bound, dataDir, store, rewardKey);
    }

    // The game's start: loopback, a free port, warnings to `log`. Blocks until it listens.
#pragma warning disable CA2000 // the started host is the caller's to dispose
    public static BackendHost StartEmbedded(string dataDir, Action<string>? log = null, TimeProvider? clock = null) =>
        StartAsync(new BackendSettings { DataDir = dataDir, Urls = [BackendSettings.EmbeddedUrl], Log = log ?? (_ => { }), Clock = clock ?? TimeProvider.System })
            .GetAwaiter().GetResult();
#pragma warning restore CA2000

    // As StartEmbedded, but a backend that cannot start is a reason, not an exception:
    // the game runs on without it (its uploads then fail and are dropped, as the SDK expects).
    public static BackendHost? TryStartEmbedded(string dataDir, Action<string>? log, out string? error, TimeProvider? clock = null)
    {
        error = null;
        try { return StartEmbedded(dataDir, log, clock); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
                                      or Microsoft.Data.Sqlite.SqliteException or System.Net.Sockets.SocketException)
        {
            error = e.Message;
            return null;
        }
    }

    // Until the process is told to stop (Ctrl+C or SIGTERM): the standalone program's wait.
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) =>
        _app.WaitForShutdownAsync(cancellationToken);

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0) return;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try { await _app.StopAsync(timeout.Token).ConfigureAwait(false); }
        finally { await _app.DisposeAsync().ConfigureAwait(false); }
    }

    public void Dispose() => StopAsync().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);
}
