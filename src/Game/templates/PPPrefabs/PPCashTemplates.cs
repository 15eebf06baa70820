using System.Numerics;
using Engine;
using PPSDK;

// "PPPrefabs/PPCashConditon": a PayPal step's conditions. The step's value big and gold, one row
// per condition with its bar and count, the tip of how many conditions there are, and the green
// redeem button; `conditonItemObj` is the hidden row template.
[Template("PPPrefabs/PPCashConditon")]
static class PPCashConditonTemplate
{
    public const float RowWidth = 820f, RowHeight = 190f;

    public static Node Build() =>
        Ui.Card("PPCashConditon", 940f, 1500f)
          .With<PPCashConditon>()
          .Child(Ui.Title("Cash Out"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(PPKit.Picture("badge", "icon_paypal", 150f, 150f).At(-190f, 480f))
          .Child(CashKit.Money("moneyUnitText", 60f, 480f, 120, 420f))
          .Child(Ui.Label("withdrawTipText", "", Kit.Body, Kit.TextDark, bold: true).At(0f, 320f).Size(860f, 130f))
          .Child(Node.Ui("conditonNode").At(0f, -70f).Size(RowWidth, 3 * RowHeight + 40f)
              .With<GridLayoutGroup>(g =>
              {
                  g.cellSize = new Vector2(RowWidth, RowHeight);
                  g.spacing = new Vector2(0f, 20f);
                  g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
                  g.constraintCount = 1;
                  g.childAlignment = TextAnchor.UpperCenter;
              }))
          .Child(Ui.Label("tipText", "", Kit.Small, Kit.TextDark.WithAlpha(0.7f)).At(0f, -455f))
          .Child(Ui.Button("goToRedeemBtn", "Redeem", ButtonStyle.Cash, width: 600f, height: 170f).At(0f, -590f))
          .Child(Row().Inactive());

    // One condition: what it asks above, a bar with the count on it below (the phone's conditions use it too).
    public static Node Row() =>
        Ui.SlicedImage("conditonItemObj", "card", RowWidth, RowHeight)
            .Configure<Image>(i => i.color = new Color(0.94f, 0.91f, 0.83f))
            .With<PPConditonItem>()
            .Child(Ui.Label("contentText", "", 40, Kit.TextDark, bold: true).At(0f, 42f).Size(760f, 60f))
            .Child(CashKit.Bar("progressSlider", 720f, 56f).At(0f, -32f)
                .Child(Node.Ui("progressText").Stretch()
                    .With<Text>(t => Ui.Style(t, "0/0", Kit.Small, Kit.TextLight, bold: true, outline: true))));
}

// "PPPrefabs/PPCashOut": the one-shot cash-out of the whole PayPal balance to the bound account.
[Template("PPPrefabs/PPCashOut")]
static class PPCashOutTemplate
{
    public static Node Build() =>
        Ui.Card("PPCashOut", 940f, 1400f)
          .With<PPCashOut>()
          .Child(Ui.Title("Cash Out"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(PPKit.Picture("glow", "glow_rays", 640f, 640f).At(0f, 330f).With<PPGlowSpin>())
          .Child(PPKit.Picture("cash", "cash_stack", 420f, 340f).At(0f, 330f))
          .Child(CashKit.Money("moneyText", 0f, 90f, 120, 820f))
          .Child(Node.Ui("TipText").At(0f, -60f).Size(800f, 140f)
              .With<Text>(t => Ui.Style(t, "", 42, Kit.TextDark, bold: false, outline: false)))
          .Child(Ui.SlicedImage("mailBg", "card", 800f, 130f).At(0f, -210f)
              .Configure<Image>(i => i.color = new Color(0.94f, 0.91f, 0.83f))
              .Child(PPKit.Picture("mailBadge", "icon_paypal", 86f, 86f).At(-320f, 8f))
              .Child(Node.Ui("mailText").At(40f, 8f).Size(620f, 70f)
                  .With<Text>(t => Ui.Style(t, "", 40, Kit.TextDark, bold: true, outline: false))))
          .Child(Ui.Button("cashoutBtn", "Cash Out", ButtonStyle.Cash, width: 600f, height: 170f).At(0f, -380f))
          .Child(Node.Ui("reBindBtn").At(0f, -530f).Size(440f, Kit.MinTap)
              .With<Image>(i => i.color = Color.clear)
              .With<Button>()
              .Child(Ui.Label("label", "Change account", Kit.Body, Kit.Cash, bold: true).Stretch()));
}

// "PPPrefabs/PPCashOutSuccess": the cash-out was accepted.
[Template("PPPrefabs/PPCashOutSuccess")]
static class PPCashOutSuccessTemplate
{
    public static Node Build() =>
        Ui.Card("PPCashOutSuccess", 900f, 1000f)
          .With<PPCashOutSuccess>()
          .Child(Ui.Title("Success"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(PPKit.Picture("doneTick", "done_tick", 220f, 220f).At(0f, 200f))
          .Child(Ui.Label("line1", "Your cash-out request was sent", Kit.Body, Kit.TextDark, bold: true).At(0f, 20f))
          .Child(Ui.Label("line2", "It will reach your PayPal after review", Kit.Small, Kit.TextDark.WithAlpha(0.7f)).At(0f, -60f))
          .Child(Ui.Button("okBtn", "OK", ButtonStyle.Green, width: 480f, height: 160f).At(0f, -250f));
}

// "PPPrefabs/PPTipCash": the first day's cash tip, quoting the first PayPal step, with the time
// left of the 24 hours and the button that binds the PayPal account.
[Template("PPPrefabs/PPTipCash")]
static class PPTipCashTemplate
{
    public static Node Build() =>
        Ui.Card("PPTipCash", 920f, 1160f)
          .With<PPTipCash>(p => p.index = 0)
          .Child(Ui.Title("Cash Tip"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(PPKit.Picture("glow", "glow_rays", 600f, 600f).At(0f, 270f).With<PPGlowSpin>())
          .Child(PPKit.Picture("cash", "cash_stack", 400f, 320f).At(0f, 270f))
          .Child(Node.Ui("tipText").At(0f, 20f).Size(800f, 150f)
              .With<Text>(t => Ui.Style(t, "", 48, Kit.TextDark, bold: true, outline: false)))
          .Child(Ui.SlicedImage("timeBg", "card", 640f, 110f).At(0f, -140f)
              .Configure<Image>(i => i.color = Kit.GoldLight)
              .Child(PPKit.Picture("clock", "clock", 76f, 76f).At(-250f, 8f))
              .Child(Node.Ui("cutTimeText").At(40f, 8f).Size(500f, 70f)
                  .With<Text>(t => Ui.Style(t, "", 40, Kit.TextDark, bold: true, outline: false))))
          .Child(Ui.Button("accountBtn", "Bind", ButtonStyle.Cash, width: 560f, height: 170f).At(0f, -330f));
}

// Pieces the cash panels share.
static class CashKit
{
    // An amount, big and gold with its darker edge.
    public static Node Money(string name, float x, float y, int size, float width) =>
        Node.Ui(name).At(x, y).Size(width, size * 1.4f)
            .With<Text>(t =>
            {
                Ui.Style(t, "$0", size, Kit.Gold, bold: true, outline: true);
                t.outlineColor = Kit.GoldEdge;
                t.outlineWidth = 4f;
            });

    // A bar that only shows: the dark track filling with the gold stripe.
    public static Node Bar(string name, float width, float height) =>
        PPKit.Sliced(name, "bar_track", width, height)
            .With<Slider>((s, find) =>
            {
                s.fillRect = find.Get<RectTransform>("fillArea/fill");
                s.minValue = 0f;
                s.maxValue = 1f;
                s.interactable = false;
                s.transition = Selectable.Transition.None;
            })
            .Child(Node.Ui("fillArea").Inset(8f, 8f, 8f, 8f)
                .Child(Node.Ui("fill").Anchor(0f, 0f, 0f, 1f).Size(0f, 0f)
                    .With<Image>(i =>
                    {
                        i.sprite = PPKit.Sprite("bar_fill");
                        i.type = Image.Type.Sliced;
                        i.raycastTarget = false;
                    })));
}
