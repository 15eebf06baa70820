using Engine;

namespace RdmSdkNS;

// Text files in the data directory (the configuration cache). Failures are logged and turned
// into "no data"; nothing is thrown at the caller.
public static partial class RdmBase
{
    internal static string FilePath(string filename) => Application.persistentDataPath + "/" + filename;

    // Replaces the whole file atomically, so an earlier, longer content never survives and a
    // crash mid-write leaves the old file.
    public static void SaveFile(string filename, string data)
    {
        try
        {
            ArgumentException.ThrowIfNullOrEmpty(filename);
            ArgumentNullException.ThrowIfNull(data);
            SafeFile.WriteAllText(FilePath(filename), data);
        }
        catch (Exception e)
        {
            LogException("save file to " + filename + "catch exception", e);
        }
    }

    // The whole text, or null when the file is missing or unreadable.
    public static string? LoadFile(string filename)
    {
        try
        {
            ArgumentException.ThrowIfNullOrEmpty(filename);
            var path = FilePath(filename);
            var text = SafeFile.ReadAllText(path);
            if (text == null && File.Exists(path))
                throw new IOException(path + " is not readable UTF-8 text");
            return text;
        }
        catch (Exception e)
        {
            LogException("read file with " + filename + "catch exception", e);
            return null;
        }
    }
}
