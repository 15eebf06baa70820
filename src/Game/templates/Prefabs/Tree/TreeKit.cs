using Engine;

// What the four tree templates share: a root whose pivot is the trunk's foot, so the main screen
// places a tree by where it stands; under it "Spine", which carries the tree picture and the
// skeleton stand-in whose "click" squashes the tree and lets it spring back when tapped.
static class TreeKit
{
    // The picture's foot sits this far above the bottom of its image (the ground shadow).
    const float Foot = 30f;

    public static Node Build(string name, string picture, float width, float height, float squash) =>
        Node.Ui(name)
            .Anchor(0.5f, 0.5f).Pivot(0.5f, Foot / height).Size(width, height)
            .Child(Node.Ui("Spine")
                .Anchor(0f, 0f, 1f, 1f).Pivot(0.5f, Foot / height).Size(0f, 0f)
                .With<SkeletonAnimation>(s => s.skeletonData = Motion(squash))
                .Child(Node.Ui("tree").Stretch()
                    .With<Image>(i =>
                    {
                        i.sprite = Resources.Load<Sprite>(picture);
                        if (i.sprite == null) i.color = Color.clear;
                        i.raycastTarget = false;
                    })));

    // "click": a quick squash down and out, an overshoot up, a small wobble, rest — 0.42 s.
    // `squash` is how far it gives (big trees give less, so they look heavier).
    static SkeletonData Motion(float squash) => new(
        new SkeletonClip("click")
            .Scale(0f, 1f, 1f)
            .Scale(0.07f, 1f + squash * 0.8f, 1f - squash, Ease.OutQuad)
            .Scale(0.19f, 1f - squash * 0.5f, 1f + squash * 0.7f, Ease.InOutSine)
            .Scale(0.30f, 1f + squash * 0.2f, 1f - squash * 0.25f, Ease.InOutSine)
            .Scale(0.42f, 1f, 1f, Ease.OutSine));
}
