using System.Numerics;
using System.Text.Json;
using Engine;

// The look every panel shares: type sizes at the 1080 × 2340 reference, the palette, the UI
// atlas's sprite names and the margins its baked shadows leave.
public static class Kit
{
    // Type sizes.
    public const int Title = 72;
    public const int Button = 56;
    public const int Body = 44;
    public const int Small = 34;

    // Nothing the player taps is smaller than this on either side.
    public const float MinTap = 120f;

    // A sliced card or button sprite's visible shape sits this far inside its rectangle.
    public const float ShadowSide = 20f;
    public const float ShadowTop = 12f;
    public const float ShadowBottom = 28f;

    // The green band at the top of "card_header", below the top shadow margin.
    public const float HeaderBand = 128f;

    // Buttons keep their sliced borders whole from this height up.
    public const float ButtonHeight = 150f;

    public const string AtlasPath = "Atlas/UI";
    public const string SkyPath = "Img/Sky";

    // The palette, from the palette file the art generator draws with too.
    public static readonly Color SkyTop = PaletteFile.Colour("skyTop");
    public static readonly Color SkyBottom = PaletteFile.Colour("skyBottom");
    public static readonly Color Leaf = PaletteFile.Colour("leaf");
    public static readonly Color LeafLight = PaletteFile.Colour("leafLight");
    public static readonly Color LeafShadow = PaletteFile.Colour("leafShadow");
    public static readonly Color Gold = PaletteFile.Colour("gold");
    public static readonly Color GoldLight = PaletteFile.Colour("goldLight");
    public static readonly Color GoldEdge = PaletteFile.Colour("goldEdge");
    public static readonly Color Cash = PaletteFile.Colour("cash");
    public static readonly Color Gift = PaletteFile.Colour("gift");
    public static readonly Color CardFace = PaletteFile.Colour("card");
    public static readonly Color Mask = PaletteFile.Colour("mask").WithAlpha(0.6f);
    public static readonly Color TextDark = PaletteFile.Colour("textDark");
    public static readonly Color TextLight = PaletteFile.Colour("textLight");
    public static readonly Color Danger = PaletteFile.Colour("danger");
    public static readonly Color Disabled = PaletteFile.Colour("disabled");

    // A sprite of the UI atlas by name; null (and a warning) when the atlas or the sprite is missing.
    public static Sprite? Sprite(string name)
    {
        var atlas = Resources.Load<SpriteAtlas>(AtlasPath);
        var sprite = atlas?.GetSprite(name);
        if (atlas != null && sprite == null) Debug.LogWarning($"The UI atlas has no sprite '{name}'");
        return sprite;
    }

    // assets/palette.json, embedded in the game: one "#RRGGBB" colour per role.
    static class PaletteFile
    {
        const string Resource = "palette.json";

        static readonly Dictionary<string, string> s_roles = Read();

        public static Color Colour(string role) =>
            s_roles.TryGetValue(role, out var hex) && Color.TryParseHtml(hex, out var c)
                ? c
                : throw new FormatException($"The palette has no colour for '{role}'");

        static Dictionary<string, string> Read()
        {
            using var stream = typeof(Kit).Assembly.GetManifestResourceStream(Resource)
                ?? throw new InvalidOperationException($"The game has no embedded {Resource}");
            using var json = JsonDocument.Parse(stream);
            var roles = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in json.RootElement.EnumerateObject()) roles[entry.Name] = entry.Value.GetString() ?? "";
            return roles;
        }
    }
}

// The colours a button comes in (its sprite in the UI atlas).
public enum ButtonStyle { Green, Gold, Cash, Gift, Danger, Disabled }

// Building blocks for templates, in the game's look. Each returns a node to place further
// (.Pos, .Top, .Bottom, .Size …) and add children to.
//
//   Ui.Card("SettingPanel", width: 900, height: 1180)
//     .Child(Ui.Title("Settings"))
//     .Child(Ui.CloseButton("closeBtn"))
//     .Child(Ui.Button("okBtn", "OK", ButtonStyle.Green).Bottom(80))
public static class Ui
{
    // A card with the green header band, centred in its parent.
    public static Node Card(string name, float width, float height) =>
        SlicedImage(name, "card_header", width, height);

    // A plain cream card with no header band.
    public static Node PlainCard(string name, float width, float height) =>
        SlicedImage(name, "card", width, height);

    // The card's title: white bold with a dark outline, centred on the header band.
    public static Node Title(string text, string name = "Title") =>
        Node.Ui(name)
            .Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f)
            .Pos(0f, -Kit.ShadowTop).Size(-2f * (Kit.ShadowSide + Kit.MinTap), Kit.HeaderBand)
            .With<Text>(t => Style(t, text, Kit.Title, Kit.TextLight, bold: true, outline: true));

    // A button in one of the styles with its label (white bold, outlined) centred on the visible
    // shape. The label object is called `labelName`, so a panel can wire or find it.
    public static Node Button(string name, string label, ButtonStyle style = ButtonStyle.Green,
                              float width = 560f, float height = Kit.ButtonHeight, string labelName = "label") =>
        SlicedImage(name, SpriteFor(style), width, height, centred: true)
            .With<Button>()
            .Child(Node.Ui(labelName)
                .Inset(Kit.ShadowSide + 8f, Kit.ShadowBottom, Kit.ShadowSide + 8f, Kit.ShadowTop)
                .With<Text>(t => Style(t, label, Kit.Button, Kit.TextLight, bold: true, outline: true)));

    // A line of text, dark on the card, centred in a box as wide as a card's inside.
    public static Node Label(string name, string text, int size = Kit.Body, Color? color = null, bool bold = false) =>
        Node.Ui(name)
            .Size(860f, MathF.Ceiling(size * 1.5f))
            .With<Text>(t => Style(t, text, size, color ?? Kit.TextDark, bold, outline: false));

    // White bold text with the dark outline, for text on colour (numbers on badges, labels on art).
    public static Node LightLabel(string name, string text, int size = Kit.Body) =>
        Node.Ui(name)
            .Size(860f, MathF.Ceiling(size * 1.5f))
            .With<Text>(t => Style(t, text, size, Kit.TextLight, bold: true, outline: true));

    // The round red close button at the card's top-right corner, on the header band.
    public static Node CloseButton(string name) =>
        Node.Ui(name)
            .Anchor(1f, 1f).Pivot(0.5f, 0.5f)
            .Pos(-(Kit.ShadowSide + 70f), -(Kit.ShadowTop + Kit.HeaderBand / 2f))
            .Size(128f, 128f)
            .With<Image>(i => i.sprite = Kit.Sprite("close"))
            .With<Button>();

    // A picture from the UI atlas at its own size (or the size given).
    public static Node Picture(string name, string sprite, float width = 0f, float height = 0f) =>
        Node.Ui(name)
            .Size(width > 0f ? width : 128f, height > 0f ? height : 128f)
            .With<Image>(i =>
            {
                i.sprite = Kit.Sprite(sprite);
                i.raycastTarget = false;
                if (width <= 0f && height <= 0f && i.sprite != null) i.rectTransform!.sizeDelta = i.sprite.size;
            });

    // The dark veil behind a panel, covering its parent; it catches taps so nothing behind reacts.
    public static Node Mask(string name = "mask") =>
        Node.Ui(name).Stretch()
            .With<Image>(i =>
            {
                i.sprite = Kit.Sprite("white");
                i.color = Kit.Mask;
            });

    // The sky picture covering its parent, behind everything.
    public static Node Sky(string name = "Sky") =>
        Node.Ui(name).Stretch()
            .With<Image>(i =>
            {
                i.sprite = Resources.Load<Sprite>(Kit.SkyPath);
                if (i.sprite == null) i.color = Kit.SkyTop;
                i.raycastTarget = false;
            });

    // A flat rectangle of one colour (a track, a well behind a list).
    public static Node Block(string name, Color color, float width, float height) =>
        Node.Ui(name).Size(width, height)
            .With<Image>(i =>
            {
                i.sprite = Kit.Sprite("white");
                i.color = color;
            });

    // A 9-sliced atlas sprite over the whole rectangle.
    public static Node SlicedImage(string name, string sprite, float width, float height, bool centred = true)
    {
        var node = Node.Ui(name).Size(width, height);
        if (centred) node.Anchor(0.5f, 0.5f).Pivot(0.5f, 0.5f);
        return node.With<Image>(i =>
        {
            i.sprite = Kit.Sprite(sprite);
            i.type = Image.Type.Sliced;
        });
    }

    // The muted colour of a text field's placeholder.
    public static readonly Color Placeholder = Kit.TextDark.WithAlpha(0.45f);

    // A one-line text field: a rounded light well, the typed text dark on it and, while it is
    // empty, the placeholder in a muted colour. Its text and placeholder are "textArea/text" and
    // "textArea/placeholder"; the text area clips a long text, which slides to keep the caret in view.
    public static Node InputField(string name, string placeholder, float width = 860f, float height = 150f,
                                  InputField.ContentType contentType = Engine.InputField.ContentType.Standard, int characterLimit = 0) =>
        SlicedImage(name, "card", width, height)
            .Configure<Image>(i => i.color = Kit.SkyBottom)
            .With<InputField>((f, find) =>
            {
                f.textComponent = find.Get<Text>("textArea/text");
                f.placeholder = find.Get<Text>("textArea/placeholder");
                f.contentType = contentType;
                f.characterLimit = characterLimit;
                f.caretColor = Kit.TextDark;
                f.selectionColor = Kit.SkyTop.WithAlpha(0.5f);
            })
            .Child(Node.Ui("textArea").Inset(Kit.ShadowSide + 24f, Kit.ShadowBottom, Kit.ShadowSide + 24f, Kit.ShadowTop)
                .With<RectMask>()
                .Child(Node.Ui("placeholder").Stretch()
                    .With<Text>(t => { Style(t, placeholder, Kit.Body, Placeholder, bold: false, outline: false); t.alignment = TextAnchor.MiddleLeft; }))
                .Child(Node.Ui("text").Stretch()
                    .With<Text>(t => { Style(t, "", Kit.Body, Kit.TextDark, bold: false, outline: false); t.alignment = TextAnchor.MiddleLeft; })));

    // A drop-down in the text field's well: the chosen option and an arrow; tapped, a cream card
    // of options (each `itemHeight` tall, the chosen one tinted green) opens under it and scrolls
    // when they are more than `listHeight` holds.
    public static Node Dropdown(string name, float width, float height, float listHeight, params string[] options)
    {
        const float itemHeight = 120f;
        return SlicedImage(name, "card", width, height)
            .Configure<Image>(i => i.color = Kit.SkyBottom)
            .With<Dropdown>((d, find) =>
            {
                d.template = find.Get<RectTransform>("Template");
                d.captionText = find.Get<Text>("Label");
                d.itemText = find.Get<Text>("Template/viewport/content/Item/ItemLabel");
                d.AddOptions(options);
            })
            .Child(Node.Ui("Label").Inset(Kit.ShadowSide + 24f, Kit.ShadowBottom, Kit.ShadowSide + 90f, Kit.ShadowTop)
                .With<Text>(t => { Style(t, "", Kit.Body, Kit.TextDark, bold: true, outline: false); t.alignment = TextAnchor.MiddleLeft; }))
            .Child(Node.Ui("Arrow").Anchor(1f, 0.5f).Pivot(1f, 0.5f).Pos(-(Kit.ShadowSide + 24f), (Kit.ShadowBottom - Kit.ShadowTop) / 2f).Size(60f, 60f)
                .With<Text>(t => Style(t, "▼", Kit.Small, Kit.LeafShadow, bold: true, outline: false)))
            .Child(SlicedImage("Template", "card", 0f, listHeight, centred: false)
                .Anchor(0f, 0f, 1f, 0f).Pivot(0.5f, 1f).Pos(0f, 16f).Inactive()
                .With<ScrollRect>(s => { s.horizontal = false; s.vertical = true; s.movementType = ScrollRect.MovementType.Clamped; })
                .Child(Node.Ui("viewport").Inset(Kit.ShadowSide + 6f, Kit.ShadowBottom + 6f, Kit.ShadowSide + 6f, Kit.ShadowTop + 6f)
                    .With<RectMask>()
                    .Child(Node.Ui("content").Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Size(0f, itemHeight)
                        .Child(Node.Ui("Item").Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Size(0f, itemHeight)
                            .With<Image>(i => { i.sprite = Kit.Sprite("white"); i.color = Color.clear; })
                            .With<Toggle>((t, find) => t.graphic = find.Get<Image>("ItemCheck"))
                            .Child(Node.Ui("ItemCheck").Inset(4f, 4f, 4f, 4f)
                                .With<Image>(i => { i.sprite = Kit.Sprite("white"); i.color = Kit.LeafLight.WithAlpha(0.35f); i.raycastTarget = false; }))
                            .Child(Node.Ui("ItemLabel").Inset(30f, 0f, 30f, 0f)
                                .With<Text>(t => { Style(t, "", Kit.Body, Kit.TextDark, bold: false, outline: false); t.alignment = TextAnchor.MiddleLeft; }))))));
    }

    // An on/off switch from the atlas's switch art, with its label to the right.
    public static Node Toggle(string name, string label, float width = 560f, bool isOn = false) =>
        Node.Ui(name).Size(width, Kit.MinTap)
            .With<Image>(i => { i.sprite = Kit.Sprite("white"); i.color = Color.clear; })
            .With<Toggle>((t, find) =>
            {
                t.targetGraphic = find.Get<Image>("switch");
                t.graphic = find.Get<Image>("switch/on");
                t.isOn = isOn;
            })
            .Child(Node.Ui("switch").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Pos(0f, 0f).Size(200f, 110f)
                .With<Image>(i => { i.sprite = Kit.Sprite("toggle_off"); i.preserveAspect = true; i.raycastTarget = false; })
                .Child(Node.Ui("on").Stretch()
                    .With<Image>(i => { i.sprite = Kit.Sprite("toggle_on"); i.preserveAspect = true; i.raycastTarget = false; })))
            .Child(Node.Ui("label").Anchor(0f, 0f, 1f, 1f).Pivot(0f, 0.5f).Pos(220f, 0f).Size(-220f, 0f)
                .With<Text>(t => { Style(t, label, Kit.Body, Kit.TextDark, bold: false, outline: false); t.alignment = TextAnchor.MiddleLeft; }));

    // Sets a text in the kit's way: centred, one line unless it is too long, no pointer rays.
    public static void Style(Text t, string text, int size, Color color, bool bold, bool outline)
    {
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.bold = bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.outline = outline;
        t.outlineColor = Kit.TextDark;
        t.outlineWidth = 2f;
        t.raycastTarget = false;
    }

    static string SpriteFor(ButtonStyle style) => style switch
    {
        ButtonStyle.Gold => "btn_gold",
        ButtonStyle.Cash => "btn_cash",
        ButtonStyle.Gift => "btn_gift",
        ButtonStyle.Danger => "btn_danger",
        ButtonStyle.Disabled => "btn_disabled",
        _ => "btn_green",
    };
}

// Placement that reads like the layout: "12 units from the top", "60 from the bottom".
public static class NodePlacement
{
    // Centred across, `y` units below the parent's top edge (the node's top edge there).
    public static Node Top(this Node node, float y, float x = 0f) =>
        node.Anchor(0.5f, 1f).Pivot(0.5f, 1f).Pos(x, -y);

    // Centred across, `y` units above the parent's bottom edge (the node's bottom edge there).
    public static Node Bottom(this Node node, float y, float x = 0f) =>
        node.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Pos(x, y);

    // The node's centre `x`, `y` units from the parent's centre.
    public static Node At(this Node node, float x, float y) =>
        node.Anchor(0.5f, 0.5f).Pivot(0.5f, 0.5f).Pos(x, y);

    // Fills the parent but for the margins.
    public static Node Inset(this Node node, float left, float bottom, float right, float top)
    {
        node.Anchor(0f, 0f, 1f, 1f).Pivot(0.5f, 0.5f);
        node.Size(-(left + right), -(bottom + top));
        return node.Pos((left - right) / 2f, (bottom - top) / 2f);
    }
}
