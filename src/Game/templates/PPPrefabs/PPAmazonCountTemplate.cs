using Engine;
using PPSDK;

// "PPPrefabs/PPAmazonCount": the Amazon balance pill of the top bar, in gift orange. Its round
// gift icon "PPAmazonIcon" opens the Amazon redemption list and is where Amazon coins fly.
[Template("PPPrefabs/PPAmazonCount")]
static class PPAmazonCountTemplate
{
    public static Node Build() => BalancePill.Build("PPAmazonCount", "pill_gift", WalletType.Amazon)
        .Child(Node.Ui("PPAmazonIcon").At(-BalancePill.Width / 2f + 56f, 0f).Size(BalancePill.IconSize, BalancePill.IconSize)
            .With<Image>(i => i.sprite = PPKit.Sprite("icon_amazon"))
            .With<Button>()
            .With<PPAmazonIcon>());
}
