using System.Security.Cryptography;
using System.Text;

namespace ArtGen.Kit;

// The folder the art is written into. Every file goes to a temporary name beside its target and is
// renamed over it, so a reader (or a parallel build) sees the old file or the new one, never half
// of one. A file whose bytes have not changed is left alone, keeping its date for incremental copies.
public sealed class OutputFolder
{
    readonly List<WrittenFile> _files = new();

    public OutputFolder(string root)
    {
        this.root = Path.GetFullPath(root);
        Directory.CreateDirectory(this.root);
    }

    public string root { get; }
    public IReadOnlyList<WrittenFile> files => _files;

    public void Write(string relativePath, byte[] bytes)
    {
        var target = Path.Combine(root, relativePath.Replace('/', Path.DirectorySeparatorChar));
        var changed = WriteAtomically(target, bytes);
        _files.Add(new WrittenFile(relativePath.Replace('\\', '/'), bytes.Length, Convert.ToHexStringLower(SHA256.HashData(bytes)), changed));
    }

    public void Write(string relativePath, string text) => Write(relativePath, new UTF8Encoding(false).GetBytes(text));

    // True when the file was (re)written, false when it already held these bytes.
    public static bool WriteAtomically(string target, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(dir);
        if (File.Exists(target) && new FileInfo(target).Length == bytes.Length && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
            return false;

        var temp = Path.Combine(dir, $".{Path.GetFileName(target)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        return true;
    }
}

public sealed record WrittenFile(string path, long size, string sha256, bool changed);
