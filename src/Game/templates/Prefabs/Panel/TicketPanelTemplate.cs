using Engine;

// "Prefabs/Panel/TicketPanel": the thunder's prize. The light turns behind one of three prize
// pictures (cash, gift card, ticket); `flyTicket`, a small hidden ticket, flies to the cash balance.
[Template(TicketPanel.Path)]
static class TicketPanelTemplate
{
    const float Width = 900f, Height = 1120f;

    public static Node Build() =>
        Ui.Card("TicketPanel", Width, Height)
          .With<TicketPanel>()
          .Child(PrizeKit.Light(640f, 90f))
          .Child(PPKit.Picture("ppImg", "cash_stack", 460f, 370f).At(0f, 90f))
          .Child(PPKit.Picture("amImg", "gift_card", 460f, 370f).At(0f, 90f))
          .Child(PrizeKit.Picture("ticketImg", "lucky_ticket", 400f, 250f).At(0f, 90f))
          .Child(Ui.Title("Lucky Prize"))
          .Child(Ui.Label("tipText", "A lucky prize for you!", Kit.Body, Kit.TextDark, bold: true).At(0f, -180f))
          .Child(Ui.Button("getBtn", "Get it", ButtonStyle.Green, width: 560f, height: 170f).Bottom(Kit.ShadowBottom + 70f))
          .Child(PrizeKit.Picture("flyTicket", "lucky_ticket", 160f, 100f).At(0f, 90f).Inactive());
}
