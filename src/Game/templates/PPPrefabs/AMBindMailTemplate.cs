using Engine;

// "PPPrefabs/AMBindMail": binding the Amazon e-mail; the PayPal card in the gift-card orange.
[Template("PPPrefabs/AMBindMail")]
static class AMBindMailTemplate
{
    public static Node Build() => BindMailCard.Build("AMBindMail", "Bind Amazon", "Your Amazon account", "Gift cards are sent to this Amazon e-mail", ButtonStyle.Gift);
}
