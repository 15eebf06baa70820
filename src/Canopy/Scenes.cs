namespace Canopy;

// The game's scenes, registered with the engine before the first frame.
internal static class Scenes
{
    public static void RegisterAll() => GameScenes.RegisterAll();
}
