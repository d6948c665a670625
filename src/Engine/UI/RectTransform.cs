using System.Numerics;

namespace Engine;

public enum RectAxis { Horizontal, Vertical }

public enum RectEdge { Left, Right, Top, Bottom }

/// <summary>
/// A transform laid out as a rectangle in its parent's rectangle: anchors (fractions of the parent rect),
/// a pivot (fraction of its own rect), an anchored position (pivot relative to the anchor reference point)
/// and a size delta (size minus the anchors' spread). Units are canvas units, y up.
/// </summary>
public class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    float _z;

    /// <summary>Raised when the rect's size or placement changes (layout listens).</summary>
    public event Action<RectTransform>? Changed;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; MarkChanged(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; MarkChanged(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; MarkChanged(); } } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; MarkChanged(false); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; MarkChanged(); } } }

    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, _z);
        set { _z = value.Z; AnchoredPosition = new Vector2(value.X, value.Y); }
    }

    /// <summary>The parent's rect in the parent's local space (zero-sized at the origin for a non-rect parent).</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.Rect : new Rect(0, 0, 0, 0);

    /// <summary>Own rect in local space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The actual width and height.</summary>
    public Vector2 Size
    {
        get
        {
            var pr = ParentRect;
            return new Vector2(pr.Width * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X,
                               pr.Height * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            float rx = _anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X;
            float ry = _anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y;
            return new Vector2(pr.X + pr.Width * rx, pr.Y + pr.Height * ry);
        }
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorReference + _anchoredPosition, _z);
        set
        {
            _z = value.Z;
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = _anchoredPosition + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = _anchoredPosition + offset * _pivot;
        }
    }

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var pr = ParentRect;
        if (axis == RectAxis.Horizontal)
            SizeDelta = new Vector2(size - pr.Width * (_anchorMax.X - _anchorMin.X), _sizeDelta.Y);
        else
            SizeDelta = new Vector2(_sizeDelta.X, size - pr.Height * (_anchorMax.Y - _anchorMin.Y));
    }

    /// <summary>Stretches to fill the parent (anchors 0..1, no offsets).</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        MarkChanged();
    }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs four corners", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        float z = Position.Z;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMin), m), z);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMax), m), z);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), z);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMin), m), z);
    }

    /// <summary>Axis-aligned bounds of the world corners.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = new Vector3[4];
            GetWorldCorners(c);
            float x0 = c.Min(v => v.X), x1 = c.Max(v => v.X), y0 = c.Min(v => v.Y), y1 = c.Max(v => v.Y);
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>Centre of the rect in world space.</summary>
    public Vector2 WorldCenter => TransformPoint(Rect.Center);

    /// <summary>True when the world point lies inside the (possibly rotated) rect.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(world);
        return Rect.Contains(local);
    }

    /// <summary>
    /// The local matrix and own rect given the parent's rect, without walking up the hierarchy (the UI walk
    /// passes the parent's rect down). Same result as <see cref="Transform.LocalMatrix"/> and <see cref="Rect"/>.
    /// </summary>
    internal Matrix3x2 ComputeLocal(in Rect parentRect, out Rect rect)
    {
        float sw = parentRect.Width * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X;
        float sh = parentRect.Height * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y;
        rect = new Rect(-_pivot.X * sw, -_pivot.Y * sh, sw, sh);
        float px = parentRect.X + parentRect.Width * (_anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X) + _anchoredPosition.X;
        float py = parentRect.Y + parentRect.Height * (_anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y) + _anchoredPosition.Y;
        var euler = LocalEulerAngles;
        var scale = LocalScale;
        if (euler.X == 0 && euler.Y == 0 && euler.Z == 0)
            return new Matrix3x2(scale.X, 0, 0, scale.Y, px, py);
        float sx = scale.X * MathF.Cos(euler.Y * Mathf.Deg2Rad);
        float sy = scale.Y * MathF.Cos(euler.X * Mathf.Deg2Rad);
        float c = MathF.Cos(euler.Z * Mathf.Deg2Rad), s = MathF.Sin(euler.Z * Mathf.Deg2Rad);
        return new Matrix3x2(sx * c, sx * s, -sy * s, sy * c, px, py);
    }

    /// <summary>Sets the rect to <paramref name="size"/> at <paramref name="inset"/> from one parent edge, anchoring
    /// to that edge (layout groups place children this way; insets from the top and the left grow inwards).</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1 : 0;
        var aMin = _anchorMin; var aMax = _anchorMax; var sd = _sizeDelta; var ap = _anchoredPosition;
        float piv = axis == 0 ? _pivot.X : _pivot.Y;
        float pos = end ? -inset - size * (1 - piv) : inset + size * piv;
        if (axis == 0) { aMin.X = anchor; aMax.X = anchor; sd.X = size; ap.X = pos; }
        else { aMin.Y = anchor; aMax.Y = anchor; sd.Y = size; ap.Y = pos; }
        if (aMin == _anchorMin && aMax == _anchorMax && sd == _sizeDelta && ap == _anchoredPosition) return;
        bool rectChanged = aMin != _anchorMin || aMax != _anchorMax || sd != _sizeDelta;
        _anchorMin = aMin; _anchorMax = aMax; _sizeDelta = sd; _anchoredPosition = ap;
        MarkChanged(rectChanged);
    }

    /// <summary>Tells listeners; a change of the rect itself (not only its position) reaches the children too.</summary>
    protected void MarkChanged(bool rectChanged = true)
    {
        Changed?.Invoke(this);
        if (!rectChanged) return;
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt) rt.MarkChanged();
    }

    protected internal override void OnHierarchyChanged()
    {
        base.OnHierarchyChanged();
        MarkChanged();
        if (Parent is RectTransform p) LayoutRebuilder.MarkIfControlled(p);
    }

    // Layout groups rearrange when a child comes, goes or is switched on or off.
    protected internal override void OnChildrenChanged()
    {
        base.OnChildrenChanged();
        LayoutRebuilder.MarkIfControlled(this);
    }

    internal override void InternalHierarchyActiveChanged(bool active, bool destroying)
    {
        base.InternalHierarchyActiveChanged(active, destroying);
        if (destroying) return;
        // Only the object that was switched matters to its parent's layout, not every descendant.
        if (GameObject.ActiveSelf == active && Parent is RectTransform p && p.GameObject.ActiveInHierarchy)
            LayoutRebuilder.MarkIfControlled(p);
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        Changed = null;
        base.OnCloned(source, map);
    }

    internal void CopyRectState(RectTransform from)
    {
        _anchorMin = from._anchorMin; _anchorMax = from._anchorMax; _pivot = from._pivot;
        _anchoredPosition = from._anchoredPosition; _sizeDelta = from._sizeDelta; _z = from._z;
    }
}
