using System.Numerics;

namespace Engine;

public enum RectAxis { Horizontal = 0, Vertical = 1 }

// A UI object's placement: a rectangle anchored to its parent's rectangle.
// The anchors are fractions of the parent rectangle; the pivot is a fraction of this one;
// `anchoredPosition` is the pivot's offset from the anchor reference point and `sizeDelta` the
// size beyond the anchors' span. The local position follows from these and the parent's rect,
// so a parent that changes size carries its children with it.
public sealed class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 anchorMin { get { ThrowIfDestroyed(); return _anchorMin; } set { ThrowIfDestroyed(); _anchorMin = value; } }
    public Vector2 anchorMax { get { ThrowIfDestroyed(); return _anchorMax; } set { ThrowIfDestroyed(); _anchorMax = value; } }
    public Vector2 pivot { get { ThrowIfDestroyed(); return _pivot; } set { ThrowIfDestroyed(); _pivot = value; } }
    public Vector2 anchoredPosition { get { ThrowIfDestroyed(); return _anchoredPosition; } set { ThrowIfDestroyed(); _anchoredPosition = value; } }
    public Vector2 sizeDelta { get { ThrowIfDestroyed(); return _sizeDelta; } set { ThrowIfDestroyed(); _sizeDelta = value; } }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, m_localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            m_localPosition.Z = value.Z;
        }
    }

    // This rectangle's size.
    public Vector2 size => ParentRect.size * (_anchorMax - _anchorMin) + sizeDelta;

    // This rectangle in its own local space (the pivot is the origin).
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    // The parent's rectangle in the parent's local space; a parent without a rect counts as a point.
    Rect ParentRect => _parent is RectTransform p ? p.rect : default;

    Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
            return pr.min + pr.size * a;
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            ThrowIfDestroyed();
            var p = AnchorReference + _anchoredPosition;
            return new Vector3(p, m_localPosition.Z);
        }
        set
        {
            ThrowIfDestroyed();
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            m_localPosition.Z = value.Z;
        }
    }

    // The lower-left corner's offset from the lower-left anchor.
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - offsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
        }
    }

    // The upper-right corner's offset from the upper-right anchor.
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - offsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
        }
    }

    // Sets the size along one axis, keeping the anchors and the pivot where they are.
    public void SetSizeWithCurrentAnchors(RectAxis axis, float newSize)
    {
        ThrowIfDestroyed();
        int i = (int)axis;
        var parentSize = ParentRect.size;
        float span = i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        if (i == 0) _sizeDelta.X = newSize - span;
        else _sizeDelta.Y = newSize - span;
    }

    // Stretches to fill the parent exactly.
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    // The four world corners: bottom-left, top-left, top-right, bottom-right.
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    // The world-space centre of the rectangle.
    public Vector3 worldCenter => TransformPoint(new Vector3(rect.center, 0));

    protected override void OnParentChanged() { }

    internal override void TakeOverFrom(Transform old)
    {
        var keep = old.m_localPosition;
        base.TakeOverFrom(old);
        localPosition = keep;
    }
}

// Conversions between screen points and a rectangle's local space. Canvases place their objects
// in screen pixels (origin bottom-left, y up), so a screen point is a world point on the z = 0 plane.
public static class RectTransformUtility
{
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        _ = camera;
        var m = rect.localToWorldMatrix;
        if (!Matrix4x4.Invert(m, out var inv))
        {
            localPoint = default;
            return false;
        }
        // Intersect the ray through the screen point (along z) with the rectangle's plane.
        var origin = new Vector3(screenPoint, 0f);
        var o = Vector3.Transform(origin, inv);
        var d = Vector3.TransformNormal(Vector3.UnitZ, inv);
        if (MathF.Abs(d.Z) < 1e-6f)
        {
            if (MathF.Abs(o.Z) > 1e-4f) { localPoint = default; return false; }
            localPoint = new Vector2(o.X, o.Y);
            return true;
        }
        float t = -o.Z / d.Z;
        var hit = o + d * t;
        localPoint = new Vector2(hit.X, hit.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        _ = camera;
        return new Vector2(worldPoint.X, worldPoint.Y);
    }
}
