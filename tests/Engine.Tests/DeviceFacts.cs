/*
 * Tests facts about the device and the program: the stored device id, the choice of data
 * directory, the write check and the version text. A ServiceSandbox supplies the data directory
 * and is disposed after each test. Tests that need a second folder make a TempFolder, and the one
 * that changes environment variables restores them itself.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class DeviceFacts : IDisposable
{
    readonly ServiceSandbox _box = new();

    public void Dispose() => _box.Dispose();

    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_data_directory()
    {
        var first = SystemInfo.deviceUniqueIdentifier;
        // Drops the state held in memory and then names the same directory again, so the second
        // read has to get the id from disk.
        SystemInfo.ResetForTests();
        Application.ResetForTests();
        Application.SetDataDirectory(_box.DataDir);

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, SystemInfo.deviceUniqueIdentifier);
        // The file holds the bare id, without even a line break.
        Assert.Equal(first, File.ReadAllText(_box.PathOf("device_id")));
    }

    [Fact]
    public void Another_data_directory_has_another_device_id()
    {
        var first = SystemInfo.deviceUniqueIdentifier;
        using var other = new TempFolder();
        // No reset is called here: changing the directory is enough to give a different id.
        Application.SetDataDirectory(other.Path);

        Assert.NotEqual(first, SystemInfo.deviceUniqueIdentifier);
    }

    sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// Just a unique path; the folder isn't created here, so Dispose first checks that it
        /// exists.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "canopy-test-" + Guid.NewGuid().ToString("N"));
        public void Dispose() { if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true); }
    }

    // Which data directory wins: option, then CANOPY_DATA_DIR, then $XDG_DATA_HOME/canopy, then
    // ~/.local/share/canopy. Empty values and a relative XDG_DATA_HOME count as unset.
    [Theory]
    [InlineData("/opt/option", "/srv/env", "/xdg", "/opt/option")]
    [InlineData(null, "/srv/env", "/xdg", "/srv/env")]
    [InlineData("", "/srv/env", "/xdg", "/srv/env")]
    [InlineData(null, null, "/xdg", "/xdg/canopy")]
    [InlineData(null, "", "/xdg", "/xdg/canopy")]
    [InlineData(null, null, null, "~/.local/share/canopy")]
    [InlineData(null, null, "relative/xdg", "~/.local/share/canopy")]
    public void The_data_directory_comes_from_option_then_environment_then_xdg_then_home(
        string? option, string? env, string? xdg, string expected)
    {
        // These variables belong to the whole process, so the finally block puts them back even
        // when the assertion fails.
        var saved = (Environment.GetEnvironmentVariable("CANOPY_DATA_DIR"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
            Environment.SetEnvironmentVariable("CANOPY_DATA_DIR", env);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

            // The "~" in the test data stands for the user's home and is expanded before
            // comparing.
            Assert.Equal(expected.Replace("~", home, StringComparison.Ordinal), DataDirectory.Resolve(option));
        }
        finally
        {
            Environment.SetEnvironmentVariable("CANOPY_DATA_DIR", saved.Item1);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved.Item2);
        }
    }

    [Fact]
    public void The_write_check_passes_in_a_usable_folder_leaving_nothing_and_fails_where_no_file_can_be_made()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);

        // Null means writable, and a non-empty string means failure. The check must also clean up
        // whatever it wrote.
        Assert.Null(DataDirectory.CheckWritable(folder.Path));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
        // /proc/self exists but takes no new files, while the next path doesn't exist at all; both
        // must be reported.
        Assert.False(string.IsNullOrEmpty(DataDirectory.CheckWritable("/proc/self")));
        Assert.False(string.IsNullOrEmpty(DataDirectory.CheckWritable(Path.Combine(folder.Path, "missing"))));
    }

    /// <summary>
    /// The text from "+" on is dropped and a pre-release tag is kept. With null, or nothing before
    /// the "+", the result is 0.1.0.
    /// </summary>
    [Theory]
    [InlineData("1.4.2+3f9c2ab", "1.4.2")]
    [InlineData("1.4.2-beta.1+3f9c2ab", "1.4.2-beta.1")]
    [InlineData("1.4.2", "1.4.2")]
    [InlineData(null, "0.1.0")]
    [InlineData("+3f9c2ab", "0.1.0")]
    public void The_version_leaves_out_the_commit(string? informational, string expected) =>
        Assert.Equal(expected, Application.CleanVersion(informational));
}
