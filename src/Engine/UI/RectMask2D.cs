namespace Engine;

/// <summary>Clips everything below this object to its rect, without needing a graphic (scroll viewports).</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform RectTransform => (RectTransform)Transform;
}
