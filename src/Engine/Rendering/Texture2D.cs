namespace Engine;

// Pixels in memory, RGBA 8 bits a channel, row 0 at the top. The window backend uploads a texture
// to the GPU the first time it draws it and again whenever `version` changes (after `Apply`).
public sealed class Texture2D
{
    static int s_nextId;

    public Texture2D(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
        id = Interlocked.Increment(ref s_nextId);
    }

    public Texture2D(int width, int height, byte[] rgba, string name = "") : this(width, height, name)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4) throw new ArgumentException("the pixel data must be width × height × 4 bytes", nameof(rgba));
        Buffer.BlockCopy(rgba, 0, pixels, 0, rgba.Length);
    }

    public int id { get; }
    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }

    // Bilinear when true (photos, art), nearest when false (pixel-exact atlases such as glyphs).
    public bool smooth { get; set; } = true;

    // Increases with every Apply, so backends know to upload again.
    public int version { get; private set; }

    public void Apply() => version++;

    // Lazily made grey copy for the grayscale material (luminance, alpha kept).
    internal Texture2D? _gray;

    public Texture2D Grayscale()
    {
        if (_gray != null && _gray._grayOfVersion == version) return _gray;
        var g = new Texture2D(width, height, name + " (gray)") { smooth = smooth };
        var src = pixels;
        var dst = g.pixels;
        for (int i = 0; i < src.Length; i += 4)
        {
            byte l = (byte)((src[i] * 77 + src[i + 1] * 150 + src[i + 2] * 29) >> 8);
            dst[i] = dst[i + 1] = dst[i + 2] = l;
            dst[i + 3] = src[i + 3];
        }
        g._grayOfVersion = version;
        _gray = g;
        return g;
    }

    int _grayOfVersion = -1;

    public override string ToString() => $"{name} {width}x{height}";
}
