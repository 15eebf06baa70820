using Engine;

// "PPPrefabs/GetIPhonePanel": the phone prize claimed. The phone under the turning light, a line
// of congratulations, and OK.
[Template(GetPhonePanel.Path)]
static class GetIPhonePanelTemplate
{
    const float Width = 900f, Height = 1160f;

    public static Node Build() =>
        Ui.Card("GetIPhonePanel", Width, Height)
          .With<GetPhonePanel>()
          .Child(PrizeKit.Picture("lightImg", "lucky_light", 640f, 640f).At(0f, 100f).With<Spin>(s => s.degreesPerSecond = 180f))
          .Child(PrizeKit.Picture("phone", "lucky_phone", 260f, 380f).At(0f, 100f))
          .Child(Ui.Title("You Won!"))
          .Child(PrizeKit.Text("tipText", "Your phone is on its way to the address you gave us.", 760f, 150f).At(0f, -230f))
          .Child(Ui.Button("okBtn", "OK", ButtonStyle.Green, width: 560f, height: 170f).Bottom(Kit.ShadowBottom + 70f));
}
