using Engine;

// "Prefabs/Panel/TicketJumpToLuckyPanel": no ticket for a redemption. A ticket under the turning
// light, a line saying where tickets come from, and the gold button to the lucky spin.
[Template(TicketJumpToLuckyPanel.Path)]
static class TicketJumpToLuckyPanelTemplate
{
    const float Width = 900f, Height = 1100f;

    public static Node Build() =>
        Ui.Card("TicketJumpToLuckyPanel", Width, Height)
          .With<TicketJumpToLuckyPanel>()
          .Child(PrizeKit.Light(600f, 90f))
          .Child(PrizeKit.Picture("ticketImg", "lucky_ticket", 380f, 240f).At(0f, 90f))
          .Child(Ui.Title("No Tickets"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(PrizeKit.Text("tipText", "Every redemption takes one cashout ticket. Win tickets on the Lucky Spin!", 760f, 170f).At(0f, -170f))
          .Child(Ui.Button("jumpBtn", "Spin now", ButtonStyle.Gold, width: 560f, height: 170f).Bottom(Kit.ShadowBottom + 70f));
}
