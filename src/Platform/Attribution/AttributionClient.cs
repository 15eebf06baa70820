using System.Globalization;
using System.Text.Json;
using Engine;

namespace Canopy.Platform.Attribution;

// The attribution service's client, as the ads SDK sees it: debug mode, android-id collection,
// the in-app request response, the service's logger, initialisation with the developer key, the
// app id and the receiver, start, the install's id, and the conversion text as a map. This desktop
// build's service is a stand-in inside the process: after a short wall-clock wait on its own
// thread it answers organic, a configured network, a failure, or never, and hands the answer to
// the receiver on the main thread as the real plugin does.
// Lifecycle: one per process through the singleton registry; disposing it (a test's reset) drops
// any answer still on its way.
public sealed class AttributionClient : IDisposable
{
    public const string LogPrefix = "[attribution] ";
    public const string InstallIdName = "attribution_id";
    // Marks that a first launch was reported: the service says so once per install.
    public const string FirstLaunchName = "attribution_first_launch";

    readonly CancellationTokenSource _stop = new();
    readonly Lock _lock = new();
    IConversionDataReceiver? _receiver;
    string _devKey = "";
    string _appId = "";
    bool _initialized;
    bool _disposed;

    public static AttributionClient Instance => Singletons.Get(() => new AttributionClient(AttributionSettings.Load()));

    public AttributionClient(AttributionSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
    }

    public AttributionSettings Settings { get; set; }

    public bool IsDebug { get; private set; }
    public bool CollectAndroidId { get; private set; }
    public bool IsStarted { get; private set; }

    // The key and app id the service was initialised with (tests read them; never logged).
    public string DevKey => _devKey;
    public string AppId => _appId;

    // Raised on the main thread with the status code of the service's start request.
    public event Action<int>? RequestResponse;

    public void SetIsDebug(bool isDebug) => IsDebug = isDebug;

    public void SetCollectAndroidId(bool collect) => CollectAndroidId = collect;

    // The service's own log line.
    public void Log(string tag, string message) => Debug.Log(LogPrefix + tag + ":" + message);

    public void InitSdk(string devKey, string? appId, IConversionDataReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        lock (_lock)
        {
            _devKey = devKey ?? "";
            _appId = appId ?? "";
            _receiver = receiver;
            _initialized = true;
        }
        if (IsDebug) Log("initSDK", "initialised for " + (_appId.Length == 0 ? "this app" : _appId));
    }

    // Starts the service; its answer reaches the receiver after the configured wait. Starting
    // before initialisation does nothing but say so.
    public void StartSdk()
    {
        IConversionDataReceiver? receiver;
        CancellationToken token;
        lock (_lock)
        {
            if (_disposed) return;
            token = _stop.Token;
            receiver = _receiver;
            if (!_initialized || receiver == null)
            {
                Debug.LogWarning(LogPrefix + "start asked before initSDK; the service does not start");
                return;
            }
        }
        IsStarted = true;
        var settings = Settings;
        if (settings.Answer == AttributionAnswer.Never) return;
        var delay = TimeSpan.FromSeconds(Math.Max(0, settings.DelaySeconds));
        _ = Task.Run(async () =>
        {
            try { await Task.Delay(delay, token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            if (token.IsCancellationRequested) return;
            MainThreadDispatcher.Enqueue(() => Deliver(receiver, settings, token));
        }, CancellationToken.None);
    }

    // The service's id of this install, made once and kept in the data directory.
    public string GetAttributionId() => InstallId.Get(InstallIdName, MakeInstallId);

    // The conversion text as a map of its top-level entries: texts stay texts, numbers become
    // long or double, booleans bool, null null, nested objects and arrays their JSON text.
    // Text that is not a JSON object gives an empty map.
    public Dictionary<string, object?> ConversionDataToDictionary(string conversionData)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(conversionData)) return map;
        try
        {
            using var doc = JsonDocument.Parse(conversionData);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return map;
            foreach (var p in doc.RootElement.EnumerateObject()) map[p.Name] = ValueOf(p.Value);
        }
        catch (JsonException e)
        {
            Debug.LogWarning(LogPrefix + "conversion data is not JSON: " + e.Message);
        }
        return map;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed) return;
            _disposed = true;
        }
        _stop.Cancel();
        _stop.Dispose();
    }

    // The answer as the real service words it: "af_status" "Organic" or "Non-organic" with the
    // network's fields.
    internal static string ConversionText(AttributionSettings settings, bool firstLaunch)
    {
        var fields = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (settings.Answer == AttributionAnswer.NonOrganic)
        {
            fields["af_status"] = "Non-organic";
            fields["media_source"] = settings.MediaSource;
            fields["campaign"] = settings.Campaign;
            fields["af_siteId"] = settings.SiteId;
        }
        else
        {
            fields["af_status"] = "Organic";
            fields["media_source"] = null;
            fields["campaign"] = null;
        }
        fields["install_time"] = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        fields["is_first_launch"] = firstLaunch;
        return JsonSerializer.Serialize(fields);
    }

    void Deliver(IConversionDataReceiver receiver, AttributionSettings settings, CancellationToken token)
    {
        if (token.IsCancellationRequested) return;
        // A receiver that was a component and is gone hears nothing.
        if (receiver is Component { IsAlive: false }) return;
        if (settings.Answer == AttributionAnswer.Fail)
        {
            RequestResponse?.Invoke(503);
            receiver.onConversionDataFail("Error connection to server: 503");
            return;
        }
        RequestResponse?.Invoke(200);
        receiver.onConversionDataSuccess(ConversionText(settings, InstallId.FirstTime(FirstLaunchName)));
    }

    static object? ValueOf(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number => e.TryGetInt64(out long l) ? l : e.GetDouble(),
        _ => e.GetRawText(),
    };

    // Shaped like the real service's ids: milliseconds since 1970, a dash, 19 digits.
    static string MakeInstallId()
    {
        var digits = string.Concat(Enumerable.Range(0, 19).Select(_ => (char)('0' + Random.Shared.Next(10))));
        return DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture) + "-" + digits;
    }
}
