/*
 * Covers the bubbles' reading of the goods table and the countdown that outlives scene changes.
 * The table tests each build their own kit, because the layer's state and the file have to be
 * chosen before the bubbles start; the others start the whole main scene. Each harness is held in
 * a using variable and ends with its test.
 */
using Engine;
using PPSDK;

namespace Game.Tests;

// The main scene's cash widgets of the bubbles issue: the goods bubbles over the garden, filled
// from the shipped goods table only while the reward layer is open, and the one cash-tip countdown.
[Collection("Engine")]
public sealed class MainSceneBubblesAndCountdown
{
    [Fact]
    public void With_the_layer_open_the_bubbles_fill_from_the_goods_table()
    {
        using var k = new BubblesKit(open: true, goodsFile: BubblesKit.ShippedGoodsFile);

        // Reading happens off the main thread, so the number of frames it takes varies; the test
        // waits for the six bubbles, with a large limit so that a failed read ends the wait.
        Assert.True(k.H.StepUntil(() => k.Shown().Count == 6, maxFrames: 100_000));

        var table = PPUtility.ParseGoodsConfig(File.ReadAllText(BubblesKit.ShippedGoodsFile));
        Assert.NotEmpty(table);
        Assert.Equal(table.Count, k.Bubble.goodsConfig.Count);
        // Lucky bubbles are left out because their rows are made by the bubbles and need not stand
        // in the table.
        Assert.All(k.Shown().Select(i => i.itemData["id"]).Where(id => id != BubbleItem.LuckyId),
            id => Assert.Contains(table, row => row["id"] == id));
    }

    [Fact]
    public void With_the_layer_closed_the_bubbles_read_nothing_and_stay_hidden()
    {
        // A real file is given here, so an unread table can be put down to the closed layer and
        // not to a missing file.
        using var k = new BubblesKit(open: false, goodsFile: BubblesKit.ShippedGoodsFile);

        k.H.Step(20);

        Assert.Empty(k.Shown());
        Assert.Null(k.Bubble.orGoodsConfig);
    }

    [Fact]
    public void A_missing_goods_table_leaves_the_bubbles_hidden()
    {
        using var k = new BubblesKit(open: true);

        // The table is read off the main thread: wait for the read to give up.
        Assert.True(k.H.StepUntil(() => k.H.Log.Contains("file not exit or empty:"), maxFrames: 100_000));
        // One more frame after the log line gives the bubbles a chance to react to the failed read
        // before they are checked.
        k.H.Step();

        Assert.Empty(k.Shown());
    }

    [Fact]
    public void The_main_screen_holds_the_bubbles_under_its_menu_bar_hidden_while_the_layer_is_closed()
    {
        using var h = SideScene.Start();
        SideScene.Settle(h);
        h.Step(20);

        var bubbles = h.Get("Canvas/MainPanel/PPBubble").GetComponent<PPBubble>()!;
        var panel = SideScene.Main.transform;
        // Later siblings are drawn over earlier ones, so the bubbles need the lower index to stay
        // beneath the bar.
        Assert.True(bubbles.transform.GetSiblingIndex() < panel.Find("bottomBar")!.GetSiblingIndex());
        Assert.Null(bubbles.orGoodsConfig);
        Assert.DoesNotContain(Enumerable.Range(0, bubbles.itemParent.childCount), i => bubbles.itemParent.GetChild(i).engineObject.activeSelf);
    }

    [Fact]
    public void One_countdown_lives_across_visits_to_the_main_scene()
    {
        using var h = SideScene.Start();
        var first = PPCutDownTime.Instance;
        Assert.NotNull(first);

        // Loading the same scene again would bring a second countdown if the new one did not give
        // way to the first.
        SceneManager.LoadScene("MainScene");
        h.Step(2);

        Assert.Same(first, PPCutDownTime.Instance);
        Assert.True(first!.IsAlive);
        Assert.Single(EngineObject.FindAll("PPCutDownTime", includeInactive: true));
        Assert.Equal(0, first.GetLeftTime());
        Assert.False(first.GetCanCut());
    }
}
