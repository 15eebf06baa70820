/*
 * Exercises the gardener shop through a panel opened over the loaded main scene. Tests write
 * money, levels and flags into the player data, open the panel, then buy by clicking the button or
 * calling BuyOnClick, and check both the data and what the rows show. A row judges money when it
 * is drawn, at opening and after a purchase, so the data must be set before Open. Item ids count
 * from 1, the level and multiplier lists from 0. The shared Engine collection keeps these tests
 * from running in parallel with others that use the same process-wide singletons.
 */
using Engine;

namespace Game.Tests;

// The gardener panel: one item per row, unlocking one after the other, prices growing with the
// level, the no-money mark, buying, the passive income and the total line following at once.
[Collection("Engine")]
public sealed class UpgradeGardenerPanel : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case loads its own
    /// scene and tables, and Dispose ends them.
    /// </summary>
    readonly UpgradeRig rig = new();

    public void Dispose() => rig.Dispose();

    static DataManager Data => UpgradeRig.Data;

    GardenerPanel Open() => rig.Open<GardenerPanel>(UpgradeRig.GardenerPath);

    [Fact]
    public void A_new_player_can_buy_gardener_1_and_gardener_2_waits_for_it()
    {
        var panel = Open();
        var (first, second) = (panel.gardenerItemList[0], panel.gardenerItemList[1]);

        Assert.Equal(3, panel.gardenerItemList.Count);
        Assert.Equal([1, 2, 3], panel.gardenerItemList.Select(i => i.id));
        Assert.True(UpgradeRig.Shown(first.buyBtn));
        // One visible part is enough to fail this: a locked row hides its button, its front id and
        // its no-money mark together.
        Assert.False(UpgradeRig.Shown(second.buyBtn) || UpgradeRig.Shown(second.frontId) || UpgradeRig.Shown(second.noMoneyBuyImg));
        Assert.True(UpgradeRig.Grey(first.itemIcon) && UpgradeRig.Grey(second.itemIcon));
        Assert.Equal("0", first.levelText.text);

        rig.h.Click(first.buyBtn.engineObject);

        Assert.Equal(1, Data.gardenerItemLevelList[0]);
        Assert.Equal("1", first.levelText.text);
        Assert.True(UpgradeRig.Shown(first.frontId));
        Assert.False(UpgradeRig.Grey(first.itemIcon));
        Assert.True(UpgradeRig.Shown(second.buyBtn));
        Assert.True(UpgradeRig.Grey(second.itemIcon));
        // One purchase unlocks one row, so gardener 3 stays locked while gardener 2 is still at
        // level 0.
        Assert.False(UpgradeRig.Shown(panel.gardenerItemList[2].buyBtn));
    }

    [Fact]
    public void The_price_shows_without_decimals_and_grows_with_each_level()
    {
        Data.CurMoney = "100000";
        var panel = Open();
        var item = panel.gardenerItemList[0];
        var prices = new List<string>();

        // Each pass reads the labels before buying, so the list collects the prices at levels 0, 1
        // and 2, and the later passes also prove that a purchase redraws all three labels.
        for (int i = 0; i < 3; i++)
        {
            prices.Add(item.buyText1.text);
            Assert.Equal(item.buyText1.text, item.buyText.text);
            Assert.Equal(item.buyText1.text, item.buyText2.text);
            item.BuyOnClick();
        }

        // The steps fit a growth of 15 percent: 100, 115, 132.25. The last is charged as 132.3 but
        // shown as 132, so a label can stand slightly below the amount taken.
        Assert.Equal(["100", "115", "132"], prices);
        // 100000 − 100.0 − 115.0 − 132.3: small prices keep one decimal.
        Assert.Equal("99652.7", Data.CurMoney);
    }

    /// <summary>
    /// Gardener 1 first costs 100, so the cases lie just below, at and just above the price; equal
    /// money has to be enough.
    /// </summary>
    [Theory]
    [InlineData("99", true)]
    [InlineData("100", false)]
    [InlineData("100.5", false)]
    [InlineData("101", false)]
    public void The_no_money_mark_shows_exactly_when_the_money_is_less_than_the_price(string money, bool mark)
    {
        Data.CurMoney = money;
        var item = Open().gardenerItemList[0];
        Assert.Equal(mark, UpgradeRig.Shown(item.noMoneyBuyImg));

        rig.h.Click(item.buyBtn.engineObject); // the mark lies over the button and lets the tap through

        Assert.Equal(mark ? 0 : 1, Data.gardenerItemLevelList[0]); // the purchase agrees with the look
    }

    [Fact]
    public void With_money_equal_to_the_price_buying_leaves_nothing_and_the_next_level_shows_out_of_reach()
    {
        Data.CurMoney = "100";
        var item = Open().gardenerItemList[0];

        rig.h.Click(item.buyBtn.engineObject);

        Assert.Equal(1, Data.gardenerItemLevelList[0]);
        // Compared as a number because a zero amount can be written with decimals, such as 0.0.
        // The next level costs 115, which is why the mark appears.
        Assert.Equal(0f, float.Parse(Data.CurMoney, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(UpgradeRig.Shown(item.noMoneyBuyImg));
    }

    [Fact]
    public void Too_little_money_buys_nothing_but_clicks_vibrates_and_refuses_with_a_knock_and_a_shake()
    {
        Data.CurMoney = "99";
        var panel = Open();
        var item = panel.gardenerItemList[0];
        // The count runs from the start of the rig, so the test measures the increase from here.
        int sounds = rig.Sounds;
        var rest = item.buyBtn.transform.localPosition;

        item.BuyOnClick();
        rig.h.Step(3); // sounds start with the frames after

        Assert.Equal(0, Data.gardenerItemLevelList[0]);
        Assert.Equal("99", Data.CurMoney);
        Assert.Equal(0, Data.gardenerLevelUpCount);
        Assert.Equal(0, Data.UserExp);
        Assert.Equal(sounds + 2, rig.Sounds); // the click and the refusal
        Assert.Single(rig.vibrator.Calls);
        Assert.True(item.buyBtn.GetComponent<Shake>()!.running);
        Assert.NotEqual(rest, item.buyBtn.transform.localPosition);

        // Turns the shake's duration into frames at 60 a second and adds two, so the shake is over
        // and the button must be back exactly where it began.
        rig.h.Step((int)(Shake.Duration * 60) + 2);
        Assert.Equal(rest, item.buyBtn.transform.localPosition);
    }

    [Fact]
    public void Buying_gardener_2_with_income_5_and_multiplier_2_raises_passive_income_by_10()
    {
        Data.CurMoney = "100000";
        Data.gardenerItemLevelList[0] = 1;
        Data.energyToGardenerBuffList[1] = 2;
        // The level and the multiplier were written straight into the data, so the income is
        // worked out here before the panel reads it: one level of gardener 1 gives 1. A level of
        // gardener 2 is worth 5 × 2 = 10, so buying one makes 11.
        Data.AutoAddMoneySpeed = UpgradeIncome.Passive();
        var panel = Open();
        var second = panel.gardenerItemList[1];
        Assert.Equal("Total:$ 1/SEC", panel.totalText.text);
        Assert.Equal("+$ 10", second.addMoneyText.text);

        second.BuyOnClick();

        // No frame passes after the purchase, so BuyOnClick itself must refresh the speed and both
        // labels. The data keeps one decimal, the labels drop it.
        Assert.Equal("11.0", Data.AutoAddMoneySpeed);
        Assert.Equal("Total:$ 11/SEC", panel.totalText.text);
        Assert.Equal("$ 11/S", rig.Main.addMoneyEverySecondText.text);
    }

    [Fact]
    public void A_purchase_earns_5_experience_counts_and_flies_a_gardener_token_from_the_button()
    {
        var panel = Open();
        var item = panel.gardenerItemList[0];

        item.BuyOnClick();

        Assert.Equal(1, Data.gardenerLevelUpCount);
        Assert.Equal(5, Data.UserExp);
        // Looked up without stepping a frame, so the token must exist by the time BuyOnClick
        // returns.
        var token = rig.Main.expEffectPanel.engineObject.GetComponentInChildren<ExpEffect>();
        Assert.NotNull(token);
        Assert.Equal(LevelUpPanel.gardenerPanel, token.paneltype);
    }

    [Fact]
    public void Items_are_not_redrawn_when_money_changes_while_the_panel_is_open()
    {
        Data.CurMoney = "50";
        var panel = Open();
        var item = panel.gardenerItemList[0];
        Assert.True(UpgradeRig.Shown(item.noMoneyBuyImg));

        Data.CurMoney = "5000";
        rig.h.Step();
        // The row still carries the mark drawn at 50, although 5000 now covers the price of 100.
        Assert.True(UpgradeRig.Shown(item.noMoneyBuyImg));

        item.BuyOnClick(); // the purchase itself still checks the money as it is now
        Assert.Equal(1, Data.gardenerItemLevelList[0]);
        // The purchase redraws the row: 4900 is left against a next price of 115, so the mark
        // goes.
        Assert.False(UpgradeRig.Shown(item.noMoneyBuyImg));
    }

    [Fact]
    public void On_a_first_visit_the_guide_points_at_gardener_1_once_and_the_data_is_saved()
    {
        // The rig switches this flag off, so it is turned on again before Open.
        Data.isRookieGuideGardener = true;
        // Other guide panels may already be up, so the test compares against this count.
        int guides = UIManager.Instance.GetAllPanel().OfType<RookiePanel>().Count();

        Open();
        Assert.False(Data.isRookieGuideGardener);
        Assert.Equal(guides + 1, UIManager.Instance.GetAllPanel().OfType<RookiePanel>().Count());
        // The save need not finish in the opening frame, so the test waits up to 60 frames for the
        // archive file.
        Assert.True(rig.h.StepUntil(() => File.Exists(ArchiveLocalRWTool.archivePath), 60));

        Open(); // a second visit shows no guide
        Assert.Equal(guides + 1, UIManager.Instance.GetAllPanel().OfType<RookiePanel>().Count());
    }

    [Fact]
    public void The_close_button_closes_the_panel()
    {
        var panel = Open();

        rig.h.Click(panel.closeBtn.engineObject);
        rig.h.Step();

        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void The_list_is_as_tall_as_its_rows_and_the_gaps_between_them()
    {
        var panel = Open();
        var grid = panel.itemContent;

        // Three rows have two gaps between them, and the height must match to three decimals with
        // nothing added for padding.
        Assert.Equal(grid.cellSize.Y * 3 + grid.spacing.Y * 2, Utility.UI.GetHeight(grid), 3);
        Assert.Same(panel.contentGo, grid.engineObject);
    }
}
