using Engine;

// "Prefabs/Panel/SettingPanel": the settings card. Under the title, three rows (music, sound,
// vibration), each a tile with the row's icon on a round badge (the "on" icon, and the "off" icon
// over it), its name, and the switch on the right: the "on" button and, over it, the "off" button,
// so the panel shows one or the other. The version is written small along the bottom.
[Template("Prefabs/Panel/SettingPanel")]
static class SettingPanelTemplate
{
    const float Width = 900f, Height = 960f;
    const float RowWidth = 800f, RowHeight = 180f;
    const float FirstRowTop = 185f, RowStep = 200f;

    public static Node Build() =>
        Ui.Card("SettingPanel", Width, Height)
          .With<SettingPanel>()
          .Child(Ui.Title("Settings").With<Language_TextUI>(l => l.key = "settings_title"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(Row("music", "icon_music", "Music", "settings_music", FirstRowTop))
          .Child(Row("sound", "icon_sound", "Sound", "settings_sound", FirstRowTop + RowStep))
          .Child(Row("vib", "icon_vibrate", "Vibration", "settings_vibration", FirstRowTop + 2 * RowStep))
          .Child(Ui.Label("versionText", "", Kit.Small, Kit.TextDark).Bottom(Kit.ShadowBottom + 40f));

    // One row; its objects are named for the panel's fields: `{key}OnImg`, `{key}OffImg`,
    // `{key}OnBtn`, `{key}OffBtn`.
    static Node Row(string key, string icon, string label, string textKey, float top) =>
        Ui.SlicedImage(key + "Row", "card", RowWidth, RowHeight)
          .Configure<Image>(i =>
          {
              i.color = Kit.SkyBottom;
              i.raycastTarget = false;
          })
          .Top(top)
          .Child(Ui.Picture("badge", "badge_round", 136f, 136f).At(-RowWidth / 2f + 110f, 4f)
              .Child(Ui.Picture(key + "OnImg", icon + "_on", 96f, 96f).At(0f, 2f))
              .Child(Ui.Picture(key + "OffImg", icon + "_off", 96f, 96f).At(0f, 2f)))
          .Child(Node.Ui("label").At(-20f, 4f).Size(300f, 80f)
              .With<Text>(t =>
              {
                  Ui.Style(t, label, Kit.Body, Kit.TextDark, bold: true, outline: false);
                  t.alignment = TextAnchor.MiddleLeft;
              })
              .With<Language_TextUI>(l => l.key = textKey))
          .Child(Switch(key + "OnBtn", "toggle_on"))
          .Child(Switch(key + "OffBtn", "toggle_off"));

    // The switch art at its own size inside a larger clear button, so the tap target is roomy.
    static Node Switch(string name, string sprite) =>
        Node.Ui(name).At(RowWidth / 2f - 150f, 4f).Size(220f, Kit.MinTap + 20f)
            .With<Image>(i => i.color = Color.clear)
            .With<Button>((b, find) => b.targetGraphic = find.Get<Image>("art"))
            .Child(Ui.Picture("art", sprite, 176f, 100f));
}
