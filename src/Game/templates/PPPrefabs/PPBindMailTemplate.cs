using Engine;
using PPSDK;

// "PPPrefabs/PPBindMail": binding the PayPal e-mail. A card with the two e-mail fields (typed,
// then typed again), a line saying where cash-outs go, and the cash-green OK button.
[Template("PPPrefabs/PPBindMail")]
static class PPBindMailTemplate
{
    public static Node Build() => BindMailCard.Build("PPBindMail", "Bind PayPal", "Your PayPal account", "Cash-outs are sent to this PayPal e-mail", ButtonStyle.Cash);
}

// Both binding panels share one card; the currency decides the words and the button's colour.
static class BindMailCard
{
    public const float Width = 920f, Height = 1120f;
    const float FieldWidth = 780f;

    public static Node Build(string name, string title, string prompt, string note, ButtonStyle style) =>
        Ui.Card(name, Width, Height)
          .With<PPBindMail>()
          .Child(Ui.Title(title))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(Ui.Label("promptText", prompt, Kit.Body, Kit.TextDark, bold: true).Top(200))
          .Child(Ui.InputField("mailInput", "E-mail address", FieldWidth, 150f, InputField.ContentType.EmailAddress, PPInputLimits.MailLength).Top(290))
          .Child(Ui.Label("confirmText", "Confirm it", Kit.Small, Kit.TextDark).Top(475))
          .Child(Ui.InputField("confirmInput", "E-mail address again", FieldWidth, 150f, InputField.ContentType.EmailAddress, PPInputLimits.MailLength).Top(535))
          .Child(Ui.Label("noteText", note, Kit.Small, Ui.Placeholder).Top(730))
          .Child(Ui.Button("okBtn", "OK", style, width: 560f, height: 170f).Bottom(70));
}
