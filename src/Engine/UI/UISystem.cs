using System.Numerics;

namespace Engine;

// The UI's canvases, their frame step and their pointer rays. Each frame, after the deferred
// destroys and the scene load, the top canvases are fitted to the window (their scalers decide the
// scale) and the draw walk (UISystem.DrawWalk.cs) builds the frame's draw list: every canvas in
// drawing order (by sortingOrder, then creation) and, inside it, parents before children and
// siblings in order; layout controllers run, canvas groups' alpha multiplies down, rectangle masks
// clip, and each enabled graphic is rebuilt if it changed and added to the list. The hit walk
// (UISystem.HitWalk.cs) sends pointer rays through the same trees the other way round (top-most
// first) and stops at the first raycast target. The steady frame allocates nothing: lists are
// reused and meshes are kept between frames. Process-wide; an engine reset empties it.
public static partial class UISystem
{
    static readonly List<Canvas> s_canvases = new(8);
    static EventSystem s_events = new();

    static UISystem()
    {
        Input.AddHandler(s_events);
        SpriteLoader.RegisterLoaders();
        // After the input queue's reset, which drops every handler.
        StaticResets.Register(Reset, ResetOrder.Last);
    }

    // The event system the input queue feeds.
    public static EventSystem eventSystem => s_events;

    // Enabled canvases, in the order they were enabled.
    public static IReadOnlyList<Canvas> canvases => s_canvases;

    internal static void AddCanvas(Canvas canvas)
    {
        Input.AddHandler(s_events);
        if (!s_canvases.Contains(canvas)) s_canvases.Add(canvas);
    }

    internal static void RemoveCanvas(Canvas canvas) => s_canvases.Remove(canvas);

    internal static void Reset()
    {
        s_canvases.Clear();
        s_drawOrder.Clear();
        s_rayOrder.Clear();
        Input.RemoveHandler(s_events);
        s_events = new EventSystem();
        Input.AddHandler(s_events);
        SpriteLoader.ResetForTests();
        SpriteLoader.RegisterLoaders();
    }

    // Fits every top canvas to the window: its rectangle is the window in canvas units, scaled so
    // that it covers the window's pixels exactly.
    static void LayoutRoots()
    {
        int w = Screen.width, h = Screen.height;
        for (int i = 0; i < s_canvases.Count; i++)
        {
            var c = s_canvases[i];
            if (!c.IsAlive || c.ParentCanvas() != null) continue;
            var scaler = c._owner!.GetComponent<CanvasScaler>();
            if (scaler != null && scaler._enabledCallbacked) c._scale = scaler.ScaleFor(w, h);
            Place((RectTransform)c._owner._transform, w, h, c._scale);
        }
    }

    static void Place(RectTransform rt, int w, int h, float s)
    {
        var size = new Vector2(w / s, h / s);
        var scale = new Vector3(s, s, 1f);
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        if (rt._parent == null)
        {
            if (rt.anchoredPosition != centre) rt.anchoredPosition = centre;
        }
        else
        {
            var p = rt.position;
            if (p.X != centre.X || p.Y != centre.Y) rt.position = new Vector3(centre, p.Z);
        }
    }

    // The canvases drawn on their own, bottom first: by sortingOrder, then by creation.
    static void Order(List<Canvas> order)
    {
        order.Clear();
        for (int i = 0; i < s_canvases.Count; i++)
        {
            var c = s_canvases[i];
            if (c.IsAlive && c._enabledCallbacked && c.IsSortRoot) order.Add(c);
        }
        for (int i = 1; i < order.Count; i++)
        {
            var c = order[i];
            int j = i - 1;
            while (j >= 0 && Before(c, order[j]))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a._serial < b._serial;
}
