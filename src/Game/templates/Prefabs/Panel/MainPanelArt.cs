using Engine;

// The main screen's sprites by name: from the sprite manager once the controller has registered
// "Atlas/MainPanel", else straight from that atlas (a template built on its own, a preview).
static class MainPanelArt
{
    public const string AtlasPath = "Atlas/MainPanel";

    public static Sprite? Sprite(string name)
    {
        var sprite = SpriteManager.Instance.GetSprite(name);
        if (sprite != null) return sprite;
        var atlas = Resources.Load<SpriteAtlas>(AtlasPath);
        sprite = atlas?.GetSprite(name);
        if (atlas != null && sprite == null) Debug.LogWarning($"The main screen's atlas has no sprite '{name}'");
        return sprite;
    }

    // A picture of the main atlas, not catching taps.
    public static Node Picture(string name, string sprite, float width, float height) =>
        Node.Ui(name).Size(width, height).With<Image>(i =>
        {
            i.sprite = Sprite(sprite);
            i.raycastTarget = false;
        });

    // A 9-sliced picture of the main atlas, not catching taps.
    public static Node Sliced(string name, string sprite, float width, float height) =>
        Node.Ui(name).Size(width, height).With<Image>(i =>
        {
            i.sprite = Sprite(sprite);
            i.type = Image.Type.Sliced;
            i.raycastTarget = false;
        });

    // A full-screen picture from "Img/…", not catching taps.
    public static Node Backdrop(string name, string path) =>
        Node.Ui(name).Stretch().With<Image>(i =>
        {
            i.sprite = Resources.Load<Sprite>(path);
            i.raycastTarget = false;
        });

    // Bold light text with the dark outline, as every number on the main screen is.
    public static Node Number(string name, string text, int size, Color color, float width, float height) =>
        Node.Ui(name).Size(width, height).With<Text>(t =>
        {
            Ui.Style(t, text, size, color, bold: true, outline: true);
            t.outlineWidth = 3f;
        });
}
