using Engine;
using PPSDK;

// "PPPrefabs/PPBubble": the goods bubbles on the garden lawn, three each side of the path. Each
// bubble is a clear soap bubble holding a goods picture with its puzzle piece at the corner and a
// green "Get" button with the video mark under it. The layer lets taps through between bubbles;
// the bubbles stay hidden until goods rows arrive.
[Template("PPPrefabs/PPBubble")]
static class PPBubbleTemplate
{
    public const float BubbleSize = 170f;

    // Places of the six bubbles, from the bottom centre of the screen (above the menu bar).
    static readonly (float x, float y)[] s_places =
    [
        (-420f, 700f), (-250f, 560f), (-420f, 430f),
        (420f, 700f), (250f, 560f), (420f, 430f),
    ];

    public static Node Build()
    {
        var items = Node.Ui("itemParent").Stretch();
        for (int i = 0; i < s_places.Length; i++) items.Child(Bubble(i, s_places[i].x, s_places[i].y));
        return Node.Ui("PPBubble").Stretch()
            .With<PPBubble>()
            .With<PPBubbleGoods>()
            .Child(items);
    }

    // One bubble; the goods picture keeps its natural size inside a scaled holder.
    static Node Bubble(int index, float x, float y) =>
        Node.Ui("bubble" + index).Bottom(y, x).Size(BubbleSize, 230f)
            .With<BubbleItem>()
            .Child(Node.Ui("itemBtn").At(0f, 26f).Size(BubbleSize, BubbleSize)
                .With<Image>(i => i.sprite = PPKit.Sprite("goods_bubble"))
                .With<Button>()
                .With<PPBubbleFloat>(f => f.phase = index * 0.27f)
                .Child(Node.Ui("iconHolder").Size(300f, 300f).Scale(0.36f)
                    .Child(Node.Ui("icon").Size(300f, 300f)
                        .With<Image>(i =>
                        {
                            i.sprite = Resources.Load<Sprite>("Truth/goods_1");
                            i.raycastTarget = false;
                        })))
                .Child(Node.Ui("iconClip").At(52f, -50f).Size(64f, 64f)
                    .With<Image>(i =>
                    {
                        i.sprite = Resources.Load<Sprite>("Truth/goods_1_icon");
                        i.preserveAspect = true;
                        i.raycastTarget = false;
                    })))
            .Child(Node.Ui("getBtn").At(0f, -86f).Size(136f, 60f)
                .With<Image>(i =>
                {
                    i.sprite = PPKit.Sprite("pill_green");
                    i.type = Image.Type.Sliced;
                })
                .With<Button>()
                .Child(PPKit.Picture("videoMark", "video_mark", 44f, 44f).At(-36f, 2f))
                .Child(Ui.LightLabel("getText", "Get", 34).At(18f, 2f).Size(80f, 56f)))
            .Inactive();
}
