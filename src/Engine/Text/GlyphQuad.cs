using System.Numerics;

namespace Engine;

// One glyph placed by a layout: its rectangle in the layout rectangle's space (y up), the atlas
// page and texture rectangle to draw (v = 0 at the top row), its colour, and the index in the
// source string of the character it draws. Outlined text also carries the glyph's ring (the glyph
// grown by the outline's width): where it goes and where it is in the atlas.
public readonly record struct GlyphQuad(Rect rect, Texture2D texture, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color, int charIndex)
{
    public Texture2D? outlineTexture { get; init; }
    public Rect outlineRect { get; init; }
    public Vector2 outlineUvTopLeft { get; init; }
    public Vector2 outlineUvBottomRight { get; init; }
}

// One laid-out line: the characters it holds (source-string indices, end exclusive), its quads,
// where it starts and how wide it is (trailing spaces not counted), and its baseline, top and
// bottom, all in the layout rectangle's space.
public readonly record struct TextLine(int startIndex, int endIndex, int firstQuad, int quadCount, float x, float width, float baseline, float top, float bottom);
