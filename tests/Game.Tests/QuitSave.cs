/*
 * Checks GameCtrl.SaveOnQuit with and without a running controller, by looking at the file on
 * disk.
 */
using Engine;
using Engine.Testing;
using static Game.Tests.SaveFileTestKit;

namespace Game.Tests;

// When the game stops, the controller saves the player data once more and waits for the write.
[Collection("Engine")]
public sealed class QuitSave : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public QuitSave() => GameScenes.RegisterAll();

    public void Dispose()
    {
        // An autosave may still be writing into the harness's directory, so the write is finished
        // before teardown.
        Flush();
        h.Dispose();
    }

    [Fact]
    public void The_quit_save_is_on_disk_when_it_returns_with_what_was_earned_since_the_autosave()
    {
        h.LoadScene(GameScenes.First);
        // 200 frames of 1/60 s pass the three-second autosave, so the later 98765 can only reach
        // the disk through the quit save.
        h.Step(200);
        Flush();
        GI.Data.CurMoney = "98765";

        Assert.True(GameCtrl.SaveOnQuit());

        var archive = ArchiveLocalRWTool.ReadArchiveBytes(File.ReadAllBytes(SavePath(h)))!;
        Assert.Equal("98765", archive.curMoney);
    }

    [Fact]
    public void Without_a_controller_nothing_is_loaded_so_the_save_on_disk_is_left_alone()
    {
        WriteSave(SavePath(h), PlayedText(money: "4242"));
        var before = File.ReadAllBytes(SavePath(h));

        Assert.False(GameCtrl.SaveOnQuit());

        Assert.Equal(before, File.ReadAllBytes(SavePath(h)));
    }
}
