/*
 * Loads named colours from an embedded JSON file and offers the arithmetic for deriving others
 * from them. The first read of a colour field runs the initialisers, which make the nested class
 * parse the resource once into a role-to-text table; each field then looks up its role and parses
 * the text. A missing resource, missing role or malformed colour therefore surfaces as a type
 * initialisation failure at that first use.
 */
using System.Text.Json;
using SkiaSharp;

namespace ArtGen.Kit;

// The game's one palette, so every generated sprite shares the same colours. The colours come
// from assets/palette.json (embedded), the file the game's UI kit reads too.
public static class Palette
{
    public static readonly SKColor SkyTop = PaletteFile.Colour("skyTop");
    public static readonly SKColor SkyBottom = PaletteFile.Colour("skyBottom");

    public static readonly SKColor Leaf = PaletteFile.Colour("leaf");
    public static readonly SKColor LeafLight = PaletteFile.Colour("leafLight");
    public static readonly SKColor LeafShadow = PaletteFile.Colour("leafShadow");

    public static readonly SKColor Gold = PaletteFile.Colour("gold");
    public static readonly SKColor GoldLight = PaletteFile.Colour("goldLight");
    public static readonly SKColor GoldEdge = PaletteFile.Colour("goldEdge");

    public static readonly SKColor Cash = PaletteFile.Colour("cash");
    public static readonly SKColor Gift = PaletteFile.Colour("gift");

    public static readonly SKColor Card = PaletteFile.Colour("card");
    public static readonly SKColor Mask = PaletteFile.Colour("mask");

    public static readonly SKColor TextDark = PaletteFile.Colour("textDark");
    /// <summary>
    /// Takes whatever the "textLight" role holds, so it need not equal SKColors.White.
    /// </summary>
    public static readonly SKColor White = PaletteFile.Colour("textLight");

    public static readonly SKColor Danger = PaletteFile.Colour("danger");
    public static readonly SKColor Disabled = PaletteFile.Colour("disabled");

    // "#RRGGBB" or "#RRGGBBAA".
    public static SKColor Hex(string hex)
    {
        var s = hex.TrimStart('#');
        // Reads the two hex digits at index i; a non-hex digit throws FormatException.
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // Alpha comes last: "#FF800040" gives red 255, green 128, blue 0, alpha 64.
        return s.Length switch
        {
            6 => new SKColor(P(0), P(2), P(4)),
            8 => new SKColor(P(0), P(2), P(4), P(6)),
            _ => throw new FormatException($"not a colour: {hex}"),
        };
    }

    // `a` moved towards `b` by t (0 … 1), alpha included.
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Bytes widen to int, so y - x may be negative: 200 towards 100 at 0.25 gives 175. The
        // clamp keeps a t outside 0 … 1 from wrapping the byte.
        byte L(byte x, byte y) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    /// <summary>
    /// The white target carries c's own alpha, so only the colour channels move.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);
    /// <summary>
    /// Replaces the existing alpha rather than scaling it; 0.25 becomes 63.75, rounded to 64.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255));

    // assets/palette.json: one "#RRGGBB" colour per role.
    static class PaletteFile
    {
        const string Resource = "palette.json";

        /// <summary>
        /// Filled before the first lookup, because reading it from Colour triggers this nested
        /// class's own initialiser.
        /// </summary>
        static readonly Dictionary<string, string> s_roles = Read();

        public static SKColor Colour(string role) =>
            s_roles.TryGetValue(role, out var hex) ? Hex(hex) : throw new FormatException($"The palette has no colour for '{role}'");

        static Dictionary<string, string> Read()
        {
            using var stream = typeof(Palette).Assembly.GetManifestResourceStream(Resource)
                ?? throw new InvalidOperationException($"ArtGen has no embedded {Resource}");
            using var json = JsonDocument.Parse(stream);
            var roles = new Dictionary<string, string>(StringComparer.Ordinal);
            // A repeated name keeps its last value.
            foreach (var entry in json.RootElement.EnumerateObject()) roles[entry.Name] = entry.Value.GetString() ?? "";
            return roles;
        }
    }
}
