using Engine;
using Engine.Testing;

namespace Game.Tests;

// A new level is celebrated once, briefly, over the level bar; the screen's first look at the
// level is not a new level.
[Collection("Engine")]
public sealed class MainLevelUpCelebration : IDisposable
{
    readonly EngineHarness h = SideScene.Start(frameTime: 0.05f, before: d => d.isRookieGuide = false);

    public MainLevelUpCelebration() => SideScene.Settle(h);

    public void Dispose() => h.Dispose();

    static List<LevelUpCelebration> Shown() =>
        SideScene.Main.engineObject.GetComponentsInChildren<LevelUpCelebration>(true).Where(c => c.IsAlive).ToList();

    // What a landing experience token does: the level bar is told to redraw.
    void GrowBar()
    {
        SideScene.Main.SendEvent(new UpdateUserExpEven());
        h.Step(2);
    }

    [Fact]
    public void Opening_the_screen_celebrates_nothing()
    {
        Assert.Empty(Shown());
    }

    [Fact]
    public void Reaching_a_new_level_pops_the_celebration_once_and_it_goes_by_itself()
    {
        var d = DataManager.Instance;
        int level = d.userLevel;
        while (d.userLevel == level) d.UserExp += 5;
        GrowBar();

        var shown = Assert.Single(Shown());
        Assert.Equal("Level up!", shown.GetComponentInChildren<Text>()!.text);

        Assert.True(h.StepUntil(() => Shown().Count == 0, maxFrames: (int)(LevelUpCelebration.Duration / 0.05f) + 20));
    }

    [Fact]
    public void Experience_within_the_same_level_celebrates_nothing()
    {
        DataManager.Instance.UserExp += 1;
        GrowBar();
        Assert.Empty(Shown());
    }
}
