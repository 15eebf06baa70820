using System.Numerics;

namespace Engine;

// What the draw walk and the hit walk share: the state that groups and masks pass down a canvas's
// tree, and where each object's rectangle sits (its local matrix and rectangle, placed in its
// parent's). All of it on the stack: nothing here allocates.
public static partial class UISystem
{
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
}
