/*
 * Runs the boost panel against the real main scene, with a scripted video wrapper in place of an
 * ad SDK. xUnit builds a new instance for each test, so the scene is loaded by the field
 * initializer, settled by the constructor and torn down by Dispose. A test opens the panel, sets
 * Ads.ready, clicks the watch button and then ends the video with Ads.Close, in that order. The
 * outcome is read from the main screen, which holds the boost's flag, effect, text and timer.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

// The boost panel: what each boost says, the rewarded video it plays, and the timed boost a
// watched video starts on the main screen.
[Collection("Engine")]
public sealed class SideBoosts : IDisposable
{
    // A step that adds up exactly, so timers and the once-a-second payout land on whole frames.
    const float Frame = 0.25f;

    /// <summary>
    /// With the guide flag off the main screen opens the warehouse instead of the guide, and Settle
    /// then closes it so that a test starts with a clear screen.
    /// </summary>
    readonly EngineHarness h = SideScene.Start(frameTime: Frame, before: d => d.isRookieGuide = false);
    public void Dispose() => h.Dispose();

    public SideBoosts() => SideScene.Settle(h);

    PropPanel Open(PropType type)
    {
        var panel = SideScene.Open<PropPanel>(SideScene.Prop, type);
        // Set before the step, so the panel already has its main screen when its first frame runs.
        panel.mainPanel = SideScene.Main;
        h.Step();
        return panel;
    }

    // The boost's flag, effect, countdown holder and timer on the main screen.
    static (bool on, Component effect, Text text, Func<Quillan.ITimer?> timer, float time) Boost(MainPanel m, PropType type) => type switch
    {
        PropType.prop1 => (m.isUseProp1, m.prop1Effect, m.prop1Text, () => m.prop1Timer, m.prop1Time),
        PropType.prop2 => (m.isUseProp2, m.prop2Effect, m.prop2Text, () => m.prop2Timer, m.prop2Time),
        _ => (m.isUseSpecialProp, m.specialPropEffect, m.specialText, () => m.specialPropTimer, m.specialPropTime),
    };

    /// <summary>
    /// The texts are compared exactly, including the double space in the prop1 line.
    /// </summary>
    [Theory]
    [InlineData(PropType.prop1, "jinbi", "Revenue of tapping X20 times  in 20 seconds", true)]
    [InlineData(PropType.prop2, "x10", "Passive income X10 times in 20 seconds", false)]
    [InlineData(PropType.specialProp, "neng1", "Double income in 5 minutes", false)]
    public void Each_boost_shows_its_picture_at_its_own_size_and_what_it_does(PropType type, string sprite, string text, bool secondLine)
    {
        var panel = Open(type);

        Assert.Equal(text, panel.propText.text);
        Assert.Equal(secondLine, SideScene.Shown(panel.prop2Text));
        var picture = panel.propImage.sprite;
        Assert.NotNull(picture);
        Assert.Equal(sprite, picture!.name);
        Assert.Equal(picture.size, panel.propImage.rectTransform!.sizeDelta);
    }

    [Fact]
    public void With_no_video_ready_the_watch_button_does_nothing_and_the_panel_stays()
    {
        var panel = Open(PropType.prop2);

        h.Click(panel.receiveBtn.engineObject);

        Assert.Empty(SideScene.Ads.shown);
        Assert.True(panel.IsAlive && panel.IsRunning());
        Assert.False(SideScene.Main.isUseProp2);
    }

    [Fact]
    public void With_a_video_ready_the_panel_plays_it_as_its_player_with_an_empty_entry()
    {
        var panel = Open(PropType.prop2);
        // Set only after the panel has opened, so readiness has to be asked for at the click and
        // not remembered from opening.
        SideScene.Ads.ready = true;

        h.Click(panel.receiveBtn.engineObject);

        var (player, entry) = Assert.Single(SideScene.Ads.shown);
        Assert.Same(panel, player);
        Assert.Equal("", entry);
    }

    [Fact]
    public void A_video_closed_before_its_reward_starts_nothing_and_leaves_the_panel_open()
    {
        var panel = Open(PropType.prop1);
        SideScene.Ads.ready = true;
        h.Click(panel.receiveBtn.engineObject);

        // Close answers the player of the last video shown, so it needs a click that really played
        // one; with none recorded, the lookup of the last entry throws.
        SideScene.Ads.Close(isReward: false);
        h.Step();

        Assert.Empty(SideScene.Vibrator.Calls);
        Assert.True(panel.IsAlive && panel.IsRunning());
        Assert.False(SideScene.Main.isUseProp1);
        Assert.Null(SideScene.Main.prop1Timer);
    }

    [Theory]
    [InlineData(PropType.prop1)]
    [InlineData(PropType.prop2)]
    [InlineData(PropType.specialProp)]
    public void A_watched_video_runs_the_boost_for_its_time_with_its_effect_and_countdown(PropType type)
    {
        var main = SideScene.Main;
        var panel = Open(type);
        SideScene.Ads.ready = true;
        h.Click(panel.receiveBtn.engineObject);

        SideScene.Ads.Close(isReward: true);
        h.Step();

        Assert.Single(SideScene.Vibrator.Calls);
        // The flag in this tuple is a copy taken now, while the effect and text are live
        // references and the timer is read when called. That is why Boost is called again after
        // stepping.
        var running = Boost(main, type);
        Assert.True(running.on);
        Assert.True(SideScene.Shown(running.effect));
        Assert.True(SideScene.Shown(running.text));
        Assert.Equal(running.time, running.timer()!.DurationTime);
        Assert.False(panel.IsAlive);

        // One frame more than the boost lasts: 20 s at 0.25 s a frame is 80 frames, so 81 are
        // stepped.
        h.Step((int)(running.time / Frame) + 1);

        var ended = Boost(main, type);
        Assert.False(ended.on);
        Assert.False(SideScene.Shown(ended.effect));
        // The holder's own flag is checked here, because the text would also count as hidden if
        // something further up were switched off.
        Assert.False(ended.text.transform.parent!.engineObject.activeSelf);
    }

    [Fact]
    public void The_special_boost_counts_down_from_300_doubles_passive_income_and_its_button_opens_nothing_meanwhile()
    {
        var main = SideScene.Main;
        DataManager.Instance.AutoAddMoneySpeed = "10";
        var panel = Open(PropType.specialProp);
        SideScene.Ads.ready = true;
        h.Click(panel.receiveBtn.engineObject);
        SideScene.Ads.Close(isReward: true);

        // At 0.25 s a frame, 40 frames are 10 s, which leaves 290 of the 300.
        h.Step(40); // 10 s
        Assert.Equal("290s", main.specialText.text);

        // Without tapping, each second pays 10 × 2.
        var before = new UserString(DataManager.Instance.CurMoney);
        // 16 frames are 4 s, so four payouts of 20 make 80.
        h.Step(16);
        Assert.Equal("80", UserString.RemoveDot(new UserString(DataManager.Instance.CurMoney).SubtractValue(before.curValue)));

        // Counted before the click, so the check holds whatever else happens to be open.
        int panels = UIManager.Instance.GetPanelCount();
        h.Click(main.specialBtn.engineObject);
        Assert.Equal(panels, UIManager.Instance.GetPanelCount());
        Assert.True(main.specialBtn.GetComponent<Shake>()!.running); // the tap is refused visibly

        // After 300 s the boost is over and passive income is back to 10 a second.
        h.StepUntil(() => !main.isUseSpecialProp, maxFrames: 1300);
        // One more second passes before the money is read, which keeps a last doubled payout out
        // of the measured 4 s.
        h.Step(4);
        before = new UserString(DataManager.Instance.CurMoney);
        h.Step(16);
        Assert.Equal("40", UserString.RemoveDot(new UserString(DataManager.Instance.CurMoney).SubtractValue(before.curValue)));
    }

    [Fact]
    public void A_boost_granted_again_while_it_runs_starts_over_and_the_old_timer_does_not_end_it()
    {
        var main = SideScene.Main;
        PropPanel.StartBoost(main, PropType.prop2);
        var first = main.prop2Timer;
        h.Step(40); // 10 s of the 20

        // The second grant comes at 10 s, so the new run ends at 30 s while the first would have
        // ended at 20 s.
        PropPanel.StartBoost(main, PropType.prop2);
        h.Step(48); // 12 s more: the first run would have ended

        Assert.True(main.isUseProp2);
        Assert.NotSame(first, main.prop2Timer);
        // Now 22 s into the second run, past its 20 s, so the restarted boost does end.
        h.Step(40);
        Assert.False(main.isUseProp2);
    }
}
