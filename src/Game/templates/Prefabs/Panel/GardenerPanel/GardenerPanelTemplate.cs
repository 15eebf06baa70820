using Engine;

// "Prefabs/Panel/GardenerPanel/GardenerPanel": the gardeners card, the total passive income on a
// gold strip under the title, the player's money below it, and the scrolling list the panel fills
// with gardener tiles.
[Template("Prefabs/Panel/GardenerPanel/GardenerPanel")]
static class GardenerPanelTemplate
{
    public static Node Build() =>
        UpgradeLayout.Panel("GardenerPanel", "Gardeners", "upgrade_gardener_title", listTop: 412f,
                UpgradeLayout.Strip("totalText", top: 168f), UpgradeLayout.MoneyRow(top: 300f))
            .With<GardenerPanel>((p, find) => p.itemContent = find.Get<GridLayoutGroup>("listView/viewport/contentGo"));
}
