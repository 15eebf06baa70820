using System.Numerics;

namespace Engine;

// A sprite (or, with none, a plain colour rectangle) drawn over its rectangle: stretched (Simple),
// with fixed corners (Sliced, from the sprite's borders), or partly (Filled: a bar growing from one
// side, or a clock hand sweeping round the centre). Lifecycle as any Graphic: drawn while enabled
// and active under a canvas, its mesh rebuilt when one of its settings or its rectangle changes.
public class Image : Graphic, IFillTarget
{
    public enum Type { Simple, Sliced, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    // fillOrigin values for each method.
    public enum OriginHorizontal { Left = 0, Right = 1 }
    public enum OriginVertical { Bottom = 0, Top = 1 }
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    Sprite? _sprite;
    Sprite? _override;
    Type _type;
    FillMethod _fillMethod = FillMethod.Radial360;
    int _fillOrigin;
    float _fillAmount = 1f;
    bool _fillClockwise = true;
    bool _fillCenter = true;
    bool _preserveAspect;

    public Sprite? sprite
    {
        get => _sprite;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetVerticesDirty(); } }
    }

    // Drawn in place of `sprite` while set (a button's pressed or disabled look).
    public Sprite? overrideSprite
    {
        get => _override ?? _sprite;
        set { if (!ReferenceEquals(_override, value)) { _override = value; SetVerticesDirty(); } }
    }

    public Type type
    {
        get => _type;
        set { if (_type != value) { _type = value; SetVerticesDirty(); } }
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set { if (_fillMethod != value) { _fillMethod = value; SetVerticesDirty(); } }
    }

    // Where the fill starts: OriginHorizontal, OriginVertical or Origin360 as an int.
    public int fillOrigin
    {
        get => _fillOrigin;
        set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } }
    }

    // How much is drawn, 0..1 (values outside are clamped).
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_fillAmount != v) { _fillAmount = v; SetVerticesDirty(); }
        }
    }

    public bool fillClockwise
    {
        get => _fillClockwise;
        set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } }
    }

    // Whether a sliced image draws its middle.
    public bool fillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } }
    }

    // Fits the sprite inside the rectangle at its own aspect, towards the pivot (simple and filled).
    public bool preserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } }
    }

    public bool hasBorder => overrideSprite is { hasBorder: true };

    public override Texture2D? mainTexture => overrideSprite?.texture;

    // Sizes the rectangle to the sprite's own size (anchors drawn together at the lower one).
    public override void SetNativeSize()
    {
        if (_sprite == null) return;
        var rt = rectTransform!;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = _sprite.size;
        SetVerticesDirty();
    }

    protected internal override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        var s = overrideSprite;
        Vector2 uvTL = s?.uvTopLeft ?? Vector2.Zero;
        Vector2 uvBR = s?.uvBottomRight ?? Vector2.One;
        switch (_type)
        {
            case Type.Sliced when s != null && s.hasBorder:
                Sliced(mesh, rect, s, uvTL, uvBR);
                break;
            case Type.Filled:
                if (_fillAmount <= 0f) return;
                rect = Fit(rect);
                if (_fillMethod == FillMethod.Radial360) Radial(mesh, rect, uvTL, uvBR);
                else Bar(mesh, rect, uvTL, uvBR);
                break;
            default:
                rect = Fit(rect);
                mesh.AddRect(rect.min, rect.max, uvTL, uvBR, color);
                break;
        }
    }

    Rect Fit(Rect r)
    {
        var s = overrideSprite;
        if (!_preserveAspect || s == null || r.width <= 0 || r.height <= 0) return r;
        var size = s.size;
        float spriteAspect = size.X / size.Y;
        var pivot = rectTransform!.pivot;
        if (spriteAspect > r.width / r.height)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    // Nine cells: the corners keep the sprite's border size (shrunk together when the rectangle is
    // smaller than the borders), the edges stretch along one axis, the middle along both.
    void Sliced(MeshBuilder mesh, Rect r, Sprite s, Vector2 uvTL, Vector2 uvBR)
    {
        var b = s.border / s.pixelsPerUnit; // left, bottom, right, top
        float sx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax];
        float tw = s.texture.width, th = s.texture.height;
        Span<float> us = [uvTL.X, uvTL.X + s.border.X / tw, uvBR.X - s.border.Z / tw, uvBR.X];
        // Rows run bottom to top; v grows downwards.
        Span<float> vs = [uvBR.Y, uvBR.Y - s.border.Y / th, uvTL.Y + s.border.W / th, uvTL.Y];

        int first = mesh.vertexCount;
        var c = color;
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                mesh.AddVertex(new Vector2(xs[x], ys[y]), new Vector2(us[x], vs[y]), c);
        for (int y = 0; y < 3; y++)
        {
            if (ys[y + 1] <= ys[y]) continue;
            for (int x = 0; x < 3; x++)
            {
                if (xs[x + 1] <= xs[x] || (x == 1 && y == 1 && !_fillCenter)) continue;
                int bl = first + y * 4 + x;
                int br = bl + 1, tl = bl + 4, tr = bl + 5;
                mesh.AddTriangle(bl, tl, tr);
                mesh.AddTriangle(bl, tr, br);
            }
        }
    }

    // A bar from one side: the drawn part of the rectangle and of the texture shrink together.
    void Bar(MeshBuilder mesh, Rect r, Vector2 uvTL, Vector2 uvBR)
    {
        float f = _fillAmount;
        Vector2 min = r.min, max = r.max, tl = uvTL, br = uvBR;
        if (_fillMethod == FillMethod.Horizontal)
        {
            float w = r.width * f, du = (uvBR.X - uvTL.X) * f;
            if (_fillOrigin == (int)OriginHorizontal.Right) { min.X = max.X - w; tl.X = br.X - du; }
            else { max.X = min.X + w; br.X = tl.X + du; }
        }
        else
        {
            float h = r.height * f, dv = (uvBR.Y - uvTL.Y) * f;
            if (_fillOrigin == (int)OriginVertical.Top) { min.Y = max.Y - h; br.Y = tl.Y + dv; }
            else { max.Y = min.Y + h; tl.Y = br.Y - dv; }
        }
        mesh.AddRect(min, max, tl, br, color);
    }

    // A fan round the centre: from the origin side's middle, sweeping fillAmount of a full turn
    // clockwise (or not), through every corner it passes, measured on the rectangle squashed to a
    // square so that a quarter fill is always one quarter of the picture.
    void Radial(MeshBuilder mesh, Rect r, Vector2 uvTL, Vector2 uvBR)
    {
        if (_fillAmount >= 1f)
        {
            mesh.AddRect(r.min, r.max, uvTL, uvBR, color);
            return;
        }
        float start = (_fillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float dir = _fillClockwise ? -1f : 1f;
        float end = start + dir * 360f * _fillAmount;

        var c = color;
        int centre = FanPoint(mesh, r, uvTL, uvBR, Vector2.Zero, c);
        int prev = FanPoint(mesh, r, uvTL, uvBR, OnSquare(start), c);
        // The corners lie at 45° + k·90°; walk those strictly between start and end.
        float corner = dir > 0 ? MathF.Floor((start - 45f) / 90f) * 90f + 135f : MathF.Ceiling((start - 45f) / 90f) * 90f - 45f;
        while (dir > 0 ? corner < end : corner > end)
        {
            int p = FanPoint(mesh, r, uvTL, uvBR, OnSquare(corner), c);
            mesh.AddTriangle(centre, prev, p);
            prev = p;
            corner += dir * 90f;
        }
        int last = FanPoint(mesh, r, uvTL, uvBR, OnSquare(end), c);
        mesh.AddTriangle(centre, prev, last);
    }

    // Where the ray at `degrees` from the centre meets the square [-1, 1]².
    static Vector2 OnSquare(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    static int FanPoint(MeshBuilder mesh, Rect r, Vector2 uvTL, Vector2 uvBR, Vector2 n, Color c)
    {
        var t = (n + Vector2.One) * 0.5f; // 0..1 across the rectangle, y up
        var pos = new Vector2(r.x + r.width * t.X, r.y + r.height * t.Y);
        var uv = new Vector2(uvTL.X + (uvBR.X - uvTL.X) * t.X, uvBR.Y + (uvTL.Y - uvBR.Y) * t.Y);
        return mesh.AddVertex(pos, uv, c);
    }
}
