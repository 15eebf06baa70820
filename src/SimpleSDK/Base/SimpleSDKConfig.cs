/*
 * Turns the packed JSON text into one configuration object, lets the game change or replace it,
 * and passes the outcome on. GetConfig stores the caller's callback and starts the file read,
 * which ends in RunAfterReadFile; that method parses the text, runs the loader if one is set, then
 * calls the callback. Loader and callback sit in static fields, so a loader has to be set before
 * the read finishes to have any effect. A null configuration stands for a file that was absent,
 * empty or unreadable as configuration, and it travels the same path as a good one.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace SimpleSDKNS;

// The game's hook on the configuration: gets what the file gave (possibly nothing), returns what to use.
public delegate SimpleSDKConfig? SimpleSDKConigLoader(SimpleSDKConfig? config);

// The SDK's configuration, read from "SimpleSDKConfig.json" among the app's packed files. The keys
// it carries are secrets: the summary line masks them, so they never reach the log.
public sealed class SimpleSDKConfig
{
    public const string fileName = "SimpleSDKConfig.json";

    // What the summary line shows instead of a key.
    internal const string KeyMask = "***";

    public static SimpleSDKConigLoader? configLoader;
    public static Action<SimpleSDKConfig?>? configCallback;

    /// <summary>
    /// Hooks are static and would outlive a run, so the registered reset clears both.
    /// </summary>
    static SimpleSDKConfig() => StaticResets.Register(() =>
    {
        configLoader = null;
        configCallback = null;
    });

    /// <summary>
    /// Fields stay writable, so a loader can edit the object it receives and return it. For the
    /// nullable texts, null means the file lacked the key or held a JSON null.
    /// </summary>
    public string? gameName;
    public string? adjustAppkey;
    public string? appsflyerKey;
    public string? ryKey;
    public string? ryChannel;
    /// <summary>
    /// Never null after construction, because the constructor turns null into "". Parsing passes
    /// "", so only a loader or a direct construction gives it another value.
    /// </summary>
    public string appleid = "";
    public string? toponAppid;
    public string? toponKey;
    public string? rewardPlacementId;
    public string? interstitialPlacementId;
    public string? bannePlacementId;
    public int bannerWidth;
    public int bannerHeight;
    public bool chn;
    public string? adtag;
    public bool debug;

    /// <summary>
    /// Arguments are matched by position and many neighbours share a type, so two swapped texts
    /// still compile. Keep this order in step with the call in ParseFileContent.
    /// </summary>
    public SimpleSDKConfig(string? gameName, string? adjustAppkey, string? appsflyerKey, string? ryKey, string? ryChannel,
        string? appleid, string? toponAppid, string? toponKey, string? rewardPlacementId, string? interstitialPlacementId,
        string? bannePlacementId, int bannerWidth, int bannerHeight, bool chn, string? adtag, bool debug)
    {
        this.gameName = gameName;
        this.adjustAppkey = adjustAppkey;
        this.appsflyerKey = appsflyerKey;
        this.ryKey = ryKey;
        this.ryChannel = ryChannel;
        this.appleid = appleid ?? "";
        this.toponAppid = toponAppid;
        this.toponKey = toponKey;
        this.rewardPlacementId = rewardPlacementId;
        this.interstitialPlacementId = interstitialPlacementId;
        this.bannePlacementId = bannePlacementId;
        this.bannerWidth = bannerWidth;
        this.bannerHeight = bannerHeight;
        this.chn = chn;
        this.adtag = adtag;
        this.debug = debug;
    }

    public int GetBannerWidth() => bannerWidth;
    public int GetBannerHeight() => bannerHeight;

    // One line for the debug log; the four keys are masked.
    public string toString() =>
        "config[ " + gameName + " ad:" + Mask(adjustAppkey) + " af:" + Mask(appsflyerKey) + " ry:" + Mask(ryKey) + "-" + ryChannel
        + " appleid:" + appleid + " topon:[" + toponAppid + " " + Mask(toponKey) + " " + rewardPlacementId + " "
        + interstitialPlacementId + " " + bannePlacementId + "] banenr:[" + bannerWidth.ToString(CultureInfo.InvariantCulture)
        + "," + bannerHeight.ToString(CultureInfo.InvariantCulture) + "] chn: " + chn + "] adtag: " + adtag + " debug:" + debug + " ]";

    public override string ToString() => toString();

    /// <summary>
    /// Ignores its argument, so an unset key prints the same "***" as a set one and the summary
    /// can't show whether a key is present.
    /// </summary>
    static string Mask(string? key) => KeyMask;

    public static void SetSimpleSDKConfigLoader(SimpleSDKConigLoader? loader) => configLoader = loader;

    // Reads the packed file on `host` and hands the final configuration to `callback`.
    public static void GetConfig(Component host, Action<SimpleSDKConfig?>? callback)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Stored before the routine starts, because RunAfterReadFile takes the callback from this
        // field. There is one slot: a later call replaces the earlier callback.
        configCallback = callback;
        host.StartRoutine(SimpleSDKBase.ReadStreamAssetsFile(fileName, RunAfterReadFile));
    }

    public static void RunAfterReadFile(string? fileContent)
    {
        var config = ParseFileContent(fileContent);
        if (configLoader != null)
        {
            Debug.Log("SimpleSDK run config loader");
            // The loader also runs when parsing gave null, so it must accept null and can supply a
            // whole configuration itself. Its result is final, even when that is null.
            config = configLoader(config);
        }
        if (configCallback != null)
        {
            Debug.Log("config load finish and callback");
            configCallback(config);
        }
    }

    public static SimpleSDKConfig? ParseFileContent(string? fileContent) => ParseFileContent(fileContent, Screen.width);

    internal static SimpleSDKConfig? ParseFileContent(string? fileContent, int screenWidth)
    {
        // Null arrives here when the reader found no file.
        if (string.IsNullOrEmpty(fileContent))
        {
            Debug.Log("SimpleSDK fail to read config file");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(fileContent);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException($"the configuration is a JSON {root.ValueKind}, not an object");

            // Banner defaults leave 10 off the screen width and use a sixth of that as height, cut
            // to a whole number: a width of 1080 gives 1070 by 178.
            int defaultWidth = screenWidth - 10;
            int defaultHeight = (int)((screenWidth - 10) / 6.0);
            // Property lookup is case-sensitive, so these names must match the file exactly,
            // including uneven spellings such as "androidAppsflyerkey" beside
            // "androidAdjustAppkey". A misspelt key counts as missing and raises no error.
            var config = new SimpleSDKConfig(
                Text(root, "gameName"),
                Text(root, "androidAdjustAppkey"),
                Text(root, "androidAppsflyerkey"),
                Text(root, "androidRykey"),
                Text(root, "androidRychannel"),
                "",
                Text(root, "androidTopOnAppid"),
                Text(root, "androidTopOnKey"),
                Text(root, "androidToponRewardPlacementId"),
                Text(root, "androidToponInterstitialPlacementId"),
                Text(root, "androidToponBannePlacementId"),
                Size(root, "bannerWidth", defaultWidth),
                Size(root, "bannerHeight", defaultHeight),
                Flag(root, "chn"),
                Text(root, "adtag"),
                Flag(root, "debug"));
            Debug.Log("SimpleSDK load config success from file ");
            return config;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            // One bad field discards the whole configuration, not just that field, since the
            // helpers below throw and all their exceptions end here.
            Debug.Log("get config from file getting unknow error" + e.Message);
            return null;
        }
    }

    static string? Text(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String)
            throw new FormatException($"\"{key}\" holds a JSON {value.ValueKind}, not a text");
        return value.GetString();
    }

    /// <summary>
    /// A missing key or a number below 1 gives the fallback, so 0 and -5 both mean the default. 320
    /// is kept, while 12.5, "320" in quotes and an explicit null throw.
    /// </summary>
    static int Size(JsonElement root, string key, int fallback)
    {
        if (!root.TryGetProperty(key, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long size))
            throw new FormatException($"\"{key}\" holds {value.GetRawText()}, not a whole number");
        if (size < 1) return fallback;
        // Checked before the cast, which would otherwise wrap: 3000000000 fits a long but not an
        // int.
        if (size > int.MaxValue) throw new OverflowException($"\"{key}\" = {size} is too large for a size");
        return (int)size;
    }

    /// <summary>
    /// Only a missing key defaults to false; null, 1 or "true" in quotes throws.
    /// </summary>
    static bool Flag(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value)) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{key}\" holds {value.GetRawText()}, not true or false"),
        };
    }
}
