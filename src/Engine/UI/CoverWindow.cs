using System.Numerics;

namespace Engine;

/// <summary>
/// Stretches its rect past the canvas to the whole window. A canvas scaled to its reference size is letterboxed into
/// a window of another shape, leaving bars beside (or above) it; a full-screen graphic with this component also
/// covers the bars, so the dim behind a dialog darkens them and a press on them reaches the dim like any other.
/// The rect follows the window every late update, after the frame's tweens moved its parents.
/// </summary>
public sealed class CoverWindow : Behaviour
{
    protected override void OnEnable() => Cover();
    protected override void LateUpdate() => Cover();

    /// <summary>Sets the rect over the window now (anchors stretched over the parent, offsets reaching the window edges).</summary>
    public void Cover()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent) return;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return;
        var mapping = canvas.Mapping;
        // Window corners in canvas units (the root canvas's local space), then in the parent's.
        var a = parent.InverseTransformPoint(mapping.ToWorld(Vector2.Zero));
        var b = parent.InverseTransformPoint(mapping.ToWorld(new Vector2(Screen.Width, Screen.Height)));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var pr = parent.Rect;
        var offsetMin = min - new Vector2(pr.XMin, pr.YMin);
        var offsetMax = max - new Vector2(pr.XMax, pr.YMax);
        if (rt.AnchorMin != Vector2.Zero) rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.One) rt.AnchorMax = Vector2.One;
        if (Vector2.DistanceSquared(rt.OffsetMin, offsetMin) > 1e-4f) rt.OffsetMin = offsetMin;
        if (Vector2.DistanceSquared(rt.OffsetMax, offsetMax) > 1e-4f) rt.OffsetMax = offsetMax;
    }
}
