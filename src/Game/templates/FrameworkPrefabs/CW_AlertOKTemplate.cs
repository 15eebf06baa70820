using Engine;

// "FrameworkPrefabs/CW_AlertOK": the message box. A cream card whose title sits on a green band
// (`titleBG`, which the box can hide to leave the plain card), the message in the middle, and
// along the bottom either the single "OK" button (`okBtn`) or the "Cancel" / "OK" pair
// (`cancelBtn`, `okBtn1`); the box shows one layout or the other, the single button until told.
[Template("FrameworkPrefabs/CW_AlertOK")]
static class CW_AlertOKTemplate
{
    const float Width = 900f, Height = 700f;
    const float ButtonWidth = 340f;
    // The buttons' bottom edge above the card's rectangle, and the pair's gap.
    const float ButtonsY = Kit.ShadowBottom + 24f;
    const float Gap = 24f;

    public static Node Build() =>
        Ui.PlainCard("CW_AlertOK", Width, Height)
            .With<AlertOK>()
            .Child(Ui.SlicedImage("titleBG", "card_header", 0f, 0f, centred: false).Stretch()
                .Configure<Image>(i => i.raycastTarget = false)
                .Child(Ui.Title("Notice", "titleText")))
            .Child(Ui.Label("messageText", "Message", Kit.Body)
                .Inset(Kit.ShadowSide + 60f, ButtonsY + Kit.ButtonHeight + 40f,
                       Kit.ShadowSide + 60f, Kit.ShadowTop + Kit.HeaderBand + 40f))
            .Child(Ui.Button("okBtn", "OK", ButtonStyle.Green, ButtonWidth, labelName: "okBtnText").Bottom(ButtonsY))
            .Child(Ui.Button("cancelBtn", "Cancel", ButtonStyle.Danger, ButtonWidth, labelName: "cancelBtnText")
                .Bottom(ButtonsY, -(ButtonWidth + Gap) / 2f).Inactive())
            .Child(Ui.Button("okBtn1", "OK", ButtonStyle.Green, ButtonWidth, labelName: "ok1BtnText")
                .Bottom(ButtonsY, (ButtonWidth + Gap) / 2f).Inactive());
}
