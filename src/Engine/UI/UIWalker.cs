using System.Numerics;

namespace Engine;

/// <summary>What the canvas groups above an object leave it.</summary>
internal struct GroupState
{
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;

    public static GroupState Default => new() { Alpha = 1f, Interactable = true, BlocksRaycasts = true };
}

/// <summary>Receives the graphics of the UI walk in draw order.</summary>
internal abstract class UIVisitor
{
    /// <summary>Drawing skips subtrees whose alpha is zero; ray casts must not (transparent graphics still catch).</summary>
    public abstract bool SkipInvisible { get; }
    public virtual void BeginCanvas(Canvas canvas, in CanvasMapping mapping) { }
    public virtual void EndCanvas() { }
    public abstract void VisitGraphic(UIWalker walker, Graphic graphic, in Matrix3x2 world, in Rect rect, in GroupState state, bool hidden);
    public virtual void PushClip(in Rect worldRect) { }
    public virtual void PopClip() { }
}

/// <summary>
/// The one walk of the UI that drawing and ray casts share: canvases in slot order, each depth first in sibling
/// order, skipping inactive objects, applying canvas groups, masks and ray-cast filters. Drawing visits it as is;
/// ray casts read its order backwards (front to back). Allocation-free once its buffers have grown.
/// </summary>
internal sealed class UIWalker
{
    readonly List<Canvas> _order = new();
    readonly List<ICanvasRaycastFilter> _filters = new();
    UIVisitor _visitor = null!;
    bool _collectFilters;

    /// <summary>Current clip (world, axis-aligned) while visiting; <see cref="HasClip"/> false when none.</summary>
    public Rect Clip;
    public bool HasClip;
    /// <summary>Running draw index inside the current canvas.</summary>
    public int Depth;

    /// <summary>Filters on the visited graphic's object and its ancestors inside the canvas slot (ray casts only).</summary>
    public List<ICanvasRaycastFilter> Filters => _filters;

    public void Walk(EngineRuntime runtime, UIVisitor visitor, bool collectFilters)
    {
        _visitor = visitor;
        _collectFilters = collectFilters;
        CanvasRegistry.For(runtime).GetDrawOrder(_order);
        for (int i = 0; i < _order.Count; i++)
        {
            var canvas = _order[i];
            if (!canvas.IsActiveAndEnabled) continue;
            WalkCanvas(canvas);
        }
        _visitor = null!;
        _filters.Clear();
    }

    void WalkCanvas(Canvas canvas)
    {
        var mapping = canvas.Mapping;
        var t = canvas.Transform;
        Matrix3x2 parentWorld = Matrix3x2.Identity;
        Rect parentRect = default;
        var state = GroupState.Default;
        var parent = t.Parent;
        if (parent != null)
        {
            // A canvas with its own slot below another keeps the groups above it, not their clips or filters.
            parentWorld = parent.LocalToWorld;
            if (parent is RectTransform prt) parentRect = prt.Rect;
            state = InheritedGroups(parent);
        }
        Clip = default;
        HasClip = false;
        Depth = 0;
        _filters.Clear();
        _visitor.BeginCanvas(canvas, mapping);
        Visit(t, parentWorld, parentRect, state, true);
        _visitor.EndCanvas();
    }

    static GroupState InheritedGroups(Transform from)
    {
        var s = GroupState.Default;
        for (var p = from; p != null; p = p.Parent)
        {
            bool stop = false;
            var comps = p.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled)
                {
                    s.Alpha *= g.Alpha;
                    s.Interactable &= g.Interactable;
                    s.BlocksRaycasts &= g.BlocksRaycasts;
                    stop |= g.IgnoreParentGroups;
                }
            if (stop) break;
        }
        return s;
    }

    void Visit(Transform t, in Matrix3x2 parentWorld, in Rect parentRect, GroupState state, bool isSlotRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = ComponentsOf(go);

        bool clip = false, hideOwn = false;
        int filterMark = _filters.Count;
        for (int i = 0; i < comps.Length; i++)
        {
            var c = comps[i];
            switch (c)
            {
                case Canvas cv when !isSlotRoot && cv.OverrideSorting && cv.IsActiveAndEnabled:
                    _filters.RemoveRange(filterMark, _filters.Count - filterMark);
                    return; // drawn in its own slot
                case CanvasGroup g when g.IsActiveAndEnabled:
                    if (g.IgnoreParentGroups)
                        state = new GroupState { Alpha = g.Alpha, Interactable = g.Interactable, BlocksRaycasts = g.BlocksRaycasts };
                    else
                    {
                        state.Alpha *= g.Alpha;
                        state.Interactable &= g.Interactable;
                        state.BlocksRaycasts &= g.BlocksRaycasts;
                    }
                    break;
                case Mask m when m.IsActiveAndEnabled:
                    clip = true;
                    hideOwn |= !m.ShowMaskGraphic;
                    break;
                case RectMask2D r when r.IsActiveAndEnabled:
                    clip = true;
                    break;
            }
            if (_collectFilters && c is ICanvasRaycastFilter f && (c is not Behaviour b || b.IsActiveAndEnabled))
                _filters.Add(f);
        }

        if (_visitor.SkipInvisible && state.Alpha <= 0f)
        {
            _filters.RemoveRange(filterMark, _filters.Count - filterMark);
            return;
        }

        Matrix3x2 world;
        Rect rect;
        if (t is RectTransform rt) world = rt.ComputeLocal(parentRect, out rect) * parentWorld;
        else { world = t.LocalMatrix * parentWorld; rect = default; }

        for (int i = 0; i < comps.Length; i++)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
            {
                _visitor.VisitGraphic(this, g, world, rect, state, hideOwn);
                Depth++;
            }

        var children = t.ChildList;
        if (children.Count > 0)
        {
            var savedClip = Clip;
            bool savedHas = HasClip;
            if (clip)
            {
                var worldClip = Bounds(rect, world);
                Clip = HasClip ? Clip.Intersect(worldClip) : worldClip;
                HasClip = true;
                _visitor.PushClip(worldClip);
            }
            for (int i = 0; i < children.Count; i++) Visit(children[i], world, rect, state, false);
            if (clip) _visitor.PopClip();
            Clip = savedClip;
            HasClip = savedHas;
        }
        _filters.RemoveRange(filterMark, _filters.Count - filterMark);
    }

    // The object's own list, read without the interface calls of IReadOnlyList (the walk visits every object).
    static ReadOnlySpan<Component> ComponentsOf(GameObject go) =>
        go.Components is List<Component> list ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list) : go.Components.ToArray();

    /// <summary>World axis-aligned bounds of a local rect.</summary>
    public static Rect Bounds(in Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    public static bool ClipContains(in Rect clip, Vector2 p) =>
        clip.Width > 0 && clip.Height > 0 && clip.Contains(p);
}
