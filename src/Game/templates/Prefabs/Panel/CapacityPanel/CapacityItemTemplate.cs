using Engine;

// "Prefabs/Panel/CapacityPanel/CapacityItem": one capacity upgrade's tile (see UpgradeLayout):
// icon, number of purchases, name, the capacity it adds, and the buy area.
[Template("Prefabs/Panel/CapacityPanel/CapacityItem")]
static class CapacityItemTemplate
{
    public static Node Build() =>
        UpgradeLayout.Tile("CapacityItem", BuyArea()).With<CapacityItem>();

    static Node BuyArea() =>
        Node.Ui("buyArea").Size(UpgradeLayout.BuyWidth, UpgradeLayout.BuyHeight)
            .Child(UpgradeLayout.LockedPlate("buyText"))
            .Child(UpgradeLayout.BuyButton("buyText1"))
            .Child(UpgradeLayout.NoMoneyPlate("noMoneyBuyImg", "buyText2"));
}
