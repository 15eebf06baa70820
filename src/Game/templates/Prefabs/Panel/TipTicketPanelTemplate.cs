using Engine;

// "Prefabs/Panel/TipTicketPanel": a cream tip card with a ticket beside the text, which fades
// away and drifts up on its own.
[Template(TipTicketPanel.Path)]
static class TipTicketPanelTemplate
{
    const float Width = 920f, Height = 340f;

    public static Node Build() =>
        Node.Ui("TipTicketPanel").Size(Width, Height)
            .With<TipTicketPanel>()
            .Child(Ui.PlainCard("tipImg", Width, Height)
                .Configure<Image>(i => i.raycastTarget = false)
                .Child(PrizeKit.Picture("ticket", "lucky_ticket", 200f, 125f).At(-Width / 2f + 150f, 6f))
                .Child(PrizeKit.Text("TipText", "", 560f, 250f, Kit.Small).At(120f, 6f)));
}
