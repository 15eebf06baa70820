using Engine;

// "Prefabs/Panel/EquipPanel/EquipPanel": the equipment card, the total income per tap on a gold
// strip under the title, the player's money below it, and the scrolling list the panel fills with
// equipment tiles.
[Template("Prefabs/Panel/EquipPanel/EquipPanel")]
static class EquipPanelTemplate
{
    public static Node Build() =>
        UpgradeLayout.Panel("EquipPanel", "Equipment", "upgrade_equip_title", listTop: 412f,
                UpgradeLayout.Strip("totalText", top: 168f), UpgradeLayout.MoneyRow(top: 300f))
            .With<EquipPanel>((p, find) => p.itemContent = find.Get<GridLayoutGroup>("listView/viewport/contentGo"));
}
