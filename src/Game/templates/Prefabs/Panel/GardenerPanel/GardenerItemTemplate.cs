using Engine;

// "Prefabs/Panel/GardenerPanel/GardenerItem": one gardener's tile (see UpgradeLayout): icon,
// level, name, the income a level adds, and the buy area with its locked, buy and no-money plates.
[Template("Prefabs/Panel/GardenerPanel/GardenerItem")]
static class GardenerItemTemplate
{
    public static Node Build() =>
        UpgradeLayout.Tile("GardenerItem", BuyArea()).With<GardenerItem>();

    static Node BuyArea() =>
        Node.Ui("buyArea").Size(UpgradeLayout.BuyWidth, UpgradeLayout.BuyHeight)
            .Child(UpgradeLayout.LockedPlate("buyText"))
            .Child(UpgradeLayout.BuyButton("buyText1"))
            .Child(UpgradeLayout.NoMoneyPlate("noMoneyBuyImg", "buyText2"));
}
