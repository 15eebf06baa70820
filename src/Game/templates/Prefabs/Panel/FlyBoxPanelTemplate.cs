using Engine;

// "Prefabs/Panel/FlyBoxPanel": the fly box's card. Three closed presents in a row; each is a
// button `ppBtn0` … `ppBtn2` whose child "Image" (hidden until it opens) shows what it held.
[Template(FlyBoxPanel.Path)]
static class FlyBoxPanelTemplate
{
    const float Width = 960f, Height = 860f;
    const float BoxSize = 260f, BoxStep = 290f;
    public const int Boxes = 3;

    public static Node Build()
    {
        var card = Ui.Card("FlyBoxPanel", Width, Height)
            .With<FlyBoxPanel>()
            .Child(Ui.Title("Lucky Boxes"))
            .Child(Ui.CloseButton("closeBtn"))
            .Child(Ui.Label("tipText", "Open a box and win a prize!", Kit.Body, Kit.TextDark, bold: true).Top(Kit.ShadowTop + Kit.HeaderBand + 50f));
        for (int i = 0; i < Boxes; i++)
            card.Child(Node.Ui("ppBtn" + i).At((i - 1) * BoxStep, -40f).Size(BoxSize, BoxSize)
                .With<Image>(img => img.sprite = LuckyArt.Sprite("lucky_box"))
                .With<Button>()
                .Child(PrizeKit.Picture("Image", "k1", BoxSize, BoxSize).Inactive()));
        return card.Child(Ui.Label("hint", "Each box hides a different prize", Kit.Small, Kit.TextDark.WithAlpha(0.6f)).Bottom(Kit.ShadowBottom + 70f));
    }
}
