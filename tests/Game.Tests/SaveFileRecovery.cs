/*
 * Puts damaged, foreign or missing save files on disk, calls ArchiveLocalRWTool and checks three
 * things: what DataManager holds afterwards, which files were set aside and what was logged. The
 * newest save is tried first, then the backup, and a fresh player comes last. A file that fails is
 * renamed, not overwritten, so its bytes can be compared with those written. StartupNotices
 * receives an entry only when a save was lost and no backup replaced it.
 */
using System.Text;
using Engine.Testing;
using static Game.Tests.SaveFileTestKit;

namespace Game.Tests;

// A save that exists but cannot be used is never destroyed: it is moved aside under a dated name,
// the backup is loaded when it is good, and otherwise the player starts fresh.
[Collection("Engine")]
public sealed class SaveFileRecovery : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// A genuine .NET type name, but with strings where the save expects integers, so the reader
    /// has to check the type named and not merely resolve it.
    /// </summary>
    const string StringList = "System.Collections.Generic.List`1[[System.String, System.Private.CoreLib]], System.Private.CoreLib";

    /// <summary>
    /// Each case but the first starts from a good save and spoils one thing. The replacements look
    /// for exact serialized text: if the kit's format changed and nothing matched, the save would
    /// stay good and the test would fail on its first assertion. The number 99999999999 is above
    /// the 32-bit limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "not json", "save file" },
        { "cut short", PlayedText()[..400] },
        { "trailing content", PlayedText() + "{}" },
        { "a foreign record type", PlayedText().Replace(RecordType, "System.Diagnostics.Process, System.Diagnostics.Process", StringComparison.Ordinal) },
        { "a foreign list type", PlayedText().Replace(Wrap(IntList, "3,2,1"), Wrap(StringList, "\"a\""), StringComparison.Ordinal) },
        { "a list named as another game type", PlayedText().Replace(Wrap(IntList, "3,2,1"), Wrap("UserString, Game", ""), StringComparison.Ordinal) },
        { "a missing list", PlayedText().Replace(Wrap(IntList, "3,2,1"), "null", StringComparison.Ordinal) },
        { "money that is no amount", PlayedText(money: "lots") },
        { "a number too large", PlayedText().Replace("\"userExp\":150", "\"userExp\":99999999999", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_save_is_kept_aside_and_the_player_starts_fresh(string why, string text)
    {
        // The reason only labels the case in the test runner.
        _ = why;
        WriteSave(SavePath(h), text);
        // Taken before the read, because reading moves the file away.
        var bytes = File.ReadAllBytes(SavePath(h));

        Assert.False(ArchiveLocalRWTool.TryReadArchive());

        // 600 money and level 1 are what a fresh player has.
        Assert.Equal("600", DataManager.Instance.CurMoney);
        Assert.Equal(1, DataManager.Instance.userLevel);
        Assert.False(File.Exists(SavePath(h)));
        var aside = Assert.Single(SetAside(h));
        Assert.StartsWith("save.dat.unreadable-", Path.GetFileName(aside), StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(h.Log.Contains("it is kept as " + Path.GetFileName(aside)));
        // An unreadable file and a version mismatch are logged differently, and this must not pass
        // for the latter.
        Assert.False(h.Log.Contains("存档的版本号不匹配，读取失败!"));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_make_the_save_unreadable()
    {
        // A valid beginning, then 0xFF and 0xFE, which occur nowhere in UTF-8, then a closing
        // quote and brace. The bytes must be refused, not replaced by substitute characters.
        File.WriteAllBytes(SavePath(h), [.. Bom, .. Encoding.UTF8.GetBytes(PlayedText()[..60]), 0xFF, 0xFE, .. "\"}"u8]);
        Assert.False(ArchiveLocalRWTool.TryReadArchive());
        Assert.Single(SetAside(h));
    }

    /// <summary>
    /// The version is compared exactly: a capital V, a trailing space or an empty version each
    /// count as another version.
    /// </summary>
    [Theory]
    [InlineData("v1.0.0.1")]
    [InlineData("V1.0.0.0")]
    [InlineData("v1.0.0.0 ")]
    [InlineData("")]
    public void A_save_of_another_version_is_warned_about_kept_aside_and_ignored(string version)
    {
        WriteSave(SavePath(h), PlayedText(version: version));
        Assert.False(ArchiveLocalRWTool.TryReadArchive());
        Assert.Equal(1, h.Log.Count("存档的版本号不匹配，读取失败!"));
        Assert.Equal("600", DataManager.Instance.CurMoney);
        Assert.Contains(PlayedText(version: version), ReadSave(Assert.Single(SetAside(h))), StringComparison.Ordinal);
    }

    /// <summary>
    /// Neither text yields a record whose version could be read, so both end in the version warning
    /// and not in the unreadable branch.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("")]
    public void A_save_that_holds_no_record_counts_as_another_version(string text)
    {
        WriteSave(SavePath(h), text);
        Assert.False(ArchiveLocalRWTool.TryReadArchive());
        Assert.True(h.Log.Contains("存档的版本号不匹配，读取失败!"));
        Assert.Single(SetAside(h));
    }

    [Fact]
    public void The_backup_is_loaded_when_the_newest_save_is_unreadable_and_stays_the_backup()
    {
        // The backup's money differs from both the usual save and the fresh 600, so the amount
        // alone tells which source was loaded.
        WriteSave(BackupPath(h), PlayedText(money: "777777"));
        WriteSave(SavePath(h), PlayedText()[..300]);
        var goodBackup = File.ReadAllBytes(BackupPath(h));

        Assert.True(ArchiveLocalRWTool.TryReadArchive());
        Assert.Equal("777777", DataManager.Instance.CurMoney);
        Assert.Single(SetAside(h));

        // The next save must not make the unreadable file the backup of the good one.
        DataManager.Instance.CurMoney = "800000";
        ArchiveLocalRWTool.AsyncSaveArchive();
        Flush();
        // The damaged file was moved aside during the read, so this save found nothing at save.dat
        // to turn into a backup and left the good one byte for byte.
        Assert.Equal(goodBackup, File.ReadAllBytes(BackupPath(h)));
        Assert.Contains("\"curMoney\":\"800000\"", ReadSave(SavePath(h)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_save_with_a_good_backup_loads_the_backup()
    {
        WriteSave(BackupPath(h), PlayedText(money: "777777"));
        Assert.True(ArchiveLocalRWTool.TryReadArchive());
        Assert.Equal("777777", DataManager.Instance.CurMoney);
        // A missing file leaves nothing to set aside, and as the backup served, the player is told
        // nothing.
        Assert.Empty(SetAside(h));
        Assert.Empty(StartupNotices.pending);
    }

    [Fact]
    public void When_save_and_backup_are_both_unusable_both_are_kept_and_the_player_starts_fresh()
    {
        WriteSave(SavePath(h), "garbage");
        // The backup fails for its version and the save for its content, yet both get the same
        // "unreadable-" suffix after their own file name.
        WriteSave(BackupPath(h), PlayedText(version: "v0.9"));
        Assert.False(ArchiveLocalRWTool.TryReadArchive());
        Assert.Equal("600", DataManager.Instance.CurMoney);
        var aside = SetAside(h).Select(Path.GetFileName).ToArray();
        Assert.Equal(2, aside.Length);
        Assert.Contains(aside, n => n!.StartsWith("save.dat.unreadable-", StringComparison.Ordinal));
        Assert.Contains(aside, n => n!.StartsWith("save.dat.bak.unreadable-", StringComparison.Ordinal));
        Assert.True(h.Log.Contains("starts fresh"));
        Assert.Equal([StartupNotices.LostSaveKey], StartupNotices.pending); // the player is told once
    }

    // A folder named save.dat is set aside whole, like an unreadable file, so the next save lands.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_where_the_save_belongs_is_set_aside_and_saving_works_again(bool goodBackup)
    {
        Directory.CreateDirectory(SavePath(h));
        // The file inside proves later that the folder was moved with its contents.
        File.WriteAllText(Path.Combine(SavePath(h), "inside.txt"), "kept");
        if (goodBackup) WriteSave(BackupPath(h), PlayedText(money: "777777"));

        Assert.Equal(goodBackup, ArchiveLocalRWTool.TryReadArchive());

        Assert.Equal(goodBackup ? "777777" : "600", DataManager.Instance.CurMoney);
        var aside = Assert.Single(Directory.GetDirectories(h.DataDirectory, "save.dat.unreadable-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.True(h.Log.Contains("save.dat is a folder, not a file; it is kept as " + Path.GetFileName(aside)));
        // The notice depends on the outcome: with a good backup nothing was lost, so none is
        // queued.
        Assert.Equal(goodBackup ? [] : [StartupNotices.LostSaveKey], StartupNotices.pending);

        DataManager.Instance.CurMoney = "800000";
        ArchiveLocalRWTool.AsyncSaveArchive();
        Flush();
        Assert.Contains("\"curMoney\":\"800000\"", ReadSave(SavePath(h)), StringComparison.Ordinal);
    }

    /// <summary>
    /// IsArchiveExsit does more than look for a file: it returns true only for a save that can be
    /// used, and sets aside one that cannot.
    /// </summary>
    [Fact]
    public void The_existence_check_keeps_a_failing_file_aside_instead_of_deleting_it()
    {
        WriteSave(SavePath(h), PlayedText());
        Assert.True(ArchiveLocalRWTool.IsArchiveExsit());
        Assert.True(File.Exists(SavePath(h)));

        WriteSave(SavePath(h), PlayedText(version: "v2"));
        Assert.False(ArchiveLocalRWTool.IsArchiveExsit());
        Assert.False(File.Exists(SavePath(h)));
        Assert.Single(SetAside(h));

        WriteSave(SavePath(h), "{");
        Assert.False(ArchiveLocalRWTool.IsArchiveExsit());
        // The second failure must get a name of its own; reusing the first would leave one file
        // here instead of two.
        Assert.Equal(2, SetAside(h).Length);
    }

    [Fact]
    public void Clearing_the_save_removes_its_backup_too()
    {
        WriteSave(SavePath(h), PlayedText());
        WriteSave(BackupPath(h), PlayedText());
        ArchiveLocalRWTool.ClearArchive();
        Assert.False(File.Exists(SavePath(h)));
        Assert.False(File.Exists(BackupPath(h)));
        Assert.False(ArchiveLocalRWTool.TryReadArchive());
        // Clearing when nothing is left must not throw.
        ArchiveLocalRWTool.ClearArchive();
    }
}
