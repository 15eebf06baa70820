using Engine;

// Sprites by name alone, over every registered atlas.
public interface ISpriteManager
{
    void Add(string atlas);
    void Remove(string atlas);
    Sprite? GetSprite(string name);
    Sprite? GetSourceSprite(string _path);
}

// Indexes the sprites of the atlases the game registers (from the built-in resources, "Atlas/…")
// by name, so icons can be asked for by name alone. Names are unique over all registered atlases:
// a second sprite of one name is the caller's mistake and throws. Main thread only.
public sealed class SpriteManager : ISpriteManager
{
    const string CloneSuffix = "(Clone)";

    internal readonly List<string> atlasPaths = new();
    internal readonly Dictionary<string, Sprite> dic = new(StringComparer.Ordinal);

    public static SpriteManager Instance => Singletons.Get(() => new SpriteManager());

    public void Add(string atlas)
    {
        if (atlasPaths.Contains(atlas))
        {
            Debug.LogWarning("This sprite atlas already existed : " + atlas);
            return;
        }
        var loaded = Resources.Load<SpriteAtlas>(atlas);
        if (loaded == null)
        {
            // Not registered, so a later Add can try again once the atlas is there.
            Debug.LogError("No sprite atlas at : " + atlas);
            return;
        }
        atlasPaths.Add(atlas);
        foreach (var sprite in loaded.GetSprites())
        {
            var name = sprite.name.Replace(CloneSuffix, "", StringComparison.Ordinal);
            if (dic.ContainsKey(name)) throw new InvalidOperationException(string.Format("{0}出现重名精灵: {1}", atlas, name));
            dic[name] = sprite;
        }
    }

    public void Remove(string atlas)
    {
        if (!atlasPaths.Contains(atlas))
        {
            Debug.LogWarning("Not exist this sprite atlas : " + atlas);
            return;
        }
        var loaded = Resources.Load<SpriteAtlas>(atlas);
        if (loaded != null)
            foreach (var sprite in loaded.GetSprites())
                dic.Remove(sprite.name.Replace(CloneSuffix, "", StringComparison.Ordinal));
        atlasPaths.Remove(atlas);
    }

    public Sprite? GetSprite(string name) => name != null && dic.TryGetValue(name, out var sprite) ? sprite : null;

    // A copy of the sprite at a resource path ("Img/…"); null, with a warning, when there is none.
    public Sprite? GetSourceSprite(string _path)
    {
        try
        {
            var source = Resources.Load<Sprite>(_path) ?? throw new InvalidOperationException("There is no sprite at '" + _path + "'");
            return source.Clone();
        }
        catch (Exception e)
        {
            Debug.LogWarning(e.Message);
            return null;
        }
    }
}
