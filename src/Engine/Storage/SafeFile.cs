using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

// The one way the game writes files, so a crash never loses what the player earned: write `path.tmp`,
// flush it to disk (owner-only, 0600), make the old file `path.bak` by a hard link (else by rename), rename
// the temporary file over `path`. Only the temporary file takes new space, so a nearly full disk still
// lands the new file. A read falls back to the .bak, and an unreadable file is first copied aside as
// `path.corrupt-<time>`.
public static partial class SafeFile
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

    // Test hook: called with a file's path and the byte count before they are written to it. A hook
    // that throws IOException is a full disk: the write fails and its temporary file is removed.
    internal static Action<string, long>? BeforeFileWrite;

    internal static void ResetForTests()
    {
        FaultAfterTempWrite = null;
        BeforeFileWrite = null;
    }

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
        if (!string.IsNullOrEmpty(dir)) OwnerOnly.CreateFolder(dir);

        var temp = path + TempSuffix;
        bool crashed = false;
        try
        {
            // A leftover temporary file may have other rights; the new one is made owner-only.
            if (File.Exists(temp)) File.Delete(temp);
            using var stream = new FileStream(temp, OwnerOnly.Options(FileMode.Create, FileAccess.Write, FileShare.None));
            BeforeFileWrite?.Invoke(temp, bytes.Length);
            int half = bytes.Length / 2;
            stream.Write(bytes, 0, half);
            if (FaultAfterTempWrite is { } fault)
            {
                stream.Flush();
                crashed = true;
                fault(path);
                crashed = false;
            }
            stream.Write(bytes, half, bytes.Length - half);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (!crashed && e is IOException or UnauthorizedAccessException)
        {
            // A failed write (a full disk) leaves no partial temporary file behind.
            TryDelete(temp);
            throw;
        }

        if (keepBackup && File.Exists(path)) KeepAsBackup(path);
        File.Move(temp, path, overwrite: true);
    }

    // Link or rename, never copy: the old file becomes the backup without taking more space. A hard
    // link keeps the main file in place at every moment; where links can't be made the file is
    // renamed, and until the new one lands a read finds no main file and takes the backup.
    static void KeepAsBackup(string path)
    {
        var backup = path + BackupSuffix;
        if (!OperatingSystem.IsWindows())
        {
            var linked = backup + TempSuffix;
            File.Delete(linked);
            if (Link(path, linked) == 0)
            {
                File.Move(linked, backup, overwrite: true);
                return;
            }
        }
        File.Move(path, backup, overwrite: true);
    }

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string existing, string created);

    // Removes the temporary files an interrupted write left in `dir` and in its folders one level
    // down (where the game's own files live); the files they were replacing are untouched.
    public static void ClearStrayTemporaries(string dir)
    {
        ArgumentException.ThrowIfNullOrEmpty(dir);
        if (!Directory.Exists(dir)) return;
        lock (s_lock)
        {
            var folders = new List<string> { dir };
            try { folders.AddRange(Directory.EnumerateDirectories(dir)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            foreach (var folder in folders)
            {
                string[] strays;
                try { strays = Directory.GetFiles(folder, "*" + TempSuffix); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
                foreach (var stray in strays)
                {
                    if (TryDelete(stray)) Debug.Log($"Removed {Path.GetFileName(stray)}, left by an interrupted write.");
                }
            }
        }
    }

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{path} could not be removed: {e.Message}");
            return false;
        }
    }
}
