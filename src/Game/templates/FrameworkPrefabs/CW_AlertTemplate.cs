using Engine;

// "FrameworkPrefabs/CW_Alert": the toast, in the lower middle of the screen. `bg` is the text's
// box, whose width the toast sets from its text; the dark pill is drawn round it with room at the
// ends, and the white text sits centred in it. Nothing of it catches touches, so a toast never
// blocks a tap.
[Template("FrameworkPrefabs/CW_Alert")]
static class CW_AlertTemplate
{
    const float Height = 110f;
    const float PadX = 56f, PadY = 14f;
    // Just wider than the box, so a text exactly as wide as the box stays on one line.
    const float TextSlack = 4f;

    public static Node Build() =>
        Node.Ui("CW_Alert").At(0f, -560f).Size(0f, 0f)
            .With<Alert>()
            .Child(Node.Ui("bg").At(0f, 0f).Size(Alert.MinWidth, Height)
                // The pill's sprite is a little see-through; three layers make it dark enough that
                // an earlier toast's text doesn't show through a later one.
                .Child(Pill("pill0"), Pill("pill1"), Pill("pill2"))
                .Child(Node.Ui("info").Inset(-TextSlack, 0f, -TextSlack, 0f)
                    .With<Text>(t => Ui.Style(t, "Message", Kit.Body, Kit.TextLight, bold: false, outline: false))));

    static Node Pill(string name) =>
        Node.Ui(name).Inset(-PadX, -PadY, -PadX, -PadY)
            .With<Image>(i =>
            {
                i.sprite = Kit.Sprite("toast_bg");
                i.type = Image.Type.Sliced;
                i.raycastTarget = false;
            });
}
