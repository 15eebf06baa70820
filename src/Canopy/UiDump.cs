using System.Numerics;
using System.Text.Json;
using Engine;

namespace Canopy;

// `--dump-ui FILE`: the live UI tree as JSON, so a screen can be checked from outside the process.
// One object per UI object, parents before children: its path from the top ("Canvas/Card/Title"),
// whether it is active in the hierarchy, its components' kinds, its text (texts), whether it can
// be used now (buttons, sliders …), and its screen rectangle in window pixels from the top-left
// corner {x, y, w, h}.
internal static class UiDump
{
    // Writes the tree; `offsetX`/`offsetY` place the game area in the window (the letterbox bars).
    public static void Write(string path, int offsetX = 0, int offsetY = 0)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartArray();
            foreach (var root in Roots()) Write(json, root, root.name, offsetX, offsetY);
            json.WriteEndArray();
        }
        SafeFile.WriteAllBytes(path, buffer.ToArray());
    }

    // The UI roots: the active scene's top objects with a rectangle, and the top canvases kept
    // elsewhere (across scene loads).
    static List<EngineObject> Roots()
    {
        var roots = new List<EngineObject>();
        foreach (var o in SceneManager.GetActiveScene().GetRootObjects())
            if (o.rectTransform != null) roots.Add(o);
        foreach (var canvas in UISystem.canvases)
        {
            if (!canvas.IsAlive) continue;
            var top = canvas.transform.root.engineObject;
            if (!roots.Contains(top)) roots.Add(top);
        }
        return roots;
    }

    static void Write(Utf8JsonWriter json, EngineObject o, string path, int offsetX, int offsetY)
    {
        json.WriteStartObject();
        json.WriteString("path", path);
        json.WriteBoolean("active", o.activeInHierarchy);
        json.WriteStartArray("components");
        foreach (var c in o.GetComponents<Component>())
            if (c is not Transform) json.WriteStringValue(c.GetType().Name);
        json.WriteEndArray();
        if (o.GetComponent<Text>() is Text text) json.WriteString("text", text.text);
        if (o.GetComponent<Selectable>() is Selectable selectable) json.WriteBoolean("interactable", selectable.IsInteractable());
        if (o.rectTransform is RectTransform rt)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rt.GetWorldCorners(corners);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in corners)
            {
                x0 = MathF.Min(x0, p.X);
                y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X);
                y1 = MathF.Max(y1, p.Y);
            }
            // Engine screen points grow upwards from the bottom; windows count rows from the top.
            json.WriteStartObject("rect");
            json.WriteNumber("x", Round(x0 + offsetX));
            json.WriteNumber("y", Round(Screen.height - y1 + offsetY));
            json.WriteNumber("w", Round(x1 - x0));
            json.WriteNumber("h", Round(y1 - y0));
            json.WriteEndObject();
        }
        json.WriteEndObject();

        var t = o.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).engineObject;
            Write(json, child, path + "/" + child.name, offsetX, offsetY);
        }
    }

    static double Round(float v) => Math.Round(v, 1);
}
