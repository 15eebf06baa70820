using System.Numerics;
using Engine;
using PPSDK;

// "PPPrefabs/PPConversionPanel" and "PPPrefabs/AMConversionPanel": a wallet's redemption list. A
// tall card with the ticker of redemptions under its header (shown only while the reward layer is
// open), the ticket count and the rebind
// button, and a scrolling well of order rows; `itemObj` is the hidden row template.
[Template("PPPrefabs/PPConversionPanel")]
static class PPConversionPanelTemplate
{
    public static Node Build() => ConversionCard.Build("PPConversionPanel", WalletType.PayPal, "Cash Out");
}

[Template("PPPrefabs/AMConversionPanel")]
static class AMConversionPanelTemplate
{
    public static Node Build() => ConversionCard.Build("AMConversionPanel", WalletType.Amazon, "Gift Cards");
}

static class ConversionCard
{
    public const float Width = 1000f, Height = 1880f;
    public const float RowWidth = 860f, RowHeight = 340f;
    const float ListTop = 440f, ListBottom = Kit.ShadowBottom + 24f;

    public static Node Build(string name, WalletType wallet, string title)
    {
        var style = wallet == WalletType.Amazon ? ButtonStyle.Gift : ButtonStyle.Cash;
        return Ui.Card(name, Width, Height)
            .With<PPConversionPanel>(p => p.walletType = wallet)
            .Child(Ui.Title(title))
            .Child(Ui.CloseButton("closeBtn"))
            .Child(Ticker(wallet))
            .Child(Ui.SlicedImage("ticketBtn", "card", 400f, 140f).At(-250f, Height / 2f - 330f)
                .Configure<Image>(i => i.color = Kit.GoldLight)
                .With<Button>()
                .Child(PPKit.Picture("ticketIcon", "ticket", 120f, 80f).At(-100f, 8f))
                .Child(Node.Ui("ticketCountText").At(60f, 8f).Size(200f, 80f)
                    .With<Text>(t => Ui.Style(t, "X 0", Kit.Button, Kit.TextDark, bold: true, outline: false))))
            .Child(Ui.Button("rebindBtn", "Rebind", style, width: 360f, height: 140f).At(250f, Height / 2f - 330f))
            .Child(List())
            .Child(Row(wallet).Inactive());
    }

    // The ticker strip: a masked band the messages scroll through.
    static Node Ticker(WalletType wallet) =>
        Ui.SlicedImage("mailBar", "card", 920f, 120f).Top(150f)
            .Configure<Image>(i =>
            {
                i.color = new Color(0.94f, 0.91f, 0.83f);
                i.raycastTarget = false;
            })
            // Only with the reward layer open: closed, there are no redemptions to tell of.
            .With<PPCheckOpen>()
            .With<LoopMailBar>(b =>
            {
                b.walletType = wallet;
                b.speed = 80f;
            })
            .Child(Node.Ui("mailParent").Inset(Kit.ShadowSide + 10f, Kit.ShadowBottom, Kit.ShadowSide + 10f, Kit.ShadowTop)
                .With<RectMask>()
                .Child(Node.Ui("mailTextObj").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Pos(0f, 0f).Size(100f, 70f)
                    .With<Text>(t =>
                    {
                        Ui.Style(t, "", Kit.Small, Kit.TextDark, bold: false, outline: false);
                        t.alignment = TextAnchor.MiddleLeft;
                        t.horizontalOverflow = HorizontalWrapMode.Overflow;
                    })));

    // The scrolling well; `itemParent` is its content, a column of rows.
    static Node List()
    {
        var content = Node.Ui("itemParent").Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Pos(0f, 0f).Size(0f, 0f)
            .With<GridLayoutGroup>(g =>
            {
                g.cellSize = new Vector2(RowWidth, RowHeight);
                g.spacing = new Vector2(0f, PPConversionPanel.RowHeight - RowHeight);
                g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
                g.constraintCount = 1;
                g.childAlignment = TextAnchor.UpperCenter;
            });
        return Node.Ui("listView").Top(ListTop).Size(920f, Height - ListTop - ListBottom)
            .With<Image>(i =>
            {
                i.sprite = Kit.Sprite("card");
                i.type = Image.Type.Sliced;
                i.color = new Color(0.94f, 0.91f, 0.83f);
            })
            .With<ScrollRect>((s, find) =>
            {
                s.content = find.Get<RectTransform>("viewport/itemParent");
                s.horizontal = false;
                s.vertical = true;
                s.movementType = ScrollRect.MovementType.Elastic;
            })
            .Child(Node.Ui("viewport").Inset(Kit.ShadowSide, Kit.ShadowBottom, Kit.ShadowSide, Kit.ShadowTop + 8f)
                .With<RectMask>()
                .Child(content));
    }

    // One order row: the wallet's badge, then the open, waiting or activated part.
    static Node Row(WalletType wallet)
    {
        string badge = wallet == WalletType.Amazon ? "icon_amazon" : "icon_paypal";
        var style = wallet == WalletType.Amazon ? ButtonStyle.Gift : ButtonStyle.Cash;
        const float textX = 60f, textWidth = 660f;
        return Ui.SlicedImage("itemObj", "card", RowWidth, RowHeight)
            .With<PPConversionItem>()
            .Child(PPKit.Picture("badge", badge, 130f, 130f).At(-345f, 8f))
            .Child(Node.Ui("norNode").Stretch()
                .Child(Money("moneyText", -110f, 8f, 88))
                .Child(Ui.Button("redeemBtn", "Redeem", style, width: 350f, height: 150f).At(215f, 8f)))
            .Child(Node.Ui("progressNode").Stretch().Inactive()
                .Child(Money("progressMoneyText", -110f, 100f, 60))
                .Child(Line("timeText", textX, 30f, textWidth, 32))
                .Child(PPKit.Sliced("track", "bar_track", 600f, 60f).At(textX, -45f)
                    .Child(Node.Ui("progress").At(0f, 0f).Size(580f, 40f)
                        .With<Image>(i =>
                        {
                            i.sprite = PPKit.Sprite("bar_fill");
                            i.type = Image.Type.Filled;
                            i.fillMethod = Image.FillMethod.Horizontal;
                            i.fillOrigin = (int)Image.OriginHorizontal.Left;
                            i.fillAmount = 0f;
                            i.raycastTarget = false;
                        }))
                    .Child(Node.Ui("progressText").At(0f, 0f).Size(580f, 56f)
                        .With<Text>(t => Ui.Style(t, "0/0", Kit.Small, Kit.TextLight, bold: true, outline: true))))
                .Child(Line("descText", textX, -112f, textWidth, 28)))
            .Child(Node.Ui("complateNode").Stretch().Inactive()
                .Child(Money("complateMoneyText", -130f, 8f, 88))
                .Child(PPKit.Picture("doneTick", "done_tick", 120f, 120f).At(90f, 8f))
                .Child(Node.Ui("doneText").At(268f, 8f).Size(270f, 70f)
                    .With<Text>(t => Ui.Style(t, "Completed", Kit.Body, Kit.LeafShadow, bold: true, outline: false))));
    }

    static Node Money(string name, float x, float y, int size) =>
        Node.Ui(name).At(x, y).Size(260f, size * 1.4f)
            .With<Text>(t =>
            {
                Ui.Style(t, "$0", size, Kit.Gold, bold: true, outline: true);
                t.outlineColor = Kit.GoldEdge;
                t.outlineWidth = 3f;
            });

    static Node Line(string name, float x, float y, float width, int size) =>
        Node.Ui(name).At(x, y).Size(width, size * 1.6f)
            .With<Text>(t => Ui.Style(t, "", size, Kit.TextDark, bold: false, outline: false));
}
