using System.Security.Cryptography;
using System.Text;

namespace Canopy.Backend.Rewards;

// Where the reward AES key comes from: the environment variable CANOPY_REWARD_KEY, else the file
// "reward.key" in the data directory, made once per install from a cryptographic random source
// when neither exists. The game and its embedded backend both read it here, so they share it.
// A malformed key is refused rather than replaced: an operator may have edited it on purpose.
// The key itself never goes into a message.
public static class RewardKeyStore
{
    public const string EnvironmentVariable = "CANOPY_REWARD_KEY";
    public const string FileName = "reward.key";
    public const int Length = 16;

    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    // The install's key; throws InvalidOperationException (one line, no key in it) when the
    // configured key is malformed, IOException when the file cannot be read or written.
    public static string LoadOrCreate(string dataDir) =>
        LoadOrCreate(dataDir, Environment.GetEnvironmentVariable(EnvironmentVariable));

    // As above with the environment's value given, so tests need not touch the process environment.
    internal static string LoadOrCreate(string dataDir, string? fromEnvironment)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (!IsWellFormed(fromEnvironment))
                throw new InvalidOperationException($"the reward key in {EnvironmentVariable} must be {Length} ASCII letters and digits");
            return fromEnvironment;
        }

        string path = PathIn(Path.GetFullPath(dataDir));
        return TryRead(path) ?? Create(path);
    }

    public static bool IsWellFormed(string? key) =>
        key is { Length: Length } && key.All(c => c < 128 && char.IsAsciiLetterOrDigit(c));

    // The key in the file, or null when there is no file. Surrounding white space (an editor's
    // final line break) is not part of the key.
    static string? TryRead(string path)
    {
        string text;
        try { text = File.ReadAllText(path, Encoding.ASCII); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }

        string key = text.Trim();
        if (!IsWellFormed(key))
            throw new InvalidOperationException($"the reward key in {path} must be {Length} ASCII letters and digits");
        TightenMode(path);
        return key;
    }

    // Writes a fresh key to a temporary file and moves it into place only if no key is there yet;
    // when another process got there first, its key wins and is returned.
    static string Create(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string key = RandomNumberGenerator.GetString(Alphabet, Length);
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(Encoding.ASCII.GetBytes(key + "\n"));
                stream.Flush(flushToDisk: true);
            }
            try
            {
                File.Move(temp, path, overwrite: false);
                return key;
            }
            catch (IOException) when (File.Exists(path))
            {
                return TryRead(path) ?? throw new IOException($"the reward key file {path} vanished while it was being made");
            }
        }
        finally
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // A key file others can read is brought back to the owner only.
    static void TightenMode(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if ((File.GetUnixFileMode(path) & ~OwnerOnly) != 0) File.SetUnixFileMode(path, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
