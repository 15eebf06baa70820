namespace Engine;

// How a graphic's pixels are shaded. A graphic with no material (null, `Material.None`) draws its
// texture and colour as they are; `Material.Grayscale` draws them in grey (a locked or unowned icon).
public sealed class Material
{
    Material(string name, bool grayscale)
    {
        this.name = name;
        this.grayscale = grayscale;
    }

    public string name { get; }

    // Draws the texture's luminance and the colour's grey in place of their colours.
    public bool grayscale { get; }

    public static readonly Material Grayscale = new("Grayscale", true);

    // Plain drawing: the same as setting a graphic's material to null.
    public static Material? None => null;

    public override string ToString() => name;
}
