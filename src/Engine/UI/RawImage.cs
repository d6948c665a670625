namespace Engine;

/// <summary>
/// A texture (or a part of it) stretched over the rect. <see cref="UvRect"/> is in texture fractions with y up:
/// (0, 0, 1, 1) is the whole texture, (0, 0.5, 1, 0.5) its upper half.
/// </summary>
public class RawImage : Graphic
{
    Texture? _texture;
    Rect _uvRect = new(0, 0, 1, 1);

    public Texture? Texture { get => _texture; set { if (_texture != value) { _texture = value; SetVerticesDirty(); } } }
    public Rect UvRect { get => _uvRect; set { if (_uvRect != value) { _uvRect = value; SetVerticesDirty(); } } }

    public void SetNativeSize()
    {
        if (_texture == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
    }

    protected internal override void PopulateMesh(MeshBuilder mesh)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        // Texture memory runs top-down, so the uv rect's top edge is the smaller v.
        float u0 = _uvRect.XMin, u1 = _uvRect.XMax;
        float vTop = 1f - _uvRect.YMax, vBottom = 1f - _uvRect.YMin;
        mesh.AddQuad(_texture, r.XMin, r.YMin, r.XMax, r.YMax, u0, vTop, u1, vBottom, Color);
    }
}
