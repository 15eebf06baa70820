using Engine;

// The main screen's way into the reward centre: a round button with a small lucky wheel on it
// and a gold "Spin" tag under it, in the left column below the goods icon.
static class RewardCentreButtonNode
{
    public const float Size = 170f;

    public static Node Build() =>
        Node.Ui("rewardCentreBtn").Size(Size, Size)
            .With<Image>(i => i.sprite = PPKit.Sprite("prize_badge"))
            .With<Button>()
            .With<RewardCentreButton>()
            .Child(PrizeKit.Picture("icon", "lucky_wheel", 120f, 120f).At(0f, 6f))
            .Child(PPKit.Sliced("tag", "pill_green", 150f, 64f).Bottom(-30f)
                .Child(Ui.LightLabel("tagText", "Spin", 34).Stretch()));
}
