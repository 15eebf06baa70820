using System.Text;

namespace Engine;

// The log's file, <data>/logs/canopy.log; past the size limit it becomes canopy.1.log, older ones
// move up one and three are kept. Opened when the data directory is set, closed on reset or when
// the directory changes; the log calls it under its lock.
internal sealed class LogFile : IDisposable
{
    internal const int OldFilesKept = 3;
    const string BaseName = "canopy";

    static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly string _directory;
    FileStream _stream;
    long _size;

    public string Path { get; }

    LogFile(string directory)
    {
        _directory = directory;
        Path = NameOf(0);
        _stream = OpenCurrent();
        _size = _stream.Length;
    }

    public static LogFile Open(string directory)
    {
        OwnerOnly.CreateFolder(directory);
        return new LogFile(directory);
    }

    // Writes one line (a line break is added) and hands it to the system at once, so a crash
    // keeps everything logged before it.
    public void WriteLine(string line, long rotateAtBytes)
    {
        var bytes = s_utf8.GetBytes(line + "\n");
        if (_size > 0 && _size + bytes.Length > rotateAtBytes) Rotate();
        _stream.Write(bytes);
        _size += bytes.Length;
    }

    void Rotate()
    {
        _stream.Dispose();
        File.Delete(NameOf(OldFilesKept));
        for (int i = OldFilesKept - 1; i >= 0; i--)
        {
            var from = NameOf(i);
            if (File.Exists(from)) File.Move(from, NameOf(i + 1), overwrite: true);
        }
        _stream = OpenCurrent();
        _size = 0;
    }

    // Unbuffered, so every line reaches the system as one write; others may read while it is open.
    // A new file is owner-only.
    FileStream OpenCurrent() =>
        new(Path, OwnerOnly.Options(FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0));

    string NameOf(int index) =>
        System.IO.Path.Combine(_directory, index == 0 ? BaseName + ".log" : $"{BaseName}.{index}.log");

    public void Dispose() => _stream.Dispose();
}
