using System.Numerics;
using System.Text.Json;

namespace Engine;

// Many sprites cut from one texture, described by a metadata file beside the picture
// ("Atlas/MainPanel" is Resources/Atlas/MainPanel.atlas.json):
//
//   { "texture": "MainPanel.png",
//     "sprites": [ { "name": "btn_green", "x": 0, "y": 0, "w": 240, "h": 120,
//                    "border": [40, 40, 40, 40], "pivot": [0.5, 0.5] } ] }
//
// "texture" is relative to the metadata file; x, y, w, h are pixels from the picture's top-left
// corner; "border" (left, bottom, right, top, pixels) and "pivot" (fractions from the sprite's
// bottom-left) may be left out (no borders, the centre). Sprite names are unique in an atlas.
public sealed class SpriteAtlas
{
    readonly Sprite[] _sprites;
    readonly Dictionary<string, Sprite> _byName;

    SpriteAtlas(string name, Texture2D texture, Sprite[] sprites, Dictionary<string, Sprite> byName)
    {
        this.name = name;
        this.texture = texture;
        _sprites = sprites;
        _byName = byName;
    }

    public string name { get; }
    public Texture2D texture { get; }
    public int spriteCount => _sprites.Length;

    public Sprite? GetSprite(string spriteName) =>
        spriteName != null && _byName.TryGetValue(spriteName, out var s) ? s : null;

    // Every sprite, in the metadata file's order.
    public Sprite[] GetSprites() => (Sprite[])_sprites.Clone();

    // Copies the sprites into `sprites` (as many as fit) and returns how many there are.
    public int GetSprites(Sprite[] sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        Array.Copy(_sprites, sprites, Math.Min(sprites.Length, _sprites.Length));
        return _sprites.Length;
    }

    const string TextureKey = "texture";
    const string NameKey = "name";

    // The atlas at a resource path; null when there is none (a broken one is logged). It is the
    // loader behind Resources.Load<SpriteAtlas>, which keeps what it loaded.
    public static SpriteAtlas? Load(string path)
    {
        var file = SpriteLoader.FileFor(path, ".atlas.json");
        if (file == null || !File.Exists(file)) return null;
        try { return LoadFromFile(file, Path.GetFileName(path.TrimEnd('/'))); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The sprite atlas {path} could not be read: {e.Message}");
            return null;
        }
    }

    // Reads a metadata file and its picture; throws InvalidDataException naming what is wrong.
    public static SpriteAtlas LoadFromFile(string metadataFile, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(metadataFile);
        var json = File.ReadAllText(metadataFile);
        var dir = Path.GetDirectoryName(Path.GetFullPath(metadataFile)) ?? ".";
        name ??= Path.GetFileName(metadataFile).Replace(".atlas.json", "", StringComparison.Ordinal);
        return Parse(json, name, texturePath =>
        {
            var file = Path.Combine(dir, texturePath);
            if (!File.Exists(file)) throw new InvalidDataException($"its picture {texturePath} is missing");
            return SpriteLoader.LoadTextureFile(file) ?? throw new InvalidDataException($"its picture {texturePath} could not be read");
        });
    }

    // Builds an atlas from metadata text, getting the picture named in it from `loadTexture`.
    public static SpriteAtlas Parse(string json, string name, Func<string, Texture2D> loadTexture)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(loadTexture);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException($"the atlas {name} is not JSON: {e.Message}", e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad(name, "is not a JSON object");
            if (!root.TryGetProperty(TextureKey, out var texProp) || texProp.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(texProp.GetString()))
                throw Bad(name, "names no \"texture\"");
            var texture = loadTexture(texProp.GetString()!);
            if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
                throw Bad(name, "has no \"sprites\" list");

            var sprites = new Sprite[list.GetArrayLength()];
            var byName = new Dictionary<string, Sprite>(sprites.Length, StringComparer.Ordinal);
            int i = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var sprite = ReadSprite(entry, texture, name, i);
                if (!byName.TryAdd(sprite.name, sprite)) throw Bad(name, $"has two sprites named \"{sprite.name}\"");
                sprites[i++] = sprite;
            }
            return new SpriteAtlas(name, texture, sprites, byName);
        }
    }

    static Sprite ReadSprite(JsonElement e, Texture2D texture, string atlas, int index)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Bad(atlas, $"sprite {index} is not an object");
        string? spriteName = e.TryGetProperty(NameKey, out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        if (string.IsNullOrEmpty(spriteName)) throw Bad(atlas, $"sprite {index} has no name");
        float x = Number(e, "x", atlas, spriteName), y = Number(e, "y", atlas, spriteName);
        float w = Number(e, "w", atlas, spriteName), h = Number(e, "h", atlas, spriteName);
        var border = Vector4.Zero;
        if (e.TryGetProperty("border", out var b))
        {
            var v = Numbers(b, 4, atlas, spriteName, "border");
            border = new Vector4(v[0], v[1], v[2], v[3]);
        }
        var pivot = new Vector2(0.5f, 0.5f);
        if (e.TryGetProperty("pivot", out var p))
        {
            var v = Numbers(p, 2, atlas, spriteName, "pivot");
            pivot = new Vector2(v[0], v[1]);
        }
        try { return Sprite.Create(texture, new Rect(x, y, w, h), pivot, 1f, border, spriteName); }
        catch (ArgumentException ex) { throw Bad(atlas, $"sprite \"{spriteName}\": {ex.Message}"); }
    }

    static float Number(JsonElement e, string key, string atlas, string sprite)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Number)
            throw Bad(atlas, $"sprite \"{sprite}\" has no number \"{key}\"");
        return v.GetSingle();
    }

    static float[] Numbers(JsonElement e, int count, string atlas, string sprite, string key)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw Bad(atlas, $"sprite \"{sprite}\" needs {count} numbers in \"{key}\"");
        var values = new float[count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Bad(atlas, $"sprite \"{sprite}\" needs {count} numbers in \"{key}\"");
            values[i++] = item.GetSingle();
        }
        return values;
    }

    static InvalidDataException Bad(string atlas, string what) => new($"the atlas {atlas} {what}");

    public override string ToString() => $"{name} ({_sprites.Length} sprites)";
}
