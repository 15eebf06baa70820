using Engine;

// The pieces the prize panels share: pictures of the fly box's atlas, the turning light behind a
// prize and a line of wrapped body text.
static class PrizeKit
{
    // A picture of "Atlas/FlyBoxPanel" at the size given; it lets taps through.
    public static Node Picture(string name, string sprite, float width, float height) =>
        Node.Ui(name).Size(width, height).With<Image>(i =>
        {
            i.sprite = LuckyArt.Sprite(sprite);
            i.preserveAspect = true;
            i.raycastTarget = false;
        });

    // The light ray behind a prize, for the panel to turn.
    public static Node Light(float size, float y) => Picture("lightImg", "lucky_light", size, size).At(0f, y);

    // Dark body text over several lines, centred in a box of the given size.
    public static Node Text(string name, string text, float width, float height, int size = Kit.Body) =>
        Node.Ui(name).Size(width, height).With<Text>(t =>
        {
            Ui.Style(t, text, size, Kit.TextDark, bold: false, outline: false);
            t.horizontalOverflow = HorizontalWrapMode.Wrap;
        });
}
