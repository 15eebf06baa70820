using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Engine;

// The one way the game writes files, so a crash never loses what the player earned: write `path.tmp`,
// flush it to disk, keep the old file as `path.bak`, rename the temporary file over `path`. A read falls
// back to the .bak, and an unreadable file is first copied aside as `path.corrupt-<time>`.
public static class SafeFile
{
    static SafeFile() => StaticResets.Register(ResetForTests);

    internal const string TempSuffix = ".tmp";
    internal const string BackupSuffix = ".bak";
    internal const string CorruptSuffix = ".corrupt-";

    static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // One write or repair at a time, so two writers never share a temporary file.
    static readonly Lock s_lock = new();

    // Test hook: called with the target path when half the bytes are in the temporary file. A hook
    // that throws is a crash in the middle of a write; nothing is cleaned up, as after a real crash.
    internal static Action<string>? FaultAfterTempWrite;

    internal static void ResetForTests() => FaultAfterTempWrite = null;

    public static void WriteAllText(string path, string text, Encoding? encoding = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, (encoding ?? s_utf8).GetBytes(text));
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(bytes);
        path = Path.GetFullPath(path);
        lock (s_lock) Replace(path, bytes, keepBackup: true);
    }

    // Reads `path` (else its .bak) and parses it; false when neither gives a value. A parse that
    // throws or returns null counts as unreadable.
    public static bool TryRead<T>(string path, Func<byte[], T?> parse, [NotNullWhen(true)] out T? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(parse);
        path = Path.GetFullPath(path);

        lock (s_lock)
        {
            var main = Load(path, parse, out var parsed, out _);
            if (main == ReadOutcome.Parsed)
            {
                value = parsed!;
                return true;
            }
            // The main file may be replaced below only if it is missing or a copy of it was kept.
            bool mayReplaceMain = main == ReadOutcome.Missing
                || (main == ReadOutcome.Unparsable && KeepCorruptCopy(path));

            var backupPath = path + BackupSuffix;
            var backup = Load(backupPath, parse, out parsed, out var backupBytes);
            if (backup == ReadOutcome.Parsed)
            {
                value = parsed!;
                if (main != ReadOutcome.Missing) Debug.LogWarning($"{path} could not be read; using its backup.");
                if (mayReplaceMain) Restore(path, backupBytes!);
                return true;
            }
            if (backup == ReadOutcome.Unparsable)
            {
                KeepCorruptCopy(backupPath);
                Debug.LogWarning($"{path} and its backup could not be read.");
            }
            else if (main != ReadOutcome.Missing)
            {
                Debug.LogWarning($"{path} could not be read and has no backup.");
            }
            value = default;
            return false;
        }
    }

    // The text of `path` (else its .bak), or null when neither can be read. Bytes that are not
    // valid text in the encoding (UTF-8 by default) make a file unreadable.
    public static string? ReadAllText(string path, Encoding? encoding = null)
    {
        var decoder = encoding ?? s_strictUtf8;
        return TryRead(path, bytes => decoder.GetString(bytes), out string? text) ? text : null;
    }

    enum ReadOutcome { Missing, Unopenable, Unparsable, Parsed }

    static ReadOutcome Load<T>(string path, Func<byte[], T?> parse, out T? value, out byte[]? bytes)
    {
        value = default;
        bytes = null;
        if (!File.Exists(path)) return ReadOutcome.Missing;
        try { bytes = File.ReadAllBytes(path); }
        catch (FileNotFoundException) { return ReadOutcome.Missing; }
        catch (DirectoryNotFoundException) { return ReadOutcome.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{path} could not be opened: {e.Message}");
            return ReadOutcome.Unopenable;
        }
        try { value = parse(bytes); }
        catch (Exception) { value = default; }
        return value is null ? ReadOutcome.Unparsable : ReadOutcome.Parsed;
    }

    // Copies an unreadable file aside under a new name, so a later write cannot destroy it.
    static bool KeepCorruptCopy(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var copy = path + CorruptSuffix + stamp;
        for (int n = 1; File.Exists(copy); n++) copy = $"{path}{CorruptSuffix}{stamp}-{n}";
        try
        {
            File.Copy(path, copy);
            Debug.LogWarning($"{path} is unreadable; a copy is kept as {Path.GetFileName(copy)}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{path} is unreadable and could not be copied aside: {e.Message}");
            return false;
        }
    }

    // Puts the backup's good bytes back as the main file (its unreadable form was copied aside),
    // so the next write keeps a good file as its backup.
    static void Restore(string path, byte[] bytes)
    {
        try { Replace(path, bytes, keepBackup: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{path} could not be restored from its backup: {e.Message}");
        }
    }

    static void Replace(string path, byte[] bytes, bool keepBackup)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            int half = bytes.Length / 2;
            stream.Write(bytes, 0, half);
            if (FaultAfterTempWrite is { } fault)
            {
                stream.Flush();
                fault(path);
            }
            stream.Write(bytes, half, bytes.Length - half);
            stream.Flush(flushToDisk: true);
        }

        if (keepBackup && File.Exists(path))
        {
            // Copy, then rename, so a good .bak is there at every moment.
            var backup = path + BackupSuffix;
            var backupTemp = backup + TempSuffix;
            CopyFlushed(path, backupTemp);
            File.Move(backupTemp, backup, overwrite: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    static void CopyFlushed(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var target = new FileStream(to, FileMode.Create, FileAccess.Write, FileShare.None);
        source.CopyTo(target);
        target.Flush(flushToDisk: true);
    }
}
