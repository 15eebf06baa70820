/*
 * Runs the equipment panel in a fresh UpgradeRig per test and reads back tap income, labels,
 * counters, sounds and the guide. BuyOnClick takes an argument here, and direct calls pass null.
 * Tests that count sounds go through real clicks and step frames on both sides, because a sound
 * starts in a later frame than the call that asks for it. Closing the guide also buys a level, so
 * a purchase can happen without the buy button.
 */
using Engine;

namespace Game.Tests;

// The equipment panel: built and bought like the gardener panel, with tap income, the "/tap"
// total, the double buy sound and a guide step that buys the first level when tapped.
[Collection("Engine")]
public sealed class UpgradeEquipPanel : IDisposable
{
    readonly UpgradeRig rig = new();

    public void Dispose() => rig.Dispose();

    static DataManager Data => UpgradeRig.Data;

    EquipPanel Open() => rig.Open<EquipPanel>(UpgradeRig.EquipPath);

    [Fact]
    public void Buying_recomputes_tap_income_with_the_multipliers_and_the_total_follows()
    {
        Data.CurMoney = "100000";
        Data.energyToEquipBuffList[0] = 4;
        var panel = Open();
        Assert.Equal("Total:$ 0/tap", panel.totalText.text);

        panel.equipItemList[0].BuyOnClick(null);
        panel.equipItemList[0].BuyOnClick(null);
        panel.equipItemList[1].BuyOnClick(null);

        Assert.Equal("12.0", Data.ClickAddMoneySpeed); // 1 × 4 × 2 + 4 × 1 × 1
        Assert.Equal("Total:$ 12/tap", panel.totalText.text);
        Assert.Equal(3, Data.equipLevelUpCount);
        // Equipment and gardener purchases are counted apart, so a buy here must leave the
        // gardener count alone.
        Assert.Equal(0, Data.gardenerLevelUpCount);
        Assert.Equal(15, Data.UserExp);
        // One level's income with its multiplier, 1 × 4; the two levels owned would make 8.
        Assert.Equal("+$ 4", panel.equipItemList[0].addMoneyText.text);
    }

    [Fact]
    public void Equipment_unlocks_one_after_the_other()
    {
        var panel = Open();
        Assert.True(UpgradeRig.Shown(panel.equipItemList[0].buyBtn));
        Assert.False(UpgradeRig.Shown(panel.equipItemList[1].buyBtn));

        // One level of equipment 1 opens equipment 2 only; equipment 3 still waits for equipment
        // 2.
        panel.equipItemList[0].BuyOnClick(null);

        Assert.True(UpgradeRig.Shown(panel.equipItemList[1].buyBtn));
        Assert.False(UpgradeRig.Shown(panel.equipItemList[2].buyBtn));
        Assert.True(UpgradeRig.Shown(panel.equipItemList[0].frontId));
    }

    [Fact]
    public void Tapping_buy_plays_the_buy_sound_twice_and_vibrates_once()
    {
        var panel = Open();
        // Gives sounds from opening the panel time to start, so that they fall into the count
        // taken next and not into the purchase's.
        rig.h.Step(3);
        int sounds = rig.Sounds;

        rig.h.Click(panel.equipItemList[0].buyBtn.engineObject);
        rig.h.Step(3);

        Assert.Equal(1, Data.equipItemLevelList[0]);
        Assert.Equal(sounds + 2, rig.Sounds);
        Assert.Single(rig.vibrator.Calls);
    }

    [Fact]
    public void The_token_of_an_equipment_purchase_is_an_equipment_token()
    {
        var panel = Open();

        panel.equipItemList[0].BuyOnClick(null);

        var token = rig.Main.expEffectPanel.engineObject.GetComponentInChildren<ExpEffect>();
        Assert.Equal(LevelUpPanel.equipPanel, token!.paneltype);
    }

    [Fact]
    public void On_a_first_visit_tapping_the_guide_buys_the_first_level()
    {
        Data.isRookieGuideEquip = true;
        int guides = UIManager.Instance.GetAllPanel().OfType<RookiePanel>().Count();
        Open();
        Assert.False(Data.isRookieGuideEquip);
        Assert.Equal(guides + 1, UIManager.Instance.GetAllPanel().OfType<RookiePanel>().Count());
        // Relies on GetAllPanel listing the newest panel last, as an earlier guide may be open
        // too.
        var guide = UIManager.Instance.GetAllPanel().OfType<RookiePanel>().Last();
        Assert.Equal(0, Data.equipItemLevelList[0]);

        // The purchase hangs on the guide's closing, which is why the level is still 0 just
        // before; closing it directly stands for the tap.
        guide.Close();

        Assert.Equal(1, Data.equipItemLevelList[0]);
        Assert.Equal("1.0", Data.ClickAddMoneySpeed);
    }

    [Fact]
    public void The_close_button_clicks_and_closes_the_panel()
    {
        var panel = Open();
        rig.h.Step(3);
        int sounds = rig.Sounds;

        rig.h.Click(panel.closeBtn.engineObject);
        rig.h.Step(3);

        Assert.False(panel.IsAlive);
        // Closing makes one sound, where a purchase makes two.
        Assert.Equal(sounds + 1, rig.Sounds);
    }

    [Fact]
    public void An_item_whose_icon_sprite_is_missing_draws_no_blank_square()
    {
        var panel = Open();
        var icon = panel.equipItemList[0].itemIcon;

        // The test tables name no sprite of the icon atlases.
        Assert.Null(icon.sprite);
        // The image itself has to be switched off, since one left on without a sprite would fill
        // its rectangle with plain colour.
        Assert.False(icon.enabled);
    }
}
