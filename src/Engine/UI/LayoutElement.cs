/*
 * Holds fixed layout sizes that LayoutUtility reads when it sizes the object, and a flag that
 * makes a parent LayoutGroup skip it. Each setter that really changes a value, and each enable or
 * disable, queues the enclosing layout root through SetDirty.
 */
namespace Engine;

/// <summary>Overrides the layout sizes of its object (negative values leave a size to the other elements), or takes
/// the object out of its parent's layout with <see cref="IgnoreLayout"/>.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    bool _ignore;
    /// <summary>
    /// Only negatives are skipped; 0 is a real size.
    /// </summary>
    float _minW = -1, _minH = -1, _prefW = -1, _prefH = -1, _flexW = -1, _flexH = -1;
    /// <summary>
    /// Outranks a LayoutGroup's default 0: if the group reports a minimum width of 120 and this
    /// says 50, the result is 50.
    /// </summary>
    int _priority = 1;

    public bool IgnoreLayout { get => _ignore; set { if (_ignore != value) { _ignore = value; SetDirty(); } } }
    public float MinWidth { get => _minW; set { if (_minW != value) { _minW = value; SetDirty(); } } }
    public float MinHeight { get => _minH; set { if (_minH != value) { _minH = value; SetDirty(); } } }
    public float PreferredWidth { get => _prefW; set { if (_prefW != value) { _prefW = value; SetDirty(); } } }
    public float PreferredHeight { get => _prefH; set { if (_prefH != value) { _prefH = value; SetDirty(); } } }
    public float FlexibleWidth { get => _flexW; set { if (_flexW != value) { _flexW = value; SetDirty(); } } }
    public float FlexibleHeight { get => _flexH; set { if (_flexH != value) { _flexH = value; SetDirty(); } } }
    public int LayoutPriority { get => _priority; set { if (_priority != value) { _priority = value; SetDirty(); } } }

    /// <summary>
    /// Nothing to compute, as the sizes are stored directly.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();

    void SetDirty()
    {
        // Tests Awoken rather than IsActiveAndEnabled, so that disabling the element can still
        // queue a rebuild.
        if (Awoken && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
