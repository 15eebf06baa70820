/*
 * Checks the energy panel's offer list, its visible cells and the effect of a purchase on the
 * player data. Each test writes levels and money straight into Data and then opens the panel,
 * because the offers are worked out from what is owned at opening. energyConfigItemList holds all
 * the offers in order, while Items and Ids read the cells on show, so the two differ once there
 * are more than four offers or something has been bought. Purchases go through BuyOnClick or a
 * real click, and their results are read back from Data and the cells.
 */
using Engine;

namespace Game.Tests;

// The energy panel: what it offers (items for owned gardeners and equipment, not yet bought), in
// which order, four at a time with the next one brought in after each purchase, and what a
// purchase does to the incomes.
[Collection("Engine")]
public sealed class UpgradeEnergyPanel : IDisposable
{
    readonly UpgradeRig rig = new();

    public void Dispose() => rig.Dispose();

    static DataManager Data => UpgradeRig.Data;

    EnergyPanel Open() => rig.Open<EnergyPanel>(UpgradeRig.EnergyPath);

    /// <summary>
    /// The ids of the cells on show, top to bottom, not of the whole offer list.
    /// </summary>
    static int[] Ids(EnergyPanel panel) => UpgradeRig.Items(panel).Select(i => i.id).ToArray();

    [Fact]
    public void A_new_player_sees_an_empty_panel_and_no_guide_step()
    {
        Data.isRookieGuideEnergy = true;
        // Guide panels are compared with a count taken beforehand, since the scene may already
        // have one open.
        int guides = UIManager.Instance.GetAllPanel().OfType<RookiePanel>().Count();

        var panel = Open();

        Assert.Empty(panel.energyConfigItemList);
        Assert.Equal(0, panel.contentGo.transform.childCount);
        // The flag stays set, so the guide step is still due on a later visit that has offers.
        Assert.True(Data.isRookieGuideEnergy);
        Assert.Equal(guides, UIManager.Instance.GetAllPanel().OfType<RookiePanel>().Count());
        // Cells plus the gaps between them would come to minus one gap for zero items, so the
        // empty case is checked on its own.
        Assert.True(Utility.UI.GetHeight(panel.itemContent) >= 0f);
        Assert.True(panel.emptyTip.activeSelf);
    }

    [Fact]
    public void Equipment_items_come_first_then_gardener_items_cheapest_first_four_at_a_time()
    {
        // The level lists count from zero while targets count from one: index 1 is equipment 2,
        // and gardener index 0 is gardener 1.
        Data.equipItemLevelList[1] = 1;
        Data.gardenerItemLevelList[0] = 1;

        var panel = Open();

        // Equipment 2: 200, 400, 900; gardener 1: 300, 600. Equipment 1 and gardener 3 are not owned.
        Assert.Equal([4, 8, 2, 1, 3], panel.energyConfigItemList.Select(i => i.id));
        // Item 3 is the fifth offer and stays out until a purchase. Item 2 at 900 stands before
        // item 1 at 300 because kind outranks price.
        Assert.Equal([4, 8, 2, 1], Ids(panel));
        Assert.Equal(4, panel.showItemCount);
        Assert.Equal(4, panel.insertIndex);
        Assert.False(panel.emptyTip.activeSelf);
        Assert.Equal(UpgradeLayout.CellHeight * 4 + UpgradeLayout.CellGap * 3, Utility.UI.GetHeight(panel.itemContent), 3);
    }

    [Fact]
    public void Buying_an_offer_brings_in_the_next_one_after_those_shown()
    {
        Data.CurMoney = "100000";
        Data.equipItemLevelList[1] = 1;
        Data.gardenerItemLevelList[0] = 1;
        var panel = Open();
        var first = UpgradeRig.Items(panel)[0];

        first.BuyOnClick();

        // The bought item keeps its place at the top and item 3 joins at the end, so five cells
        // are now shown.
        Assert.Equal([4, 8, 2, 1, 3], Ids(panel));
        Assert.Equal(5, panel.insertIndex);
        Assert.False(UpgradeRig.Shown(first.buyBG));
        // A bought item is shown in colour, while the offers below it stay grey.
        Assert.False(UpgradeRig.Grey(first.itemIcon));
        Assert.True(UpgradeRig.Grey(UpgradeRig.Items(panel)[1].itemIcon));

        UpgradeRig.Items(panel)[1].BuyOnClick(); // the offer list has run out: nothing more comes in
        Assert.Equal(5, panel.contentGo.transform.childCount);
    }

    [Fact]
    public void Reopened_the_panel_lists_bought_items_after_the_offers()
    {
        Data.CurMoney = "100000";
        Data.equipItemLevelList[1] = 1;
        Data.gardenerItemLevelList[0] = 1;
        var panel = Open();
        UpgradeRig.Items(panel)[0].BuyOnClick();
        panel.Close();
        // Lets the closed panel go before a new one is opened.
        rig.h.Step();

        var again = Open();

        Assert.Equal([8, 2, 1, 3], again.energyConfigItemList.Select(i => i.id));
        // Four offers fill the first places and the bought item 4 comes fifth, so bought items do
        // not count towards the four.
        Assert.Equal([8, 2, 1, 3, 4], Ids(again));
        Assert.False(UpgradeRig.Shown(UpgradeRig.Items(again)[4].buyBG));
    }

    [Fact]
    public void Two_items_for_one_gardener_make_its_income_four_times_as_much()
    {
        Data.CurMoney = "1000000";
        Data.gardenerItemLevelList[0] = 1;
        Data.gardenerItemLevelList[1] = 1;
        Data.gardenerItemLevelList[2] = 2;
        var panel = Open();
        // Target numbers are shared by gardeners and equipment, so the type has to be checked too.
        // The list is fixed before buying, because each purchase can add a cell to the panel.
        var items = UpgradeRig.Items(panel).Where(i => i.item.matchingId == 3 && i.item.energyType == EnergyType.gardenerType).ToList();
        Assert.Equal(2, items.Count);

        foreach (var item in items) item.BuyOnClick();

        // Each item doubles the income and they multiply: 2 × 2 = 4 for gardener 3, at index 2.
        Assert.Equal(4, Data.energyToGardenerBuffList[2]);
        Assert.Equal("166.0", Data.AutoAddMoneySpeed); // 1 + 5 + 20 × 4 × 2
        panel.Close();
        var gardeners = rig.Open<GardenerPanel>(UpgradeRig.GardenerPath);
        // The row shows the income of one level, 20 × 4 = 80, not the 160 that both levels bring.
        Assert.Equal("+$ 80", gardeners.gardenerItemList[2].addMoneyText.text);
    }

    [Fact]
    public void An_equipment_item_doubles_tap_income()
    {
        Data.CurMoney = "100000";
        Data.equipItemLevelList[0] = 3;
        // The level was written directly, so the tap income is brought into line by hand; it has
        // to be 3 here for the doubling to give 6.
        Data.ClickAddMoneySpeed = UpgradeIncome.PerTap();
        var panel = Open();

        UpgradeRig.Items(panel).Single(i => i.id == 5).BuyOnClick();

        Assert.Equal(2, Data.energyToEquipBuffList[0]);
        Assert.Equal("6.0", Data.ClickAddMoneySpeed);
        Assert.Equal(1, Data.energyLevelUpCount);
        Assert.Equal(5, Data.UserExp);
        Assert.Equal(LevelUpPanel.energyPanel, rig.Main.expEffectPanel.engineObject.GetComponentInChildren<ExpEffect>()!.paneltype);
    }

    [Fact]
    public void An_item_shows_its_target_and_without_enough_money_only_the_no_money_plate()
    {
        // One short of the price of 300, the closest amount that must still be refused.
        Data.CurMoney = "299";
        Data.gardenerItemLevelList[0] = 1;
        var panel = Open();
        var (cheap, dear) = (UpgradeRig.Items(panel)[0], UpgradeRig.Items(panel)[1]);

        Assert.Equal("Sprout x2", cheap.addMoneyText.text);
        Assert.Equal("Sprout Tonic", cheap.titleText.text);
        Assert.Equal("300", cheap.buyText1.text);
        Assert.False(UpgradeRig.Shown(cheap.buyBtn));
        Assert.True(UpgradeRig.Shown(cheap.noMoneyBuyImg));
        Assert.False(UpgradeRig.Shown(dear.buyBtn));

        // Called directly, past the hidden button, so the purchase itself has to check the money.
        cheap.BuyOnClick();
        Assert.False(Data.energyItemIsUnlockList[0]);

        // The plate stands where the button was: a tap on it is refused with a shake.
        rig.h.Click(cheap.noMoneyBuyImg.engineObject);
        Assert.True(cheap.noMoneyBuyImg.GetComponent<Shake>()!.running);
        Assert.False(Data.energyItemIsUnlockList[0]);
    }

    [Fact]
    public void Money_equal_to_the_price_shows_the_button_and_buys_the_item()
    {
        // Exactly the price, the lowest amount that buys.
        Data.CurMoney = "300";
        Data.gardenerItemLevelList[0] = 1;
        var cheap = UpgradeRig.Items(Open())[0];

        Assert.True(UpgradeRig.Shown(cheap.buyBtn));
        Assert.False(UpgradeRig.Shown(cheap.noMoneyBuyImg));

        rig.h.Click(cheap.buyBtn.engineObject);
        Assert.True(Data.energyItemIsUnlockList[0]);
    }

    [Fact]
    public void On_a_first_visit_with_offers_the_guide_points_at_the_first_item()
    {
        Data.isRookieGuideEnergy = true;
        Data.gardenerItemLevelList[0] = 1;
        int guides = UIManager.Instance.GetAllPanel().OfType<RookiePanel>().Count();

        Open();

        Assert.False(Data.isRookieGuideEnergy);
        Assert.Equal(guides + 1, UIManager.Instance.GetAllPanel().OfType<RookiePanel>().Count());
    }

    /// <summary>
    /// The prices are text but must sort as numbers: 250000 comes after 99999, although as text it
    /// would come first. The pair 5.5 and 5.9 catches a difference cut down to a whole number,
    /// which would make them equal.
    /// </summary>
    [Theory]
    [InlineData(EnergyType.equipType, 9, "900", EnergyType.gardenerType, 1, "1", -1)]
    [InlineData(EnergyType.gardenerType, 1, "1", EnergyType.equipType, 9, "900", 1)]
    [InlineData(EnergyType.equipType, 1, "900", EnergyType.equipType, 2, "1", -1)]
    [InlineData(EnergyType.equipType, 2, "250000", EnergyType.equipType, 2, "99999", 1)]
    [InlineData(EnergyType.equipType, 2, "5.5", EnergyType.equipType, 2, "5.9", -1)]
    [InlineData(EnergyType.gardenerType, 3, "100", EnergyType.gardenerType, 3, "100", 0)]
    public void The_offer_order_is_kind_then_target_then_price(EnergyType xType, int xTarget, string xPrice, EnergyType yType, int yTarget, string yPrice, int sign)
    {
        var panel = Open();
        var x = new EnergyConfigItem { energyType = xType, matchingId = xTarget, initialSpend = xPrice };
        var y = new EnergyConfigItem { energyType = yType, matchingId = yTarget, initialSpend = yPrice };

        // Only the sign counts, as a comparer may return any positive or negative number.
        Assert.Equal(sign, Math.Sign(panel.Compare(x, y)));
        // Swapping the two must flip the sign, which sorting relies on; equal items give 0 both
        // ways.
        Assert.Equal(-sign, Math.Sign(panel.Compare(y, x)));
    }
}
