/*
 * Checks Unix permission bits on what the engine writes, inside a temporary data directory that is
 * deleted after each test. One test goes through the save, preference and log paths; the other
 * calls DataDirectory.Create with and without a folder named by the player.
 */
namespace Engine.Tests;

// The player's files are the player's alone: written files 0600, folders the game makes 0700,
// a folder the player named left as it is.
[Collection("Engine")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class OwnerOnlyFiles : IDisposable
{
    readonly ServiceSandbox _box = new();

    public void Dispose() => _box.Dispose();

    /// <summary>
    /// 0x1FF is octal 0777: only the nine read, write and execute bits are compared, not setgid or
    /// sticky bits.
    /// </summary>
    static UnixFileMode ModeOf(string path) => File.GetUnixFileMode(path) & (UnixFileMode)0x1FF;

    [Fact]
    public void Safe_writes_preferences_and_logs_are_owner_only()
    {
        var save = _box.PathOf("save.dat");
        File.WriteAllText(save, "v0");
        File.SetUnixFileMode(save, (UnixFileMode)0x1A4); // 0644, as an older build left it

        SafeFile.WriteAllText(save, "v1");
        SafeFile.WriteAllText(_box.PathOf("ids", "device"), "id");
        Prefs.SetInt("k", 1);
        Prefs.Save();
        Debug.Log("a line");

        foreach (var file in new[] { save, _box.PathOf("ids", "device"), _box.PathOf("prefs.json"), _box.PathOf("logs", "canopy.log") })
            Assert.Equal(OwnerOnly.FileMode, ModeOf(file));
        Assert.Equal(OwnerOnly.FolderMode, ModeOf(_box.PathOf("ids")));
        Assert.Equal(OwnerOnly.FolderMode, ModeOf(_box.PathOf("logs")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_default_data_folder_is_made_owner_only_and_a_named_one_is_not(bool named)
    {
        var dir = _box.PathOf("home", "canopy");
        DataDirectory.Create(dir, named ? dir : null);

        // A plainly created folder shows what the process umask gives, so the expectation holds
        // under any umask.
        var usual = Directory.CreateDirectory(_box.PathOf("usual")).FullName;
        Assert.Equal(named ? ModeOf(usual) : OwnerOnly.FolderMode, ModeOf(dir));
    }
}
