using System.Numerics;
using static Engine.Tests.TextLayoutKit;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TextLayoutDrawing
{
    static readonly Color Dark = Color.FromRgba32(0x3A, 0x2E, 0x2A);

    [Fact]
    public void Emitted_quads_are_moved_by_the_matrix_tinted_and_clipped()
    {
        var layout = Lay("ab", new TextSettings { color = new Color(1, 0.5f, 1) });
        var list = new DrawList();
        var clip = new Rect(0, 0, 100, 100);

        layout.Emit(list, Matrix4x4.CreateTranslation(300, 200, 0), new Color(1, 1, 1, 0.5f), clip);

        Assert.Equal(8, list.vertexCount);
        var q = layout.quads[0];
        var bottomLeft = list.vertices[0];
        Assert.Equal(new Vector2(q.rect.xMin + 300, q.rect.yMin + 200), bottomLeft.position);
        Assert.Equal(new Vector2(q.uvTopLeft.X, q.uvBottomRight.Y), bottomLeft.uv);
        Assert.Equal(new Color(1, 0.5f, 1, 0.5f), bottomLeft.color);
        Assert.All(list.commands, c => Assert.Equal(clip, c.clip));
        Assert.Same(q.texture, list.commands[0].texture);
    }

    [Fact]
    public void An_outline_is_eight_shifted_copies_in_its_colour_drawn_before_the_glyphs()
    {
        var layout = Lay("ab", new TextSettings { outlineWidth = 2, outlineColor = Dark });
        var list = new DrawList();

        layout.Emit(list, Matrix4x4.Identity, Color.white, null);

        Assert.Equal(9 * 2 * 4, list.vertexCount);
        var verts = list.vertices;
        for (int quad = 0; quad < 18; quad++)
            Assert.Equal(quad < 16 ? Dark : Color.white, verts[quad * 4].color);
        // The shifts go all round the glyph, two units out.
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int quad = 0; quad < 16; quad += 2)
        {
            minX = Math.Min(minX, verts[quad * 4].position.X);
            maxX = Math.Max(maxX, verts[quad * 4].position.X);
        }
        Assert.Equal(layout.quads[0].rect.xMin - 2, minX, 0.001f);
        Assert.Equal(layout.quads[0].rect.xMin + 2, maxX, 0.001f);
    }
}
