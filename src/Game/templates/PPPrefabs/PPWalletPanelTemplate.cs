using Engine;
using PPSDK;

// "PPPrefabs/PPWalletPanel": the wallet. A paged view holds the PayPal page (the balance, one row
// per PayPal step with its redeem button or done tick, and the cash-out status button) and the
// Amazon page (the balance and one row per Amazon step); the dots under it follow the page.
[Template(PPWidgetConfig.PPWalletPanel)]
static class PPWalletPanelTemplate
{
    const float Width = 940f, Height = 1500f;
    public const float PageWidth = 860f, PageHeight = 1080f;
    const float RowWidth = 800f, RowHeight = 150f, RowStep = 165f;

    public static Node Build() =>
        Ui.Card("PPWalletPanel", Width, Height)
          .With<WalletPanel>()
          .Child(Ui.Title("Wallet"))
          .Child(Ui.CloseButton("closeBtn"))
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
                  .Child(Node.Ui("content").Anchor(0f, 0f, 0f, 1f).Pivot(0f, 0.5f).Pos(0f, 0f).Size(2 * PageWidth, 0f)
                      .Child(PayPal().Anchor(0f, 0.5f).Pivot(0f, 0.5f).Pos(0f, 0f))
                      .Child(Amazon().Anchor(0f, 0.5f).Pivot(0f, 0.5f).Pos(PageWidth, 0f))))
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
        return page;
    }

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
        for (int i = 0; i < 2; i++)
            dots.Child(Node.Ui("dot" + i).At(-40f + i * 80f, 0f).Size(56f, 56f)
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
