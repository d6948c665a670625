namespace Engine;

/// <summary>
/// Base of everything the UI draws (images, texts, particles). A graphic fills a mesh in its local rect
/// space when it is dirty; the UI renderer caches the mesh and draws it in canvas order.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color _color = Color.White;
    Material? _material;
    MeshBuilder _mesh = new();
    System.Numerics.Vector2 _lastSize;
    bool _meshDirty = true;

    public Color Color { get => _color; set { if (_color != value) { _color = value; SetVerticesDirty(); } } }

    /// <summary>Whether pointer ray casts can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Material? Material { get => _material; set => _material = value; }

    /// <summary>A multiplier applied when drawing, apart from <see cref="Color"/> (selectable transitions tint
    /// through it, so the colour the game set stays as it was). Changing it does not rebuild the mesh.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The canvas this graphic draws in (the nearest one above it), or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Tells the layout that this graphic's preferred size may have changed (texts call it when their
    /// content changes, images when their sprite does).</summary>
    public void SetLayoutDirty()
    {
        if (Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' needs a RectTransform to hold a graphic");

    /// <summary>Marks the mesh for a rebuild before the next draw.</summary>
    public void SetVerticesDirty() => _meshDirty = true;

    public bool MeshDirty => _meshDirty;

    /// <summary>Fills the mesh in local rect space (the pivot is the origin).</summary>
    protected internal abstract void PopulateMesh(MeshBuilder mesh);

    /// <summary>The mesh, rebuilt first when dirty. Graphics whose look depends on the rect size
    /// should also mark themselves dirty when their rect changes (done here).</summary>
    public MeshBuilder GetMesh()
    {
        if (_meshDirty)
        {
            _mesh.Clear();
            try
            {
                PopulateMesh(_mesh);
                var comps = GameObject.Components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is IMeshModifier m && (comps[i] is not Behaviour b || b.Enabled)) m.ModifyMesh(_mesh);
            }
            catch (Exception ex) { Log.Exception(ex, $"Building the mesh of '{Name}' failed"); _mesh.Clear(); }
            _meshDirty = false;
        }
        return _mesh;
    }

    /// <summary>Extra test for ray casts (masks with holes, shaped images); true lets the hit through to this graphic.</summary>
    public virtual bool IsRaycastLocationValid(System.Numerics.Vector2 worldPoint) => true;

    internal override void InternalAwake()
    {
        if (!Awoken && Transform is RectTransform rt)
        {
            _lastSize = rt.Size;
            rt.Changed += OnRectChanged;
        }
        base.InternalAwake();
    }

    internal override void InternalDestroy()
    {
        if (Transform is RectTransform rt) rt.Changed -= OnRectChanged;
        base.InternalDestroy();
    }

    // The mesh is in local space: only a change of size needs a rebuild.
    void OnRectChanged(RectTransform rt)
    {
        var size = rt.Size;
        if (size == _lastSize) return;
        _lastSize = size;
        _meshDirty = true;
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _mesh = new MeshBuilder();
        _meshDirty = true;
    }
}

/// <summary>A component beside a graphic that changes its mesh each time it is rebuilt (outlines, shadows).
/// Call the graphic's <see cref="Graphic.SetVerticesDirty"/> when the effect's settings change.</summary>
public interface IMeshModifier
{
    void ModifyMesh(MeshBuilder mesh);
}
