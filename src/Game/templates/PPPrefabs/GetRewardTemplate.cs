using System.Numerics;
using Engine;

// "PPPrefabs/GetReward": the goods wheel as a goods page places it. The wheel turns with its
// eight slots (`itemParent`'s children, each a goods picture at its own size, scaled onto the
// wheel, with its name as child 0, towards the rim) under a fixed pointer at the top; the gold spin button is
// grey while the wheel turns.
[Template(GetReward.Path)]
static class GetRewardTemplate
{
    const float Width = 980f, Height = 1300f;
    const float WheelSize = 820f, WheelY = 60f, SlotRadius = 180f, SlotScale = 0.36f;

    public static Node Build()
    {
        var slots = Node.Ui("itemParent").Stretch();
        for (int i = 0; i < GetReward.count; i++)
        {
            float a = i * MathF.PI / 4f;
            slots.Child(Node.Ui("slot" + i).At(MathF.Sin(a) * SlotRadius, MathF.Cos(a) * SlotRadius).Size(300f, 300f)
                .Rotate(-i * 45f).Scale(SlotScale)
                .With<Image>(img => img.raycastTarget = false)
                .Child(Node.Ui("name").At(0f, 250f).Size(500f, 170f).With<Text>(t =>
                {
                    Ui.Style(t, "", 70, Kit.TextDark, bold: true, outline: false);
                    t.horizontalOverflow = HorizontalWrapMode.Wrap;
                })));
        }
        return Ui.PlainCard("GetReward", Width, Height)
            .With<GetReward>(g =>
            {
                g.norBtnImage = Kit.Sprite("btn_gold");
                g.disBtnImage = Kit.Sprite("btn_disabled");
            })
            .With<GetRewardGoods>()
            .Child(Ui.Label("title", "Goods Wheel", Kit.Title, Kit.TextDark, bold: true).Top(40f))
            .Child(PrizeKit.Picture("wheel", "lucky_wheel", WheelSize, WheelSize).At(0f, WheelY).Child(slots))
            .Child(PrizeKit.Picture("pointer", "lucky_pointer", 96f, 120f).At(0f, WheelY + WheelSize / 2f - 20f))
            .Child(Node.Ui("progressObj").Size(10f, 10f).Bottom(0f))
            .Child(Ui.Button("rewardBtn", "Spin", ButtonStyle.Gold, width: 520f, height: 170f).Bottom(Kit.ShadowBottom + 50f)
                .Child(PPKit.Picture("adImg", "video_mark", 90f, 90f).At(-185f, 8f)));
    }
}
