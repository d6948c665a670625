namespace Engine;

/// <summary>
/// The layout phase: keeps root canvases at their mapped size, then rebuilds each queued layout root once, parents
/// before children. Marks raised by a rebuild for a root already rebuilt this frame are dropped (the rebuild has
/// just set those sizes); others are rebuilt in the same phase.
/// </summary>
public sealed class LayoutSystem : EngineSystem
{
    readonly HashSet<RectTransform> _dirty = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<RectTransform> _done = new(ReferenceEqualityComparer.Instance);
    readonly List<RectTransform> _batch = new();
    bool _inPass;

    public override FramePhase Phase => FramePhase.Layout;

    public int PendingCount => _dirty.Count;

    internal void MarkRoot(RectTransform root)
    {
        if (_inPass && _done.Contains(root)) return;
        _dirty.Add(root);
    }

    protected internal override void Tick()
    {
        var canvases = CanvasRegistry.For(Runtime).All;
        for (int i = 0; i < canvases.Count; i++) canvases[i].ApplyRootRect();
        RebuildNow();
    }

    /// <summary>Rebuilds every queued layout now.</summary>
    public void RebuildNow()
    {
        if (_dirty.Count == 0 || _inPass) return;
        _inPass = true;
        _done.Clear();
        try
        {
            for (int pass = 0; pass < 8 && _dirty.Count > 0; pass++)
            {
                _batch.Clear();
                _batch.AddRange(_dirty);
                _dirty.Clear();
                _batch.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
                foreach (var root in _batch)
                {
                    if (root.IsDestroyed || !root.GameObject.ActiveInHierarchy || _done.Contains(root)) continue;
                    _done.Add(root);
                    LayoutRebuilder.Run(root);
                }
            }
            if (_dirty.Count > 0)
            {
                Log.Warning($"Layout did not settle in one frame; {_dirty.Count} layouts wait for the next");
            }
        }
        finally
        {
            _inPass = false;
            _done.Clear();
            _batch.Clear();
        }
    }

    internal void Rebuild(RectTransform rect)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        LayoutRebuilder.Run(rect);
    }

    /// <summary>Runs pending rebuilds of the current runtime (before reading sizes a rebuild would change).</summary>
    public static void EnsureBuilt()
    {
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.FindSystem<LayoutSystem>()?.RebuildNow();
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
