using Engine;
using PPSDK;

// "PPPrefabs/PPLoadingPanel": the loading screen over the whole canvas. The sky, the game's tree
// with its coins in the upper middle, the name in big white letters, and low down the gold
// progress bar in its dark track with "Loading..." under it.
[Template("PPPrefabs/PPLoadingPanel")]
static class PPLoadingPanelTemplate
{
    const float BarWidth = 800f, BarHeight = 72f;

    public static Node Build() =>
        Node.Ui("PPLoadingPanel").Stretch()
            .With<PPLoadingPanel>()
            .Child(Ui.Sky())
            .Child(PPKit.Picture("logoTree", "logo_tree", 700f, 700f).At(0f, 330f))
            .Child(Node.Ui("gameName").At(0f, -120f).Size(1000f, 180f)
                .With<Text>(t =>
                {
                    Ui.Style(t, "Canopy", 150, Kit.TextLight, bold: true, outline: true);
                    t.outlineColor = Kit.LeafShadow;
                    t.outlineWidth = 6f;
                }))
            .Child(Ui.Label("tagline", "Grow trees, collect rewards", Kit.Body, Kit.TextDark).At(0f, -250f).With<Language_TextUI>(l => l.key = "pp_tagline"))
            .Child(PPKit.Sliced("barTrack", "bar_track", BarWidth + 24f, BarHeight + 24f).Bottom(420f)
                .Child(Node.Ui("sliderImage").At(0f, 0f).Size(BarWidth, BarHeight)
                    .With<Image>(i =>
                    {
                        i.sprite = PPKit.Sprite("bar_fill");
                        i.type = Image.Type.Filled;
                        i.fillMethod = Image.FillMethod.Horizontal;
                        i.fillOrigin = (int)Image.OriginHorizontal.Left;
                        i.fillAmount = 0f;
                        i.raycastTarget = false;
                    })))
            .Child(Ui.LightLabel("loadingText", "Loading...", Kit.Body).Bottom(320f).With<Language_TextUI>(l => l.key = "pp_loading"));
}
