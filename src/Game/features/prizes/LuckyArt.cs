using Engine;

// The lucky wheels' and fly box's sprites by name: from the sprite manager once the controller has
// registered "Atlas/FlyBoxPanel", else straight from that atlas (a panel opened on its own).
public static class LuckyArt
{
    public const string AtlasPath = "Atlas/FlyBoxPanel";

    public static Sprite? Sprite(string name)
    {
        var sprite = SpriteManager.Instance.GetSprite(name);
        if (sprite != null) return sprite;
        var atlas = Resources.Load<SpriteAtlas>(AtlasPath);
        sprite = atlas?.GetSprite(name);
        if (atlas != null && sprite == null) Debug.LogWarning($"The fly box's atlas has no sprite '{name}'");
        return sprite;
    }
}
