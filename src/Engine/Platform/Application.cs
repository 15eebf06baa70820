using System.Net.NetworkInformation;
using System.Reflection;

namespace Engine;

// Facts about the running game and the requests it makes of the loop (frame rate, quitting).
// Lifecycle: the app calls SetDataDirectory once at start-up, before anything is loaded or saved;
// until then the data directory is resolved from the environment on first use and nothing is logged to a file.
public static class Application
{
    static Application() => StaticResets.Register(ResetForTests);

    internal const string DefaultIdentifier = "com.canopy.idle";
    internal const string FallbackVersion = "0.1.0";

    static readonly Lock s_lock = new();
    static string? s_dataPath;
    static string? s_version;
    static string s_streamingAssetsPath = DefaultStreamingAssetsPath;

    static NetworkReachability s_reachability;
    static long s_reachabilityCheckedAt = long.MinValue;

    static string DefaultStreamingAssetsPath => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public static string persistentDataPath
    {
        get { lock (s_lock) return s_dataPath ??= DataDirectory.Resolve(null); }
    }

    public static string streamingAssetsPath
    {
        get => s_streamingAssetsPath;
        internal set => s_streamingAssetsPath = value;
    }

    public static string identifier { get; internal set; } = DefaultIdentifier;

    // The entry assembly's informational version without its "+commit" part.
    public static string version
    {
        get => s_version ??= CleanVersion(
            Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);
        internal set => s_version = value;
    }

    public static string productName => "Canopy";

    public static string platform =>
        OperatingSystem.IsLinux() ? "LinuxPlayer"
        : OperatingSystem.IsWindows() ? "WindowsPlayer"
        : OperatingSystem.IsMacOS() ? "OSXPlayer"
        : "UnknownPlayer";

    // Frames per second the loop aims at; -1 leaves the choice to the loop.
    public static int targetFrameRate { get; set; } = -1;

    // True while the game runs; there is no editor, so it is true unless the loop says otherwise.
    public static bool isPlaying { get; internal set; } = true;

    // Read by the loop, which ends after the current frame.
    internal static volatile bool QuitRequested;

    public static void Quit() => QuitRequested = true;

    // Set by tests to pretend the network is (un)reachable.
    internal static NetworkReachability? ReachabilityOverride { get; set; }

    // LocalArea when any non-loopback interface is up. Checked at most once a second, so a game
    // may ask every frame.
    public static NetworkReachability internetReachability
    {
        get
        {
            if (ReachabilityOverride is { } forced) return forced;
            lock (s_lock)
            {
                long now = Environment.TickCount64;
                if (now - s_reachabilityCheckedAt >= 1000)
                {
                    s_reachability = ProbeReachability();
                    s_reachabilityCheckedAt = now;
                }
                return s_reachability;
            }
        }
    }

    // Makes `path` the data directory: creates it, opens the log file in it, clears the temporary
    // files an interrupted write left there, and drops whatever was loaded from the previous one
    // (preferences, device id).
    public static void SetDataDirectory(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        lock (s_lock) s_dataPath = full;
        Prefs.Unload();
        SystemInfo.ForgetDataDirectoryFacts();
        Debug.OpenLogFile(full);
        SafeFile.ClearStrayTemporaries(full);
    }

    internal static string CleanVersion(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return FallbackVersion;
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        var clean = (plus >= 0 ? informational[..plus] : informational).Trim();
        return clean.Length == 0 ? FallbackVersion : clean;
    }

    static NetworkReachability ProbeReachability()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
            return NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            // Unknown is treated as reachable: a request then fails on its own time-out, visibly.
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }

    // Back to the state of a fresh process; also closes the log file and forgets preferences,
    // which belong to the data directory.
    internal static void ResetForTests()
    {
        lock (s_lock)
        {
            s_dataPath = null;
            s_reachabilityCheckedAt = long.MinValue;
        }
        s_version = null;
        s_streamingAssetsPath = DefaultStreamingAssetsPath;
        identifier = DefaultIdentifier;
        targetFrameRate = -1;
        isPlaying = true;
        QuitRequested = false;
        ReachabilityOverride = null;
        Prefs.Unload();
        SystemInfo.ForgetDataDirectoryFacts();
        Debug.CloseLogFile();
    }
}
