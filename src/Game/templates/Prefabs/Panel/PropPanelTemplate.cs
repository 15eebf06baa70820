using Engine;

// "Prefabs/Panel/PropPanel": the boost card. Under the title, the boost's picture on a gold ray
// burst, what the boost does in bold, a green tip line (the tap boost's only), and the button
// that plays the video.
[Template("Prefabs/Panel/PropPanel")]
static class PropPanelTemplate
{
    const float Width = 900f, Height = 1160f;

    public static Node Build() =>
        Ui.Card("PropPanel", Width, Height)
          .With<PropPanel>()
          .Child(Ui.Title("Boost").With<Language_TextUI>(l => l.key = "boost_title"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(Node.Ui("glow").Top(150f).Size(440f, 440f)
              .With<Image>(i =>
              {
                  i.sprite = SideArt.Sprite(SideArt.MainAtlas, "boost_glow");
                  i.raycastTarget = false;
              }))
          .Child(Node.Ui("propImage").At(0f, Height / 2f - 370f).Size(280f, 280f)
              .With<Image>(i =>
              {
                  // The tap boost until the panel is told which boost it shows.
                  i.sprite = SideArt.Sprite(SideArt.PropAtlas, "jinbi");
                  i.raycastTarget = false;
              }))
          .Child(Node.Ui("propText").Top(620f).Size(780f, 150f)
              .With<Text>(t => Ui.Style(t, "Revenue of tapping X20 times  in 20 seconds", 52, Kit.TextDark, bold: true, outline: false)))
          .Child(Node.Ui("prop2Text").Top(780f).Size(780f, 60f)
              .With<Text>(t => Ui.Style(t, "Tap the tree fast to earn even more!", Kit.Small, Kit.LeafShadow, bold: false, outline: false))
              .With<Language_TextUI>(l => l.key = "boost_tap_tip"))
          .Child(SideKit.Localised(Ui.Button("receiveBtn", "Watch Video", ButtonStyle.Green, width: 620f), "boost_watch")
              .Bottom(Kit.ShadowBottom + 36f));
}
