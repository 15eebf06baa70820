namespace Canopy.Backend;

// backend.db holds players' e-mails and device ids: it is made readable by its owner only (0600)
// before SQLite first opens it, and SQLite gives its journal files the same rights.
static class OwnerOnlyDatabase
{
    public static void CreateFile(string databasePath)
    {
        var dir = Path.GetDirectoryName(databasePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (OperatingSystem.IsWindows() || File.Exists(databasePath)) return;
        try
        {
            using var _ = new FileStream(databasePath, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            });
        }
        catch (IOException) when (File.Exists(databasePath))
        {
            // Another process made it first.
        }
    }
}
