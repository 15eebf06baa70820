/*
 * Exercises SafeFile, which writes through a ".tmp" file and keeps the previous version as ".bak".
 * Tests set up files with SafeFile, or with plain File calls when they need damage it did not
 * cause, then check what a read returns and which files remain. Interrupted writes and full disks
 * are simulated through static hooks on SafeFile, and every path lies in a sandbox directory
 * deleted after the test.
 */
using System.Text;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class SafeFileWrites : IDisposable
{
    readonly ServiceSandbox _box = new();
    readonly string _path;

    public SafeFileWrites() => _path = _box.PathOf("save.dat");

    public void Dispose() => _box.Dispose();

    // A "file" here is good when it starts with "v".
    static string? ParseGood(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.StartsWith('v') ? text : null;
    }

    /// <summary>
    /// The second way a parser can reject a file: TryRead must treat an exception like a null
    /// result.
    /// </summary>
    static string ParseGoodOrThrow(byte[] bytes) => ParseGood(bytes) ?? throw new FormatException("not a save");

    [Fact]
    public void A_write_replaces_the_file_and_keeps_the_previous_one_as_its_backup()
    {
        SafeFile.WriteAllText(_path, "v1");
        SafeFile.WriteAllText(_path, "v2");

        Assert.Equal("v2", File.ReadAllText(_path));
        Assert.Equal("v1", File.ReadAllText(_path + ".bak"));
        // The temporary file must be gone after a successful write, its content now being the main
        // file.
        Assert.False(File.Exists(_path + ".tmp"));
        Assert.Equal("v2", SafeFile.ReadAllText(_path));
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_old_file_readable()
    {
        SafeFile.WriteAllText(_path, "v1 the good save");
        SafeFile.FaultAfterTempWrite = _ => throw new IOException("power cut");

        Assert.Throws<IOException>(() => SafeFile.WriteAllText(_path, "v2 the newer save"));

        // The hook is static and would make the later write of v3 throw as well.
        SafeFile.FaultAfterTempWrite = null;
        // The temporary file holds 8 of the 17 characters, a torn write. It stays on disk, but the
        // read below does not use it.
        Assert.Equal("v2 the n", File.ReadAllText(_path + ".tmp"));
        Assert.True(SafeFile.TryRead(_path, ParseGood, out var read));
        Assert.Equal("v1 the good save", read);

        // The next write goes through, over the leftover.
        SafeFile.WriteAllText(_path, "v3");
        Assert.Equal("v3", SafeFile.ReadAllText(_path));
        Assert.False(File.Exists(_path + ".tmp"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unreadable_file_falls_back_to_its_backup_and_is_copied_aside(bool parseThrows)
    {
        SafeFile.WriteAllText(_path, "v1");
        SafeFile.WriteAllText(_path, "v2");
        // Written directly, so the backup is not rotated: ".bak" still holds v1 from the second
        // SafeFile write.
        File.WriteAllText(_path, "garbage");
        using var cap = Debug.Capture();

        Assert.True(SafeFile.TryRead<string>(_path, parseThrows ? ParseGoodOrThrow : ParseGood, out var read));

        Assert.Equal("v1", read);
        var copy = Assert.Single(Directory.GetFiles(_box.DataDir, "save.dat.corrupt-*"));
        Assert.Matches(@"save\.dat\.corrupt-\d{14}$", copy);
        Assert.Equal("garbage", File.ReadAllText(copy));
        Assert.Contains(cap.Entries, e => e.Type == LogType.Warning && e.Message.Contains("corrupt-", StringComparison.Ordinal));
        // The good bytes are back in place, so the next write keeps a good backup.
        Assert.Equal("v1", File.ReadAllText(_path));
        SafeFile.WriteAllText(_path, "v3");
        // Had the garbage stayed in the main file, this write would have moved it into the backup
        // and lost the last good copy.
        Assert.Equal("v1", File.ReadAllText(_path + ".bak"));
    }

    [Fact]
    public void When_neither_file_can_be_read_nothing_is_returned_and_both_are_kept()
    {
        File.WriteAllText(_path, "garbage 1");
        File.WriteAllText(_path + ".bak", "garbage 2");

        Assert.False(SafeFile.TryRead(_path, ParseGood, out var read));

        Assert.Null(read);
        // Main file and backup are set aside under different names, so neither copy overwrites the
        // other.
        Assert.Equal("garbage 1", File.ReadAllText(Assert.Single(Directory.GetFiles(_box.DataDir, "save.dat.corrupt-*"))));
        Assert.Equal("garbage 2", File.ReadAllText(Assert.Single(Directory.GetFiles(_box.DataDir, "save.dat.bak.corrupt-*"))));
    }

    [Fact]
    public void A_missing_file_reads_as_nothing_and_says_nothing()
    {
        using var cap = Debug.Capture();

        Assert.False(SafeFile.TryRead(_path, ParseGood, out _));
        Assert.Null(SafeFile.ReadAllText(_path));
        // A missing file is an ordinary case, unlike an unreadable one, so not even a warning is
        // logged.
        Assert.Empty(cap.Entries);
    }
    // A disk with room for `free` more bytes: any write past that fails as a full disk does.
    void DiskWithRoomFor(long free) => SafeFile.BeforeFileWrite = (_, count) =>
    {
        // The captured parameter keeps its value between calls, so the room shrinks over
        // successive writes: with 17 free, a write of 17 passes and one more byte throws.
        if (count > free) throw new IOException("No space left on device");
        free -= count;
    };

    [Fact]
    public void A_disk_with_room_for_only_the_new_file_still_lands_it_and_keeps_the_old_one_as_backup()
    {
        SafeFile.WriteAllText(_path, "v1 the good save");
        // Set after the first write, so only the second one counts. It needs all 17 bytes for the
        // new file; copying the 16-byte old save into a backup would run out, so the old file has
        // to become the backup without being rewritten.
        DiskWithRoomFor("v2 the newer save".Length);

        SafeFile.WriteAllText(_path, "v2 the newer save");

        Assert.Equal("v2 the newer save", File.ReadAllText(_path));
        Assert.Equal("v1 the good save", File.ReadAllText(_path + ".bak"));
        Assert.Empty(Directory.GetFiles(_box.DataDir, "*.tmp"));
    }

    [Fact]
    public void A_full_disk_fails_the_write_leaving_no_temporary_file_and_the_old_files_as_they_were()
    {
        SafeFile.WriteAllText(_path, "v1");
        SafeFile.WriteAllText(_path, "v2");
        DiskWithRoomFor(0);

        Assert.Throws<IOException>(() => SafeFile.WriteAllText(_path, "v3"));

        // Unlike the simulated crash, a write that fails with the process still running cleans up
        // its temporary file.
        Assert.Empty(Directory.GetFiles(_box.DataDir, "*.tmp"));
        // The failure comes before any rotation, so both the main file and its backup keep their
        // content.
        Assert.Equal("v2", File.ReadAllText(_path));
        Assert.Equal("v1", File.ReadAllText(_path + ".bak"));
    }

    [Fact]
    public void Setting_the_data_directory_clears_the_temporary_files_of_interrupted_writes_and_nothing_else()
    {
        Directory.CreateDirectory(_box.PathOf("attribution"));
        // The strays cover a main file, a backup and a file in a subfolder, so the clean-up has to
        // descend and match on the ".tmp" ending.
        string[] strays = [_box.PathOf("save.dat.tmp"), _box.PathOf("prefs.json.bak.tmp"), _box.PathOf("attribution", "install-id.tmp")];
        string[] kept = [_box.PathOf("save.dat"), _box.PathOf("save.dat.bak"), _box.PathOf("attribution", "install-id")];
        foreach (var file in strays.Concat(kept)) File.WriteAllText(file, "x");

        // The sandbox already set this directory while it was empty; setting it again triggers the
        // clean-up over the files just made.
        Application.SetDataDirectory(_box.DataDir);

        Assert.All(strays, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
    }
}
