using Engine;

// The cash layer's art: sprites of the "Atlas/PP" atlas and the pieces its templates share.
public static class PPKit
{
    public const string AtlasPath = "Atlas/PP";

    // A sprite of the cash layer's atlas by name; null (and a warning) when it is missing.
    public static Sprite? Sprite(string name)
    {
        var atlas = Resources.Load<SpriteAtlas>(AtlasPath);
        var sprite = atlas?.GetSprite(name);
        if (atlas != null && sprite == null) Debug.LogWarning($"The cash atlas has no sprite '{name}'");
        return sprite;
    }

    // A picture from the cash atlas at the size given; it lets taps through.
    public static Node Picture(string name, string sprite, float width, float height) =>
        Node.Ui(name).Size(width, height)
            .With<Image>(i =>
            {
                i.sprite = Sprite(sprite);
                i.preserveAspect = true;
                i.raycastTarget = false;
            });

    // A 9-sliced picture from the cash atlas.
    public static Node Sliced(string name, string sprite, float width, float height) =>
        Node.Ui(name).Size(width, height)
            .With<Image>(i =>
            {
                i.sprite = Sprite(sprite);
                i.type = Image.Type.Sliced;
                i.raycastTarget = false;
            });
}
