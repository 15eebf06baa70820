using Engine;
using PPSDK;

// "PPPrefabs/PPCollectAmazon": the Amazon offer, the PayPal card's twin in gift orange: a gift
// card under the rays, its coins fly to the Amazon icon.
[Template("PPPrefabs/PPCollectAmazon")]
static class PPCollectAmazonTemplate
{
    public static Node Build() => CollectCard.Build("PPCollectAmazon", WalletType.Amazon, "Gift Card", "pp_gift_reward", "gift_card",
        "coin_fly_gift", "Add it to your Amazon gift card", "pp_gift_desc", ButtonStyle.Gift);
}
