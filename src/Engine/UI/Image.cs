using System.Numerics;

namespace Engine;

public enum ImageType { Simple, Sliced, Tiled, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>Fill origins by method. Horizontal: Left 0, Right 1. Vertical: Bottom 0, Top 1. Radial90: BottomLeft 0,
/// TopLeft 1, TopRight 2, BottomRight 3. Radial180: Bottom 0, Left 1, Top 2, Right 3. Radial360: Bottom 0, Right 1,
/// Top 2, Left 3.</summary>
public enum OriginHorizontal { Left, Right }
public enum OriginVertical { Bottom, Top }
public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
public enum Origin180 { Bottom, Left, Top, Right }
public enum Origin360 { Bottom, Right, Top, Left }

/// <summary>
/// A sprite (or a plain colour when it has none) drawn over the rect: stretched, 9-sliced by the sprite's border,
/// tiled, or partly filled. Its preferred size is the sprite's pixel size (the border sum for sliced and tiled
/// images, which can shrink down to their borders).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    Sprite? _sprite;
    ImageType _type;
    FillMethod _fillMethod = FillMethod.Radial360;
    int _fillOrigin;
    bool _fillClockwise = true, _fillCenter = true, _preserveAspect;
    float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; SetAllDirty(); } }
    }

    public ImageType Type { get => _type; set { if (_type != value) { _type = value; SetAllDirty(); } } }
    public FillMethod FillMethod { get => _fillMethod; set { if (_fillMethod != value) { _fillMethod = value; SetVerticesDirty(); } } }
    /// <summary>Where the fill starts; the numbers of the origin enum of <see cref="FillMethod"/>.</summary>
    public int FillOrigin { get => _fillOrigin; set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } } }
    public bool FillClockwise { get => _fillClockwise; set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } } }
    public float FillAmount
    {
        get => _fillAmount;
        set { var v = Mathf.Clamp01(value); if (_fillAmount != v) { _fillAmount = v; SetVerticesDirty(); } }
    }
    /// <summary>Sliced images: draw the centre piece.</summary>
    public bool FillCenter { get => _fillCenter; set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } } }
    /// <summary>Simple and filled images keep the sprite's aspect inside the rect, placed by the pivot.</summary>
    public bool PreserveAspect { get => _preserveAspect; set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } } }

    public Texture? MainTexture => _sprite?.Texture;

    /// <summary>Makes the rect the sprite's pixel size (anchors collapsed onto the lower anchor).</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = _sprite.Size;
        SetAllDirty();
    }

    // --- layout ---

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float MinWidth => 0;
    public virtual float PreferredWidth => _sprite == null ? 0 : UsesBorderSize ? _sprite.Border.X + _sprite.Border.Z : _sprite.Width;
    public virtual float FlexibleWidth => -1;
    public virtual float MinHeight => 0;
    public virtual float PreferredHeight => _sprite == null ? 0 : UsesBorderSize ? _sprite.Border.Y + _sprite.Border.W : _sprite.Height;
    public virtual float FlexibleHeight => -1;
    public virtual int LayoutPriority => 0;

    bool UsesBorderSize => (_type == ImageType.Sliced || _type == ImageType.Tiled) && _sprite is { HasBorder: true };

    // --- mesh ---

    protected internal override void PopulateMesh(MeshBuilder mesh)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        switch (_type)
        {
            case ImageType.Sliced when _sprite is { HasBorder: true }:
                Sliced(mesh, r);
                break;
            case ImageType.Tiled when _sprite != null:
                Tiled(mesh, r);
                break;
            case ImageType.Filled:
                Filled(mesh, AspectRect(r));
                break;
            default:
                var (u0, v0, u1, v1) = Uv;
                var q = AspectRect(r);
                mesh.AddQuad(_sprite?.Texture, q.XMin, q.YMin, q.XMax, q.YMax, u0, v0, u1, v1, Color);
                break;
        }
    }

    (float u0, float v0, float u1, float v1) Uv => _sprite?.Uv ?? (0f, 0f, 1f, 1f);

    Rect AspectRect(Rect r)
    {
        if (!_preserveAspect || _sprite == null || _sprite.Width <= 0 || _sprite.Height <= 0) return r;
        float aspect = _sprite.Width / _sprite.Height;
        var pivot = RectTransform.Pivot;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    void Sliced(MeshBuilder mesh, Rect r)
    {
        var s = _sprite!;
        var tex = s.Texture;
        var border = s.Border; // left, bottom, right, top
        float l = border.X, b = border.Y, rr = border.Z, t = border.W;
        // Borders wider than the rect shrink in proportion, as the corners would overlap otherwise.
        if (l + rr > r.Width && l + rr > 0) { float k = r.Width / (l + rr); l *= k; rr *= k; }
        if (b + t > r.Height && b + t > 0) { float k = r.Height / (b + t); b *= k; t *= k; }
        var (u0, v0, u1, v1) = s.Uv;
        float tw = tex.Width, th = tex.Height;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + l, r.XMax - rr, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b, r.YMax - t, r.YMax };
        Span<float> us = stackalloc float[] { u0, u0 + border.X / tw, u1 - border.Z / tw, u1 };
        // v grows downwards in the texture: bottom of the sprite is v1.
        Span<float> vs = stackalloc float[] { v1, v1 - border.Y / th, v0 + border.W / th, v0 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !_fillCenter) continue;
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                mesh.AddQuad(tex, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j + 1], us[i + 1], vs[j], Color);
            }
    }

    const int MaxTiles = 4096;

    void Tiled(MeshBuilder mesh, Rect r)
    {
        var s = _sprite!;
        var (u0, v0, u1, v1) = s.Uv;
        float w = s.Width, h = s.Height;
        if (w <= 0 || h <= 0 || (r.Width / w) * (r.Height / h) > MaxTiles)
        {
            mesh.AddQuad(s.Texture, r.XMin, r.YMin, r.XMax, r.YMax, u0, v0, u1, v1, Color);
            return;
        }
        // Tiles start at the bottom-left corner; the last row and column are cut short.
        for (float y = r.YMin; y < r.YMax - 1e-3f; y += h)
        {
            float y1 = MathF.Min(y + h, r.YMax);
            float vTop = v1 - (v1 - v0) * ((y1 - y) / h);
            for (float x = r.XMin; x < r.XMax - 1e-3f; x += w)
            {
                float x1 = MathF.Min(x + w, r.XMax);
                float uRight = u0 + (u1 - u0) * ((x1 - x) / w);
                mesh.AddQuad(s.Texture, x, y, x1, y1, u0, vTop, uRight, v1, Color);
            }
        }
    }

    void Filled(MeshBuilder mesh, Rect r)
    {
        if (_fillAmount <= 0f) return;
        var tex = _sprite?.Texture;
        var (u0, v0, u1, v1) = Uv;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float a = _fillAmount;
                bool fromRight = _fillOrigin == (int)OriginHorizontal.Right;
                float fx0 = fromRight ? 1 - a : 0, fx1 = fromRight ? 1 : a;
                mesh.AddQuad(tex, r.X + r.Width * fx0, r.YMin, r.X + r.Width * fx1, r.YMax,
                    u0 + (u1 - u0) * fx0, v0, u0 + (u1 - u0) * fx1, v1, Color);
                break;
            }
            case FillMethod.Vertical:
            {
                float a = _fillAmount;
                bool fromTop = _fillOrigin == (int)OriginVertical.Top;
                float fy0 = fromTop ? 1 - a : 0, fy1 = fromTop ? 1 : a;
                // v runs top-down: the fraction fy from the bottom sits at v1 - (v1 - v0) * fy.
                mesh.AddQuad(tex, r.XMin, r.Y + r.Height * fy0, r.XMax, r.Y + r.Height * fy1,
                    u0, v1 - (v1 - v0) * fy1, u1, v1 - (v1 - v0) * fy0, Color);
                break;
            }
            default:
                RadialFill.Build(mesh, tex, r, (u0, v0, u1, v1), _fillMethod, _fillOrigin, _fillClockwise, _fillAmount, Color);
                break;
        }
    }
}

/// <summary>
/// Radial fills as one triangle fan from the pivot point (a corner, an edge centre or the centre) through the rect's
/// boundary: the start ray, every corner the sweep passes, and the end ray.
/// </summary>
internal static class RadialFill
{
    public static void Build(MeshBuilder mesh, Texture? tex, Rect r, (float u0, float v0, float u1, float v1) uv,
        FillMethod method, int origin, bool clockwise, float amount, Color color)
    {
        Vector2 centre;
        float rangeStart, span;
        switch (method)
        {
            case FillMethod.Radial90:
                span = 90;
                (centre, rangeStart) = ((Origin90)(origin & 3)) switch
                {
                    Origin90.BottomLeft => (new Vector2(0, 0), 0f),
                    Origin90.TopLeft => (new Vector2(0, 1), 270f),
                    Origin90.TopRight => (new Vector2(1, 1), 180f),
                    _ => (new Vector2(1, 0), 90f),
                };
                break;
            case FillMethod.Radial180:
                span = 180;
                (centre, rangeStart) = ((Origin180)(origin & 3)) switch
                {
                    Origin180.Bottom => (new Vector2(0.5f, 0), 0f),
                    Origin180.Left => (new Vector2(0, 0.5f), 270f),
                    Origin180.Top => (new Vector2(0.5f, 1), 180f),
                    _ => (new Vector2(1, 0.5f), 90f),
                };
                break;
            default:
                span = 360;
                centre = new Vector2(0.5f, 0.5f);
                rangeStart = ((Origin360)(origin & 3)) switch
                {
                    Origin360.Bottom => 270f,
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    _ => 180f,
                };
                break;
        }
        float sweep = span * Mathf.Clamp01(amount);
        if (sweep <= 0) return;
        // Counter-clockwise sweeps start at the low end of the range; clockwise ones at the high end, going down.
        float start = span >= 360 || !clockwise ? rangeStart : rangeStart + span;
        float dir = clockwise ? -1f : 1f;

        // Points in the unit square: centre, start ray exit, passed corners, end ray exit.
        Span<Vector2> pts = stackalloc Vector2[8];
        int n = 0;
        pts[n++] = centre;
        pts[n++] = Exit(centre, start);
        Span<float> cornerT = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int cc = 0;
        for (int k = 0; k < 4; k++)
        {
            var c = new Vector2(k == 1 || k == 2 ? 1 : 0, k >= 2 ? 1 : 0);
            var d = c - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            float ang = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            float t = ((ang - start) * dir % 360f + 360f) % 360f;
            if (t <= 1e-3f || t >= sweep - 1e-3f) continue;
            int j = cc++;
            while (j > 0 && cornerT[j - 1] > t) { cornerT[j] = cornerT[j - 1]; corners[j] = corners[j - 1]; j--; }
            cornerT[j] = t;
            corners[j] = c;
        }
        for (int k = 0; k < cc; k++) pts[n++] = corners[k];
        pts[n++] = Exit(centre, start + dir * sweep);

        Span<UIVertex> verts = stackalloc UIVertex[8];
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            verts[i] = new UIVertex(new Vector2(r.X + r.Width * p.X, r.Y + r.Height * p.Y),
                new Vector2(uv.u0 + (uv.u1 - uv.u0) * p.X, uv.v1 - (uv.v1 - uv.v0) * p.Y), color);
        }
        Span<int> idx = stackalloc int[(8 - 2) * 3];
        int m = 0;
        for (int i = 1; i + 1 < n; i++) { idx[m++] = 0; idx[m++] = i; idx[m++] = i + 1; }
        mesh.AddTriangles(tex, verts[..n], idx[..m]);
    }

    /// <summary>Where a ray from <paramref name="c"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    static Vector2 Exit(Vector2 c, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        if (MathF.Abs(dx) < 1e-6f) dx = 0;
        if (MathF.Abs(dy) < 1e-6f) dy = 0;
        float t = float.MaxValue;
        if (dx > 0) t = MathF.Min(t, (1 - c.X) / dx);
        else if (dx < 0) t = MathF.Min(t, -c.X / dx);
        if (dy > 0) t = MathF.Min(t, (1 - c.Y) / dy);
        else if (dy < 0) t = MathF.Min(t, -c.Y / dy);
        if (t == float.MaxValue) return c;
        var p = new Vector2(Math.Clamp(c.X + dx * t, 0, 1), Math.Clamp(c.Y + dy * t, 0, 1));
        return p;
    }
}
