using Engine;

// What the window around the game shows, which the app hands to the window layer: the sky behind
// everything (the letterbox bars, a frame before the first scene) and the portrait reference size
// the canvases are laid out at.
public static class GameLook
{
    public static Color ClearColor => Kit.SkyTop;

    public static int ReferenceWidth => (int)CanvasManager.ReferenceResolution.X;
    public static int ReferenceHeight => (int)CanvasManager.ReferenceResolution.Y;
}
