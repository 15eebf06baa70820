namespace Engine.Sdl;

// How a window is opened and what it shows around the game; the app passes its own look, the
// defaults are neutral.
public sealed record SdlWindowSettings
{
    public const int DefaultWidth = 800;
    public const int DefaultHeight = 600;

    public string Title { get; init; } = "Game";

    // The application's id: the window class the desktop groups the window under (X11's WM_CLASS,
    // Wayland's app id). Null leaves SDL's default, the program's name.
    public string? AppId { get; init; }

    // The window's icon (RGBA); null keeps the desktop's default.
    public Texture2D? Icon { get; init; }

    // The window's size in window units (pixels on a normal display; more pixels on a HiDPI one).
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    // The game's shape: the game is drawn in the largest area of this aspect that fits the window,
    // with bars on the rest. Zero (the default) gives the game the whole window.
    public int ReferenceWidth { get; init; }
    public int ReferenceHeight { get; init; }

    // What the window is cleared to before the draw list, the bars included.
    public Color ClearColor { get; init; } = Color.black;

    // Render with SDL's offscreen video driver: no display is needed and nothing is shown.
    public bool Offscreen { get; init; }
}
