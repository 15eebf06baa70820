using Engine;

// "Prefabs/Panel/EquipPanel/EquipItem": one piece of equipment's tile (see UpgradeLayout), laid
// out like a gardener's.
[Template("Prefabs/Panel/EquipPanel/EquipItem")]
static class EquipItemTemplate
{
    public static Node Build() =>
        UpgradeLayout.Tile("EquipItem", BuyArea()).With<EquipItem>();

    static Node BuyArea() =>
        Node.Ui("buyArea").Size(UpgradeLayout.BuyWidth, UpgradeLayout.BuyHeight)
            .Child(UpgradeLayout.LockedPlate("buyText1"))
            .Child(UpgradeLayout.BuyButton("buyText2"))
            .Child(UpgradeLayout.NoMoneyPlate("noMoneyBuyImg", "buyText3"));
}
