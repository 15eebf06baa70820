using Engine;

// "Prefabs/Panel/EnergyPanel/EnergyItem": one energy item's tile (see UpgradeLayout): its icon
// with an "x2" pill, its name, the income it doubles, and the buy area ("buyBG": the gold buy
// button, or the grey plate with the price in red when the money is not enough). Once bought the
// buy area hides and the green "Owned" behind it shows.
[Template("Prefabs/Panel/EnergyPanel/EnergyItem")]
static class EnergyItemTemplate
{
    public static Node Build() =>
        UpgradeLayout.Tile("EnergyItem", BuyArea(), levelLabel: "", titleSize: Kit.Small + 2, gainSize: Kit.Small)
            .With<EnergyItem>();

    static Node BuyArea() =>
        Node.Ui("buyArea").Size(UpgradeLayout.BuyWidth, UpgradeLayout.BuyHeight)
            .Child(Node.Ui("ownedText").Stretch()
                .With<Text>(t => Ui.Style(t, "Owned", Kit.Body, UpgradeLayout.Gain, bold: true, outline: false))
                .With<Language_TextUI>(l => l.key = "upgrade_owned"))
            .Child(UpgradeLayout.Plate("buyBG", "btn_disabled", "buyText3", Kit.TextLight).Configure<Image>(i => i.raycastTarget = false)
                .Child(UpgradeLayout.BuyButton("buyText1", coinName: "buyImg").At(0f, 0f))
                // Here the plate replaces the hidden button, so it takes the tap (and refuses it).
                .Child(UpgradeLayout.NoMoneyPlate("noMoneyBuyImg", "buyText2").At(0f, 0f)
                    .Configure<Image>(i => i.raycastTarget = true).With<Button>()));
}
