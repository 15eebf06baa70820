/*
 * Drives the capacity panel through an UpgradeRig that each test creates anew and disposes. A test
 * sets the player data, opens the panel, calls BuyOnClick on its items, and then reads both the
 * data and the widgets. A tree change comes in two halves: the purchase raises treeImgCount and
 * sets isChangeBgOrTree, and closing the panel with that flag set opens a ChangeBGPanel. The tests
 * on the bar and on the tree's limit swap in a table of fifteen upgrades first.
 */
using Engine;

namespace Game.Tests;

// The tree form panel: unlocking by warehouse size, what a purchase adds, the progress bar, and
// the tree growing on the first purchase of the tree-changing upgrades, shown when it closes.
[Collection("Engine")]
public sealed class UpgradeCapacityPanel : IDisposable
{
    readonly UpgradeRig rig = new();

    public void Dispose() => rig.Dispose();

    static DataManager Data => UpgradeRig.Data;

    CapacityPanel Open() => rig.Open<CapacityPanel>(UpgradeRig.CapacityPath);

    /// <summary>
    /// 2000 keeps upgrade 2 locked and 2000.5 opens it, so the comparison is strict and fractions
    /// are not cut off before it.
    /// </summary>
    [Theory]
    [InlineData("2000", false)]
    [InlineData("2000.5", true)]
    [InlineData("2001", true)]
    [InlineData("0", false)]
    public void Upgrade_2_unlocks_only_once_the_warehouse_exceeds_its_unlock_value(string capacity, bool unlocked)
    {
        Data.MaxCapacity = capacity;

        var panel = Open();

        Assert.True(UpgradeRig.Shown(panel.capacityItemList[0].buyBtn));
        Assert.Equal(unlocked, UpgradeRig.Shown(panel.capacityItemList[1].buyBtn));
        // Unlocked or not, upgrade 2 has no level yet, so its front stays hidden in each row.
        Assert.False(UpgradeRig.Shown(panel.capacityItemList[1].frontId));
    }

    [Fact]
    public void Buying_enlarges_the_warehouse_redraws_the_size_and_unlocks_the_next_upgrade()
    {
        var panel = Open();
        Assert.Equal("Idle capacity:$ 0", panel.capacityText.text);

        // Each purchase adds 1000 to the warehouse and 5 experience, so three give 3000 and 15;
        // 3000 also passes the value that held upgrade 2 back.
        panel.capacityItemList[0].BuyOnClick();
        panel.capacityItemList[0].BuyOnClick();
        panel.capacityItemList[0].BuyOnClick();

        Assert.Equal("3000.0", Data.MaxCapacity);
        Assert.Equal("Idle capacity:$ 3000", panel.capacityText.text);
        Assert.Equal(3, Data.capacityItemLevelList[0]);
        Assert.Equal("3", panel.capacityItemList[0].levelText.text);
        Assert.Equal("+$ 1K", panel.capacityItemList[0].addMoneyText.text);
        Assert.True(UpgradeRig.Shown(panel.capacityItemList[1].buyBtn));
        Assert.Equal(3, Data.capacityLevelUpCount);
        Assert.Equal(15, Data.UserExp);
        Assert.Equal(LevelUpPanel.capacityPanel, rig.Main.expEffectPanel.engineObject.GetComponentInChildren<ExpEffect>()!.paneltype);
    }

    [Fact]
    public void The_first_purchase_of_upgrade_1_grows_the_tree_and_the_new_background_shows_on_closing()
    {
        Data.CurMoney = "100000";
        Data.MaxCapacity = "100000";
        var panel = Open();

        panel.capacityItemList[0].BuyOnClick();
        Assert.True(panel.isChangeBgOrTree);
        Assert.Equal(1, Data.treeImgCount);
        // The logged message reads "tree level 1", matching treeImgCount.
        Assert.True(rig.h.Log.Contains("树等级1"));

        panel.capacityItemList[0].BuyOnClick(); // a second purchase does not
        panel.capacityItemList[1].BuyOnClick(); // nor does upgrade 2, ever
        Assert.Equal(1, Data.treeImgCount);

        rig.h.Click(panel.closeBtn.engineObject);
        rig.h.Step();

        Assert.False(panel.IsAlive);
        Assert.True(rig.h.Log.Contains("Img/bj2"));
        Assert.Contains(UIManager.Instance.GetAllPanel(), p => p is ChangeBGPanel);
    }

    [Fact]
    public void Closing_without_a_tree_change_opens_nothing()
    {
        // With level 1 already owned, the purchase below is the second one and cannot count as the
        // first.
        Data.capacityItemLevelList[0] = 1;
        var panel = Open();
        panel.capacityItemList[0].BuyOnClick();

        panel.closeBtn.onClick.Invoke();
        rig.h.Step();

        Assert.False(panel.isChangeBgOrTree);
        Assert.DoesNotContain(UIManager.Instance.GetAllPanel(), p => p is ChangeBGPanel);
        // The path is given without a number, so a log entry for whichever background would fail
        // the test.
        Assert.False(rig.h.Log.Contains("Img/bj"));
    }

    [Fact]
    public void The_bar_shows_one_share_with_nothing_owned_and_is_full_with_all_fifteen()
    {
        UpgradeRig.UseTables(UpgradeRig.Gardeners, UpgradeRig.Equipment, UpgradeRig.Capacity(15), UpgradeRig.Energy);
        var panel = Open();
        // Fifteen upgrades make sixteen shares: (0 + 1) / 16 = 0.0625 with nothing owned, and (15
        // + 1) / 16 = 1 with all of them.
        Assert.Equal(0.0625f, panel.capacityProgress.value, 5);

        for (int i = 0; i < 15; i++) Data.capacityItemLevelList[i] = 1;
        // The levels were written straight into the data with no purchase to trigger a redraw, so
        // it is called by hand; it has to work with a null argument.
        panel.UpdateCapacityText(null!);

        Assert.Equal(1f, panel.capacityProgress.value, 5);
    }

    [Fact]
    public void The_tree_grows_at_most_once_per_upgrade_and_eight_times_in_all()
    {
        UpgradeRig.UseTables(UpgradeRig.Gardeners, UpgradeRig.Equipment, UpgradeRig.Capacity(15), UpgradeRig.Energy);
        // Money and warehouse size are set high so that prices and unlock values do not limit the
        // run.
        Data.CurMoney = "100000000";
        Data.MaxCapacity = "100000000";
        var panel = Open();

        // Each item is bought twice, so growth on repeat purchases would push the count past 8.
        foreach (var item in panel.capacityItemList)
        {
            item.BuyOnClick();
            item.BuyOnClick();
        }

        Assert.Equal(8, Data.treeImgCount);
    }
}
