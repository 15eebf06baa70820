namespace Canopy;

// A script's starting point: the files of a fixture folder (prefs.json, save.dat …) copied over
// the run's data folder before the game starts.
internal static class ScriptFixture
{
    // Null when done, else why not.
    public static string? CopyInto(string fixture, string dataDir)
    {
        if (!Directory.Exists(fixture)) return $"no fixture folder '{fixture}'";
        try
        {
            foreach (var file in Directory.EnumerateFiles(fixture, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(dataDir, Path.GetRelativePath(fixture, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target, overwrite: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"can't copy the fixture '{fixture}': {e.Message}";
        }
    }
}
