using System.Numerics;
using Engine;

// One lucky wheel as the reward centre holds it, over the whole card: the pieces pill at the top
// (its icon is `flyTarget`, where won pieces fly), the wheel with its eight slot badges
// `spinItem0` … `spinItem7` (slot 0 at the top, clockwise; each with its hidden highlight
// `checkImg`), a caption and the gold spin button with the video mark `adImg`. `flyobj` is a
// hidden piece the flight copies.
static class LuckyWheelNode
{
    public const float WheelSize = 800f, WheelY = 120f, SlotRadius = 222f, SlotSize = 150f;
    const float PillY = 560f;

    // What each slot shows: the iPhone piece, the cash piece or a ticket.
    public static readonly string[] PlainSlots =
        ["lucky_piece_phone", "lucky_piece_cash", "lucky_piece_phone", "lucky_piece_cash", "lucky_piece_phone", "lucky_piece_cash", "lucky_piece_phone", "lucky_piece_cash"];
    public static readonly string[] TicketSlots =
        ["lucky_piece_phone", "lucky_piece_cash", "lucky_piece_phone", "lucky_ticket", "lucky_piece_cash", "lucky_piece_phone", "lucky_piece_cash", "lucky_ticket"];

    public static Node Build<T>(string name, string wheelSprite, string[] slots, string caption) where T : LuckySpin, new()
    {
        var node = Node.Ui(name).Stretch().With<T>()
            .Child(PPKit.Sliced("piecesPill", "pill_gold", 420f, 96f).At(20f, PillY)
                .Child(Ui.LightLabel("piecesText", "Puzzle pieces", Kit.Small).At(30f, 2f).Size(320f, 60f)))
            .Child(Node.Ui("flyTarget").At(-170f, PillY).Size(110f, 110f)
                .With<Image>(i =>
                {
                    i.sprite = LuckyArt.Sprite("lucky_piece_phone");
                    i.raycastTarget = false;
                }))
            .Child(PrizeKit.Picture("wheelBg", wheelSprite, WheelSize, WheelSize).At(0f, WheelY));
        for (int i = 0; i < slots.Length; i++)
        {
            var p = SlotPosition(i);
            node.Child(Node.Ui("spinItem" + i).At(p.X, p.Y).Size(SlotSize, SlotSize)
                .With<Image>(img =>
                {
                    img.sprite = LuckyArt.Sprite("lucky_slot");
                    img.raycastTarget = false;
                })
                .With<LuckySpinItem>()
                .Child(PrizeKit.Picture("icon", slots[i], 96f, 96f).At(0f, 2f))
                .Child(PrizeKit.Picture("checkImg", "lucky_check", 200f, 200f).Inactive()));
        }
        var first = SlotPosition(0);
        return node
            .Child(Ui.Label("caption", caption, Kit.Small, Kit.TextDark, bold: true).At(0f, -380f))
            .Child(Ui.Button("spinBtn", "Spin", ButtonStyle.Gold, width: 520f, height: 170f).At(0f, -560f)
                .Child(PPKit.Picture("adImg", "video_mark", 90f, 90f).At(-185f, 8f).Inactive()))
            .Child(PrizeKit.Picture("flyobj", "lucky_piece_phone", 80f, 80f).At(first.X, first.Y).Inactive());
    }

    // Slot i sits i × 45° clockwise from the top of the wheel.
    public static Vector2 SlotPosition(int i)
    {
        float a = i * MathF.PI / 4f;
        return new Vector2(MathF.Sin(a) * SlotRadius, WheelY + MathF.Cos(a) * SlotRadius);
    }
}
