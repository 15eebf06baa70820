using Quillan;

public static partial class Utility
{
    // Path texts in one slash style, file addresses, and tidying of empty folders.
    public static class Path
    {
        const string FileScheme = "file:///";

        // `path` with every "\" turned into "/"; nothing stays nothing.
        public static string? GetRegularPath(string? path) => path?.Replace('\\', '/');

        // An address for `path`: anything with a scheme ("://") stays as it is, anything else
        // becomes a file address ("C:\data\x" -> "file:///C:/data/x", "/home/x" -> "file:///home/x").
        public static string? GetRemotePath(string? path)
        {
            string? regular = GetRegularPath(path);
            if (regular == null || regular.Contains("://", StringComparison.Ordinal)) return regular;
            string remote = FileScheme + regular;
            // An absolute Unix path brings its own leading "/".
            return remote.StartsWith("file:////", StringComparison.Ordinal) ? FileScheme + remote[9..] : remote;
        }

        // Removes the empty folders under and including `directoryName`, deepest first. True only
        // when `directoryName` itself was removed. A folder with files, or with a folder that had
        // to stay, stays. Links to folders are left alone and count as content: the tidy-up never
        // reaches through a link into a folder that lies elsewhere. File-system failures give false.
        public static bool RemoveEmptyDirectory(string? directoryName)
        {
            if (string.IsNullOrEmpty(directoryName))
                throw new QuillanFrameworkException("Directory name is invalid.");
            try
            {
                var directory = new DirectoryInfo(directoryName);
                if (!directory.Exists || IsLink(directory)) return false;
                return RemoveIfEmpty(directory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException
                                          or ArgumentException or NotSupportedException)
            {
                return false;
            }
        }

        static bool RemoveIfEmpty(DirectoryInfo directory)
        {
            bool anyLeft = false;
            foreach (var sub in directory.EnumerateDirectories())
            {
                // Every subfolder gets its turn, even after one has had to stay.
                if (IsLink(sub) || !RemoveIfEmptySafely(sub)) anyLeft = true;
            }
            if (anyLeft || directory.EnumerateFiles().Any()) return false;
            directory.Delete(recursive: false);
            return true;
        }

        // One subfolder's failure leaves that subfolder (and so its parent) in place, and the
        // walk goes on with its siblings.
        static bool RemoveIfEmptySafely(DirectoryInfo directory)
        {
            try
            {
                return RemoveIfEmpty(directory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
            {
                return false;
            }
        }

        static bool IsLink(FileSystemInfo info) =>
            info.LinkTarget != null || (info.Attributes & FileAttributes.ReparsePoint) != 0;
    }
}
