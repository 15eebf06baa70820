using Engine;

namespace Canopy;

// The game's scenes by name. They hold nothing of their own yet beyond the camera every scene gets;
// the game's start-up fills them as it grows.
internal static class Scenes
{
    public static readonly string[] Names = ["PPLoading", "MainScene", "PPWidget"];

    public static void RegisterAll()
    {
        foreach (var name in Names) SceneManager.Register(name, static _ => { });
    }
}
