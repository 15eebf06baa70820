using StbImageSharp;

namespace Engine;

// Loads pictures by resource path ("Img/bj1" is Resources/Img/bj1.png beside the program): image
// files are decoded to RGBA (PNG, JPEG, BMP, TGA …) with the same decoder headless and windowed,
// so sizes are known without a GPU. It is the loader behind Resources.Load<Sprite>, which keeps
// what it loaded; calling it directly decodes the file again. A missing file gives null; a file
// that is not a picture is logged and gives null.
public static class SpriteLoader
{
    static readonly string[] s_extensions = [".png", ".jpg", ".jpeg"];
    static string? s_root;

    // The folder resource paths are found in (the Resources folder beside the program by default).
    public static string root
    {
        get => s_root ?? Resources.folder;
        set => s_root = value;
    }

    // The sprite of a whole picture (pivot in the centre), named after its file.
    public static Sprite? Load(string path)
    {
        var texture = LoadTexture(path);
        return texture == null ? null : Sprite.Create(texture, texture.name);
    }

    public static Texture2D? LoadTexture(string path)
    {
        foreach (var ext in s_extensions)
        {
            var file = FileFor(path, ext);
            if (file == null) return null;
            if (File.Exists(file)) return LoadTextureFile(file);
        }
        return null;
    }

    // The file for a resource path with that extension, or null for a path that would leave the
    // folder.
    internal static string? FileFor(string path, string extension)
    {
        ArgumentNullException.ThrowIfNull(path);
        var p = path.Replace('\\', '/').Trim('/');
        if (p.Length == 0 || Path.IsPathRooted(p) || p.Split('/').Any(part => part is "" or "." or "..")) return null;
        return Path.GetFullPath(Path.Combine(root, p + extension));
    }

    // The texture in an image file, named after the file; null when the file is missing or is not
    // a picture (both said in the log).
    public static Texture2D? LoadTextureFile(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (!File.Exists(file))
        {
            Debug.LogWarning($"No picture at {file}");
            return null;
        }
        try { return Decode(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file)); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The picture {file} could not be read: {e.Message}");
            return null;
        }
    }

    // Decodes an image file's bytes to an RGBA texture (row 0 at the top).
    public static Texture2D Decode(byte[] bytes, string name = "")
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ImageResult image;
        try { image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"not a picture this decoder reads ({e.Message})", e);
        }
        if (image == null || image.Width <= 0 || image.Height <= 0 || image.Data == null || image.Data.Length != image.Width * image.Height * 4)
            throw new InvalidDataException("not a picture this decoder reads");
        return new Texture2D(image.Width, image.Height, image.Data, name);
    }

    // Makes Resources.Load<Sprite> and Resources.Load<SpriteAtlas> read through these loaders
    // (and forgets what they loaded before).
    internal static void RegisterLoaders()
    {
        Resources.RegisterLoader(Load);
        Resources.RegisterLoader(SpriteAtlas.Load);
    }

    internal static void ResetForTests() => s_root = null;
}
