/*
 * Checks that saves reach the disk whole, whether they go through the background queue
 * (AsyncSaveArchive, then Flush) or straight through WriteInner from many threads. Flush has to
 * come before any look at the files, since a queued save may not have been written yet.
 */
using Engine.Testing;
using static Game.Tests.SaveFileTestKit;

namespace Game.Tests;

[Collection("Engine")]
public sealed class SaveFileWrites : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    [Fact]
    public void Saves_in_quick_succession_leave_the_newest_whole_and_the_one_before_as_backup()
    {
        var d = DataManager.Instance;
        // A save already on disk, so the burst always has a good file to keep as the backup
        // (the writer may fold the whole burst into a single write).
        ArchiveLocalRWTool.AsyncSaveArchive();
        Flush();
        for (int i = 1; i <= 200; i++)
        {
            // Money and list carry the same number, so a file mixing two saves would show as 200
            // in one and something else in the other.
            d.curMoney = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            d.gardenerItemLevelList = Enumerable.Repeat(i, 15).ToList();
            ArchiveLocalRWTool.AsyncSaveArchive();
        }
        Flush();

        var newest = ArchiveLocalRWTool.ReadArchiveBytes(File.ReadAllBytes(SavePath(h)));
        Assert.Equal("200", newest!.curMoney);
        Assert.Equal(Enumerable.Repeat(200, 15), newest.gardenerItemLevelList);
        var backup = ArchiveLocalRWTool.ReadArchiveBytes(File.ReadAllBytes(BackupPath(h)));
        Assert.NotNull(backup);
        Assert.Equal(0, h.Log.Count("存档失败!"));
        // A temporary file left behind would mean that a write did not run to its end.
        Assert.Empty(Directory.GetFiles(h.DataDirectory, "*.tmp"));
    }

    [Fact]
    public void Direct_writes_from_many_threads_never_interleave()
    {
        // Eight texts, each with 5000 repeats of its own digit from 1 to 8. If two writes mixed,
        // the file would equal none of them.
        var texts = Enumerable.Range(0, 8).Select(i => PlayedText(money: new string((char)('1' + i), 5000))).ToArray();
        Parallel.For(0, 64, i => ArchiveLocalRWTool.WriteInner(texts[i % texts.Length]));
        Assert.Contains(ReadSave(SavePath(h)), texts);
        // Direct writes are not folded together as queued ones may be, so all 64 report success.
        Assert.Equal(64, h.Log.Count("[local]存档成功!"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_next_save_tries_again()
    {
        // A folder where the file should be makes the rename fail.
        Directory.CreateDirectory(SavePath(h));
        ArchiveLocalRWTool.AsyncSaveArchive();
        Flush();
        Assert.Equal(1, h.Log.Count("存档失败!"));
        Assert.Contains(h.Log.Entries, e => e.Type == Engine.LogType.Warning && e.Message.StartsWith("save.dat could not be written: ", StringComparison.Ordinal));

        // With the folder gone the same call succeeds, so the earlier failure has not stopped the
        // queue.
        Directory.Delete(SavePath(h));
        ArchiveLocalRWTool.AsyncSaveArchive();
        Flush();
        Assert.Equal(FreshText(), ReadSave(SavePath(h)));
    }
}
