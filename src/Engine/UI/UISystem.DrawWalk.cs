using System.Numerics;

namespace Engine;

// The draw walk: every canvas in drawing order, parents before children, rebuilding the graphics
// that changed and adding each visible one to the frame's draw list.
public static partial class UISystem
{
    static readonly List<Canvas> s_drawOrder = new(8);
    static readonly MeshBuilder s_mesh = new();

    // Half a step of an 8-bit colour channel: a fainter drawing rounds to the pixel already there.
    const float Invisible = 0.5f / 255f;

    // The frame's UI work (EngineLoop calls it after the deferred destroys and the scene load).
    internal static void Step()
    {
        Input.AddHandler(s_events);
        LayoutRoots();
        Order(s_drawOrder);
        var frame = Renderer.frame;
        frame.Clear();
        for (int i = 0; i < s_drawOrder.Count; i++)
        {
            var c = s_drawOrder[i];
            if (!c.IsAlive || !c._enabledCallbacked) continue;
            var t = c._owner!._transform;
            Parent(t, out var parentWorld, out var parentRect, out bool parentIsRect);
            var state = Inherited(t);
            DrawNode(t, parentWorld, parentRect, parentIsRect, state, c, frame);
        }
    }

    static void DrawNode(Transform t, in Matrix4x4 parentWorld, in Rect parentRect, bool parentIsRect, WalkState st, Canvas canvas, DrawList frame)
    {
        var o = t._owner!;
        if (o._destroyed || !o._activeInHierarchy) return;
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._enabledCallbacked) continue;
            if (IsOwnCanvas(c, canvas)) return;
            if (c is ILayoutController layout)
            {
                try { layout.SetLayout(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }

        Local(t, parentRect, parentIsRect, out var local, out var rect, out bool isRect);
        var world = local * parentWorld;

        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._enabledCallbacked) continue;
            if (c is CanvasGroup g) st.Group(g);
            else if (c is RectMask) st.Clip(WorldBox(rect, world));
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._enabledCallbacked && c is Selectable s) s.SyncGroups(st.interactable);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g._enabledCallbacked) continue;
            if (g._dirty || !g._built || g._builtRect != rect || g._builtMatrix != world)
            {
                // A graphic that only moved keeps its mesh; anything else builds it again.
                if (g.OnlyMoved(world, rect)) g.Place(world);
                else Rebuild(g, world, rect);
            }
            // A graphic that would change no pixel (its strongest alpha, with its tint and groups,
            // below half a step of an 8-bit channel) is left out: a software rasteriser still pays
            // for every pixel it covers.
            if (g._vertexCount > 0 && st.alpha * g._tint.a * g._maxAlpha >= Invisible
                && (!st.hasClip || st.clip.Overlaps(g._bounds))) Submit(g, st, frame);
        }

        var children = t._children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], world, rect, isRect, st, canvas, frame);
    }

    static void Rebuild(Graphic g, in Matrix4x4 world, Rect rect)
    {
        try { g.Rebuild(s_mesh, world, rect); }
        catch (Exception e)
        {
            // Logged once: the graphic draws nothing until it changes again.
            Debug.LogException(e);
            g._vertexCount = 0;
            g._spanCount = 0;
            g._builtMatrix = world;
            g._builtRect = rect;
            g._dirty = false;
            g._built = true;
        }
    }

    static void Submit(Graphic g, in WalkState st, DrawList frame)
    {
        var t = g._tint;
        var tint = new Color(t.r, t.g, t.b, t.a * st.alpha);
        Rect? clip = st.hasClip ? st.clip : null;
        bool gray = g.material is { grayscale: true };
        for (int i = 0; i < g._spanCount; i++)
        {
            ref var span = ref g._spans[i];
            if (span.indexCount == 0) continue;
            var tex = span.texture;
            if (gray && tex != null) tex = tex.Grayscale();
            frame.Add(tex, g._vertices.AsSpan(span.firstVertex, span.vertexCount), g._indices.AsSpan(span.firstIndex, span.indexCount), clip, tint);
        }
    }
}
