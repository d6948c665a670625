namespace Engine;

/// <summary>
/// Base of components that arrange rects (layout groups, size fitters): they mark their rect for a layout
/// rebuild when enabled, disabled, or resized.
/// </summary>
public abstract class LayoutController : Behaviour
{
    RectTransform? _subscribed;
    System.Numerics.Vector2 _lastSize;

    protected void SetDirty()
    {
        if (IsActiveAndEnabled && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnEnable()
    {
        if (Transform is RectTransform rt) { rt.Changed += OnRectChanged; _subscribed = rt; _lastSize = rt.Size; }
        SetDirty();
    }

    protected override void OnDisable()
    {
        if (_subscribed != null) { _subscribed.Changed -= OnRectChanged; _subscribed = null; }
        if (Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    // Only a change of size matters; a rect that merely moves (scrolled content) keeps its arrangement.
    void OnRectChanged(RectTransform rt)
    {
        var size = rt.Size;
        if (size == _lastSize) return;
        _lastSize = size;
        SetDirty();
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _subscribed = null;
    }
}
