using Engine;
using PPSDK;

// "PPPrefabs/PPCollectPanel": the PayPal offer. A card with the light rays turning behind a stack
// of cash, the amount big and gold under it, the green collect button (with the video mark when a
// video pays it out) and a quiet "No, thanks" under that. `flyObj` is one hidden flying coin
// sitting on the amount, where the coins start from.
[Template("PPPrefabs/PPCollectPanel")]
static class PPCollectPanelTemplate
{
    public static Node Build() => CollectCard.Build("PPCollectPanel", WalletType.PayPal, "Cash Reward", "pp_cash_reward", "cash_stack",
        "coin_fly_cash", "Cash out to your PayPal", "pp_cash_desc", ButtonStyle.Cash);
}

// Both collect panels share one card; the wallet decides the art, the words and the colours.
static class CollectCard
{
    public const float Width = 920f, Height = 1320f;

    public static Node Build(string name, WalletType wallet, string title, string titleKey, string picture, string coin,
                             string desc, string descKey, ButtonStyle style) =>
        Ui.Card(name, Width, Height)
          .With<PPCollectPanel>(p => p.walletType = wallet)
          .Child(PPKit.Picture("glow", "glow_rays", 700f, 700f).At(0f, 170f).With<PPGlowSpin>())
          .Child(PPKit.Picture("rewardImg", picture, 500f, 400f).At(0f, 180f))
          // The title after the rays, so the turning light never crosses the header band.
          .Child(Ui.Title(title).With<Language_TextUI>(l => l.key = titleKey))
          .Child(Node.Ui("moneyText").At(0f, -120f).Size(820f, 170f)
              .With<Text>(t =>
              {
                  Ui.Style(t, "$0.00", 132, Kit.Gold, bold: true, outline: true);
                  t.outlineColor = Kit.GoldEdge;
                  t.outlineWidth = 4f;
              }))
          .Child(Ui.Label("descText", desc, Kit.Body, Kit.TextDark).At(0f, -240f).With<Language_TextUI>(l => l.key = descKey))
          .Child(Ui.Button("collectBtn", "Collect", style, width: 640f, height: 180f).At(0f, -400f)
              .Child(PPKit.Picture("adImage", "video_mark", 96f, 96f).At(-230f, 10f)))
          .Child(Node.Ui("noTanksBtn").At(0f, -545f).Size(440f, Kit.MinTap)
              .With<Image>(i => i.color = Color.clear)
              .With<Button>()
              .Child(Ui.Label("label", "No, thanks", Kit.Body, Kit.TextDark.WithAlpha(0.55f)).Stretch().With<Language_TextUI>(l => l.key = "pp_no_thanks")))
          .Child(PPKit.Picture("flyObj", coin, 110f, 110f).At(0f, -120f).Inactive());
}
