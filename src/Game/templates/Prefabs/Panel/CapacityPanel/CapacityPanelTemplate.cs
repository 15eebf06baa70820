using System.Numerics;
using Engine;

// "Prefabs/Panel/CapacityPanel/CapacityPanel": the tree form card. Under the title, the warehouse
// size on a gold strip, a bar of how many kinds of upgrade are owned and the player's money; then
// the scrolling list the panel fills with capacity tiles.
[Template("Prefabs/Panel/CapacityPanel/CapacityPanel")]
static class CapacityPanelTemplate
{
    public static Node Build() =>
        UpgradeLayout.Panel("CapacityPanel", "Tree Form", "upgrade_capacity_title", listTop: 492f,
                UpgradeLayout.Strip("capacityText", top: 168f),
                Progress().Top(296f), UpgradeLayout.MoneyRow(top: 380f))
            .With<CapacityPanel>((p, find) => p.itemContent = find.Get<GridLayoutGroup>("listView/viewport/contentGo"));

    // A bar that only shows: a grey groove filling up in green.
    static Node Progress() =>
        Node.Ui("capacityProgress").Size(820f, 64f)
            .With<Slider>((s, find) =>
            {
                s.fillRect = find.Get<RectTransform>("track/fill");
                s.minValue = 0f;
                s.maxValue = 1f;
                s.interactable = false;
                s.transition = Selectable.Transition.None;
            })
            .Child(Node.Ui("track").Stretch()
                .With<Image>(i =>
                {
                    i.sprite = Kit.Sprite("btn_disabled");
                    i.type = Image.Type.Sliced;
                    i.raycastTarget = false;
                })
                .Child(Node.Ui("fill").Anchor(0f, 0f, 0f, 1f).Size(0f, 0f)
                    .With<Image>(i =>
                    {
                        i.sprite = Kit.Sprite("btn_green");
                        i.type = Image.Type.Sliced;
                        i.raycastTarget = false;
                    })));
}
