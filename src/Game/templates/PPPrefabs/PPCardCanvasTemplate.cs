using Engine;
using PPSDK;

// "PPPrefabs/PPCardCanvas": the reward hub's developer screen on the sky. The two balance pills
// along the top (so collected coins have somewhere to fly); the test card under them: the text
// field with the event's name, "Send Event", then the ad and demo buttons two by two and the
// language drop-down; a small second card at the bottom is the logging player.
[Template("PPPrefabs/PPCardCanvas")]
static class PPCardCanvasTemplate
{
    const float CardWidth = 980f, CardHeight = 1500f;
    const float ButtonWidth = 420f, ButtonHeight = 150f;
    const float ColumnX = 222f, GridTop = 160f, RowStep = 170f;

    public static Node Build() =>
        Node.Ui("PPWidgetScreen").Stretch()
            .Child(Ui.Sky())
            .Child(PPCountImgTemplate.Build().Top(70f, x: -250f))
            .Child(PPAmazonCountTemplate.Build().Top(70f, x: 250f))
            .Child(Ui.Card("PPCardCanvas", CardWidth, CardHeight).At(0f, 100f)
                .With<PPCardCanvas>()
                .Child(Ui.Title("Reward Hub Test"))
                .Child(Ui.InputField("inputTxt", "Event name", 860f, ButtonHeight, characterLimit: 64).At(0f, 500f))
                .Child(SmallButton("btnSendEvent", "Send Event", ButtonStyle.Green, 860f).At(0f, 330f))
                .Child(Cell("bthRewardAds", "Reward Ad", ButtonStyle.Cash, 0, 0))
                .Child(Cell("bthIntersAds", "Interstitial", ButtonStyle.Cash, 0, 1))
                .Child(Cell("bthBannerAds", "Banner", ButtonStyle.Cash, 1, 0))
                .Child(Cell("bthChangeScene", "Scene", ButtonStyle.Disabled, 1, 1))
                .Child(Cell("freeBtn", "Free PP", ButtonStyle.Gold, 2, 0))
                .Child(Cell("noPopBtn", "No Pop", ButtonStyle.Gold, 2, 1))
                .Child(Cell("shoAdBtn", "Show Ad", ButtonStyle.Gold, 3, 0))
                .Child(Cell("doubleBtn", "Double Ad", ButtonStyle.Gold, 3, 1))
                .Child(Ui.Dropdown("dpLanguage", ButtonWidth, ButtonHeight, 400f, "English", "中文", "Español", "Deutsch")
                    .At(-ColumnX, GridTop - 4 * RowStep))
                .Child(Ui.Label("hint", "Offers need the reward layer open", Kit.Small, Kit.TextDark).At(ColumnX, GridTop - 4 * RowStep)
                    .Size(ButtonWidth, 120f)))
            .Child(Ui.PlainCard("PPCanavs2", 700f, 220f).Bottom(90f)
                .With<PPCanavs2>()
                .Child(SmallButton("btn1", "Player Log", ButtonStyle.Green, 460f).At(0f, 8f)));

    static Node Cell(string name, string label, ButtonStyle style, int row, int column) =>
        SmallButton(name, label, style, ButtonWidth).At(column == 0 ? -ColumnX : ColumnX, GridTop - row * RowStep);

    // A button with a label a little smaller than the kit's, so two fit side by side.
    static Node SmallButton(string name, string label, ButtonStyle style, float width) =>
        Ui.SlicedImage(name, SpriteFor(style), width, ButtonHeight)
            .With<Button>()
            .Child(Node.Ui("label").Inset(Kit.ShadowSide + 8f, Kit.ShadowBottom, Kit.ShadowSide + 8f, Kit.ShadowTop)
                .With<Text>(t => Ui.Style(t, label, 46, Kit.TextLight, bold: true, outline: true)));

    static string SpriteFor(ButtonStyle style) => style switch
    {
        ButtonStyle.Gold => "btn_gold",
        ButtonStyle.Cash => "btn_cash",
        ButtonStyle.Gift => "btn_gift",
        ButtonStyle.Disabled => "btn_disabled",
        _ => "btn_green",
    };
}
