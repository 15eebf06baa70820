using Engine;
using Engine.Testing;

namespace Game.Tests;

// The background change after the tree form advanced: a white flash, behind which the main screen
// takes the next background and, up to the fifth, the next tree.
[Collection("Engine")]
public sealed class SideBackgroundChange : IDisposable
{
    const float Frame = 0.25f;

    readonly EngineHarness h = SideScene.Start(frameTime: Frame, before: d => d.isRookieGuide = false);

    public void Dispose() => h.Dispose();

    // Runs the main screen's start, then moves the tree form on to `treeImgCount` (as a capacity
    // purchase does) and opens the flash over the screen.
    ChangeBGPanel Advance(int treeImgCount)
    {
        SideScene.Settle(h);
        DataManager.Instance.treeImgCount = treeImgCount;
        return SideScene.Open<ChangeBGPanel>(SideScene.ChangeBG, SideScene.Main, PanelMaskMode.None);
    }

    static Texture2D? Background(MainPanel m) => m.GetComponent<Image>()!.sprite?.texture;

    static Texture2D? Picture(int n) => Resources.Load<Sprite>("Img/bj" + n)?.texture;

    static string TreeName(MainPanel m) => m.treeImg.engineObject.name;

    [Fact]
    public void The_flash_fades_in_for_a_second_swaps_the_pictures_fades_out_for_a_second_and_closes()
    {
        var main = SideScene.Main;
        var panel = Advance(1);
        var flash = panel.GetComponent<Image>()!;

        h.Step(2); // 0.5 s: fading in, nothing changed yet
        Assert.InRange(flash.color.a, 0.05f, 0.95f);
        Assert.Equal(Picture(1), Background(main));

        // At 1 s the screen is white and the pictures change behind it.
        Assert.True(h.StepUntil(() => Background(main) == Picture(2), maxFrames: 3));
        Assert.True(flash.color.a > 0.7f);
        Assert.Equal(main.treePos, main.treeImg.parent);

        // Another second to fade out, then the panel is gone.
        h.Step(3);
        Assert.True(panel.IsAlive);
        Assert.True(h.StepUntil(() => !panel.IsAlive, maxFrames: 3));
        Assert.DoesNotContain(panel, UIManager.Instance.GetAllPanel());
    }

    [Theory]
    [InlineData(1, 2, "Tree2", false)]
    [InlineData(3, 4, "Tree3", false)]
    [InlineData(4, 5, "Tree4", true)]
    public void Up_to_the_fifth_background_the_tree_changes_as_the_main_screen_chooses_it(int treeImgCount, int background, string tree, bool upperAnchor)
    {
        var main = SideScene.Main;
        Advance(treeImgCount);

        h.Step(5);

        Assert.Equal(Picture(background), Background(main));
        Assert.StartsWith(tree, TreeName(main), StringComparison.Ordinal);
        Assert.Equal(upperAnchor ? main.treePos1 : main.treePos, main.treeImg.parent);
        Assert.Equal(main.treeImg.parent!.position, main.treeImg.position);
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(7, 8)]
    public void Past_the_fifth_background_the_background_changes_but_the_tree_stays(int treeImgCount, int background)
    {
        var main = SideScene.Main;
        h.Step();
        DataManager.Instance.treeImgCount = 4;
        main.ShowTree();
        var tree = main.treeImg;
        Advance(treeImgCount);

        h.Step(5);

        Assert.Equal(Picture(background), Background(main));
        Assert.Same(tree, main.treeImg);
        Assert.True(tree.IsAlive);
    }
}
