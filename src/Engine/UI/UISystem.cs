using System.Numerics;

namespace Engine;

// The UI's frame step and its pointer rays. Each frame, after the deferred destroys and the scene
// load: the top canvases are
// fitted to the window (their scalers decide the scale), then every canvas is walked in drawing
// order (by sortingOrder, then creation) and, inside it, parents before children and siblings in
// order: layout controllers run, canvas groups' alpha multiplies down, rectangle masks clip, and
// each enabled graphic is rebuilt if it changed and added to the frame's draw list. Pointer rays
// walk the same trees the other way round (top-most first) and stop at the first raycast target.
// The steady frame allocates nothing: lists are reused and meshes are kept between frames.
// Process-wide; an engine reset empties it.
public static class UISystem
{
    static readonly List<Canvas> s_canvases = new(8);
    static readonly List<Canvas> s_drawOrder = new(8);
    static readonly List<Canvas> s_rayOrder = new(8);
    static readonly MeshBuilder s_mesh = new();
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

    // ---- layout of the top canvases ----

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

    // ---- the walk ----

    struct WalkState
    {
        public float alpha;
        public bool interactable;
        public bool blocked;
        public bool hasClip;
        public Rect clip;

        public static WalkState Start => new() { alpha = 1f, interactable = true };

        public void Group(CanvasGroup g)
        {
            if (g.ignoreParentGroups)
            {
                alpha = g.alpha;
                interactable = g.interactable;
                blocked = !g.blocksRaycasts;
            }
            else
            {
                alpha *= g.alpha;
                interactable &= g.interactable;
                blocked |= !g.blocksRaycasts;
            }
        }

        public void Clip(Rect box)
        {
            if (!hasClip)
            {
                clip = box;
                hasClip = true;
                return;
            }
            float x0 = MathF.Max(clip.xMin, box.xMin), y0 = MathF.Max(clip.yMin, box.yMin);
            float x1 = MathF.Min(clip.xMax, box.xMax), y1 = MathF.Min(clip.yMax, box.yMax);
            clip = Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    // Where a canvas drawn on its own sits: its parent's world matrix and rectangle.
    static void Parent(Transform t, out Matrix4x4 world, out Rect rect, out bool isRect)
    {
        var p = t._parent;
        if (p == null)
        {
            world = Matrix4x4.Identity;
            rect = default;
            isRect = false;
            return;
        }
        world = p.localToWorldMatrix;
        isRect = p is RectTransform;
        rect = p is RectTransform prt ? prt.rect : default;
    }

    // What the groups and masks above a nested canvas pass down to it.
    static WalkState Inherited(Transform t)
    {
        var st = WalkState.Start;
        bool groupsDone = false;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var p = t._parent; p != null; p = p._parent)
        {
            var comps = p._owner!._components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c._enabledCallbacked) continue;
                if (c is CanvasGroup g && !groupsDone)
                {
                    st.alpha *= g.alpha;
                    st.interactable &= g.interactable;
                    st.blocked |= !g.blocksRaycasts;
                    if (g.ignoreParentGroups) groupsDone = true;
                }
                else if (c is RectMask && p is RectTransform prt)
                {
                    prt.GetWorldCorners(corners);
                    st.Clip(Box(corners));
                }
            }
        }
        return st;
    }

    // The local matrix and rectangle of `t`, placed in its parent's rectangle.
    static void Local(Transform t, in Rect parentRect, bool parentIsRect, out Matrix4x4 local, out Rect rect, out bool isRect)
    {
        Vector3 pos;
        if (t is RectTransform rt)
        {
            Vector2 aMin = rt.anchorMin, aMax = rt.anchorMax, pivot = rt.pivot;
            Vector2 psize = parentIsRect ? parentRect.size : Vector2.Zero;
            Vector2 pmin = parentIsRect ? parentRect.min : Vector2.Zero;
            var size = psize * (aMax - aMin) + rt.sizeDelta;
            rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            var anchor = pmin + psize * (aMin + (aMax - aMin) * pivot);
            pos = new Vector3(anchor + rt.anchoredPosition, t.m_localPosition.Z);
            isRect = true;
        }
        else
        {
            pos = t.m_localPosition;
            rect = default;
            isRect = false;
        }
        local = Compose(t.localScale, t.localRotation, pos);
    }

    // scale × rotation × translation, written out (most UI objects are neither turned nor scaled).
    static Matrix4x4 Compose(Vector3 s, Quaternion q, Vector3 p)
    {
        Matrix4x4 m;
        if (q.IsIdentity)
        {
            m = default;
            m.M11 = s.X;
            m.M22 = s.Y;
            m.M33 = s.Z;
        }
        else
        {
            m = Matrix4x4.CreateFromQuaternion(q);
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        }
        m.M41 = p.X;
        m.M42 = p.Y;
        m.M43 = p.Z;
        m.M44 = 1f;
        return m;
    }

    // The screen box around a rectangle placed by `world`.
    static Rect WorldBox(in Rect rect, in Matrix4x4 world)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        corners[0] = new Vector3(Vector2.Transform(rect.min, world), 0);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(rect.xMin, rect.yMax), world), 0);
        corners[2] = new Vector3(Vector2.Transform(rect.max, world), 0);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(rect.xMax, rect.yMin), world), 0);
        return Box(corners);
    }

    static Rect Box(ReadOnlySpan<Vector3> corners)
    {
        float x0 = corners[0].X, y0 = corners[0].Y, x1 = x0, y1 = y0;
        for (int i = 1; i < corners.Length; i++)
        {
            x0 = MathF.Min(x0, corners[i].X);
            y0 = MathF.Min(y0, corners[i].Y);
            x1 = MathF.Max(x1, corners[i].X);
            y1 = MathF.Max(y1, corners[i].Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    // A nested canvas that is drawn on its own is skipped by the canvas around it.
    static bool IsOwnCanvas(Component c, Canvas walking) =>
        c is Canvas nested && !ReferenceEquals(nested, walking) && nested.overrideSorting;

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
            if (g._dirty || !g._built || g._builtRect != rect || g._builtMatrix != world) Rebuild(g, world, rect);
            // A graphic that would draw nothing (all its vertices or its tint fully transparent)
            // is left out: a software rasteriser still pays for every pixel it covers.
            if (st.alpha > 0f && g._vertexCount > 0 && g._maxAlpha > 0f && g._tint.a > 0f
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

    // ---- pointer rays ----

    // The top-most raycast target under `point` (window pixels), or an invalid result; with `all`,
    // every target under it, top-most first. `scale` is the pixels per unit of the canvas hit.
    internal static RaycastResult Raycast(Vector2 point, List<RaycastResult>? all, out float scale)
    {
        LayoutRoots();
        Order(s_rayOrder);
        scale = 1f;
        bool scaled = false;
        for (int i = s_rayOrder.Count - 1; i >= 0; i--)
        {
            var c = s_rayOrder[i];
            if (!c.IsAlive || !c._enabledCallbacked || !ReceivesRays(c)) continue;
            var t = c._owner!._transform;
            Parent(t, out var parentWorld, out var parentRect, out bool parentIsRect);
            var st = Inherited(t);
            if (st.hasClip && !st.clip.Contains(point)) continue;
            int before = all?.Count ?? 0;
            var hit = RayNode(t, parentWorld, parentRect, parentIsRect, st, point, c, all);
            if (hit != null && all == null)
            {
                scale = c.scaleFactor;
                return new RaycastResult(hit, point);
            }
            if (all != null && !scaled && all.Count > before)
            {
                scale = c.scaleFactor;
                scaled = true;
            }
        }
        return all is { Count: > 0 } ? all[0] : default;
    }

    static bool ReceivesRays(Canvas c)
    {
        var comps = c._owner!._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is GraphicRaycaster r && !r._destroyed && !r.RawEnabled) return false;
        return true;
    }

    static Graphic? RayNode(Transform t, in Matrix4x4 parentWorld, in Rect parentRect, bool parentIsRect, WalkState st, Vector2 point, Canvas canvas, List<RaycastResult>? all)
    {
        var o = t._owner!;
        if (o._destroyed || !o._activeInHierarchy) return null;
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i]._enabledCallbacked && IsOwnCanvas(comps[i], canvas)) return null;

        Local(t, parentRect, parentIsRect, out var local, out var rect, out bool isRect);
        var world = local * parentWorld;

        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._enabledCallbacked) continue;
            if (c is CanvasGroup g) st.Group(g);
            else if (c is RectMask)
            {
                var box = WorldBox(rect, world);
                if (!box.Contains(point)) return null; // nothing below a mask is hit outside it
                st.Clip(box);
            }
        }

        var children = t._children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i >= children.Count) continue;
            var hit = RayNode(children[i], world, rect, isRect, st, point, canvas, all);
            if (hit != null && all == null) return hit;
        }

        if (st.blocked || !isRect) return null;
        bool inverted = false;
        Matrix4x4 inverse = default;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g._enabledCallbacked || !g.raycastTarget) continue;
            if (!inverted)
            {
                if (!Matrix4x4.Invert(world, out inverse)) return null;
                inverted = true;
            }
            var lp = Vector2.Transform(point, inverse);
            if (!rect.Contains(lp) || !g.Raycast(lp)) continue;
            if (all == null) return g;
            all.Add(new RaycastResult(g, point));
        }
        return null;
    }
}
