using Engine;

// "Prefabs/Effect/FlyMoneyImg": one gold coin that flies from the warehouse to the money line.
[Template("Prefabs/Effect/FlyMoneyImg")]
static class FlyMoneyImgTemplate
{
    public static Node Build() =>
        Node.Ui("FlyMoneyImg").Anchor(0.5f, 0.5f).Pivot(0.5f, 0.5f).Size(96f, 96f)
            .With<Image>(i =>
            {
                i.sprite = SideArt.Sprite(SideArt.UpgradeAtlas, "fly_money");
                i.raycastTarget = false;
            });
}
