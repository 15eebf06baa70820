namespace Engine;

// A whole texture (or a part of it, `uvRect` in 0..1 with y down) stretched over the rectangle,
// for pictures that are not cut from an atlas. Lifecycle as any Graphic.
public sealed class RawImage : Graphic
{
    Texture2D? _texture;
    Rect _uvRect = new(0, 0, 1, 1);

    public Texture2D? texture
    {
        get => _texture;
        set { if (!ReferenceEquals(_texture, value)) { _texture = value; SetVerticesDirty(); } }
    }

    public Rect uvRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; SetVerticesDirty(); } }
    }

    public override Texture2D? mainTexture => _texture;

    public override void SetNativeSize()
    {
        if (_texture == null) return;
        var rt = rectTransform!;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(_texture.width * _uvRect.width, _texture.height * _uvRect.height);
        SetVerticesDirty();
    }

    protected internal override void OnPopulateMesh(MeshBuilder mesh, Rect rect) =>
        mesh.AddRect(rect.min, rect.max, _uvRect.min, _uvRect.max, color);
}
