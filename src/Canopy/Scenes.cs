using Engine;

namespace Canopy;

// The game's scenes and templates, registered with the engine before the first frame.
internal static class Scenes
{
    public static void RegisterAll()
    {
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        GameScenes.RegisterAll();
    }
}
