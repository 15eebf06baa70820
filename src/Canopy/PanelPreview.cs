using System.Collections;
using System.Reflection;
using Engine;

namespace Canopy;

// `--panel PATH`: one template on its own in a real game scene (the scene's canvas and loader, the
// persistent game manager, controller and audio manager, a framework scene), so a panel that hooks
// framework events or opens other panels works as in the game. The sky is behind it; a template
// that works with the main screen (a field for it, or the guide that points at its buttons) gets
// the main screen behind it too. A template that moves the game on (the loading screen, once the
// reward layer answers) does so as in the game.
internal static class PanelPreview
{
    public const string SceneName = GameScenes.Preview;

    // Registers the scene for the template at `path`; null when there is no such template, with
    // the one-line reason.
    public static string? Register(string path)
    {
        var template = TemplateRegistry.Get(path);
        if (template == null) return $"no template '{path}'; known templates include: {Known(path)}";
        GameScenes.RegisterPreview(canvas => Build(template, canvas));
        return null;
    }

    static void Build(Template template, Transform canvas)
    {
        var sky = new EngineObject("Sky", canvas, rect: true);
        sky.rectTransform!.Stretch();
        var image = sky.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>("Img/Sky");
        if (image.sprite == null) image.color = Kit.SkyTop;
        image.raycastTarget = false;

        var kind = TemplateKind.Of(template);
        if (kind.IsMainScreen || kind.WantsMainScreen) MainSceneContent.Build(canvas);
        if (kind.WantsMainScreen)
        {
            new EngineObject("PanelPreview").AddComponent<PreviewOpener>().Set(template, kind);
            return;
        }
        // Built with the scene, as the scene's own content is, so it starts in the scene's first frame.
        Debug.Log($"Previewing the template {template.path}");
        if (!kind.IsMainScreen) PreviewOpener.Show(template, kind, canvas, null);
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

// What a template's root is, read from a copy built under an inactive holder (nothing in it wakes)
// and thrown away at once: a panel the UI manager opens, the main screen itself, and whether it
// works with the main screen.
internal readonly record struct TemplateKind(bool IsPanel, bool IsMainScreen, bool IsGuide, bool WantsMainScreen)
{
    public static TemplateKind Of(Template template)
    {
        var holder = new EngineObject("TemplateProbe");
        holder.SetActive(false);
        try
        {
            var root = EngineObject.Instantiate(template, holder.transform);
            var panel = root.GetComponent<UIComponent>();
            bool main = panel is MainPanel;
            bool guide = panel is RookiePanel;
            bool wants = guide || root.GetComponents<Component>().Any(c => MainPanelFields(c.GetType()).Any());
            return new TemplateKind(panel != null && !main, main, guide, wants && !main);
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
    }

    // The public fields through which a component reaches the main screen (its opener sets them).
    public static IEnumerable<FieldInfo> MainPanelFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(MainPanel));
}

// Opens a template that works with the main screen once the scene has started: after the main
// screen has opened what it opens by itself (the warehouse or the first guide step), which is put
// away so the template is seen alone. The guide points at the equipment button with its hint.
internal sealed class PreviewOpener : Component
{
    Template template = null!;
    TemplateKind kind;

    public void Set(Template previewed, TemplateKind previewedKind)
    {
        template = previewed;
        kind = previewedKind;
    }

    protected override void Start() => StartRoutine(Open());

    IEnumerator Open()
    {
        // The main screen starts in the same frame as this; what it opens is there one frame on.
        yield return null;
        var main = EngineObject.Find("Canvas/MainPanel")?.GetComponent<MainPanel>();
        var canvas = EngineObject.Find("Canvas");
        if (main == null || canvas == null) yield break;
        foreach (var opened in UIManager.Instance.GetAllPanel().ToArray())
        {
            opened.m_closedCallback = null;
            opened.Close();
        }
        Debug.Log($"Previewing the template {template.path}");
        if (kind.IsGuide) main.IsRookieGuide(main.equiBtn.transform, null, FourAddMoneySystemType.Equip);
        else Show(template, kind, canvas.transform, main);
    }

    // A panel is opened by the UI manager, and over the main screen also told about it as its
    // opener would and veiled behind by its mask as the game shows it (on the bare sky it is shown
    // clear); anything else is built under the canvas.
    public static void Show(Template template, TemplateKind kind, Transform canvas, MainPanel? main)
    {
        if (!kind.IsPanel)
        {
            var built = EngineObject.Instantiate(template, canvas);
            if (main != null) TellAboutMainScreen(built.GetComponents<Component>(), main);
            return;
        }
        var mask = main != null ? PanelMaskMode.Block : PanelMaskMode.None;
        var panel = UIManager.Instance.Create(template, main, mask, canvas, null);
        if (panel != null && main != null) TellAboutMainScreen([panel], main);
    }

    // Sets the main-screen fields an opener would have set and the panel's Init has not.
    static void TellAboutMainScreen(IEnumerable<Component> components, MainPanel main)
    {
        foreach (var c in components)
            foreach (var field in TemplateKind.MainPanelFields(c.GetType()))
                if (field.GetValue(c) == null) field.SetValue(c, main);
    }
}
