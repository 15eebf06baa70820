/*
 * Checks which background, tree and anchor the main screen picks for a saved treeImgCount, and
 * that the tree can be replaced and animated. The screen chooses once as it starts, so a test
 * either sets the count through beforeStart or changes it later and calls ShowTree itself.
 */
using Engine;

namespace Game.Tests;

// The screen shows background "Img/bj" + (treeImgCount + 1) and the tree of that form: forms 1-3
// their own tree, 4 repeats tree 3, 5 and above tree 4 on the lower anchor.
[Collection("Engine")]
public sealed class MainTreeChoice
{
    /// <summary>
    /// The rows sit on the edges of the rule: count 3 is the last to use Tree3 and the upper
    /// anchor, count 4 the first to use Tree4 and the lower one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Tree1", false)]
    [InlineData(2, 3, "Tree3", false)]
    [InlineData(3, 4, "Tree3", false)]
    [InlineData(4, 5, "Tree4", true)]
    [InlineData(6, 7, "Tree4", true)]
    public void The_tree_form_picks_the_background_the_tree_and_its_anchor(int treeImgCount, int background, string tree, bool lowerAnchor)
    {
        // Set after the constructor, the count would come too late, as the tree would already be
        // built.
        using var k = new MainScreenKit(beforeStart: () => MainScreenKit.Data.treeImgCount = treeImgCount);
        var m = k.Panel;

        Assert.Equal(Resources.Load<Sprite>("Img/bj" + background)?.texture, m.GetComponent<Image>()!.sprite?.texture);
        Assert.Equal(tree, m.treeImg.engineObject.name);
        Assert.Same(lowerAnchor ? m.treePos1 : m.treePos, m.treeImg.parent);
        Assert.Equal(m.treeImg.parent!.position, m.treeImg.position);
    }

    [Fact]
    public void Showing_the_tree_again_replaces_the_old_one()
    {
        using var k = new MainScreenKit();
        // Kept before ShowTree, because treeImg points to the new tree afterwards.
        var first = k.Panel.treeImg.engineObject;

        MainScreenKit.Data.treeImgCount = 1;
        k.Panel.ShowTree();
        // Gives the old tree's destruction a frame to take effect before IsAlive is read.
        k.H.Step();

        Assert.False(first.IsAlive);
        Assert.Equal("Tree2", k.Panel.treeImg.engineObject.name);
    }

    [Fact]
    public void A_tap_plays_the_trees_click_animation()
    {
        using var k = new MainScreenKit();
        var skeleton = k.Panel.treeImg.Find("Spine")!.GetComponent<SkeletonAnimation>()!;

        k.TapAfter(1f);

        Assert.Equal(MainPanel.TreeAnimation, skeleton.AnimationState.GetCurrent(0)?.animationName);
    }
}
