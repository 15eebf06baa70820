using Engine;

// "Prefabs/Panel/EnergyPanel/EnergyPanel": the energy card, a line saying what an energy item
// does, the player's money, and the scrolling list the panel fills with the items on offer and
// those already bought (with a tip over the well while there is nothing to list).
[Template("Prefabs/Panel/EnergyPanel/EnergyPanel")]
static class EnergyPanelTemplate
{
    public static Node Build() =>
        UpgradeLayout.Panel("EnergyPanel", "Energy", "upgrade_energy_title", listTop: 412f, Hint(), UpgradeLayout.MoneyRow(top: 300f))
            .Child(EmptyTip())
            .With<EnergyPanel>((p, find) => p.itemContent = find.Get<GridLayoutGroup>("listView/viewport/contentGo"));

    // Over the empty well, until something is on offer.
    static Node EmptyTip() =>
        Node.Ui("emptyTip").At(0f, -120f).Size(760f, 240f).Inactive()
            .With<Text>(t =>
            {
                Ui.Style(t, "Hire a gardener or buy equipment to unlock energy items", Kit.Body, Kit.TextDark, bold: false, outline: false);
                t.color = Kit.TextDark.WithAlpha(0.6f);
            })
            .With<Language_TextUI>(l => l.key = "upgrade_energy_empty");

    static Node Hint() =>
        UpgradeLayout.Strip("hintText", top: 168f, "Each item doubles one income", "upgrade_energy_hint", Kit.SkyBottom);
}
