using System.Numerics;
using Engine;

// The look the four upgrade panels share: a tall card with its title and close button, a line
// under the header, and a scrolling well holding one column of item tiles. A tile has the item's
// round icon badge on the left (the icon grey until owned), its name along the top, what it adds
// below, and the buy area on the right: a grey "locked" plate, the gold buy button over it and,
// over that, the grey plate with the price in red that says the money is not enough (it lets
// taps through to the button). The panels' fields are wired by these names.
static class UpgradeLayout
{
    public const float PanelWidth = 1000f;
    public const float PanelHeight = 2040f;

    public const float CellWidth = 880f;
    public const float CellHeight = 250f;
    public const float CellGap = 16f;

    const float ListWidth = 920f;
    const float ListBottom = Kit.ShadowBottom + 24f;
    const float Well = 16f;

    // The visible shape of a tile's "card" sprite sits inside its rectangle by the shadow margins;
    // the tile's parts are placed on that shape.
    const float TileCentreY = (Kit.ShadowBottom - Kit.ShadowTop) / 2f;
    const float TileLeft = -CellWidth / 2f + Kit.ShadowSide;
    const float TileRight = CellWidth / 2f - Kit.ShadowSide;
    const float TileTop = CellHeight / 2f - Kit.ShadowTop;

    const float BadgeSize = 168f;
    const float BadgeX = TileLeft + 24f + BadgeSize / 2f;
    const float TextLeft = BadgeX + BadgeSize / 2f + 24f;

    public const float BuyWidth = 260f;
    public const float BuyHeight = 136f;
    const float BuyX = TileRight - 16f - BuyWidth / 2f + Kit.ShadowSide;
    const float BuyY = TileCentreY - 38f;

    public static readonly Color WellColor = new(0.94f, 0.91f, 0.83f);
    // What an item adds, in the leaf shadow green that reads well on cream.
    public static readonly Color Gain = Kit.LeafShadow;

    // The card with its title, the close button and the list well whose top edge is `listTop`
    // units below the card's top; `extra` adds what sits between the header and the list.
    public static Node Panel(string name, string title, string titleKey, float listTop, params Node[] extra)
    {
        var card = Ui.Card(name, PanelWidth, PanelHeight)
            .Child(Ui.Title(title).With<Language_TextUI>(l => l.key = titleKey))
            .Child(Ui.CloseButton("closeBtn"));
        foreach (var node in extra) card.Child(node);
        return card.Child(List(listTop));
    }

    // The scrolling well: a masked viewport over "contentGo", the one-column grid of tiles.
    static Node List(float top)
    {
        float height = PanelHeight - top - ListBottom;
        var content = Node.Ui("contentGo").Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Pos(0f, 0f).Size(0f, 0f)
            .With<GridLayoutGroup>(g =>
            {
                g.cellSize = new Vector2(CellWidth, CellHeight);
                g.spacing = new Vector2(0f, CellGap);
                g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
                g.constraintCount = 1;
                g.childAlignment = TextAnchor.UpperCenter;
            });

        return Node.Ui("listView").Top(top).Size(ListWidth, height)
            .With<Image>(i =>
            {
                i.sprite = Kit.Sprite("card");
                i.type = Image.Type.Sliced;
                i.color = WellColor;
            })
            .With<ScrollRect>((s, find) =>
            {
                s.content = find.Get<RectTransform>("viewport/contentGo");
                s.horizontal = false;
                s.vertical = true;
                s.movementType = ScrollRect.MovementType.Elastic;
            })
            .Child(Node.Ui("viewport").Inset(Kit.ShadowSide, Kit.ShadowBottom, Kit.ShadowSide, Kit.ShadowTop + Well / 2f)
                .With<RectMask>()
                .Child(content));
    }

    // The line under the header (the panel's total, or a fixed hint with its text key): dark bold
    // on a pale strip.
    public static Node Strip(string name, float top, string text = "", string key = "", Color? color = null) =>
        Ui.SlicedImage(name + "Bg", "card", 860f, 120f)
            .Configure<Image>(i =>
            {
                i.color = color ?? Kit.GoldLight;
                i.raycastTarget = false;
            })
            .Top(top)
            .Child(Node.Ui(name).Inset(Kit.ShadowSide + 12f, Kit.ShadowBottom, Kit.ShadowSide + 12f, Kit.ShadowTop)
                .With<Text>(t => Ui.Style(t, text, Kit.Body, Kit.TextDark, bold: true, outline: false))
                .With<Language_TextUI>(l => l.key = key));

    // The player's money as the main screen shows it (big gold figures beside its coin), so
    // what can be spent stays in sight while the card covers the main screen's money line.
    public static Node MoneyRow(float top) =>
        Ui.SlicedImage("shopMoney", "card", 620f, 112f)
            .Configure<Image>(i =>
            {
                i.color = Kit.LeafShadow;
                i.raycastTarget = false;
            })
            .Top(top)
            .Child(MainPanelArt.Picture("coin", "hud_coin", 120f, 120f).At(-300f, 0f))
            .Child(MainPanelArt.Number("shopMoneyText", "$ 0", 56, Kit.Gold, 500f, 96f).At(30f, 2f)
                .With<ShopMoneyText>());

    // A tile of the list with the parts every item has; `buyArea` is the item's right side.
    public static Node Tile(string name, Node buyArea, string levelLabel = "Lv", int titleSize = Kit.Body, int gainSize = Kit.Body - 4)
    {
        return Ui.SlicedImage(name, "card", CellWidth, CellHeight)
            .Child(IconBadge("levelText", levelLabel))
            .Child(Node.Ui("titleText").Anchor(0.5f, 0.5f).Pivot(0f, 1f)
                .Pos(TextLeft, TileTop - 14f).Size(TileRight - TextLeft - 16f, 70f)
                .With<Text>(t =>
                {
                    Ui.Style(t, "", titleSize, Kit.TextDark, bold: true, outline: false);
                    t.alignment = TextAnchor.MiddleLeft;
                    t.horizontalOverflow = HorizontalWrapMode.Overflow;
                }))
            .Child(Node.Ui("addMoneyText").Anchor(0.5f, 0.5f).Pivot(0f, 0.5f)
                .Pos(TextLeft, BuyY).Size(BuyX - BuyWidth / 2f - TextLeft - 8f, 96f)
                .With<Text>(t =>
                {
                    Ui.Style(t, "", gainSize, Gain, bold: true, outline: false);
                    t.alignment = TextAnchor.MiddleLeft;
                    t.lineSpacing = 0.9f;
                }))
            .Child(buyArea.At(BuyX, BuyY));
    }

    // The round badge with the icon (grey until owned), the gold "owned" star at its corner and
    // the pill under it holding "levelText": after the label `levelLabel`, or "x2" with no label.
    static Node IconBadge(string levelName, string levelLabel) =>
        Ui.Picture("iconBadge", "badge_round", BadgeSize, BadgeSize).At(BadgeX, TileCentreY + 10f)
            .Child(Node.Ui("itemIcon").At(0f, 8f).Size(150f, 150f)
                .With<Image>(i =>
                {
                    i.material = Material.Grayscale;
                    i.preserveAspect = true;
                    i.raycastTarget = false;
                }))
            .Child(Ui.Picture("frontId", "coin", 76f, 76f).At(BadgeSize / 2f - 20f, BadgeSize / 2f - 20f).Inactive())
            .Child(Pill("levelBG", levelName, levelLabel, levelLabel.Length > 0 ? "" : "x2").At(0f, -BadgeSize / 2f + 12f));

    // The dark pill under the icon: "Lv" and the level, or (with no label) a short text like "x2".
    static Node Pill(string name, string textName, string label, string text) =>
        Ui.SlicedImage(name, "toast_bg", 150f, 60f)
            .Configure<Image>(i => i.raycastTarget = false)
            .Child(Node.Ui("lvLabel").Anchor(0f, 0f, 0.4f, 1f).Pivot(1f, 0.5f).Size(0f, 0f).Pos(0f, 0f).Active(label.Length > 0)
                .With<Text>(t =>
                {
                    Ui.Style(t, label, 26, Kit.GoldLight, bold: true, outline: false);
                    t.alignment = TextAnchor.MiddleRight;
                }))
            .Child(Node.Ui(textName).Anchor(label.Length > 0 ? 0.4f : 0f, 0f, 1f, 1f).Size(label.Length > 0 ? -12f : 0f, 0f)
                .Pos(label.Length > 0 ? 4f : 0f, 0f)
                .With<Text>(t =>
                {
                    Ui.Style(t, text, Kit.Small, Kit.TextLight, bold: true, outline: false);
                    if (label.Length > 0) t.alignment = TextAnchor.MiddleLeft;
                }));

    // A plate of the buy area: the button art with a coin and the price text `priceName`.
    public static Node Plate(string name, string sprite, string priceName, Color priceColor, bool outline = true, string coinName = "coin")
    {
        return Ui.SlicedImage(name, sprite, BuyWidth, BuyHeight)
            .Child(Ui.Picture(coinName, "coin", 60f, 60f).At(-BuyWidth / 2f + Kit.ShadowSide + 44f, (Kit.ShadowBottom - Kit.ShadowTop) / 2f))
            .Child(Node.Ui(priceName).Anchor(0f, 0f, 1f, 1f).Pivot(0.5f, 0.5f)
                .Size(-(Kit.ShadowSide * 2f + 82f), -(Kit.ShadowTop + Kit.ShadowBottom)).Pos(36f, (Kit.ShadowBottom - Kit.ShadowTop) / 2f)
                .With<Text>(t =>
                {
                    Ui.Style(t, "", Kit.Body, priceColor, bold: true, outline: outline);
                    t.horizontalOverflow = HorizontalWrapMode.Overflow;
                }));
    }

    // The gold buy button itself.
    public static Node BuyButton(string priceName, string coinName = "coin") =>
        Plate("buyBtn", "btn_gold", priceName, Kit.TextLight, coinName: coinName).With<Button>();

    // Over the buy button when the money is not enough: grey, the price in red, no taps caught.
    public static Node NoMoneyPlate(string name, string priceName) =>
        Plate(name, "btn_disabled", priceName, Kit.Danger)
            .Configure<Image>(i => i.raycastTarget = false)
            .Inactive();

    // Behind the buy button: shown while the item is still locked.
    public static Node LockedPlate(string priceName) =>
        Ui.SlicedImage("lockedPlate", "btn_disabled", BuyWidth, BuyHeight)
            .Configure<Image>(i =>
            {
                i.raycastTarget = false;
                i.color = new Color(1f, 1f, 1f, 0.8f);
            })
            .Child(Node.Ui("lockedText").Anchor(0f, 0.5f, 1f, 0.5f).Pivot(0.5f, 0f).Pos(0f, 8f).Size(-40f, 46f)
                .With<Text>(t => Ui.Style(t, "Locked", 32, Kit.TextLight, bold: true, outline: true))
                .With<Language_TextUI>(l => l.key = "upgrade_locked"))
            .Child(Node.Ui(priceName).Anchor(0f, 0.5f, 1f, 0.5f).Pivot(0.5f, 1f).Pos(0f, 8f).Size(-40f, 40f)
                .With<Text>(t => Ui.Style(t, "", 30, Kit.TextLight, bold: true, outline: true)));
}
