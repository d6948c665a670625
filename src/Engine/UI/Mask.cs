namespace Engine;

/// <summary>
/// Clips everything below this object to its rect (the axis-aligned bounds of its world corners), for drawing and
/// for ray casts. With <see cref="ShowMaskGraphic"/> off, the graphics on the mask's own object are not drawn but
/// still catch ray casts.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;
}
