using Engine;
using PPSDK;

// "PPPrefabs/PPWalletPanel": the wallet. A paged view holds the PayPal page (the balance, one row
// per PayPal step with its redeem button or done tick, and the cash-out status button), the
// Amazon page (the balance, one row per Amazon step and the Amazon entry tile) and the prize page (the phone prize card,
// the phone tile and the goods wheel, placed by the panel); the dots under it follow the page.
[Template(PPWidgetConfig.PPWalletPanel)]
static class PPWalletPanelTemplate
{
    const float Width = 940f, Height = 1500f;
    public const float PageWidth = 860f, PageHeight = 1080f;
    const int Pages = 3;
    const float RowWidth = 800f, RowHeight = 150f, RowStep = 165f;

    public static Node Build() =>
        Ui.Card("PPWalletPanel", Width, Height)
          .With<WalletPanel>((w, find) => w.goodsSlot = find.Get<Transform>("pageView/viewport/content/PrizePage/goodsSlot"))
          .Child(Ui.Title("Wallet"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(Ui.Button("ruleBtn", "?", ButtonStyle.Gold, width: 128f, height: 128f)
              .Anchor(0f, 1f).Pivot(0.5f, 0.5f).Pos(Kit.ShadowSide + 70f, -(Kit.ShadowTop + Kit.HeaderBand / 2f)))
          .Child(Node.Ui("pageView").At(0f, -10f).Size(PageWidth, PageHeight + 140f)
              .With<Image>(i => i.color = Color.clear)
              .With<ScrollRect>((s, find) =>
              {
                  s.content = find.Get<RectTransform>("viewport/content");
                  s.viewport = find.Get<RectTransform>("viewport");
                  s.horizontal = true;
                  s.vertical = false;
                  s.inertia = false;
                  s.movementType = ScrollRect.MovementType.Clamped;
              })
              .With<PageView>(p => p.sensitivity = 1.5f)
              .Child(Node.Ui("viewport").Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Pos(0f, 0f).Size(0f, PageHeight)
                  .With<RectMask>()
                  .Child(Node.Ui("content").Anchor(0f, 0f, 0f, 1f).Pivot(0f, 0.5f).Pos(0f, 0f).Size(Pages * PageWidth, 0f)
                      .Child(PayPal().Anchor(0f, 0.5f).Pivot(0f, 0.5f).Pos(0f, 0f))
                      .Child(Amazon().Anchor(0f, 0.5f).Pivot(0f, 0.5f).Pos(PageWidth, 0f))
                      .Child(Prizes().Anchor(0f, 0.5f).Pivot(0f, 0.5f).Pos(2 * PageWidth, 0f))))
              .Child(Dots().Bottom(20f)));

    static Node PayPal()
    {
        var page = Page("PayPalPage", "icon_paypal", WalletType.PayPal, "Cash out to PayPal").With<PayPalPage>();
        var steps = new[] { MoneyCountType.g0, MoneyCountType.g1, MoneyCountType.g2, MoneyCountType.g3 };
        for (int i = 0; i < steps.Length; i++) page.Child(PayPalRow(steps[i]).At(0f, 200f - i * RowStep));
        return page.Child(Ui.Button("activityBtn", "Cash-out status", ButtonStyle.Gold, width: 640f, height: 140f).At(0f, -455f));
    }

    static Node Amazon()
    {
        var page = Page("AmazonPage", "icon_amazon", WalletType.Amazon, "Redeem Amazon cards").With<AmazonPage>();
        var steps = new[] { MoneyCountType.g0, MoneyCountType.g1, MoneyCountType.g2 };
        for (int i = 0; i < steps.Length; i++) page.Child(AmazonRow(steps[i]).At(0f, 200f - i * RowStep));
        // The Amazon entry tile: what the first card asks, and the way to the Amazon list.
        return page.Child(Step("PPStartAmazon").Size(RowWidth, 190f).At(0f, -380f).With<PPStartAmazon>()
            .Child(PPKit.Picture("badge", "icon_amazon", 100f, 100f).At(-320f, 0f))
            .Child(Ui.Label("conditionText", "Collect $50 to redeem $50 Amazon Card", 32, Kit.TextDark, bold: true).At(-40f, 0f).Size(440f, 120f)
                .Configure<Text>(t => t.horizontalOverflow = HorizontalWrapMode.Wrap))
            .Child(Ui.Button("itemBtn", "Go", ButtonStyle.Gift, width: 190f, height: 124f).At(290f, 0f)));
    }

    // The phone prize card with its pieces and claim, the phone tile with the level it asks and
    // the way to its conditions, and the slot the goods wheel goes into (at a scale that fits).
    static Node Prizes() =>
        Node.Ui("PrizePage").Size(PageWidth, PageHeight)
            .Child(Step("MyReward").Size(RowWidth, 250f).At(0f, 400f).With<MyReward>()
                .Child(PrizeKit.Picture("phone", "lucky_phone", 120f, 180f).At(-320f, 0f))
                .Child(Ui.Label("title", "iPhone 12 Pro", Kit.Body, Kit.TextDark, bold: true).At(-40f, 70f).Size(400f, 64f))
                .Child(CashKit.Bar("progressSlider", 340f, 56f).At(-40f, 0f)
                    .Child(Node.Ui("progressText").Stretch()
                        .With<Text>(t => Ui.Style(t, "0.00 / 0", Kit.Small, Kit.TextLight, bold: true, outline: true))))
                .Child(Ui.Label("piecesCaption", "Pieces", Kit.Small, Kit.TextDark).At(-120f, -70f).Size(180f, 54f))
                .Child(Ui.Label("piecesText", "0.00", Kit.Small, Kit.TextDark, bold: true).At(30f, -70f).Size(160f, 54f)
                    .With<PPAutoRefreshTruthCoin>())
                .Child(Ui.Button("getBtn", "Claim", ButtonStyle.Green, width: 250f, height: 124f).At(265f, 0f)))
            .Child(Step("PPStartTruth").Size(RowWidth, 190f).At(0f, 165f).With<PPStartTruth>()
                .Child(Ui.Label("conditionText", "Pass level <color=#FFE156>30</color> to redeem iphone 12 pro", Kit.Small, Kit.TextDark, bold: true).At(-100f, 40f).Size(480f, 80f))
                .Child(CashKit.Bar("progressSlider", 460f, 50f).At(-100f, -50f)
                    .Child(Node.Ui("progressText").Stretch()
                        .With<Text>(t => Ui.Style(t, "0/0", Kit.Small, Kit.TextLight, bold: true, outline: true))))
                .Child(Ui.Button("itemBtn", "View", ButtonStyle.Gold, width: 250f, height: 124f).At(265f, 0f)))
            .Child(Node.Ui("goodsSlot").At(0f, -245f).Size(980f, 1300f).Scale(0.46f));

    // A page's head: the wallet's badge beside its balance, and what the steps below are for.
    static Node Page(string name, string badge, WalletType wallet, string caption) =>
        Node.Ui(name).Size(PageWidth, PageHeight)
            .Child(PPKit.Picture("badge", badge, 130f, 130f).At(-250f, 440f))
            .Child(CashKit.Money("balanceText", 80f, 440f, 90, 480f).With<PPAutoRefreshCoin>(c => c.type = wallet))
            .Child(Ui.Label("caption", caption, Kit.Body, Kit.TextDark, bold: true).At(0f, 340f).Size(800f, 70f));

    static Node Step(string name) =>
        Ui.SlicedImage(name, "card", RowWidth, RowHeight)
            .Configure<Image>(i => i.color = new Color(0.94f, 0.91f, 0.83f));

    static Node PayPalRow(MoneyCountType step) =>
        Step("step" + step).With<PayPalItem>(p => p.moneyCountType = step)
            .Child(CashKit.Money("moneyUnitText", -190f, 4f, 70, 360f))
            .Child(Ui.Button("redeemBtn", "Redeem", ButtonStyle.Cash, width: 340f, height: 124f).At(200f, 4f))
            .Child(PPKit.Picture("completeImage", "done_tick", 110f, 110f).At(200f, 4f));

    static Node AmazonRow(MoneyCountType step) =>
        Step("step" + step).With<AmazonItem>(a => a.moneyCountType = step)
            .Child(CashKit.Money("moneyUnitText", -190f, 4f, 70, 360f))
            .Child(Ui.Button("redeemBtn", "Redeem", ButtonStyle.Gift, width: 340f, height: 124f).At(200f, 4f));

    // One dot per page; the second child of each is its page number, hidden here.
    static Node Dots()
    {
        var dots = Node.Ui("pageNumber").Size(200f, 60f)
            .With<ToggleGroup>()
            .With<PageNumber>(p => p.showPageText = false);
        for (int i = 0; i < Pages; i++)
            dots.Child(Node.Ui("dot" + i).At((i - (Pages - 1) / 2f) * 80f, 0f).Size(56f, 56f)
                .With<Image>(img => { img.sprite = Kit.Sprite("white"); img.color = Color.clear; })
                .With<Toggle>((t, find) => { t.targetGraphic = find.Get<Image>("bg"); t.graphic = find.Get<Image>("bg/on"); })
                .Child(Node.Ui("bg").Stretch()
                    .With<Image>(img => { img.sprite = Kit.Sprite("badge_round"); img.color = Kit.Disabled; img.raycastTarget = false; })
                    .Child(Node.Ui("on").Stretch()
                        .With<Image>(img => { img.sprite = Kit.Sprite("badge_round"); img.color = Kit.Leaf; img.raycastTarget = false; })))
                .Child(Ui.Label("label", "", Kit.Small, Kit.TextLight).Stretch()));
        return dots;
    }
}
