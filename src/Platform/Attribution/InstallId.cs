using System.Security.Cryptography;
using Engine;

namespace Canopy.Platform.Attribution;

// Ids made once per install and kept in the data directory ("ids/<name>"), as a phone keeps its
// advertising id, its android id and the attribution service's install id. A file that can't be
// read gets a fresh id (the old file is kept as the safe writer's backup).
public static class InstallId
{
    public const string Folder = "ids";

    static readonly Lock s_lock = new();
    static readonly Dictionary<string, string> s_cache = new(StringComparer.Ordinal);

    static InstallId() => StaticResets.Register(() =>
    {
        lock (s_lock) s_cache.Clear();
    });

    // The id called `name` of this install, made by `make` the first time.
    public static string Get(string name, Func<string> make)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(make);
        var path = Path.Combine(Application.persistentDataPath, Folder, name);
        lock (s_lock)
        {
            if (s_cache.TryGetValue(path, out var known)) return known;
            var id = SafeFile.ReadAllText(path)?.Trim();
            if (string.IsNullOrEmpty(id))
            {
                id = make();
                OwnerOnly.CreateFolder(Path.GetDirectoryName(path)!);
                SafeFile.WriteAllText(path, id);
            }
            s_cache[path] = id;
            return id;
        }
    }

    // True the first time it is asked for `name` on this install, false ever after: the answer is
    // written to disk before it is given, so a process killed later never gives it twice.
    public static bool FirstTime(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var path = Path.Combine(Application.persistentDataPath, Folder, name);
        lock (s_lock)
        {
            if (SafeFile.ReadAllText(path) != null) return false;
            try
            {
                OwnerOnly.CreateFolder(Path.GetDirectoryName(path)!);
                SafeFile.WriteAllText(path, DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Unwritten, it would be true again next time: say no rather than repeat it.
                Debug.LogWarning($"{name} could not be recorded: {e.Message}");
                return false;
            }
            return true;
        }
    }

    // Lower-case hexadecimal text of `bytes` random bytes.
    public static string RandomHex(int bytes) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
}
