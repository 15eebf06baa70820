using Engine;

namespace Game.Tests;

// Every shop panel shows the player's money, as the main screen's money line does, and follows it
// while the panel is open (a purchase, passive income), so what can be spent is always in sight.
[Collection("Engine")]
public sealed class UpgradeShopMoney : IDisposable
{
    readonly UpgradeRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(UpgradeRig.GardenerPath)]
    [InlineData(UpgradeRig.EquipPath)]
    [InlineData(UpgradeRig.CapacityPath)]
    [InlineData(UpgradeRig.EnergyPath)]
    public void A_shop_panel_shows_the_money_and_follows_it(string path)
    {
        UpgradeRig.Data.CurMoney = "1500";
        var panel = rig.Open<UIComponent>(path);
        var money = panel.engineObject.GetComponentInChildren<ShopMoneyText>()!.GetComponent<Text>()!;

        Assert.True(money.engineObject.activeInHierarchy);
        Assert.Equal(rig.Main.curMoneyText.text, money.text);

        UpgradeRig.Data.CurMoney = "25";
        rig.h.Step(2);
        Assert.Equal("$ 25", money.text);
        Assert.Equal(rig.Main.curMoneyText.text, money.text);
    }
}
