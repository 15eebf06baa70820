/*
 * Finds the graphics under a window point. Raycast lays out the root canvases, sorts the canvases
 * bottom first and reads that list backwards, giving each one the group and mask state of its
 * ancestors. RayNode then recurses, trying children before the object's own graphics. Rectangles
 * and matrices are worked out anew from the transforms, not taken from what the draw walk last
 * built.
 */
using System.Numerics;

namespace Engine;

// The hit walk: pointer rays through the same trees the other way round (top-most canvas and
// child first), stopping at the first raycast target unless every hit is asked for.
public static partial class UISystem
{
    /// <summary>
    /// Kept apart from s_drawOrder because Order clears and refills its list, which would disturb a
    /// draw walk in progress.
    /// </summary>
    static readonly List<Canvas> s_rayOrder = new(8);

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
            // RayNode tests only masks from this canvas downwards, so those above it are tested
            // here.
            if (st.hasClip && !st.clip.Contains(point)) continue;
            int before = all?.Count ?? 0;
            var hit = RayNode(t, parentWorld, parentRect, parentIsRect, st, point, c, all);
            if (hit != null && all == null)
            {
                scale = c.scaleFactor;
                return new RaycastResult(hit, point);
            }
            // The list may already hold entries, so growth shows a hit; the first canvas to add
            // one sets the scale.
            if (all != null && !scaled && all.Count > before)
            {
                scale = c.scaleFactor;
                scaled = true;
            }
        }
        return all is { Count: > 0 } ? all[0] : default;
    }

    /// <summary>
    /// A canvas without a GraphicRaycaster still takes rays; only an undestroyed one with
    /// RawEnabled false stops them.
    /// </summary>
    static bool ReceivesRays(Canvas c)
    {
        var comps = c._owner!._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is GraphicRaycaster r && !r._destroyed && !r.RawEnabled) return false;
        return true;
    }

    /// <summary>
    /// `st` is passed by value, so a child's groups and masks never reach its siblings. With `all`
    /// set the result is always null and hits go to the list.
    /// </summary>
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

        // Checked after the children, since a group below with ignoreParentGroups can lift the
        // block for its own subtree.
        if (st.blocked || !isRect) return null;
        bool inverted = false;
        Matrix4x4 inverse = default;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g._enabledCallbacked || !g.raycastTarget) continue;
            if (!inverted)
            {
                // Inverted once, on first need; a zero scale on any axis has no inverse, so
                // nothing here is hit.
                if (!Matrix4x4.Invert(world, out inverse)) return null;
                inverted = true;
            }
            // With an unscaled 100 by 40 rectangle centred at (200, 100), point (230, 110) becomes
            // (30, 10), inside -50..50 and -20..20.
            var lp = Vector2.Transform(point, inverse);
            if (!rect.Contains(lp) || !g.Raycast(lp)) continue;
            if (all == null) return g;
            all.Add(new RaycastResult(g, point));
        }
        return null;
    }
}
