using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale in a hierarchy, with sibling order. The world space is 2D with y up;
/// rotation is kept as Euler degrees: Z turns in the plane, Y turns about the vertical axis and is drawn
/// as a horizontal squash (a card flip), X as a vertical squash.
/// </summary>
public class Transform : Component
{
    internal Transform? ParentInternal;
    internal List<Transform> ChildList = new();
    Vector3 _localPosition;
    Vector3 _localEuler;
    Vector3 _localScale = Vector3.One;

    public Transform? Parent => ParentInternal;
    public int ChildCount => ChildList.Count;
    public IReadOnlyList<Transform> Children => ChildList;
    public Transform GetChild(int index) => ChildList[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.ParentInternal != null) t = t.ParentInternal;
            return t;
        }
    }

    public virtual Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Vector3 LocalEulerAngles { get => _localEuler; set => _localEuler = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Rotation in the plane, degrees counter-clockwise.</summary>
    public float LocalRotationZ { get => _localEuler.Z; set => _localEuler.Z = value; }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            // Most objects are never turned: the same matrix without the trigonometry, which every world position
            // pays once per level of its hierarchy.
            if (_localEuler == Vector3.Zero) return new Matrix3x2(_localScale.X, 0, 0, _localScale.Y, p.X, p.Y);
            float sx = _localScale.X * MathF.Cos(_localEuler.Y * Mathf.Deg2Rad);
            float sy = _localScale.Y * MathF.Cos(_localEuler.X * Mathf.Deg2Rad);
            return Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(_localEuler.Z * Mathf.Deg2Rad) *
                   Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>Local-to-world transform (row vectors: world = local * matrix).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var t = ParentInternal; t != null; t = t.ParentInternal) m *= t.LocalMatrix;
            return m;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            float z = LocalPosition.Z;
            for (var t = ParentInternal; t != null; t = t.ParentInternal) z += t.LocalPosition.Z;
            return new Vector3(p, z);
        }
        set
        {
            var local = ParentInternal == null ? new Vector2(value.X, value.Y) : ParentInternal.InverseTransformPoint(new Vector2(value.X, value.Y));
            float parentZ = ParentInternal?.Position.Z ?? 0f;
            LocalPosition = new Vector3(local, value.Z - parentZ);
        }
    }

    /// <summary>Sum of Z rotations up the hierarchy.</summary>
    public float RotationZ
    {
        get
        {
            float z = 0;
            for (var t = this; t != null; t = t.ParentInternal) z += t._localEuler.Z;
            return z;
        }
        set => LocalRotationZ = value - (ParentInternal?.RotationZ ?? 0f);
    }

    /// <summary>World scale, ignoring rotation and flips.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = Vector3.One;
            for (var t = this; t != null; t = t.ParentInternal) s *= t._localScale;
            return s;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public void Translate(Vector3 delta) => Position += delta;

    public int SiblingIndex
    {
        get => ParentInternal?.ChildList.IndexOf(this) ?? GameObject.Scene?.RootList.IndexOf(GameObject) ?? 0;
        set => SetSiblingIndex(value);
    }

    public int GetSiblingIndex() => SiblingIndex;

    public void SetSiblingIndex(int index)
    {
        if (ParentInternal == null)
        {
            var roots = GameObject.Scene?.RootList;
            if (roots == null || !roots.Remove(GameObject)) return;
            roots.Insert(Math.Clamp(index, 0, roots.Count), GameObject);
            OnHierarchyChanged();
            return;
        }
        var list = ParentInternal.ChildList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        ParentInternal.OnChildrenChanged();
        OnHierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.ParentInternal) if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == ParentInternal) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException("Cannot parent an object to its own descendant");
        var worldPos = worldPositionStays ? Position : default;
        var worldRot = worldPositionStays ? RotationZ : 0f;
        var worldScale = worldPositionStays ? LossyScale : default;
        bool wasActive = GameObject.ActiveInHierarchy;

        var scene = GameObject.Scene;
        if (ParentInternal != null) { ParentInternal.ChildList.Remove(this); ParentInternal.OnChildrenChanged(); }
        else scene?.RootList.Remove(GameObject);

        ParentInternal = parent;
        if (parent != null) { parent.ChildList.Add(this); parent.OnChildrenChanged(); }
        else (scene ?? EngineRuntime.Current.Scenes.ActiveScene).AddRoot(GameObject);

        if (worldPositionStays)
        {
            Position = worldPos;
            RotationZ = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        OnHierarchyChanged();
        GameObject.RefreshActiveInHierarchy(wasActive);
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Finds a descendant by a '/'-separated path of child names (inactive children included).</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.ChildList) if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search by name among all descendants.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in ChildList)
        {
            if (c.GameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public void DetachChildren()
    {
        foreach (var c in ChildList.ToArray()) c.SetParent(null);
    }

    /// <summary>Full path from the root, names joined by '/'.</summary>
    public string GetPath()
    {
        var names = new List<string>();
        for (var t = this; t != null; t = t.ParentInternal) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Hook for layout: the parent, the sibling order or the child list changed.</summary>
    protected internal virtual void OnHierarchyChanged() { }
    protected internal virtual void OnChildrenChanged() { }

    internal void CopyTransformState(Transform from)
    {
        _localPosition = from._localPosition;
        _localEuler = from._localEuler;
        _localScale = from._localScale;
    }
}
