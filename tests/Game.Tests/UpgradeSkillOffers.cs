using PPSDK;
using GameKit;

namespace Game.Tests;

// Every third purchase in an upgrade panel asks for a "Skill" offer once its experience token has
// landed; each panel counts its own purchases.
[Collection("Engine")]
public sealed class UpgradeSkillOffers : IDisposable
{
    readonly UpgradeRig rig = new();
    readonly StubRewardLayer layer = new();

    public UpgradeSkillOffers()
    {
        PPSDKHub.Instance.PPAds = layer;
        UpgradeRig.Data.isFirstPP = false;
        UpgradeRig.Data.isFirstAmazon = false;
        UpgradeRig.Data.CurMoney = "1000000";
    }

    public void Dispose() => rig.Dispose();

    void Land() => rig.h.Step(45); // a token flies for half a second

    [Fact]
    public void The_third_gardener_purchase_asks_for_SkillPP_and_equipment_counts_apart()
    {
        var gardeners = rig.Open<GardenerPanel>(UpgradeRig.GardenerPath);
        var equipment = rig.Open<EquipPanel>(UpgradeRig.EquipPath);

        gardeners.gardenerItemList[0].BuyOnClick();
        gardeners.gardenerItemList[0].BuyOnClick();
        equipment.equipItemList[0].BuyOnClick(null);
        equipment.equipItemList[0].BuyOnClick(null);
        Land();
        Assert.Empty(layer.Asked);

        gardeners.gardenerItemList[0].BuyOnClick();
        rig.h.Step(5);
        Assert.Empty(layer.Asked); // not before the token lands
        Land();
        Assert.Equal([(PPCurrencyCofig.coin, "SkillPP")], layer.Asked);

        GameCtrl.Instance!.OnNoThanks();
        equipment.equipItemList[0].BuyOnClick(null);
        Land();
        Assert.Equal([(PPCurrencyCofig.coin, "SkillPP"), (PPCurrencyCofig.coin, "SkillPP")], layer.Asked);
    }

    [Fact]
    public void The_third_capacity_purchase_asks_for_SkillAM()
    {
        var panel = rig.Open<CapacityPanel>(UpgradeRig.CapacityPath);

        for (int i = 0; i < 3; i++) panel.capacityItemList[0].BuyOnClick();
        Land();

        Assert.Equal([(PPCurrencyCofig.amazon, "SkillAM")], layer.Asked);
    }
}
