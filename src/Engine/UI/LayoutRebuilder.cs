namespace Engine;

/// <summary>
/// Layout rebuilds. Marking a rect queues its layout root (the top-most of the layout groups it sits in) for the
/// frame's layout phase; a rebuild computes sizes bottom up and sets them top down, the horizontal axis first.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Queues the layout that <paramref name="rect"/> belongs to for the layout phase of this frame.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect == null || rect.IsDestroyed) return;
        var root = rect;
        while (root.Parent is RectTransform p && HasLive<ILayoutGroup>(p)) root = p;
        if (root == rect && !HasLive<ILayoutController>(root)) return;
        EngineRuntime.Current.GetSystem<LayoutSystem>().MarkRoot(root);
    }

    /// <summary>Rebuilds the layout of <paramref name="rect"/> and everything it controls right now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect == null || rect.IsDestroyed) return;
        EngineRuntime.Current.GetSystem<LayoutSystem>().Rebuild(rect);
    }

    // Called on hierarchy changes: only rects that arrange things need a rebuild, and most do not.
    internal static void MarkIfControlled(RectTransform rect)
    {
        if (rect.IsDestroyed || !EngineRuntime.HasCurrent) return;
        if (HasLive<ILayoutController>(rect)) MarkLayoutForRebuild(rect);
    }

    internal static bool HasLive<T>(RectTransform rect) where T : class
    {
        var comps = rect.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && LayoutUtility.IsLive(comps[i])) return true;
        return false;
    }

    internal static void Run(RectTransform root)
    {
        Calculate(root, 0);
        Control(root, 0);
        Calculate(root, 1);
        Control(root, 1);
    }

    // Children first: a parent's sizes come from its children's.
    static void Calculate(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        var elements = ListPool<ILayoutElement>.Get();
        try
        {
            var comps = rect.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ILayoutElement e && LayoutUtility.IsLive(comps[i])) elements.Add(e);
            // Without layout elements here nothing below matters to this root: deeper layouts are their own roots.
            if (elements.Count == 0 && !HasLive<ILayoutGroup>(rect)) return;
            var children = rect.ChildList;
            for (int i = 0; i < children.Count; i++)
                if (children[i] is RectTransform c) Calculate(c, axis);
            foreach (var e in elements)
            {
                try
                {
                    if (axis == 0) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
                }
                catch (Exception ex) { Log.Exception(ex, $"Layout of '{rect.GameObject.Name}' failed"); }
            }
        }
        finally { ListPool<ILayoutElement>.Release(elements); }
    }

    // Parents first: a group sets its children's sizes before they arrange their own children.
    static void Control(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        var controllers = ListPool<ILayoutController>.Get();
        try
        {
            var comps = rect.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ILayoutController c && LayoutUtility.IsLive(comps[i])) controllers.Add(c);
            if (controllers.Count == 0) return;
            // Self controllers (size fitters) size the rect before the groups arrange inside it.
            foreach (var c in controllers) if (c is ILayoutSelfController) Apply(c, axis, rect);
            foreach (var c in controllers) if (c is not ILayoutSelfController) Apply(c, axis, rect);
            var children = rect.ChildList;
            for (int i = 0; i < children.Count; i++)
                if (children[i] is RectTransform child) Control(child, axis);
        }
        finally { ListPool<ILayoutController>.Release(controllers); }
    }

    static void Apply(ILayoutController c, int axis, RectTransform rect)
    {
        try
        {
            if (axis == 0) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
        }
        catch (Exception ex) { Log.Exception(ex, $"Layout of '{rect.GameObject.Name}' failed"); }
    }
}
