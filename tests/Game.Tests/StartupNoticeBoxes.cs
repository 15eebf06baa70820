/*
 * Starts the main scene with chosen start-up notices already posted and reads the message boxes
 * that follow. StartWith posts the keys before the scene is built, then steps until the main
 * screen has had time to show the first one. Other tests start clean and cause the trouble during
 * play, through a failed reward layer or a save that cannot be written. Clicking OK and stepping
 * lets the next waiting notice, if there is one, take its place.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

// What went wrong at start-up is told once, in the game's message box, when the main screen is up:
// one box after another, each notice once a run.
[Collection("Engine")]
public sealed class StartupNoticeBoxes : IDisposable
{
    /// <summary>
    /// Null until StartWith runs, since each test picks its own keys; Dispose allows for a test
    /// that failed before that.
    /// </summary>
    EngineHarness? h;

    public void Dispose() => h?.Dispose();

    /// <summary>
    /// Only message boxes are counted, so the warehouse that the main screen opens by itself does
    /// not disturb the checks.
    /// </summary>
    static List<AlertOK> Boxes() => SideScene.Panels<AlertOK>();

    EngineHarness StartWith(params string[] keys)
    {
        h = SideScene.Start(frameTime: 0.05f, before: d =>
        {
            d.isRookieGuide = false;
            foreach (var key in keys) StartupNotices.Post(key);
        });
        h.Step(3);
        return h;
    }

    [Fact]
    public void Both_notices_show_one_after_the_other_once_each()
    {
        // The lost-save key is posted twice, yet only two boxes may appear in all.
        var run = StartWith(StartupNotices.LostSaveKey, StartupNotices.NoRewardsKey, StartupNotices.LostSaveKey);

        var first = Assert.Single(Boxes());
        Assert.Contains("new game has started", first.messageText.text, StringComparison.Ordinal);
        run.Click(first.okBtn.engineObject);
        run.Step(2);

        var second = Assert.Single(Boxes());
        Assert.Contains("rewards are unavailable", second.messageText.text, StringComparison.OrdinalIgnoreCase);
        run.Click(second.okBtn.engineObject);
        run.Step(2);

        Assert.Empty(Boxes());
        StartupNotices.ShowPending(); // the screen starting again shows nothing new
        run.Step(2);
        Assert.Empty(Boxes());
    }

    [Fact]
    public void A_clean_start_shows_no_box()
    {
        StartWith();
        Assert.Empty(Boxes());
    }

    [Fact]
    public void A_reward_layer_that_could_not_open_is_told_on_the_main_screen()
    {
        var run = StartWith();
        new PPSDK.RdmPPAds(PPSDK.PPSDKHub.Instance).RdmInitFail("closed");
        run.Step(2);

        var box = Assert.Single(Boxes());
        Assert.Contains("next time you start", box.messageText.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Saves_that_start_failing_in_play_are_told_once_and_the_log_says_why()
    {
        var run = StartWith();
        var save = Path.Combine(run.DataDirectory, "save.dat");
        // A folder where the save belongs makes every write fail.
        Directory.CreateDirectory(save);
        // Three failed saves must give one box. Each write is waited for first, and the steps
        // after it give the game loop time to show the result.
        for (int i = 0; i < 3; i++)
        {
            ArchiveLocalRWTool.AsyncSaveArchive();
            Assert.True(ArchiveLocalRWTool.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
            run.Step(2);
        }

        var box = Assert.Single(Boxes());
        Assert.Contains("could not be saved", box.messageText.text, StringComparison.Ordinal);
        Assert.Contains(run.Log.Entries, e => e.Type == LogType.Warning && e.Message.StartsWith("save.dat could not be written: ", StringComparison.Ordinal));
        run.Click(box.okBtn.engineObject);
        // A fourth failure after the box was dismissed: having been read does not make the notice
        // due again.
        ArchiveLocalRWTool.AsyncSaveArchive();
        Assert.True(ArchiveLocalRWTool.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
        run.Step(2);
        Assert.Empty(Boxes());
        Directory.Delete(save);
    }
}
