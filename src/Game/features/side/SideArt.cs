using Engine;

// The atlases the side panels draw from, read directly (the guide's and the warehouse's pictures
// are not registered with the sprite manager).
internal static class SideArt
{
    public const string UpgradeAtlas = "Atlas/Upgrade";
    public const string MainAtlas = "Atlas/MainPanel";
    public const string PropAtlas = "Atlas/PropPanel";

    // A sprite of `atlas` by name; null (and a warning) when the atlas or the sprite is missing.
    public static Sprite? Sprite(string atlas, string name)
    {
        var loaded = Resources.Load<SpriteAtlas>(atlas);
        var sprite = loaded?.GetSprite(name);
        if (sprite == null) Debug.LogWarning($"No sprite '{name}' in '{atlas}'");
        return sprite;
    }
}
