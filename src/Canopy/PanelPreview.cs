using Engine;

namespace Canopy;

// `--panel PATH`: a plain scene to look at one template on its own. A "Canvas" at the reference
// scale with the sky behind, and the template built under it.
internal static class PanelPreview
{
    public const string SceneName = "PanelPreview";

    // Registers the scene for the template at `path`; null when there is no such template, with
    // the one-line reason.
    public static string? Register(string path)
    {
        var template = TemplateRegistry.Get(path);
        if (template == null) return $"no template '{path}'; known templates include: {Known(path)}";
        SceneManager.Register(SceneName, _ => Build(template));
        return null;
    }

    static void Build(Template template)
    {
        var canvas = new EngineObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var sky = new EngineObject("Sky", canvas.transform, rect: true);
        sky.rectTransform!.Stretch();
        var image = sky.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>("Img/Sky");
        if (image.sprite == null) image.color = new Color(0.498f, 0.827f, 0.969f); // #7FD3F7
        image.raycastTarget = false;
        // Panels read the player's audio switches from the audio manager, as in the game.
        if (AudioManager.Instance == null) new EngineObject("AudioManager").AddComponent<AudioManager>();
        EngineObject.Instantiate(template, canvas.transform);
        Debug.Log($"Previewing the template {template.path}");
    }

    // A few registered paths, those sharing the asked path's first folder first.
    static string Known(string asked)
    {
        var paths = TemplateRegistry.Paths;
        if (paths.Count == 0) return "(none)";
        string folder = asked.Contains('/', StringComparison.Ordinal) ? asked[..(asked.IndexOf('/', StringComparison.Ordinal) + 1)] : "";
        var picked = paths.OrderBy(p => folder.Length > 0 && p.StartsWith(folder, StringComparison.OrdinalIgnoreCase) ? 0 : 1)
                          .ThenBy(p => p, StringComparer.Ordinal)
                          .Take(8)
                          .ToList();
        string more = paths.Count > picked.Count ? $" (and {paths.Count - picked.Count} more)" : "";
        return string.Join(", ", picked) + more;
    }
}
