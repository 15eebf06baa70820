namespace Canopy.Backend;

// Where the backend keeps its database: the folder given, else the game's own data directory
// (the same rule the game uses), so an embedded and a standalone backend share one file.
public static class BackendDataDirectory
{
    public const string DatabaseFileName = "backend.db";

    public static string Resolve(string? given)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        var env = Environment.GetEnvironmentVariable("CANOPY_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "canopy");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "canopy");
    }

    public static string DatabasePath(string dataDir) => Path.Combine(dataDir, DatabaseFileName);
}
