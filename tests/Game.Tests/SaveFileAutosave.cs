/*
 * Drives the controller's load on waking and its timed autosave by stepping frames of chosen
 * length, counting saves through the log or the file.
 */
using Engine;
using Engine.Testing;
using static Game.Tests.SaveFileTestKit;

namespace Game.Tests;

// The controller on the persistent object loads the save when it wakes and saves every 3 seconds.
[Collection("Engine")]
public sealed class SaveFileAutosave : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public SaveFileAutosave() => GameScenes.RegisterAll();

    public void Dispose()
    {
        Flush();
        h.Dispose();
    }

    int Saves => h.Log.Count("[Local]存档: ");

    [Fact]
    public void The_controller_wakes_beside_the_manager_and_loads_the_save()
    {
        // The file must exist before the scene loads, because the controller reads it as it wakes.
        WriteSave(SavePath(h), PlayedText(money: "4242"));
        h.LoadScene(GameScenes.First);

        var manager = EngineObject.Find("GameManager")!;
        Assert.Same(manager.GetComponent<GameCtrl>(), GameCtrl.Instance);
        Assert.NotNull(manager.GetComponent<GameManager>());
        Assert.Equal("4242", GI.Data.CurMoney);
        Assert.False(Input.multiTouchEnabled);
    }

    [Fact]
    public void Autosave_happens_on_the_first_frame_with_three_seconds_and_a_long_frame_saves_once()
    {
        h.LoadScene(GameScenes.First);
        int before = Saves;
        // 5 x 0.5 + 0.25 = 2.75 s is short of the limit; the next 0.25 makes exactly 3 s and
        // saves. These fractions are exact in binary, so rounding plays no part.
        h.Step(5, 0.5f);
        h.Step(1, 0.25f);
        Assert.Equal(before, Saves);
        h.Step(1, 0.25f);
        Assert.Equal(before + 1, Saves);
        Assert.Equal(0f, GameCtrl.Instance!.saveTotalTime);

        h.Step(1, 5f);
        Assert.Equal(before + 2, Saves);
        // The 2 s beyond the limit are dropped, not carried into the next interval.
        Assert.Equal(0f, GameCtrl.Instance.saveTotalTime);
    }

    [Fact]
    public void A_fresh_start_has_a_save_after_three_seconds_of_play()
    {
        h.LoadScene(GameScenes.First);
        Assert.False(File.Exists(SavePath(h)));
        // 180 frames of 1/60 s add up to just under 3 s in single precision; the next one saves.
        h.Step(3 * 60);
        // Waits first, so that a write still under way could not be missed by the check.
        Flush();
        Assert.False(File.Exists(SavePath(h)));
        h.Step(1);
        Flush();
        var text = ReadSave(SavePath(h));
        Assert.Contains("\"curMoney\":\"600\"", text, StringComparison.Ordinal);
        Assert.Contains("\"gardenerItemLevelList\":" + Ints(15, 0), text, StringComparison.Ordinal);
    }
}
