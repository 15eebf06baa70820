namespace Engine.Sdl;

// How the game's window is opened.
public sealed record SdlWindowSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 1170;

    public string Title { get; init; } = "Canopy";

    // The window's size in window units (pixels on a normal display; more pixels on a HiDPI one).
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    // Render with SDL's offscreen video driver: no display is needed and nothing is shown.
    public bool Offscreen { get; init; }
}
