namespace Engine;

// The one lock for text work: the font caches, atlases and kerning tables are plain
// dictionaries, and layouts may run on test threads side by side.
internal static class TextSync
{
    internal static readonly Lock gate = new();
}
