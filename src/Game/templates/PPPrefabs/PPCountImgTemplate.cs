using Engine;
using PPSDK;

// "PPPrefabs/PPCountImg": the PayPal balance pill of the top bar. The round PayPal icon sits over
// its left end (a tap opens the PayPal redemption list); the balance reads "$0.00" in white on
// cash green. PayPal coins of the collect panel fly to this object.
[Template("PPPrefabs/PPCountImg")]
static class PPCountImgTemplate
{
    public static Node Build() => BalancePill.Build("PPCountImg", "pill_cash", WalletType.PayPal)
        .Child(Node.Ui("PPPaypalIcon").At(-BalancePill.Width / 2f + 56f, 0f).Size(BalancePill.IconSize, BalancePill.IconSize)
            .With<Image>(i => i.sprite = PPKit.Sprite("icon_paypal"))
            .With<Button>()
            .With<PPPaypalIcon>());
}

// The two balance pills share one shape: a pill with the wallet's label, its icon added by each.
static class BalancePill
{
    public const float Width = 420f, Height = 130f, IconSize = 150f;

    public static Node Build(string name, string pill, WalletType type) =>
        Node.Ui(name).Size(Width, Height)
            .Child(PPKit.Sliced("pill", pill, Width, Height).Stretch())
            .Child(Node.Ui("moneyText").Inset(IconSize - 20f, 8f, 28f, 8f)
                .With<Text>(t => Ui.Style(t, "$0.00", 56, Kit.TextLight, bold: true, outline: true))
                .With<PPAutoRefreshCoin>(c => c.type = type));
}
