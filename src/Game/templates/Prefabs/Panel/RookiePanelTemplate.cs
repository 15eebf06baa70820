using Engine;

// "Prefabs/Panel/RookiePanel": the first-run guide over the whole screen, catching no taps but the
// finger's. The finger (`guideBtn`, hidden until the guide places it) has its pivot on the
// fingertip, so its position is the point it shows; a gold ring pulses under the tip and the hint
// bubble (`tipImg` with `tipText`, and a tail towards the finger) rides along with it.
[Template("Prefabs/Panel/RookiePanel")]
static class RookiePanelTemplate
{
    // The finger picture's size and its fingertip, from the picture's top-left corner.
    const float HandWidth = 160f, HandHeight = 200f;
    const float TipX = 28f, TipY = 18f;

    // The tap area around the fingertip, roomier than the picture and as tall above the tip as
    // below it, so it covers the finger whether it points up or (mirrored) down.
    const float TapWidth = 220f, TapHeight = 420f;
    const float TapTipX = 0.3f, TapTipY = 0.5f;

    public static Node Build()
    {
        float pivotX = TipX / HandWidth, pivotY = 1f - TipY / HandHeight;
        return Node.Ui("RookiePanel").Stretch()
            .With<RookiePanel>()
            .Child(Node.Ui("guideBtn").Anchor(0.5f, 0.5f).Pivot(TapTipX, TapTipY).Size(TapWidth, TapHeight).Inactive()
                .With<Image>(i => i.color = Color.clear)
                .With<Button>()
                .Child(Node.Ui("ring").Anchor(TapTipX, TapTipY).Pivot(0.5f, 0.5f).Size(200f, 200f)
                    .With<Image>(i =>
                    {
                        i.sprite = SideArt.Sprite(SideArt.UpgradeAtlas, "guide_ring");
                        i.raycastTarget = false;
                    }))
                .Child(Node.Ui("hand").Anchor(TapTipX, TapTipY).Pivot(pivotX, pivotY).Size(HandWidth, HandHeight)
                    .With<Image>(i =>
                    {
                        i.sprite = SideArt.Sprite(SideArt.UpgradeAtlas, "guide_finger");
                        i.raycastTarget = false;
                    }))
                .Child(Node.Ui("tipImg").Anchor(TapTipX, TapTipY).Pivot(0.5f, 0f).Size(820f, 200f).Inactive()
                    .With<Image>(i =>
                    {
                        i.sprite = SideArt.Sprite(SideArt.UpgradeAtlas, "guide_bubble");
                        i.type = Image.Type.Sliced;
                        i.raycastTarget = false;
                    })
                    // The tail's top lies inside the bubble's baked shadow and over its rim.
                    .Child(Node.Ui("tail").Anchor(0.5f, 0f).Pivot(0.5f, 1f).Pos(0f, Kit.ShadowBottom + RookiePanel.TailOverlap).Size(64f, 40f)
                        .With<Image>(i =>
                        {
                            i.sprite = SideArt.Sprite(SideArt.UpgradeAtlas, "guide_bubble_tail");
                            i.raycastTarget = false;
                        }))
                    .Child(Node.Ui("tipText").Inset(Kit.ShadowSide + 36f, Kit.ShadowBottom + 28f, Kit.ShadowSide + 36f, Kit.ShadowTop + 28f)
                        .With<Text>(t => Ui.Style(t, "", Kit.Body, Kit.TextDark, bold: false, outline: false)))));
    }
}
