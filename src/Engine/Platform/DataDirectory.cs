namespace Engine;

// Where the game keeps its files (save, preferences, logs): `--data-dir`, else CANOPY_DATA_DIR,
// else $XDG_DATA_HOME/canopy, else ~/.local/share/canopy.
public static class DataDirectory
{
    internal const string EnvironmentVariable = "CANOPY_DATA_DIR";

    // The full path of the data directory; nothing is created.
    public static string Resolve(string? optionDir)
    {
        if (!string.IsNullOrWhiteSpace(optionDir)) return Path.GetFullPath(optionDir);

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        // A relative XDG_DATA_HOME is invalid and ignored, as the XDG base-directory rules say.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "canopy");

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "canopy");
    }

    // Makes the data directory when it is missing: owner-only when it is the game's own default
    // place, with the usual rights when the player named it (--data-dir or CANOPY_DATA_DIR).
    public static void Create(string dir, string? optionDir)
    {
        bool named = !string.IsNullOrWhiteSpace(optionDir)
            || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(EnvironmentVariable));
        if (named) Directory.CreateDirectory(dir);
        else OwnerOnly.CreateFolder(dir);
    }

    // Null when a file can really be written, flushed and removed in the folder (a read-only mount,
    // a full disk or missing rights show only then), else why not, in a few words.
    public static string? CheckWritable(string dir)
    {
        var probe = Path.Combine(dir, ".write-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var file = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write("canopy"u8);
                file.Flush(flushToDisk: true);
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(probe); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }
}
