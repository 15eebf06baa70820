using System.Numerics;

namespace Engine;

// A picture cut out of a texture: its rectangle in the texture's pixels (origin at the texture's
// top-left corner, y down, as image files count rows), the pivot as a fraction of that rectangle
// (0,0 bottom-left, y up), the 9-slice borders in pixels (left, bottom, right, top) and its name.
// One texture pixel is one canvas unit. Sprites do not change once made.
public sealed class Sprite
{
    Sprite(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border, string name, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
        this.name = name;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public Texture2D texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public Vector4 border { get; }
    public string name { get; set; }
    public float pixelsPerUnit { get; }

    // The sprite's size in canvas units.
    public Vector2 size => rect.size / pixelsPerUnit;

    public bool hasBorder => border != Vector4.Zero;

    // The sprite's texture rectangle as (u0, v0) top-left and (u1, v1) bottom-right.
    public Vector2 uvTopLeft => new(rect.x / texture.width, rect.y / texture.height);
    public Vector2 uvBottomRight => new(rect.xMax / texture.width, rect.yMax / texture.height);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 1f, Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentException($"the sprite rectangle {rect} does not lie inside the {texture.width} × {texture.height} texture", nameof(rect));
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > rect.width || border.Y + border.W > rect.height)
            throw new ArgumentException($"the borders {border} do not fit the sprite's {rect.width} × {rect.height} pixels", nameof(border));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        return new Sprite(texture, rect, pivot, border, name ?? texture.name, pixelsPerUnit);
    }

    // The whole texture as one sprite, pivot in the centre.
    public static Sprite Create(Texture2D texture, string? name = null) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 1f, default, name);

    // A copy sharing the texture, named as engines name copies.
    public Sprite Clone() => new(texture, rect, pivot, border, name + "(Clone)", pixelsPerUnit);

    public override string ToString() => $"{name} ({rect.width}x{rect.height})";
}
