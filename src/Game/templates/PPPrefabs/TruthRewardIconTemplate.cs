using Engine;
using PPSDK;

// "PPPrefabs/TruthRewardIcon": the goods reward icon, a round cream badge showing one goods
// picture after another, with a small gold "Prizes" tag under it. A tap opens the goods list.
[Template("PPPrefabs/TruthRewardIcon")]
static class TruthRewardIconTemplate
{
    public const float Size = 170f;

    // The goods pictures it cycles through: the first few of the goods table.
    static readonly string[] s_goods = ["1", "2", "4", "5", "10"];

    public static Node Build() =>
        Node.Ui("TruthRewardIcon").Size(Size, Size)
            .With<Image>(i => i.sprite = PPKit.Sprite("prize_badge"))
            .With<Button>()
            .With<TruthRewardIcon>(t => t.images = s_goods.Select(id => Resources.Load<Sprite>("Truth/goods_" + id + "_icon")).OfType<Sprite>().ToArray())
            .Child(Node.Ui("iconImage").At(0f, 6f).Size(116f, 116f)
                .With<Image>(i =>
                {
                    i.sprite = Resources.Load<Sprite>("Truth/goods_1_icon");
                    i.preserveAspect = true;
                    i.raycastTarget = false;
                }))
            .Child(PPKit.Sliced("tag", "pill_gold", 170f, 64f).Bottom(-30f)
                .Child(Ui.LightLabel("tagText", "Prizes", 34).Stretch().With<Language_TextUI>(l => l.key = "pp_prizes")));
}
