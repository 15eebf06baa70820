using System.Numerics;
using Engine;

// "Prefabs/Panel/MainPanel": the main screen over the whole canvas. Back to front: the garden
// picture (the root's own image), the two tree anchors on the ground line, the clear tap area over
// the tree, the rainbow of bonus time, the tap-boost sparkle lap, the falling coins, the rain;
// the top bar (cash and gift-card balances, settings, money, income, level bar), the combo badge,
// the boost column on the right, the goods icon on the left, the menu bar along the bottom; then
// the floating amounts, the experience and cash tokens, the fly box and the bonus-time banner.
[Template("Prefabs/Panel/MainPanel")]
static class MainPanelTemplate
{
    // The ground lines of the garden pictures, above the bottom edge: forms 1-4 and 5-8.
    const float Ground = 702f, GroundHigh = 562f;

    // The boost column's centre line: far enough in that a running boost's 300-unit glow (its rays
    // fade out at about 120 units) stays on screen.
    const float BoostX = 400f;
    const float BarHeight = 330f;

    public static Node Build() =>
        Node.Ui("MainPanel").Stretch()
            .With<Image>(i =>
            {
                i.sprite = Resources.Load<Sprite>(MainPanel.BackgroundPath + "1");
                if (i.sprite == null) i.color = Kit.SkyTop;
                i.raycastTarget = false;
            })
            .With<MainPanel>(Wire)
            .Child(Node.Ui("treePos").Bottom(Ground))
            .Child(Node.Ui("treePos1").Bottom(GroundHigh))
            .Child(Node.Ui("clickTreeBtn").Bottom(Ground - 40f).Size(760f, 1120f)
                .With<Image>(i => i.color = Color.clear)
                .With<Button>(b => b.pressFeedback = false))
            // In front of the tree: the tallest trees would hide it, and its arc leaves the crown clear.
            .Child(MainPanelArt.Backdrop("rainbow", "Img/rainbow").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Pos(0f, -600f).Size(1000f, 520f).Inactive())
            .Child(Prop1Lap())
            .Child(EffectLayer("dropMoneyPanel"))
            .Child(Rain())
            .Child(TopBar())
            .Child(ComboBadge())
            .Child(Boosts())
            .Child(GoodsIcon())
            .Child(RewardCentreButtonNode.Build().Top(1080f, -430f))
            .Child(BottomBar())
            .Child(EffectLayer("clickMoneyPanel"))
            .Child(EffectLayer("expEffectPanel"))
            .Child(EffectLayer("bonusPPPanel"))
            .Child(FlyBoxArea())
            .Child(Node.Ui("bonusTimeImg").Top(760f).Size(900f, 340f)
                .With<Image>(i =>
                {
                    i.sprite = Resources.Load<Sprite>("Img/bonus_time");
                    i.raycastTarget = false;
                })
                .Inactive());

    // What name wiring can't reach: the fly box's path points are its siblings, and the box and the
    // thunder point back at the screen; the rain holds its streaks and tints the garden picture.
    static void Wire(MainPanel m, NodeRefs find)
    {
        var box = find.Get<FlyBox>("flyBoxArea/flyBoxGo");
        box.mainPanel = m;
        var points = new Transform[FlyPath.Length];
        for (int i = 0; i < points.Length; i++) points[i] = find.Get<Transform>("flyBoxArea/pathPoint" + i);
        box.pathPoint = points;
        find.Get<ThunderEffect>("rainEffect/thunder").mainPanel = m;
        var rain = find.Get<RainFall>("rainEffect");
        rain.drops = new RectTransform[RainDrops];
        for (int i = 0; i < RainDrops; i++) rain.drops[i] = find.Get<RectTransform>("rainEffect/drop" + i);
        rain.backdrop = m.GetComponent<Image>();
    }

    // A full-screen layer that only holds effects.
    static Node EffectLayer(string name) => Node.Ui(name).Stretch();

    // ---- the tap-boost lap: four anchors at the corners of a box round the tree ----

    static Node Prop1Lap() =>
        Node.Ui("prop1Lap").Stretch()
            .Child(Node.Ui("prop1EffectPos1").Bottom(Ground + 1060f, -400f))
            .Child(Node.Ui("prop1EffectPos2").Bottom(Ground + 1060f, 400f))
            .Child(Node.Ui("prop1EffectPos3").Bottom(Ground - 10f, -400f))
            .Child(Node.Ui("prop1EffectPos4").Bottom(Ground - 10f, 400f))
            .Child(MainPanelArt.Picture("prop1Effect", "sparkle", 120f, 120f)
                .Anchor(0.5f, 0f).Pivot(0.5f, 0.5f).Pos(-400f, Ground + 1060f).Inactive()
                .With<Spin>(s => s.degreesPerSecond = -180f));

    // ---- rain, with one thunder strike in it ----

    // The number of streaks in the rain.
    const int RainDrops = 110;

    static Node Rain()
    {
        var rain = Node.Ui("rainEffect").Stretch().With<RainFall>();
        // RainFall sizes and places the streaks; until its first frame they wait off screen.
        for (int i = 0; i < RainDrops; i++)
            rain.Child(MainPanelArt.Picture("drop" + i, "rain_drop", 20f, 120f).Pos(0f, 4000f));
        return rain
            .Child(Node.Ui("thunder").Top(600f, 170f).Size(160f, 260f)
                .With<Image>(i =>
                {
                    i.sprite = MainPanelArt.Sprite("thunder_bolt");
                    i.raycastTarget = false;
                })
                .With<ThunderEffect>())
            .Inactive();
    }

    // ---- top bar ----

    static Node TopBar() =>
        Node.Ui("topBar").Stretch()
            .Child(PPCountImgTemplate.Build().Top(56f, -296f))
            .Child(PPAmazonCountTemplate.Build().Top(56f, 146f))
            .Child(Node.Ui("settingBtn").Top(50f, 462f).Size(136f, 136f)
                .With<Image>(i => i.sprite = Kit.Sprite("badge_round"))
                .With<Button>()
                .Child(MainPanelArt.Picture("icon", "icon_setting", 96f, 96f).At(0f, 4f)))
            .Child(MoneyPill())
            .Child(IncomePill())
            .Child(LevelBar());

    static Node MoneyPill() =>
        MainPanelArt.Sliced("moneyPill", "hud_pill", 700f, 116f).Top(222f, 30f)
            .Child(MainPanelArt.Picture("coin", "hud_coin", 150f, 150f).At(-350f, 0f))
            .Child(MainPanelArt.Number("curMoneyText", "$ 0", 68, Kit.Gold, 560f, 110f).At(20f, 2f));

    static Node IncomePill() =>
        MainPanelArt.Sliced("incomePill", "hud_pill", 460f, 84f).Top(352f, 30f)
            .Child(MainPanelArt.Number("addMoneyEverySecondText", "$ 0/S", 44, Kit.TextLight, 440f, 80f).At(0f, 1f));

    // "ExpProgress" is the level bar the experience tokens fly to.
    static Node LevelBar() =>
        Node.Ui("ExpProgress").Top(454f, 20f).Size(780f, 150f)
            .Child(Node.Ui("expSlider").At(60f, 0f).Size(640f, 80f)
                .With<Slider>((s, find) =>
                {
                    s.fillRect = find.Get<RectTransform>("fillArea/fill");
                    s.transition = Selectable.Transition.None;
                })
                .Child(MainPanelArt.Sliced("frame", "level_bar_frame", 640f, 80f).Stretch())
                .Child(Node.Ui("fillArea").Inset(14f, 16f, 14f, 12f)
                    .Child(MainPanelArt.Sliced("fill", "level_bar_fill", 0f, 0f).Stretch())))
            .Child(MainPanelArt.Picture("star", "level_star", 150f, 150f).At(-315f, 0f)
                // As wide as the star's body: a longer level is set smaller to fit.
                .Child(MainPanelArt.Number("userLevel", "LV.1", 34, Kit.TextLight, 104f, 60f).At(0f, -4f)));

    // ---- combo badge over the tree ----

    static Node ComboBadge() =>
        MainPanelArt.Picture("comboBadge", "combo_badge", 232f, 136f).Top(640f, -380f)
            .Child(MainPanelArt.Number("moneyMultipleText", "X1", 60, Kit.TextLight, 220f, 110f).At(0f, 4f));

    // ---- boosts ----

    static Node Boosts() =>
        Node.Ui("boosts").Stretch()
            .Child(Boost("prop1Btn", "boost_tap", "prop1Text", "20s", top: 640f))
            .Child(Glow("prop2Effect", top: 880f))
            .Child(Boost("prop2Btn", "boost_passive", "prop2Text", "20s", top: 880f))
            .Child(Glow("specialPropEffect", top: 1120f))
            .Child(Boost("specialBtn", "boost_special", "specialText", "300s", top: 1120f));

    // A round boost button with its icon; its countdown pill under it shows while the boost runs.
    static Node Boost(string name, string icon, string textName, string text, float top) =>
        Node.Ui(name).Top(top, BoostX).Size(200f, 200f)
            .With<Image>(i => i.sprite = MainPanelArt.Sprite("boost_btn"))
            .With<Button>()
            .Child(MainPanelArt.Picture("icon", icon, 124f, 124f).At(0f, 8f))
            .Child(MainPanelArt.Sliced(textName + "Bg", "boost_timer_bg", 132f, 60f).At(0f, -88f)
                .Child(MainPanelArt.Number(textName, text, 34, Kit.TextLight, 130f, 56f).At(0f, 1f))
                .Inactive());

    // The spinning rays behind a running boost, turning about the button's centre.
    static Node Glow(string name, float top) =>
        MainPanelArt.Picture(name, "boost_glow", 300f, 300f).Anchor(0.5f, 1f).Pivot(0.5f, 0.5f).Pos(BoostX, -(top + 100f))
            .With<Spin>(s => s.degreesPerSecond = 60f)
            .Inactive();

    // ---- goods icon on the left ----

    // The cash layer's goods icon is put in this slot when the scene is built.
    public const string GoodsIconSlot = "goodsIconSlot";

    static Node GoodsIcon() => Node.Ui(GoodsIconSlot).Top(840f, -430f).Size(170f, 170f);

    // ---- menu bar ----

    static Node BottomBar()
    {
        var bar = MainPanelArt.Sliced("bottomBar", "bottom_bar", 0f, BarHeight)
            .Anchor(0f, 0f, 1f, 0f).Pivot(0.5f, 0f).Pos(0f, 0f);
        (string btn, string icon, string label)[] items =
        [
            ("wareHouseBtn", "icon_warehouse", "Storage"),
            ("gardenerBtn", "icon_gardener", "Gardener"),
            ("equiBtn", "icon_equip", "Tools"),
            ("treeShapeBtn", "icon_treeshape", "Tree"),
            ("energyBtn", "icon_energy", "Energy"),
        ];
        for (int i = 0; i < items.Length; i++)
        {
            float x = (i - 2) * 210f;
            var (btn, icon, label) = items[i];
            // Centred pivots, so a guide pointing at a button points at its middle.
            bar.Child(Node.Ui(btn).Anchor(0.5f, 0f).Pivot(0.5f, 0.5f).Pos(x, 196f).Size(200f, 200f)
                .With<Image>(img =>
                {
                    img.sprite = MainPanelArt.Sprite("menu_btn");
                    img.type = Image.Type.Sliced;
                })
                .With<Button>()
                .Child(MainPanelArt.Picture("icon", icon, 136f, 136f).At(0f, 10f)));
            bar.Child(Ui.Label(btn + "Label", label, Kit.Small, Kit.TextDark, bold: true).Bottom(30f, x).Size(210f, 60f)
                .With<Language_TextUI>(l => l.key = "main_" + btn));
        }
        return bar;
    }

    // ---- fly box and its lap over the tree's crown, clear of the boost column ----

    static readonly Vector2[] FlyPath =
    [
        new(-170f, 430f), new(0f, 520f), new(170f, 430f), new(180f, 170f), new(0f, 80f), new(-180f, 170f),
    ];

    static Node FlyBoxArea()
    {
        var area = Node.Ui("flyBoxArea").Stretch();
        for (int i = 0; i < FlyPath.Length; i++) area.Child(Node.Ui("pathPoint" + i).At(FlyPath[i].X, FlyPath[i].Y));
        area.Child(Node.Ui("flyBoxGo").At(FlyPath[0].X, FlyPath[0].Y).Size(240f, 220f)
            .With<Image>(i => i.sprite = MainPanelArt.Sprite("fly_box"))
            .With<Button>()
            .With<FlyBox>()
            .Inactive());
        return area;
    }
}
